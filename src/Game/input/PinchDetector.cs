using System.Numerics;
using Brelvane.Engine.Input;

namespace BrelvaneTools.TouchInput;

/// <summary>Two-finger pinch and turn, measured from the engine's touch list.</summary>
public static class PinchDetector
{
    public const float pinchTurnRatio = 1.5707963705062866f;
    public const float minTurnAngle = 0.1f;
    public const float pinchRatio = 1.0f;
    public const float minPinchDistance = 0.1f;
    public const float panRatio = 1.0f;
    public const float minPanDistance = 0.1f;
    public const float minSwipeDistance = 0.1f;

    public static float turnAngleDelta;
    public static float turnAngle;
    public static float pinchDistanceDelta;
    public static float pinchDistance;

    public static void CalculatePinch()
    {
        turnAngleDelta = turnAngle = pinchDistanceDelta = pinchDistance = 0f;
        if (PlayerInput.TouchCount != 2) return;
        var a = PlayerInput.GetTouch(0);
        var b = PlayerInput.GetTouch(1);
        if (a.Phase != TouchPhase.Moved && b.Phase != TouchPhase.Moved) return;

        var previousA = a.Position - a.DeltaPosition;
        var previousB = b.Position - b.DeltaPosition;

        pinchDistance = Vector2.Distance(a.Position, b.Position);
        pinchDistanceDelta = pinchDistance - Vector2.Distance(previousA, previousB);
        if (MathF.Abs(pinchDistanceDelta) > minPinchDistance) pinchDistanceDelta *= pinchRatio;
        else pinchDistance = pinchDistanceDelta = 0f;

        turnAngle = Angle(a.Position, b.Position);
        turnAngleDelta = DeltaAngle(Angle(previousA, previousB), turnAngle);
        if (MathF.Abs(turnAngleDelta) > minTurnAngle) turnAngleDelta *= pinchTurnRatio;
        else turnAngle = turnAngleDelta = 0f;
    }

    /// <summary>Counter-clockwise degrees of <paramref name="pos2"/> − <paramref name="pos1"/> from +X, in [0, 360).</summary>
    public static float Angle(Vector2 pos1, Vector2 pos2)
    {
        var d = pos2 - pos1;
        if (d == Vector2.Zero) return 0f;
        float degrees = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private static float DeltaAngle(float from, float to)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }
}
