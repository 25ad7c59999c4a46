return GameCommandLine.Invoke(args, options => new GameLauncher(Console.Out).Run(options));
