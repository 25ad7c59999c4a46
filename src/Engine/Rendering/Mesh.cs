using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Rendering;

/// <summary>Triangles with per-vertex positions, normals, uvs and colours; stored on the device when first drawn.</summary>
/// <remarks>
/// Triangles are wound clockwise as seen from the side they show (the left-handed convention): for a triangle
/// (a, b, c), (b − a) × (c − a) points out of its front face. A mesh holds at most <see cref="MaxVertices"/> vertices,
/// because the drawing library indexes them with 16 bits. <see cref="Release"/> frees the device's copy.
/// </remarks>
public sealed partial class Mesh
{
    public const int MaxVertices = ushort.MaxValue;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private int[] _triangles = [];
    private int _vertexCount;
    private int _indexCount;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Rewritten often (every frame or so): the device keeps room to update it in place.</summary>
    public bool IsDynamic { get; set; }

    public int VertexCount => _vertexCount;

    public int TriangleCount => _indexCount / 3;

    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>One per vertex, or empty.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, _normals.Length == 0 ? 0 : _vertexCount);

    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, _uvs.Length == 0 ? 0 : _vertexCount);

    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, _colors.Length == 0 ? 0 : _vertexCount);

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, _indexCount);

    /// <summary>The smallest corner of the box around every vertex.</summary>
    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    internal int Version { get; private set; } = 1;

    /// <summary>Sets the positions; a new vertex count drops the normals, uvs, colours and triangles.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(vertices.Length, MaxVertices, nameof(vertices));
        if (vertices.Length != _vertexCount)
        {
            _normals = [];
            _uvs = [];
            _colors = [];
            _indexCount = 0;
        }
        Copy(vertices, ref _vertices);
        _vertexCount = vertices.Length;
        RecalculateBounds();
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals) => SetPerVertex(normals, ref _normals, nameof(normals));

    public void SetUvs(ReadOnlySpan<Vector2> uvs) => SetPerVertex(uvs, ref _uvs, nameof(uvs));

    public void SetColors(ReadOnlySpan<Color> colors) => SetPerVertex(colors, ref _colors, nameof(colors));

    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException($"{indices.Length} indices do not make whole triangles.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)_vertexCount)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {indices[i]} at {i} is outside the {_vertexCount} vertices of '{Name}'.");
        }
        Copy(indices, ref _triangles);
        _indexCount = indices.Length;
        Version++;
    }

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear() => SetVertices([]);

    public void RecalculateBounds()
    {
        if (_vertexCount == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertexCount; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertexCount];
        for (int i = 0; i + 2 < _indexCount; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        _normals = normals;
        Version++;
    }

    private void SetPerVertex<T>(ReadOnlySpan<T> values, ref T[] store, string name)
    {
        if (values.Length != 0 && values.Length != _vertexCount)
            throw new ArgumentException($"'{Name}' has {_vertexCount} vertices but {values.Length} values were given.", name);
        Copy(values, ref store);
        Version++;
    }

    private static void Copy<T>(ReadOnlySpan<T> source, ref T[] store)
    {
        if (store.Length < source.Length || (source.Length == 0 && store.Length != 0)) store = new T[source.Length];
        source.CopyTo(store);
    }
}
