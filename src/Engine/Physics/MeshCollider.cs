using System.Numerics;
using Brelvane.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brelvane.Engine.Physics;

/// <summary>A static triangle mesh collider, for ground and walls; vertices are in its object's local frame.</summary>
/// <remarks>Only static objects and kinematic bodies may carry one; on a dynamic body it is left out with a warning.</remarks>
public sealed class MeshCollider : Collider
{
    [Serialized] private Vector3[] _vertices = [];
    [Serialized] private int[] _indices = [];

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    public int TriangleCount => _indices.Length / 3;

    internal override bool SupportsDynamicBody => false;

    /// <summary>Copies the triangles in; indices come in threes and must lie inside the vertex array.</summary>
    public void SetTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.", nameof(indices));
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), index, $"Index outside the {vertices.Length} vertices.");
        }
        foreach (var v in vertices)
        {
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
                throw new ArgumentException("Vertices must be finite.", nameof(vertices));
        }
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (_indices.Length == 0) return;
        var vertices = new JVector[_vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = placement.ToBody(_vertices[i]).ToJitter();
        var mesh = new TriangleMesh(vertices, _indices, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new MeshTriangleShape(this, mesh, i));
    }
}
