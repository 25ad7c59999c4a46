/*
 * Runs a GameHost on RecordingBackend and compares what the engine's static state holds with what
 * the backend wrote down. Opening is read back through Screen and AudioOutput, sound through the
 * device's call list, and drawing through the backend's frame and capture counts. Screen and
 * AudioOutput are shared by the process, so each test disposes its host, and the backend's Dispose
 * then puts the silent device back.
 */
using Brelvane.Engine.Audio;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Platform;

namespace Brelvane.Game.Tests.Backends;

/// <summary>A backend in another assembly can do what the engine's own backends do.</summary>
public sealed class OutsideBackendTests
{
    [Fact]
    public void Opening_SetsTheScreenAndTheAudioOutput_AndClosingPutsTheSilentDeviceBack()
    {
        var backend = new RecordingBackend();
        int resized = 0;
        using (var host = new GameHost(backend, new HostOptions { WindowWidth = 400, WindowHeight = 700 }))
        {
            // Subscribed before Start, because the backend's only SetSize call comes from Open; a
            // later handler would count 0.
            Screen.Resized += () => resized++;
            host.Start();

            Assert.Equal((400, 700), (Screen.Width, Screen.Height));
            // The backend keeps 40 off the window's height for the safe area: 700 - 40 = 660.
            Assert.Equal(new Rect(0, 40, 400, 660), Screen.SafeArea);
            Assert.Equal(160f, Screen.Dpi);
            Assert.Equal(1, resized);
            Assert.False(Brelvane.Engine.Platform.App.IsHeadless);
            Assert.Same(backend.Audio, AudioOutput.Device);
            Assert.True(AudioOutput.IsAudible);
        }
        Assert.True(AudioOutput.Device.IsSilent);
        Assert.True(backend.Audio.IsDisposed);
    }

    [Fact]
    public void Sounds_PlayOnTheBackendsDevice()
    {
        using var host = new GameHost(new RecordingBackend());
        host.Start();
        var backend = (RecordingBackend)host.Backend;
        var source = SceneObject.Create("speaker").AddComponent<AudioSource>();
        // Off, so that the start in the call list can only come from the Play below.
        source.PlayOnEnable = false;
        source.Clip = AudioSynth.Tone("beep", Waveform.Sine, 440f, 0.1f, Envelope.Flat);

        source.Play();
        host.Step(2);

        // The device numbers its voices from 1. Only the first two calls are compared, so later
        // ones are free to vary.
        Assert.Equal(["create beep", "start 1"], backend.Audio.Calls.Take(2));
    }

    [Fact]
    public void EveryFrameIsDrawn_AndTheLastFramesCaptureIsWrittenByTheBackend()
    {
        // The folder is new and not made here. File.WriteAllBytes in the backend creates no
        // folders, so the capture succeeds only if the folder exists by the time it is flushed.
        string path = Path.Combine(Path.GetTempPath(), "brelvane-outside-" + Guid.NewGuid().ToString("N"), "shot.png");
        var captured = new List<(string Path, bool Written)>();
        try
        {
            var backend = new RecordingBackend();
            using var host = new GameHost(backend, new HostOptions { MaxFrames = 3, ScreenshotPath = path });
            ScreenCapture.Captured += (p, ok) => captured.Add((p, ok));

            Assert.Equal(3, host.Run());

            Assert.Equal(3, backend.FramesDrawn);
            Assert.Equal([path], backend.Captures);
            Assert.Equal([(path, true)], captured);
            Assert.True(File.Exists(path));
            Assert.False(ScreenCapture.HasPending);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
