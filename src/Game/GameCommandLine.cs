using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using BrelvaneTools.MobileDebugger;

/// <summary>The game's command line: its options, their checks and the help text.</summary>
public static class GameCommandLine
{
    private static readonly Option<bool> Headless = new("--headless")
    {
        Description = "Run without a window: a virtual 1080x1920 screen and a fixed 1/60 s frame (for tests and servers).",
    };

    private static readonly Option<int?> Frames = new("--frames")
    {
        Description = "Stop after N frames and say how many ran.",
        HelpName = "N",
        CustomParser = result => ParseNumber(result, "--frames", minimum: 1),
    };

    private static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = $"Write the last frame to PATH as a PNG image (needs a window; without --frames the run stops after {GameLauncher.DefaultScreenshotFrames} frames).",
        HelpName = "PATH",
    };

    private static readonly Option<WindowSize?> Window = new("--window")
    {
        Description = "Window size in desktop units, pixels at a desktop scale of 100 % (default: the size it had when the game last closed, else 540x960; headless: the virtual screen's size).",
        HelpName = "WxH",
        CustomParser = ParseWindow,
    };

    private static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Keep saves, preferences and logs in DIR instead of $XDG_DATA_HOME/brelvane-racer.",
        HelpName = "DIR",
    };

    private static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed the game's random generator with N, so runs repeat exactly.",
        HelpName = "N",
        CustomParser = result => ParseNumber(result, "--seed", minimum: int.MinValue),
    };

    private static readonly Option<string?> Autoplay = new("--autoplay")
    {
        Description = $"Hand the player's finger to a bot (demos, soak runs, benchmarks) playing the finger style POLICY; {AutoplayPolicies.Describe()}.",
        HelpName = "POLICY",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = ParseAutoplay,
    };

    private static readonly Option<string?> InputScriptFile = new("--input-script")
    {
        Description = "Play input from FILE, one event a line: FRAME then key NAME, button NAME, tap X Y, hold-start, hold-end, touch-down ID X Y, ... (README lists them); points are window pixels from the top-left.",
        HelpName = "FILE",
    };

    private static readonly Option<int?> Races = new("--races")
    {
        Description = "Stop once N races have ended (the race report then holds them all).",
        HelpName = "N",
        CustomParser = result => ParseNumber(result, "--races", minimum: 1),
    };

    private static readonly Option<string?> Replay = new("--replay")
    {
        Description = "Play a recorded run back from FILE (the data folder's replays/last.brrp, or a level's replays/best-levelNN.brrp), in a window or headless; headless it quits where the recording ended. It runs on a fresh save of its own.",
        HelpName = "FILE",
    };

    private static readonly Option<string?> Report = new("--report")
    {
        Description = "Write a JSON race report to PATH: each race's level, result, finish order, lap times and per-car finish time, height above the road, airborne share and hits, a hash of every physics step's positions, every game state change and every menu shown or hidden, with frames.",
        HelpName = "PATH",
    };

    private static readonly Option<string?> RecordAudio = new("--record-audio")
    {
        Description = "Record everything the run plays, as mixed, to PATH as a 16-bit PCM stereo WAV (also headless and without a sound card).",
        HelpName = "PATH",
    };

    private static readonly Option<bool> Gallery = new("--gallery")
    {
        Description = "Show the interface gallery, a developer page with every interface element, instead of the game.",
    };

    private static readonly Option<DebuggerPage?> Debugger = new("--debugger")
    {
        Description = "Keep the developer overlay (inspector, log console, build facts), which the game otherwise removes at start; an optional PAGE (inspector, logs or infos) opens it there at start.",
        HelpName = "PAGE",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = ParseDebuggerPage,
    };

    private static readonly Option<string?> RemoteConfig = new("--remote-config")
    {
        Description = "Take remote configuration values from an http or https address or a JSON file (default: remote-config.json in the data folder, when present).",
        HelpName = "URL|FILE",
        CustomParser = ParseRemoteSource,
    };

    private static readonly Option<int?> Level = new("--level")
    {
        Description = "Start at level N (1 is the tutorial track); the saved progress moves there.",
        HelpName = "N",
        CustomParser = result => ParseNumber(result, "--level", minimum: 1),
    };

    private static readonly Option<int?> Pass = new("--pass")
    {
        Description = "With --level, start that level on pass N of the level loop, whose opponents are faster by a step a pass (1 is the first pass; the tutorial never comes round again).",
        HelpName = "N",
        CustomParser = result => ParseNumber(result, "--pass", minimum: 1),
    };

    private static readonly Option<bool> Reset = new("--reset")
    {
        Description = "Start from a fresh save: forget the progress, options and preferences kept in the data folder.",
    };

    /// <summary>The root command; its action runs the game with <paramref name="run"/>.</summary>
    public static RootCommand Create(Func<GameOptions, int> run)
    {
        var root = new RootCommand("Brelvane Racer: a one-finger arcade racer. Hold the mouse button, a finger, the space bar or gamepad A to accelerate; let go to drift through the bends.")
        {
            Headless, Frames, Screenshot, Window, DataDir, Seed, RemoteConfig, Level, Pass, Reset, Autoplay, InputScriptFile, Races, Replay, Report, RecordAudio, Gallery, Debugger,
        };
        root.Validators.Add(static result =>
        {
            if (result.GetValue(Headless) && result.GetValue(Screenshot) is not null)
            {
                result.AddError("--screenshot needs a window and cannot be used with --headless; without a display, run under xvfb-run -a.");
            }
            if (result.GetResult(Pass) is not null && result.GetResult(Level) is null)
            {
                result.AddError("--pass needs --level: it names the pass the level is started on.");
            }
            if (result.GetValue(Replay) is not null)
            {
                // The recording holds the run's input, seed and starting level; these would play another run.
                foreach (var other in new Option[] { Autoplay, InputScriptFile, Seed, Level, Pass, Reset, Gallery })
                {
                    if (result.GetResult(other) is not null) result.AddError($"--replay plays the recorded run as it was and cannot be used with {other.Name}.");
                }
            }
        });
        root.Subcommands.Add(LevelBuildCommand.Create());
        root.SetAction(parse => run(ToOptions(parse)));
        return root;
    }

    /// <summary>Parses <paramref name="args"/> and runs the game, or prints the help, or the errors (exit code 2).</summary>
    public static int Invoke(string[] args, Func<GameOptions, int> run, TextWriter? errors = null)
    {
        var parse = Create(run).Parse(args);
        if (parse.Action is not ParseErrorAction) return parse.Invoke();
        errors ??= Console.Error;
        foreach (var error in parse.Errors) errors.WriteLine(error.Message);
        errors.WriteLine("Run with --help to see the options.");
        return 2;
    }

    public static GameOptions ToOptions(ParseResult parse) => new()
    {
        Headless = parse.GetValue(Headless),
        Frames = parse.GetValue(Frames),
        ScreenshotPath = parse.GetValue(Screenshot),
        Window = parse.GetValue(Window),
        DataDirectory = parse.GetValue(DataDir),
        Seed = parse.GetValue(Seed),
        RemoteConfigSource = parse.GetValue(RemoteConfig),
        Level = parse.GetValue(Level),
        Pass = parse.GetValue(Pass) ?? 1,
        Reset = parse.GetValue(Reset),
        Autoplay = parse.GetResult(Autoplay) is null ? null : parse.GetValue(Autoplay) ?? AutoplayPolicies.Default,
        InputScriptPath = parse.GetValue(InputScriptFile),
        Races = parse.GetValue(Races),
        ReplayPath = parse.GetValue(Replay),
        ReportPath = parse.GetValue(Report),
        RecordAudioPath = parse.GetValue(RecordAudio),
        Gallery = parse.GetValue(Gallery),
        Debugger = parse.GetResult(Debugger) is not null,
        DebuggerPage = parse.GetValue(Debugger),
    };

    private static DebuggerPage? ParseDebuggerPage(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return null;
        string text = result.Tokens[0].Value;
        foreach (var page in Enum.GetValues<DebuggerPage>())
        {
            if (string.Equals(page.ToString(), text, StringComparison.OrdinalIgnoreCase)) return page;
        }
        result.AddError($"--debugger opens the inspector, logs or infos page; got '{text}'.");
        return null;
    }

    private static string? ParseAutoplay(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return AutoplayPolicies.Default;
        string text = result.Tokens[0].Value;
        foreach (string name in AutoplayPolicies.Names)
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return name;
        }
        result.AddError(AutoplayPolicies.UnknownMessage(text));
        return null;
    }

    private static string? ParseRemoteSource(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        bool otherScheme = Uri.TryCreate(text, UriKind.Absolute, out var uri) && !uri.IsFile
            && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps;
        if (!string.IsNullOrWhiteSpace(text) && !otherScheme) return text;
        result.AddError($"--remote-config expects an http or https address or a file; got '{text}'.");
        return null;
    }

    private static WindowSize? ParseWindow(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (WindowSize.TryParse(text, out var size, out string error)) return size;
        result.AddError(error);
        return null;
    }

    private static int? ParseNumber(ArgumentResult result, string name, int minimum)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= minimum) return value;
        result.AddError(minimum > 0
            ? $"{name} expects a whole number of at least {minimum}; got '{text}'."
            : $"{name} expects a whole number; got '{text}'.");
        return null;
    }
}
