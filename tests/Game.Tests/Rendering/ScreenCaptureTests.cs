using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Rendering;

/// <summary>The game's own screens as the window draws them, in a 540x960 window (half the reference layout).</summary>
public sealed class ScreenCaptureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brelvane-screens-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PngImage Capture(int frames, params string[] options)
    {
        WindowTests.RequireDisplay();
        string shot = Path.Combine(_folder, "shot.png");
        var run = GameProcess.Run([.. options, "--frames", frames.ToString(), "--screenshot", shot, "--window", "540x960", "--data-dir", _folder]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return PngImage.Load(shot);
    }

    private static bool Green((byte R, byte G, byte B, byte A) p) => p.G > p.R + 70 && p.G > p.B + 40;

    private static bool White((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 225 && p.B > 225;

    private static bool RowHas(PngImage image, int y, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        for (int x = 20; x < image.Width - 20; x++)
        {
            if (test(image[x, y])) return true;
        }
        return false;
    }

    [SkippableFact]
    public void ALaterStart_OpensOnTheMainMenu_WithItsGreenPlayButtonUnderADarkTitleBand()
    {
        var image = Capture(240, "--level", "2");

        var play = image[270, 780];
        Assert.True(Green(play), $"expected the green play button at its place, found {play}");
        var band = image[12, 40];
        Assert.True(band.B > band.R && band.R + band.G + band.B < 260, $"expected the dark band behind the title, found {band}");
        Assert.True(RowHas(image, 125, White), "expected the title's white letters");
    }

    [SkippableFact]
    public void AFreshStart_WaitsOnTheHoldHint_WithItsGreenTextAndTheWhiteHand()
    {
        var image = Capture(480);

        Assert.True(RowHas(image, 461, Green), "expected the hold hint's green text");
        bool hand = false;
        for (int y = 820; y < 880 && !hand; y += 4) hand = RowHas(image, y, White);
        Assert.True(hand, "expected the tutorial's white hand below the car");
    }
}
