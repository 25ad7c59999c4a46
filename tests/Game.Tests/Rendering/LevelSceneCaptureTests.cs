using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Hosting;
using Brelvane.Game.Tests.Support;
using Xunit.Abstractions;

namespace Brelvane.Game.Tests.Rendering;

public sealed class LevelSceneCaptureTests
{
    private readonly ITestOutputHelper _output;

    public LevelSceneCaptureTests(ITestOutputHelper output) => _output = output;

    /// <summary>Captures are kept beside the tests (captures/levelNN.png) so they can be looked at after a run.</summary>
    private static string CapturePath(string level)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "captures");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, level + ".png");
    }

    [SkippableTheory]
    [InlineData("level02")]
    [InlineData("level05")]
    public void LevelScene_ShowsALitTrackUnderTheThemesSky(string level)
    {
        WindowTests.RequireDisplay();
        string shot = CapturePath(level);
        File.Delete(shot);
        var options = new HostOptions { WindowWidth = 540, WindowHeight = 960, MaxFrames = 30, ScreenshotPath = shot };
        using (var host = new GameHost(new RaylibBackend(), options))
        {
            host.Start(() =>
            {
                LevelScenes.Register(level);
                LevelScenes.AddMainCamera();
                LevelScenes.Load();
            });
            host.Run();
        }
        _output.WriteLine("Capture: " + shot);

        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var theme = LevelTheme.Find(LevelFileLoader.TryLoad(level, out var file, out _) ? file!.theme : null)!;
        var (r, g, b, _) = image[image.Width / 2, 2];
        Assert.True(Near(r, theme.SkyTop.R) && Near(g, theme.SkyTop.G) && Near(b, theme.SkyTop.B), $"the sky reads ({r}, {g}, {b})");
        var road = image[image.Width / 2, image.Height - 40];
        Assert.True(Math.Abs(road.R - road.G) < 30 && Math.Abs(road.G - road.B) < 40 && road.R is > 50 and < 170, $"the road reads {road}");
        int kerb = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                if (p.R > 170 && p.G < 80 && p.B < 80) kerb++;
            }
        }
        Assert.True(kerb > 1000, $"only {kerb} red kerb and barrier pixels");
    }

    private static bool Near(byte value, float expected) => Math.Abs(value - expected * 255f) < 40f;
}
