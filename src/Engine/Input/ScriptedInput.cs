using System.Numerics;

namespace Brelvane.Engine.Input;

/// <summary>Input driven by code: tests and bots press, move and release fingers and keys.</summary>
/// <remarks>State persists until changed; scheduled actions run at the start of the given frame's poll.</remarks>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, List<Action<ScriptedInput>>> _timeline = [];
    private readonly Dictionary<int, Vector2> _touchPoints = [];
    private readonly HashSet<Key> _keys = [];
    private readonly bool[] _mouseButtons = new bool[3];
    private readonly bool[] _padButtons = new bool[(int)PadButton.Count];
    private int _frame;
    private string _typed = string.Empty;
    private float _wheel;
    private bool _cancelTouches;

    public Vector2 MousePosition { get; set; }

    public bool GamepadA
    {
        get => _padButtons[(int)PadButton.A];
        set => _padButtons[(int)PadButton.A] = value;
    }

    public void SetPadButton(PadButton button, bool down) => _padButtons[(int)button] = down;

    /// <summary>Presses (or moves) the mouse's left button at a point.</summary>
    public void PressMouse(Vector2 position)
    {
        MousePosition = position;
        _mouseButtons[0] = true;
    }

    public void ReleaseMouse() => _mouseButtons[0] = false;

    public void SetMouseButton(int button, bool down) => _mouseButtons[button] = down;

    public void PressKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    /// <summary>Puts a system touch point down (or moves it).</summary>
    public void SetTouchPoint(int id, Vector2 position) => _touchPoints[id] = position;

    public void LiftTouchPoint(int id) => _touchPoints.Remove(id);

    /// <summary>The system takes every touch point in the next frame: each ends as cancelled, not lifted.</summary>
    public void CancelTouchPoints()
    {
        _touchPoints.Clear();
        _cancelTouches = true;
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive away from the user) in the next frame.</summary>
    public void TurnWheel(float notches) => _wheel += notches;

    /// <summary>Types text that arrives in the next frame.</summary>
    public void Type(string text) => _typed += text;

    /// <summary>Runs <paramref name="action"/> when frame number <paramref name="frame"/> (1-based) polls its input.</summary>
    public void At(int frame, Action<ScriptedInput> action)
    {
        if (!_timeline.TryGetValue(frame, out var list)) _timeline[frame] = list = [];
        list.Add(action);
    }

    public void Poll(RawInput state)
    {
        _frame++;
        if (_timeline.Remove(_frame, out var actions))
        {
            foreach (var action in actions) action(this);
        }
        state.MousePosition = MousePosition;
        Array.Copy(_mouseButtons, state.MouseButtons, _mouseButtons.Length);
        for (int i = 0; i < _padButtons.Length; i++) state.PadButtons[i] |= _padButtons[i];
        state.MouseWheel = _wheel;
        _wheel = 0f;
        foreach (var key in _keys) state.Keys[(int)key] = true;
        state.TouchesCancelled |= _cancelTouches;
        _cancelTouches = false;
        foreach (var (id, position) in _touchPoints)
        {
            if (state.TouchPointCount == RawInput.MaxTouchPoints) break;
            state.TouchPoints[state.TouchPointCount++] = (id, position);
        }
        if (_typed.Length > 0)
        {
            state.TypedText.Append(_typed);
            _typed = string.Empty;
        }
    }
}
