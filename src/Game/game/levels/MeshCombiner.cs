using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;

/// <summary>Merges small meshes, each placed and tinted, into one, so a prop is one mesh drawn at once.</summary>
public sealed class MeshCombiner
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    /// <summary>Adds <paramref name="mesh"/> moved to <paramref name="offset"/>, scaled, and tinted by <paramref name="tint"/>.</summary>
    public MeshCombiner Add(Mesh mesh, Vector3 offset, Vector3 scale, Color tint)
    {
        int first = _positions.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (int i = 0; i < vertices.Length; i++)
        {
            _positions.Add(vertices[i] * scale + offset);
            _normals.Add(normals.Length > i ? Vector3.Normalize(normals[i] / scale) : Vector3.UnitY);
            _colors.Add(colors.Length > i ? colors[i] * tint : tint);
        }
        foreach (int index in mesh.Triangles) _triangles.Add(first + index);
        return this;
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions));
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals));
        mesh.SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colors));
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_triangles));
        return mesh;
    }
}
