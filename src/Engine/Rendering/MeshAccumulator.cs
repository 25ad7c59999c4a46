using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Rendering;

/// <summary>Collects flat-shaded triangles for the mesh builders: every face gets its own vertices and its own normal.</summary>
internal sealed class MeshAccumulator
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    /// <summary>A triangle wound so that (b − a) × (c − a) is its front; a triangle without area is skipped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        var cross = Vector3.Cross(b - a, c - a);
        float length = cross.Length();
        if (length <= 1e-6f * ((b - a).LengthSquared() + (c - a).LengthSquared())) return;
        var normal = cross / length;
        int first = _positions.Count;
        Vertex(a, normal, uvA, color);
        Vertex(b, normal, uvB, color);
        Vertex(c, normal, uvC, color);
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
    }

    /// <summary>A triangle turned, if need be, to face along <paramref name="outward"/>.</summary>
    public void TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, c) = (c, b);
        Triangle(a, b, c, new Vector2(0f, 1f), new Vector2(0.5f, 0f), new Vector2(1f, 1f), color);
    }

    /// <summary>The quad a, b, c, d as triangles (a, b, c) and (a, c, d), with uvs (u0, v0) at a and (u1, v1) at c.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        Triangle(a, b, c, new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), color);
        Triangle(a, c, d, new Vector2(u0, v0), new Vector2(u1, v1), new Vector2(u1, v0), color);
    }

    /// <summary>A quad turned, if need be, to face along <paramref name="outward"/>; its diagonals decide even when a corner repeats.</summary>
    public void QuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(c - a, d - b), outward) < 0f) (b, d) = (d, b);
        Quad(a, b, c, d, color);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions));
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals));
        mesh.SetUvs(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uvs));
        mesh.SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colors));
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices));
        return mesh;
    }

    private void Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (_positions.Count >= Mesh.MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices; build it in pieces or with fewer segments.");
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
    }
}
