using Brelvane.Game.Tests.Support;
using Xunit.Abstractions;

namespace Brelvane.Game.Tests.Rendering;

public sealed class WindowCaptureTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("brelvane-capture-").FullName;

    public WindowCaptureTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Window_CapturesTheTitleCentredOnAFrameOfTheWindowsSize()
    {
        if (!HasDisplayOrSkip()) return;
        string shot = Path.Combine(_folder, "shot.png");

        var run = GameProcess.Run(["--frames", "30", "--screenshot", shot, "--window", "400x720", "--data-dir", _folder]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Ran 30 frames (window).", run.Output);
        var image = PngImage.Load(shot);
        Assert.Equal((400, 720), (image.Width, image.Height));

        // The title is white on a blue background: find the box its pixels fill.
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r < 230 || g < 230 || b < 230) continue;
                (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
            }
        }
        Assert.True(right > left, "No title pixels in the frame.");
        Assert.InRange(right - left, 0.6 * image.Width, 0.9 * image.Width);
        Assert.InRange((left + right) / 2.0, 0.45 * image.Width, 0.55 * image.Width);
        Assert.InRange((top + bottom) / 2.0, 0.45 * image.Height, 0.55 * image.Height);
        // The background darkens upwards; upside down, the bottom-left origin was not converted.
        Assert.True(Brightness(image[0, 0]) < Brightness(image[0, image.Height - 1]), "The frame is upside down.");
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

    private bool HasDisplayOrSkip()
    {
        if (GameProcess.HasDisplay) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Assert.Fail("No display: CI must run the tests under a virtual display (see .ci/run).");
        }
        _output.WriteLine("Skipped: no display. Run under xvfb-run -a to check what the window draws.");
        return false;
    }
}
