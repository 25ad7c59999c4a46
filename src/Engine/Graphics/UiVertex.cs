using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Graphics;

/// <summary>One corner of an interface quad: a screen position in pixels from the bottom-left, a texture point and a colour.</summary>
/// <remarks>Texture points run from (0, 0) at the texture's top-left to (1, 1) at its bottom-right.</remarks>
public struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public UiVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
