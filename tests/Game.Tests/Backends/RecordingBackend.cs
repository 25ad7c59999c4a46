/*
 * Gives GameHost a screen, an audio device and a capture writer without a window. Open publishes
 * the size, the dpi and the audio device to the engine's static state, EndDraw counts the frame
 * and flushes captures, and Dispose takes the audio device out again. Tests read FramesDrawn,
 * Captures and Audio afterwards.
 */
using Brelvane.Engine.Audio;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using Brelvane.Engine.Platform;

namespace Brelvane.Game.Tests.Backends;

/// <summary>A backend built outside the engine's assembly, on its public surface only: screen, audio output and capture.</summary>
public sealed class RecordingBackend : IBackend
{
    private readonly RecordingGraphicsDevice _graphics = new();

    public string Name => "recording";

    public IInputSource Input { get; } = new ScriptedInput();

    public IGraphicsDevice Graphics => _graphics;

    public RecordingAudioDevice Audio { get; } = new();

    public int FramesDrawn { get; private set; }

    /// <summary>Paths the backend was asked to capture to, in order.</summary>
    public List<string> Captures { get; } = [];

    public bool CloseRequested => false;

    public bool IsFocused => true;

    public void Open(HostOptions options)
    {
        Screen.SetSize(options.WindowWidth, options.WindowHeight, new Rect(0, 40, options.WindowWidth, options.WindowHeight - 40));
        Screen.SetDpi(160f);
        AudioOutput.Use(Audio);
    }

    /// <summary>
    /// A fixed frame time keeps runs repeatable: 3 frames are 0.06 s.
    /// </summary>
    public float NextFrame() => 0.02f;

    public void BeginDraw() { }

    public void EndDraw()
    {
        FramesDrawn++;
        ScreenCapture.Flush(path =>
        {
            Captures.Add(path);
            // Four bytes are enough for a test that only asks whether the file exists.
            File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
            return true;
        });
    }

    public void Dispose()
    {
        // The silent device goes in first, so AudioOutput never points at a disposed one.
        AudioOutput.UseSilent();
        Audio.Dispose();
    }
}
