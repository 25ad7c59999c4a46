namespace BrelvaneTools.TouchInput;

public enum TouchState
{
    NONE = 0,
    SINGLE = 1,
    DOUBLE = 2,
}
