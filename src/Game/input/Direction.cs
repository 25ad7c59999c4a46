namespace BrelvaneTools.TouchInput;

/// <summary>The screen direction of a swipe.</summary>
public enum Direction
{
    UP = 0,
    RIGHT = 1,
    DOWN = 2,
    LEFT = 3,
}
