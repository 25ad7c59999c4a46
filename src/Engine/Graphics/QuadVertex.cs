using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Graphics;

/// <summary>One corner of a batched quad (a particle, a trail segment) in world space.</summary>
public struct QuadVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Color Color;

    public QuadVertex(Vector3 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
