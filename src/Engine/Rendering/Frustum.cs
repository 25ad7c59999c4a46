using System.Numerics;

namespace Brelvane.Engine.Rendering;

/// <summary>The six planes of a camera's view volume in world space, for skipping what it cannot see.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <param name="viewProjection">World to clip space for row vectors, with z/w from 0 at the near plane to 1 at the far.</param>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = w + x;
        _right = w - x;
        _bottom = w + y;
        _top = w - y;
        _near = z;
        _far = w - z;
    }

    /// <summary>Whether a box (its world centre and half-size) may be seen: false only when it lies wholly outside one plane.</summary>
    public bool MayContain(Vector3 centre, Vector3 extents) =>
        Inside(_left, centre, extents) && Inside(_right, centre, extents) && Inside(_bottom, centre, extents)
        && Inside(_top, centre, extents) && Inside(_near, centre, extents) && Inside(_far, centre, extents);

    /// <summary>The box's world centre and half-size for a local box placed by <paramref name="localToWorld"/>.</summary>
    public static void WorldBox(Vector3 min, Vector3 max, in Matrix4x4 localToWorld, out Vector3 centre, out Vector3 extents)
    {
        var localCentre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        centre = Vector3.Transform(localCentre, localToWorld);
        var m = localToWorld;
        extents = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }

    private static bool Inside(Vector4 plane, Vector3 centre, Vector3 extents)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        float reach = MathF.Abs(normal.X) * extents.X + MathF.Abs(normal.Y) * extents.Y + MathF.Abs(normal.Z) * extents.Z;
        return Vector3.Dot(normal, centre) + plane.W + reach >= 0f;
    }
}
