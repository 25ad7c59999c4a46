namespace Brelvane.Engine.Input;

/// <summary>The keyboard keys the game and its tools read.</summary>
public enum Key
{
    None = 0,
    Space,
    Enter,
    Escape,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    F1,
    F2,
    F3,
    F4,
    F5,
    F11,
    F12,
    R,
    P,
    LeftAlt,
    RightAlt,
    Count,
}
