using System.Numerics;
using Brelvane.Engine.Input;

/// <summary>A run's frames as the simulation saw them: each frame's length, every change of the devices' state and of the physics steps' finger.</summary>
/// <remarks>
/// Frame lengths are kept exactly, as runs of equal values; the pointer as shares of the screen, so a replay on another
/// screen of the same shape presses the same buttons; the window's focus, since losing it pauses the race. Touch points
/// of a touch screen and typed text are not kept.
/// </remarks>
public sealed class ReplayTimeline
{
    private readonly List<(int Count, float Seconds)> _runs = [];
    private readonly List<ReplayInputEvent> _events = [];

    // The state the events so far lead to, to record only changes.
    private Vector2 _pointer = new(float.NaN);
    private int _mouse;
    private int _pad;
    private bool _focused = true;
    private bool _stepFinger;
    private readonly bool[] _keys = new bool[(int)Key.Count];

    public int FrameCount { get; private set; }

    public IReadOnlyList<(int Count, float Seconds)> Runs => _runs;

    public IReadOnlyList<ReplayInputEvent> Events => _events;

    /// <summary>Adds a frame of <paramref name="seconds"/> whose devices read <paramref name="input"/> on a screen of <paramref name="size"/> pixels.</summary>
    public void Record(float seconds, RawInput input, Vector2 size, bool focused = true)
    {
        int frame = FrameCount++;
        if (_runs.Count > 0 && BitConverter.SingleToInt32Bits(_runs[^1].Seconds) == BitConverter.SingleToInt32Bits(seconds))
        {
            _runs[^1] = (_runs[^1].Count + 1, seconds);
        }
        else _runs.Add((1, seconds));

        if (focused != _focused) _events.Add(new ReplayInputEvent(frame, ReplayInputKind.Focus, (_focused = focused) ? 1 : 0));
        int mouse = Mask(input.MouseButtons);
        int pad = Mask(input.PadButtons);
        // The pointer matters where a button is down; a hovering mouse is left out.
        var pointer = new Vector2(input.MousePosition.X / MathF.Max(1f, size.X), input.MousePosition.Y / MathF.Max(1f, size.Y));
        if ((mouse != 0 || mouse != _mouse) && pointer != _pointer)
        {
            _pointer = pointer;
            _events.Add(new ReplayInputEvent(frame, ReplayInputKind.Pointer, 0, pointer.X, pointer.Y));
        }
        if (mouse != _mouse) _events.Add(new ReplayInputEvent(frame, ReplayInputKind.MouseButtons, _mouse = mouse));
        if (pad != _pad) _events.Add(new ReplayInputEvent(frame, ReplayInputKind.PadButtons, _pad = pad));
        for (int k = 0; k < _keys.Length; k++)
        {
            if (input.Keys[k] == _keys[k]) continue;
            _keys[k] = input.Keys[k];
            _events.Add(new ReplayInputEvent(frame, _keys[k] ? ReplayInputKind.KeyDown : ReplayInputKind.KeyUp, k));
        }
    }

    /// <summary>Adds the simulation's finger at the physics step <paramref name="stepInFrame"/> (0 for the first) of the last recorded frame.</summary>
    /// <remarks>A bot decides it step by step, so it is not always what the frame's devices show.</remarks>
    public void RecordStep(int stepInFrame, bool down)
    {
        if (down == _stepFinger || FrameCount == 0) return;
        _stepFinger = down;
        _events.Add(new ReplayInputEvent(FrameCount - 1, ReplayInputKind.StepFinger, (stepInFrame << 1) | (down ? 1 : 0)));
    }

    /// <summary>Builds a timeline read from a file.</summary>
    public static ReplayTimeline From(IReadOnlyList<(int Count, float Seconds)> runs, IReadOnlyList<ReplayInputEvent> events)
    {
        var timeline = new ReplayTimeline();
        foreach (var run in runs)
        {
            timeline._runs.Add(run);
            timeline.FrameCount += run.Count;
        }
        timeline._events.AddRange(events);
        return timeline;
    }

    private static int Mask(bool[] buttons)
    {
        int mask = 0;
        for (int i = 0; i < buttons.Length && i < 31; i++)
        {
            if (buttons[i]) mask |= 1 << i;
        }
        return mask;
    }
}
