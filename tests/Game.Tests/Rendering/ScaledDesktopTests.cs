using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Rendering;

/// <summary>The game's window on a desktop scaled to 200 %, on a private display of its own.</summary>
public sealed class ScaledDesktopTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static ScaledDisplay RequireScaledDisplay(int dpi)
    {
        WindowTests.RequireDisplay();
        var display = ScaledDisplay.Start(dpi);
        if (display != null) return display;
        if (WindowTests.DisplayRequired) Assert.Fail("A private virtual display (Xvfb) could not start.");
        Skip.If(true, "No private virtual display: Xvfb is not installed.");
        return null!;
    }

    /// <summary>Runs the game on the main menu of level 2 and captures it; returns the capture and what the run remembered of its window.</summary>
    private (PngImage Shot, string Preferences) MainMenu(ScaledDisplay display, string window, string name)
    {
        string data = Path.Combine(_folder.Path, name);
        string shot = Path.Combine(_folder.Path, name + ".png");
        var run = GameProcess.Run(["--window", window, "--level", "2", "--reset", "--frames", "150", "--screenshot", shot, "--data-dir", data], display: display.Name);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return (PngImage.Load(shot), File.ReadAllText(Path.Combine(data, "preferences.json")));
    }

    [SkippableFact]
    public void At200Percent_AWindowOpensTwiceAsLarge_DrawsEveryPixelAsAtTwiceTheSize_AndRemembersItsDesktopSize()
    {
        using var scaled = RequireScaledDisplay(192);
        using var plain = RequireScaledDisplay(96);

        var (sharp, remembered) = MainMenu(scaled, "270x480", "scaled");
        var (reference, _) = MainMenu(plain, "540x960", "plain");

        Assert.Equal((540, 960), (sharp.Width, sharp.Height));
        // Read as it was asked for, so the next run opens at the same size rather than twice as large again.
        Assert.Contains("\"WindowWidth\":270", remembered);
        Assert.Contains("\"WindowHeight\":480", remembered);
        int black = 0, different = 0;
        for (int y = 0; y < sharp.Height; y++)
        {
            for (int x = 0; x < sharp.Width; x++)
            {
                var p = sharp[x, y];
                var q = reference[x, y];
                if (p.R < 8 && p.G < 8 && p.B < 8) black++;
                if (Math.Abs(p.R - q.R) > 40 || Math.Abs(p.G - q.G) > 40 || Math.Abs(p.B - q.B) > 40) different++;
            }
        }
        int pixels = sharp.Width * sharp.Height;
        // A window left at 270x480 pixels, or a capture reading past its framebuffer, leaves most of the frame black.
        Assert.True(black < pixels / 50, $"{black} of {pixels} pixels are black");
        Assert.True(different < pixels / 20, $"{different} of {pixels} pixels differ from the same menu in a 540x960 window at 100 %");
    }
}
