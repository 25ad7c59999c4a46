using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Rendering;

public sealed class WindowCaptureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brelvane-capture-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Window_CapturesTheLoadedLevel_SkyUp_OnAFrameOfTheWindowsSize()
    {
        WindowTests.RequireDisplay();
        string shot = Path.Combine(_folder, "shot.png");

        var run = GameProcess.Run(["--frames", "240", "--screenshot", shot, "--window", "400x720", "--data-dir", _folder]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Ran 240 frames (window).", run.Output);
        var image = PngImage.Load(shot);
        Assert.Equal((400, 720), (image.Width, image.Height));

        // By then the first level is open behind the ready-to-play state: sky above, asphalt below.
        var sky = image[image.Width / 2, 10];
        // A quarter across: the guide line runs down the middle of the road under the player's car.
        var road = image[image.Width / 4, image.Height - 10];
        Assert.True(sky.B > sky.R + 40, $"expected a blue sky at the top, found {sky}; upside down, the bottom-left origin was not converted");
        Assert.True(Math.Abs(road.R - road.B) < 30 && road.R < 160, $"expected grey asphalt at the bottom, found {road}");
    }

    [Fact]
    public void Window_WithoutADisplay_ExitsWithAClearMessage()
    {
        var run = GameProcess.Run(["--frames", "1", "--data-dir", _folder], withoutDisplay: true);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Cannot open a window", run.Errors);
        Assert.DoesNotContain("Ran ", run.Output);
    }

    private static int Brightness((byte R, byte G, byte B, byte A) pixel) => pixel.R + pixel.G + pixel.B;

}
