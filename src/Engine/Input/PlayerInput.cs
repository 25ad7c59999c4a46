using System.Numerics;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Input;

/// <summary>This frame's touches, mouse and keys; polled once at the start of every frame.</summary>
/// <remarks>
/// Finger 0 is the mouse's left button, the space bar or the gamepad's A button (the last two press at the screen
/// centre); fingers 1 and up are the system's touch points. An ended touch is reported for one frame.
/// </remarks>
public static class PlayerInput
{
    public const int MaxTouches = RawInput.MaxTouchPoints + 1;

    private static RawInput _current = new();
    private static RawInput _previous = new();
    private static readonly Touch[] Touches = new Touch[MaxTouches];
    private static int _touchCount;
    private static readonly FingerTrack[] Fingers = new FingerTrack[MaxTouches];
    private static string _typedText = string.Empty;
    private static bool _primaryByButton;
    private static bool _devicesFingerDown;
    private static bool _frameFingerDown;
    private static bool _downSinceStep;

    public static int TouchCount => _touchCount;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return Touches[index];
    }

    /// <summary>The touches of this frame as a span; valid until the next frame.</summary>
    public static ReadOnlySpan<Touch> CurrentTouches => Touches.AsSpan(0, _touchCount);

    /// <summary>True while finger 0 (and in its end frame) is a touch begun by the space bar or the gamepad rather than the mouse: a finger for the race, not a pointer on the interface.</summary>
    public static bool PrimaryIsButton { get; private set; }

    public static Vector2 MousePosition => _current.MousePosition;

    public static float MouseWheel => _current.MouseWheel;

    public static bool GetMouseButton(int button) => _current.MouseButtons[button];

    public static bool GetMouseButtonDown(int button) => _current.MouseButtons[button] && !_previous.MouseButtons[button];

    public static bool GetMouseButtonUp(int button) => !_current.MouseButtons[button] && _previous.MouseButtons[button];

    public static bool GetKey(Key key) => _current.Keys[(int)key];

    public static bool GetKeyDown(Key key) => _current.Keys[(int)key] && !_previous.Keys[(int)key];

    public static bool GetKeyUp(Key key) => !_current.Keys[(int)key] && _previous.Keys[(int)key];

    /// <summary>This frame's device state after the script and the overlay, as the touches were built from it; read it, never change it.</summary>
    public static RawInput Raw => _current;

    public static bool GetPadButton(PadButton button) => _current.PadButtons[(int)button];

    public static bool GetPadButtonDown(PadButton button) => _current.PadButtons[(int)button] && !_previous.PadButtons[(int)button];

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => _typedText;

    /// <summary>Whether a finger is down for the simulation at this physics step (any finger: mouse, space bar, gamepad A or a touch point).</summary>
    /// <remarks>
    /// Sampled before each physics step: this frame's touches, or what an <see cref="IStepInputSource"/> overlay decides
    /// for the step. The race reads its finger here, so it sees the input by physics step, not by frame.
    /// </remarks>
    public static bool StepFingerDown { get; private set; }

    /// <summary>A source polled after the devices each frame, adding to what they report: a bot's finger, for instance.</summary>
    /// <remarks>Cleared when a host starts a run.</remarks>
    public static IInputSource? Overlay { get; set; }

    /// <summary>A timeline of a player's input (a file of frame-stamped events), polled after the devices and before <see cref="Overlay"/>.</summary>
    /// <remarks>Cleared when a host starts a run.</remarks>
    public static IInputSource? Script { get; set; }

    /// <summary>Reads the devices and rebuilds the touch list.</summary>
    internal static void Poll(IInputSource source)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        source.Poll(_current);
        Script?.Poll(_current);
        _devicesFingerDown = AnyFingerDown(_current);
        Overlay?.Poll(_current);
        _frameFingerDown = AnyFingerDown(_current);
        _downSinceStep |= _frameFingerDown;
        _typedText = _current.TypedText.Length == 0 ? string.Empty : _current.TypedText.ToString();
        BuildTouches();
    }

    /// <summary>Samples the simulation's finger for the physics step starting now.</summary>
    /// <remarks>
    /// A finger that was down in a frame no step followed still reaches the next step, so a quick tap at a high
    /// frame rate is one step's press rather than nothing.
    /// </remarks>
    internal static void PollStep()
    {
        bool down = _frameFingerDown || _downSinceStep;
        _downSinceStep = false;
        StepFingerDown = Overlay is IStepInputSource step ? step.FingerDownAtStep(_devicesFingerDown) : down;
    }

    private static bool AnyFingerDown(RawInput raw) =>
        raw.MouseButtons[0] || raw.IsKeyDown(Key.Space) || raw.GamepadA || (raw.TouchPointCount > 0 && !raw.TouchesCancelled);

    internal static void Reset()
    {
        StepFingerDown = false;
        _devicesFingerDown = false;
        _frameFingerDown = false;
        _downSinceStep = false;
        Overlay = null;
        Script = null;
        _current = new RawInput();
        _previous = new RawInput();
        _touchCount = 0;
        PrimaryIsButton = false;
        _primaryByButton = false;
        Array.Clear(Fingers);
        _typedText = string.Empty;
    }

    private static void BuildTouches()
    {
        _touchCount = 0;
        var raw = _current;
        bool primaryDown = raw.MouseButtons[0] || raw.IsKeyDown(Key.Space) || raw.GamepadA;
        // Decided when the touch begins, so its end frame counts as the button's too.
        if (primaryDown && !Fingers[0].Down) _primaryByButton = !raw.MouseButtons[0];
        PrimaryIsButton = (primaryDown || Fingers[0].Down) && _primaryByButton;
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        Track(0, primaryDown, raw.MouseButtons[0] ? raw.MousePosition : centre);

        if (raw.TouchesCancelled)
        {
            CancelTouchPoints();
            return;
        }
        Span<bool> seen = stackalloc bool[MaxTouches];
        for (int i = 0; i < raw.TouchPointCount; i++)
        {
            int finger = 1 + FindSlot(raw.TouchPoints[i].Id);
            if (finger <= 0) continue;
            seen[finger] = true;
            Track(finger, true, raw.TouchPoints[i].Position);
        }
        for (int finger = 1; finger < MaxTouches; finger++)
        {
            if (!seen[finger] && Fingers[finger].Down) Track(finger, false, Fingers[finger].Position);
        }
    }

    /// <summary>Ends every system touch point that is down with a cancelled phase; the mouse finger is not the system's.</summary>
    private static void CancelTouchPoints()
    {
        for (int finger = 1; finger < MaxTouches; finger++)
        {
            ref var f = ref Fingers[finger];
            if (!f.Down) continue;
            Touches[_touchCount++] = new Touch(finger, TouchPhase.Canceled, f.Position, Vector2.Zero);
            f.Down = false;
        }
    }

    /// <summary>The finger slot of a system touch id: the one it had, or a free one; −1 when all are taken.</summary>
    private static int FindSlot(int systemId)
    {
        int free = -1;
        for (int slot = 0; slot < RawInput.MaxTouchPoints; slot++)
        {
            ref var f = ref Fingers[slot + 1];
            if (f.Down && f.SystemId == systemId) return slot;
            if (!f.Down && free < 0) free = slot;
        }
        if (free >= 0) Fingers[free + 1].SystemId = systemId;
        return free;
    }

    private static void Track(int finger, bool down, Vector2 position)
    {
        ref var f = ref Fingers[finger];
        if (down)
        {
            var phase = !f.Down ? TouchPhase.Began : position != f.Position ? TouchPhase.Moved : TouchPhase.Stationary;
            var delta = f.Down ? position - f.Position : Vector2.Zero;
            Touches[_touchCount++] = new Touch(finger, phase, position, delta);
            f.Down = true;
            f.Position = position;
        }
        else if (f.Down)
        {
            Touches[_touchCount++] = new Touch(finger, TouchPhase.Ended, f.Position, Vector2.Zero);
            f.Down = false;
        }
    }

    private struct FingerTrack
    {
        public bool Down;
        public Vector2 Position;
        public int SystemId;
    }
}
