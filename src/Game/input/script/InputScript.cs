using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Input;
using Brelvane.Engine.Platform;

/// <summary>A player's input read from a timeline of frame-stamped events, fed to the engine as the devices' would be.</summary>
/// <remarks>
/// Held keys, buttons, the pointer and touch points stay down until their release event; a one-frame press (<c>key</c>,
/// <c>button</c>, <c>tap</c>) is down in its frame and up in the next. Positions are window pixels from the top-left,
/// as a screenshot shows them. Frame N is the frame whose <see cref="Time.FrameCount"/> is N, the numbering of the report.
/// </remarks>
public sealed class InputScript : IInputSource
{
    private readonly List<InputScriptEvent> _events;
    private readonly HashSet<Key> _keys = [];
    private readonly bool[] _pad = new bool[(int)PadButton.Count];
    private readonly Dictionary<int, Vector2> _touches = [];
    private readonly List<Action> _releases = [];
    private Vector2? _pointer;
    private int _next;

    public InputScript(IReadOnlyList<InputScriptEvent> events)
    {
        _events = [.. events];
        // A stable sort keeps a frame's events in the file's order.
        _events.Sort(static (a, b) => a.Frame.CompareTo(b.Frame));
    }

    /// <summary>Told when the script says the window lost (false) or got back (true) the focus; null ignores those events.</summary>
    public Action<bool>? FocusChanged { get; set; }

    /// <summary>True once every event has been played.</summary>
    public bool Finished => _next >= _events.Count && _releases.Count == 0;

    public static InputScript Load(string path) => new(InputScriptParser.Parse(File.ReadAllLines(path), path));

    public void Poll(RawInput state)
    {
        int frame = Time.FrameCount + 1;
        for (int i = 0; i < _releases.Count; i++) _releases[i]();
        _releases.Clear();
        while (_next < _events.Count && _events[_next].Frame <= frame) Apply(_events[_next++]);

        foreach (var key in _keys) state.Keys[(int)key] = true;
        for (int i = 0; i < _pad.Length; i++) state.PadButtons[i] |= _pad[i];
        if (_pointer is { } pointer)
        {
            state.MousePosition = FromTop(pointer);
            state.MouseButtons[0] = true;
        }
        foreach (var (id, position) in _touches)
        {
            if (state.TouchPointCount == RawInput.MaxTouchPoints) break;
            state.TouchPoints[state.TouchPointCount++] = (id, FromTop(position));
        }
    }

    private static Vector2 FromTop(Vector2 point) => new(point.X, Screen.Height - point.Y);

    private void Apply(InputScriptEvent e)
    {
        switch (e.Kind)
        {
            case InputScriptKind.Key:
                _keys.Add(e.Key);
                _releases.Add(() => _keys.Remove(e.Key));
                break;
            case InputScriptKind.KeyDown: _keys.Add(e.Key); break;
            case InputScriptKind.KeyUp: _keys.Remove(e.Key); break;
            case InputScriptKind.Button:
                _pad[(int)e.Button] = true;
                _releases.Add(() => _pad[(int)e.Button] = false);
                break;
            case InputScriptKind.ButtonDown: _pad[(int)e.Button] = true; break;
            case InputScriptKind.ButtonUp: _pad[(int)e.Button] = false; break;
            case InputScriptKind.HoldStart: _keys.Add(Key.Space); break;
            case InputScriptKind.HoldEnd: _keys.Remove(Key.Space); break;
            case InputScriptKind.Tap:
                _pointer = e.Position;
                _releases.Add(() => _pointer = null);
                break;
            case InputScriptKind.PointerDown or InputScriptKind.PointerMove: _pointer = e.Position; break;
            case InputScriptKind.PointerUp: _pointer = null; break;
            case InputScriptKind.TouchDown or InputScriptKind.TouchMove: _touches[e.Id] = e.Position; break;
            case InputScriptKind.TouchUp: _touches.Remove(e.Id); break;
            case InputScriptKind.Focus:
                if (FocusChanged is { } focus) focus(e.Focused);
                else Log.Warning($"[InputScript] Frame {e.Frame}: this window's focus cannot be set from a script; the event is ignored.");
                break;
        }
    }
}
