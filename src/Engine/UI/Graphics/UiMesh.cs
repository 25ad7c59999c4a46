using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>A graphic's quads in its own units, grouped into runs that share a texture; rebuilt only when the graphic changes.</summary>
/// <remarks>Storage grows to the largest mesh built and is then reused, so rebuilding allocates nothing in a steady state.</remarks>
public sealed class UiMesh
{
    private MeshVertex[] _vertices = new MeshVertex[16];
    private MeshSegment[] _segments = new MeshSegment[2];

    internal int VertexCount { get; private set; }

    internal int SegmentCount { get; private set; }

    internal ReadOnlySpan<MeshVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    internal ref readonly MeshSegment Segment(int index) => ref _segments[index];

    public int QuadCount => VertexCount / 4;

    /// <summary>Makes room for <paramref name="quads"/> quads now, so building that many later allocates nothing.</summary>
    internal void Reserve(int quads)
    {
        int vertices = quads * 4;
        if (vertices <= _vertices.Length) return;
        Array.Resize(ref _vertices, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)vertices));
    }

    public void Clear()
    {
        VertexCount = 0;
        SegmentCount = 0;
    }

    /// <summary>Starts a run of quads drawn with a texture (null: plain white) or with a font atlas handle.</summary>
    internal void BeginSegment(UiTexture? texture, int atlas = 0, bool snap = false, bool tinted = true)
    {
        if (SegmentCount > 0)
        {
            ref var last = ref _segments[SegmentCount - 1];
            if (last.Count == 0)
            {
                last = new MeshSegment(texture, atlas, VertexCount, 0, snap, tinted);
                return;
            }
            if (ReferenceEquals(last.Texture, texture) && last.Atlas == atlas && last.Snap == snap && last.Tinted == tinted) return;
        }
        if (SegmentCount == _segments.Length) Array.Resize(ref _segments, _segments.Length * 2);
        _segments[SegmentCount++] = new MeshSegment(texture, atlas, VertexCount, 0, snap, tinted);
    }

    /// <summary>Adds a quad given by its corners in order round it, with texture points and colours.</summary>
    internal void AddQuad(
        Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3,
        Color color, bool ownColor = false)
    {
        if (SegmentCount == 0) BeginSegment(null);
        if (VertexCount + 4 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[VertexCount++] = new MeshVertex(p0, uv0, color, ownColor);
        _vertices[VertexCount++] = new MeshVertex(p1, uv1, color, ownColor);
        _vertices[VertexCount++] = new MeshVertex(p2, uv2, color, ownColor);
        _vertices[VertexCount++] = new MeshVertex(p3, uv3, color, ownColor);
        _segments[SegmentCount - 1].Count += 4;
    }

    /// <summary>Adds an axis-aligned quad from its bottom-left and top-right corners and texture points.</summary>
    internal void AddRect(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color, bool ownColor = false) =>
        AddQuad(
            min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y),
            uvMin, new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y),
            color, ownColor);

    /// <summary>Adds a triangle as a quad whose last corner repeats the third.</summary>
    internal void AddTriangle(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color) =>
        AddQuad(p0, p1, p2, p2, uv0, uv1, uv2, uv2, color);
}

/// <summary>One corner in a graphic's own units; <see cref="OwnColor"/> keeps its colour instead of the graphic's.</summary>
internal readonly record struct MeshVertex(Vector2 Position, Vector2 Uv, Color Color, bool OwnColor);

/// <summary>A run of quads that share a texture.</summary>
/// <remarks><see cref="Snap"/> puts each quad on whole pixels (text); untinted runs take only the graphic's alpha.</remarks>
internal record struct MeshSegment(UiTexture? Texture, int Atlas, int Start, int Count, bool Snap, bool Tinted);
