using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Rendering;

/// <summary>Collects camera-facing quads and hands them to the device in as few draws as their textures and blends allow.</summary>
internal sealed class QuadBatch
{
    public const int CapacityQuads = 2048;

    private readonly QuadVertex[] _vertices = new QuadVertex[CapacityQuads * 4];
    private IRenderDevice3D? _device;
    private int _count;
    private int _texture;
    private BlendMode _blend;

    /// <summary>Draws made by the last camera; for tests and the benchmark.</summary>
    public int DrawCalls { get; private set; }

    public void Begin(IRenderDevice3D device)
    {
        _device = device;
        _count = 0;
        DrawCalls = 0;
    }

    /// <summary>Room for the four corners of one quad, in order around it.</summary>
    public Span<QuadVertex> Next(int texture, BlendMode blend)
    {
        if (_count > 0 && (texture != _texture || blend != _blend)) Flush();
        if (_count == _vertices.Length) Flush();
        _texture = texture;
        _blend = blend;
        var span = _vertices.AsSpan(_count, 4);
        _count += 4;
        return span;
    }

    /// <summary>A quad centred on <paramref name="center"/> spanning half-extents <paramref name="right"/> and <paramref name="up"/>.</summary>
    public void Add(int texture, BlendMode blend, Vector3 center, Vector3 right, Vector3 up, Color color)
    {
        var q = Next(texture, blend);
        q[0] = new QuadVertex(center - right - up, new Vector2(0f, 1f), color);
        q[1] = new QuadVertex(center - right + up, new Vector2(0f, 0f), color);
        q[2] = new QuadVertex(center + right + up, new Vector2(1f, 0f), color);
        q[3] = new QuadVertex(center + right - up, new Vector2(1f, 1f), color);
    }

    public void Flush()
    {
        if (_count == 0 || _device is null) return;
        _device.DrawQuads(_vertices.AsSpan(0, _count), _texture, _blend);
        DrawCalls++;
        _count = 0;
    }
}
