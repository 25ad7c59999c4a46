using System.Numerics;

namespace BrelvaneTools.TouchInput;

/// <summary>The angle and direction rules shared by the two swipe records.</summary>
internal static class SwipeAngles
{
    /// <summary>Degrees clockwise from screen up (0, 1) to the stroke from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static float Angle(Vector2 start, Vector2 end)
    {
        var stroke = end - start;
        var direction = stroke.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(stroke);
        float lengths = direction.Length() * Vector2.UnitY.Length();
        float angle = 0f;
        if (lengths >= 1e-15f)
        {
            float cos = Math.Clamp(Vector2.Dot(Vector2.UnitY, direction) / lengths, -1f, 1f);
            angle = MathF.Acos(cos) * (180f / MathF.PI);
        }
        return end.X < start.X ? 360f - angle : angle;
    }

    public static Direction ToDirection(float angle) => angle switch
    {
        >= 315f or < 45f => Direction.UP,
        < 135f => Direction.RIGHT,
        < 225f => Direction.DOWN,
        _ => Direction.LEFT,
    };
}
