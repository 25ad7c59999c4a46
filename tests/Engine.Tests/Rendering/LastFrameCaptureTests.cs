/*
 * Runs whole games that quit by themselves well before their limit of 100 frames, and checks how
 * many frames ran and whether the last was captured. The start callback creates a QuitAtFrame
 * component, which asks the app to quit once its frame is reached. One test counts capture events
 * without a window, the other reads the written picture.
 */
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Rendering;

/// <summary>A run asked to capture its last frame captures it however the run ends: its frame limit, or the game quitting first.</summary>
public sealed class LastFrameCaptureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder, which Dispose
    /// removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brelvane-last-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class QuitAtFrame : Component
    {
        public int Frame;

        protected override void OnUpdate()
        {
            if (Time.FrameCount >= Frame) App.Quit();
        }
    }

    private static void QuitAt(int frame) => SceneObject.Create("quit").AddComponent<QuitAtFrame>().Frame = frame;

    /// <summary>
    /// The game quits at frame 5. With a screenshot path a sixth frame is drawn for the capture;
    /// without one the run stops at 5.
    /// </summary>
    [Theory]
    [InlineData(true, 6, 1)]
    [InlineData(false, 5, 0)]
    public void AQuitBeforeTheFrameLimit_DrawsOneFrameMore_OnlyWhenThatFrameIsToBeCaptured(bool capture, int framesRun, int captures)
    {
        string shot = Path.Combine(_folder, "quit.png");
        int attempts = 0;
        using var host = GameHost.CreateHeadless(new HostOptions { MaxFrames = 100, ScreenshotPath = capture ? shot : null });
        ScreenCapture.Captured += (_, _) => attempts++;
        host.Start(() => QuitAt(5));

        host.Run();

        Assert.Equal(framesRun, host.FramesRun);
        Assert.Equal(captures, attempts);
    }

    [SkippableFact]
    public void AWindowRunThatQuits_WritesItsLastFrame()
    {
        WindowTests.RequireDisplay();
        string shot = Path.Combine(_folder, "window.png");
        using (var host = new GameHost(new RaylibBackend(), new HostOptions { WindowWidth = 160, WindowHeight = 160, MaxFrames = 100, ScreenshotPath = shot }))
        {
            host.Start(() => QuitAt(3));
            host.Run();
            Assert.Equal(4, host.FramesRun);
        }

        // Read after the host is disposed. Quitting at frame 3 plus the captured frame gave the 4
        // above.
        var pixels = ScreenshotPixels.Read(shot);
        Assert.Equal(160, pixels.GetLength(0));
    }
}
