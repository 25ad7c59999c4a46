using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brelvane.Engine.Physics;

/// <summary>A Jitter2 shape that knows the collider it was made for, so filters and queries find it without a look-up.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

/// <summary>A convex shape placed in its body's frame: the collider's centre and its pose relative to the body.</summary>
internal sealed class ConvexColliderShape : TransformedShape, IColliderShape
{
    private readonly Vector3 _offset;
    private readonly Quaternion _rotation;

    public ConvexColliderShape(Collider owner, RigidBodyShape shape, Vector3 offset, Quaternion rotation)
        : base(shape, offset.ToJitter(), rotation.ToJitterMatrix())
    {
        Owner = owner;
        _offset = offset;
        _rotation = rotation;
    }

    public Collider Owner { get; }

    /// <summary>A box answers a ray exactly by its slabs; other shapes by Jitter2's general search.</summary>
    /// <remarks>
    /// The general search walks the shape's support points, several times slower: every car's ground ray meets the
    /// ground's box. As the search does, a ray starting inside reports a hit at 0 with a zero normal.
    /// </remarks>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (OriginalShape is not BoxShape box) return base.LocalRayCast(origin, direction, out normal, out lambda);
        var inverse = Quaternion.Conjugate(_rotation);
        var o = Vector3.Transform(origin.ToNumerics() - _offset, inverse);
        var d = Vector3.Transform(direction.ToNumerics(), inverse);
        var half = box.Size.ToNumerics() * 0.5f;
        normal = JVector.Zero;
        lambda = 0f;
        if (Vector3.Abs(o) is var inside && inside.X <= half.X && inside.Y <= half.Y && inside.Z <= half.Z) return true;

        float enter = 0f, exit = float.MaxValue;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = half[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t0 = (-hi - oi) * inv, t1 = (hi - oi) * inv;
            // The face the ray enters through is the one it meets first; its normal points back against the ray.
            float faceSign = di > 0f ? -1f : 1f;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > enter)
            {
                enter = t0;
                axis = i;
                sign = faceSign;
            }
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        if (axis < 0) return false;
        var local = Vector3.Zero;
        local[axis] = sign;
        normal = Vector3.Transform(local, _rotation).ToJitter();
        lambda = enter;
        return true;
    }
}

/// <summary>One triangle of a mesh collider; kept a triangle shape so the edge filter smooths contacts across seams.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    // Barycentric slack: the stock test rejects rays through an edge exactly, so a ground ray along a seam fell through.
    private const float EdgeTolerance = 1e-5f;

    public MeshTriangleShape(Collider owner, TriangleMesh mesh, int index) : base(mesh, index) => Owner = owner;

    public Collider Owner { get; }

    /// <summary>Front faces only, as the stock test, but edges and corners count as inside.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        ref readonly var triangle = ref Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        var a = vertices[triangle.IndexA].ToNumerics();
        var edge1 = vertices[triangle.IndexB].ToNumerics() - a;
        var edge2 = vertices[triangle.IndexC].ToNumerics() - a;
        var face = Vector3.Cross(edge1, edge2);
        var dir = direction.ToNumerics();
        if (Vector3.Dot(face, dir) >= 0f) return false;

        var p = Vector3.Cross(dir, edge2);
        float det = Vector3.Dot(edge1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inverse = 1f / det;
        var s = origin.ToNumerics() - a;
        float u = Vector3.Dot(s, p) * inverse;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        var q = Vector3.Cross(s, edge1);
        float v = Vector3.Dot(dir, q) * inverse;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        float t = Vector3.Dot(edge2, q) * inverse;
        if (t < 0f) return false;
        lambda = t;
        normal = Vector3.Normalize(face).ToJitter();
        return true;
    }
}

/// <summary>Where a collider's shapes sit in the body that carries them.</summary>
internal readonly record struct ShapePlacement(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>Maps a point from the collider's own frame (before scale) into the body's frame.</summary>
    public Vector3 ToBody(Vector3 local) => Offset + Vector3.Transform(local * Scale, Rotation);

    /// <summary>The scale as positive factors, for sizes.</summary>
    public Vector3 Magnitude => Vector3.Abs(Scale);
}
