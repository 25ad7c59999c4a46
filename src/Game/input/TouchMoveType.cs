namespace BrelvaneTools.TouchInput;

public enum TouchMoveType
{
    None = 0,
    Up = 1,
    Down = 2,
    Right = 3,
    Left = 4,
}
