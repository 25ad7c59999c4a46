using System.Numerics;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Core.Extensions;

/// <summary>Rotation comparison and random rotations.</summary>
public static class QuaternionX
{
    /// <summary>Whether the angle between the two rotations, in degrees, is within <paramref name="tolerance"/>.</summary>
    public static bool IsEqualTo(this Quaternion q, Quaternion other, float tolerance)
    {
        float dot = MathF.Abs(Quaternion.Dot(q, other));
        float angle = dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * 57.29578f;
        return angle * angle <= tolerance * tolerance;
    }

    /// <summary>The rotation of Euler angles each uniform in [−180°, 180°].</summary>
    public static Quaternion RandomQuaternion() =>
        Rotations.Euler(GameRandom.Range(-180f, 180f), GameRandom.Range(-180f, 180f), GameRandom.Range(-180f, 180f));
}
