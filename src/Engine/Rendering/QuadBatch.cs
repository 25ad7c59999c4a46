using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Rendering;

/// <summary>Collects camera-facing quads into one bucket per texture and blend, and hands each bucket to the device in one draw.</summary>
/// <remarks>
/// Quads are blended without depth writes, so their order within a bucket only matters for overlapping alpha quads.
/// Alpha buckets draw before additive ones, so glows land on top of smoke.
/// </remarks>
internal sealed class QuadBatch
{
    public const int CapacityQuads = 2048;
    private const int MaxBuckets = 8;

    private sealed class Bucket(int texture, BlendMode blend)
    {
        public readonly QuadVertex[] Vertices = new QuadVertex[CapacityQuads * 4];
        public int Texture = texture;
        public BlendMode Blend = blend;
        public int Count;
    }

    private readonly Bucket[] _buckets = new Bucket[MaxBuckets];
    private IRenderDevice3D? _device;

    public QuadBatch()
    {
        // All made at once (2.4 MB): the race's finish frame draws five kinds, and a bucket made then would be a frame's allocation.
        for (int i = 0; i < MaxBuckets; i++) _buckets[i] = new Bucket(0, BlendMode.Alpha);
    }

    public void Begin(IRenderDevice3D device) => _device = device;

    /// <summary>Room for the four corners of one quad, in order around it.</summary>
    public Span<QuadVertex> Next(int texture, BlendMode blend)
    {
        var bucket = Find(texture, blend);
        if (bucket.Count == bucket.Vertices.Length) Draw(bucket);
        var span = bucket.Vertices.AsSpan(bucket.Count, 4);
        bucket.Count += 4;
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

    /// <summary>Draws every bucket: alpha ones first, then additive ones.</summary>
    public void Flush()
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var blend = pass == 0 ? BlendMode.Alpha : BlendMode.Additive;
            foreach (var bucket in _buckets)
            {
                if (bucket is { Count: > 0 } && bucket.Blend == blend) Draw(bucket);
            }
        }
    }

    private Bucket Find(int texture, BlendMode blend)
    {
        foreach (var bucket in _buckets)
        {
            if (bucket.Texture == texture && bucket.Blend == blend) return bucket;
        }
        // A new kind takes an empty bucket; with none, the first is drawn now and reused.
        foreach (var bucket in _buckets)
        {
            if (bucket is { Count: 0 }) return Retarget(bucket, texture, blend);
        }
        Draw(_buckets[0]);
        return Retarget(_buckets[0], texture, blend);
    }

    private static Bucket Retarget(Bucket bucket, int texture, BlendMode blend)
    {
        bucket.Texture = texture;
        bucket.Blend = blend;
        return bucket;
    }

    private void Draw(Bucket bucket)
    {
        if (bucket.Count > 0) _device?.DrawQuads(bucket.Vertices.AsSpan(0, bucket.Count), bucket.Texture, bucket.Blend);
        bucket.Count = 0;
    }
}
