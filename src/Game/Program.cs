using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;

// Temporary entry point; the command line comes with the game's start-up.
Log.AddSink(new ConsoleLogSink());
using var host = GameHost.CreateHeadless(new HostOptions { MaxFrames = 120 });
int frames = host.Run();
Console.WriteLine($"Ran {frames} frames.");
return 0;
