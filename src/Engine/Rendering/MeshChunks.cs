using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Rendering;

/// <summary>Cuts a long mesh (a road, a barrier) into pieces by a square grid over the ground, so a camera draws only the pieces it sees.</summary>
public static class MeshChunks
{
    /// <summary>The mesh's triangles grouped by the grid cell (X and Z, <paramref name="cellSize"/> wide) of their centres, in cell order.</summary>
    /// <remarks>Each piece keeps the normals, uvs and colours of its vertices; a mesh within one cell comes back as one piece.</remarks>
    public static List<Mesh> Split(Mesh mesh, float cellSize)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var cells = new SortedDictionary<(int X, int Z), List<int>>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var centre = (vertices[triangles[t]] + vertices[triangles[t + 1]] + vertices[triangles[t + 2]]) / 3f;
            var key = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = [];
            list.Add(t);
        }
        var pieces = new List<Mesh>(cells.Count);
        int index = 0;
        foreach (var list in cells.Values) pieces.Add(Piece(mesh, list, $"{mesh.Name} {index++}"));
        return pieces;
    }

    private static Mesh Piece(Mesh mesh, List<int> triangleStarts, string name)
    {
        var source = mesh.Triangles;
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        var indices = new int[triangleStarts.Count * 3];
        int k = 0;
        foreach (int start in triangleStarts)
        {
            for (int corner = 0; corner < 3; corner++)
            {
                int original = source[start + corner];
                if (!remap.TryGetValue(original, out int local))
                {
                    remap[original] = local = order.Count;
                    order.Add(original);
                }
                indices[k++] = local;
            }
        }
        var piece = new Mesh(name);
        piece.SetVertices(Gather(mesh.Vertices, order));
        if (mesh.Normals.Length > 0) piece.SetNormals(Gather(mesh.Normals, order));
        if (mesh.Uvs.Length > 0) piece.SetUvs(Gather(mesh.Uvs, order));
        if (mesh.Colors.Length > 0) piece.SetColors(Gather(mesh.Colors, order));
        piece.SetTriangles(indices);
        return piece;
    }

    private static T[] Gather<T>(ReadOnlySpan<T> values, List<int> order)
    {
        var gathered = new T[order.Count];
        for (int i = 0; i < gathered.Length; i++) gathered[i] = values[order[i]];
        return gathered;
    }
}
