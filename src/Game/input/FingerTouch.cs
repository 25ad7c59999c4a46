using System.Numerics;

namespace BrelvaneTools.TouchInput;

/// <summary>One tracked finger: where it went down, where it is and how long it has been held.</summary>
/// <remarks>The touch manager keeps one per finger slot and reuses it for that finger's next touch: copy what must outlive the touch.</remarks>
public sealed class FingerTouch
{
    public int id;
    public Vector2 current;
    public Vector2 previous;
    public Vector2 start;
    public float holdDuration;
    public bool isOverUI;

    public Vector2 delta => current - previous;

    public Vector2 diff => current - start;
}
