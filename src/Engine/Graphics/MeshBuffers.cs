using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Graphics;

/// <summary>The arrays of one mesh as a device receives them; normals, uvs and colours are empty or one per vertex.</summary>
public readonly ref struct MeshBuffers
{
    public MeshBuffers(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
    }

    public ReadOnlySpan<Vector3> Positions { get; }

    public ReadOnlySpan<Vector3> Normals { get; }

    public ReadOnlySpan<Vector2> Uvs { get; }

    public ReadOnlySpan<Color> Colors { get; }

    /// <summary>Three per triangle, wound clockwise as seen from the side the face shows.</summary>
    public ReadOnlySpan<int> Indices { get; }
}
