namespace Brelvane.Game.Tests.Launch;

public class CommandLineTests
{
    [Fact]
    public void Options_AreReadIntoTheRunsChoices()
    {
        GameOptions? seen = null;
        int code = GameCommandLine.Invoke(
            ["--headless", "--frames", "120", "--window", "400x720", "--data-dir", "/tmp/brelvane", "--seed", "-7", "--report", "/tmp/brelvane/report.json",
                "--level", "12", "--pass", "3"],
            options => { seen = options; return 0; });

        Assert.Equal(0, code);
        Assert.Equal(new GameOptions
        {
            Headless = true,
            Frames = 120,
            Window = new WindowSize(400, 720),
            DataDirectory = "/tmp/brelvane",
            Seed = -7,
            ReportPath = "/tmp/brelvane/report.json",
            Level = 12,
            Pass = 3,
        }, seen);
    }

    [Theory]
    [InlineData("--frames 0", "--frames expects a whole number of at least 1; got '0'.")]
    [InlineData("--frames many", "--frames expects a whole number of at least 1; got 'many'.")]
    [InlineData("--window 540", "--window expects WIDTHxHEIGHT in pixels, like 540x960; got '540'.")]
    [InlineData("--window 20x20", "--window size 20x20 is out of range")]
    [InlineData("--seed x", "--seed expects a whole number; got 'x'.")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window and cannot be used with --headless")]
    [InlineData("--fast", "'--fast'")]
    [InlineData("--pass 2", "--pass needs --level")]
    [InlineData("--level 3 --pass 0", "--pass expects a whole number of at least 1; got '0'.")]
    [InlineData("--debugger cheats", "--debugger opens the inspector, logs or infos page; got 'cheats'.")]
    [InlineData("--remote-config ftp://example.com/values.json", "--remote-config expects an http or https address or a file; got 'ftp://example.com/values.json'.")]
    [InlineData("--autoplay swerve", "--autoplay knows the policies bot, hold, never, random, taps, pad; got 'swerve'.")]
    public void BadInput_IsExplained_AndNothingRuns(string args, string message)
    {
        var errors = new StringWriter();
        bool ran = false;

        int code = GameCommandLine.Invoke(args.Split(' '), _ => { ran = true; return 0; }, errors);

        Assert.Equal(2, code);
        Assert.False(ran);
        Assert.Contains(message, errors.ToString());
        Assert.Contains("--help", errors.ToString());
    }

    [Theory]
    [InlineData("", false, null)]
    [InlineData("--debugger", true, null)]
    [InlineData("--debugger --frames 60", true, null)]
    [InlineData("--debugger infos", true, BrelvaneTools.MobileDebugger.DebuggerPage.Infos)]
    [InlineData("--debugger LOGS", true, BrelvaneTools.MobileDebugger.DebuggerPage.Logs)]
    [InlineData("--debugger inspector --frames 60", true, BrelvaneTools.MobileDebugger.DebuggerPage.Inspector)]
    public void Debugger_KeepsTheOverlay_AndMayNameThePageToOpen(string args, bool kept, BrelvaneTools.MobileDebugger.DebuggerPage? page)
    {
        GameOptions? seen = null;

        int code = GameCommandLine.Invoke(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), options => { seen = options; return 0; });

        Assert.Equal(0, code);
        Assert.Equal(kept, seen!.Debugger);
        Assert.Equal(page, seen.DebuggerPage);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("--autoplay", "bot")]
    [InlineData("--autoplay --frames 60", "bot")]
    [InlineData("--autoplay hold", "hold")]
    [InlineData("--autoplay NEVER --frames 60", "never")]
    [InlineData("--autoplay random", "random")]
    [InlineData("--autoplay taps", "taps")]
    public void Autoplay_TakesAnOptionalFingerStyle_TheSkilledBotByDefault(string args, string? policy)
    {
        GameOptions? seen = null;

        int code = GameCommandLine.Invoke(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), options => { seen = options; return 0; });

        Assert.Equal(0, code);
        Assert.Equal(policy, seen!.Autoplay);
        if (policy != null) Assert.Equal(policy, AutoplayPolicies.Create(policy, seed: 3).Name);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080/values")]
    [InlineData("https://config.example.com/brelvane.json")]
    [InlineData("remote-config.json")]
    [InlineData("/srv/brelvane/values.json")]
    public void RemoteConfig_TakesAnHttpAddressOrAFile(string source)
    {
        GameOptions? seen = null;

        int code = GameCommandLine.Invoke(["--remote-config", source], options => { seen = options; return 0; });

        Assert.Equal(0, code);
        Assert.Equal(source, seen!.RemoteConfigSource);
    }

    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData(" 720×1280 ", 720, 1280)]
    [InlineData("540x", 0, 0)]
    [InlineData("x960", 0, 0)]
    [InlineData("-540x960", 0, 0)]
    [InlineData("540x960x2", 0, 0)]
    [InlineData("540.5x960", 0, 0)]
    [InlineData("119x960", 0, 0)]
    [InlineData("540x8193", 0, 0)]
    public void WindowSize_ParsesWidthByHeight_WithinSaneBounds(string text, int width, int height)
    {
        bool ok = WindowSize.TryParse(text, out var size, out string error);

        Assert.Equal(width > 0, ok);
        Assert.Equal(ok ? new WindowSize(width, height) : default, size);
        Assert.Equal(ok, error.Length == 0);
    }
}
