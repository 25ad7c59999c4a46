using System.Numerics;

namespace Brelvane.Engine.Core;

/// <summary>Critically damped ease-in/ease-out smoothing towards a target, carrying a velocity between calls.</summary>
/// <remarks>A step that would pass the target lands on it and zeroes the velocity.</remarks>
public static class Smoothing
{
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        float clampedTarget = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = clampedTarget + (change + temp) * decay;
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        float maxChange = maxSpeed * smoothTime;
        float length = change.Length();
        if (length > maxChange && length > 0f) change *= maxChange / length;
        var clampedTarget = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = clampedTarget + (change + temp) * decay;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        var velocity3 = new Vector3(velocity, 0f);
        var result = SmoothDamp(new Vector3(current, 0f), new Vector3(target, 0f), ref velocity3, smoothTime, deltaTime, maxSpeed);
        velocity = new Vector2(velocity3.X, velocity3.Y);
        return new Vector2(result.X, result.Y);
    }
}
