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
    public ConvexColliderShape(Collider owner, RigidBodyShape shape, Vector3 offset, Quaternion rotation)
        : base(shape, offset.ToJitter(), rotation.ToJitterMatrix()) => Owner = owner;

    public Collider Owner { get; }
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
