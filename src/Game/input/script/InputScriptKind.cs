/// <summary>What one line of an input script does.</summary>
public enum InputScriptKind
{
    Key,
    KeyDown,
    KeyUp,
    Button,
    ButtonDown,
    ButtonUp,
    HoldStart,
    HoldEnd,
    Tap,
    PointerDown,
    PointerMove,
    PointerUp,
    TouchDown,
    TouchMove,
    TouchUp,
    Focus,
}
