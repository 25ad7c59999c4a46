using System.Numerics;

namespace BrelvaneTools.TouchInput;

/// <summary>The swipe of the current touch, from the down to the release.</summary>
public sealed class SwipeInfo
{
    public int id;
    public Vector2 start;
    public Vector2 end;
    public float angle;
    public float length;
    public Direction direction;
    public bool started;
    public bool ended;
    public bool cancelled;

    public void Start(int fingerId, Vector2 position)
    {
        id = fingerId;
        cancelled = false;
        started = true;
        ended = false;
        start = position;
    }

    public void End(Vector2 position)
    {
        started = false;
        ended = true;
        end = position;
        angle = Angle();
        length = Length();
        direction = SwipeAngles.ToDirection(angle);
    }

    public void Cancel()
    {
        started = false;
        ended = false;
        cancelled = true;
        start = Vector2.Zero;
        end = Vector2.Zero;
        angle = 0f;
    }

    public float Angle() => SwipeAngles.Angle(start, end);

    public float Length() => Vector2.Distance(start, end);
}
