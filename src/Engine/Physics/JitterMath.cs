using System.Numerics;
using Jitter2.LinearMath;

namespace Brelvane.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics values and Jitter2's, used wherever the two meet.</summary>
/// <remarks>Both use the same component order and the same quaternion product, so values pass straight through.</remarks>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());
}
