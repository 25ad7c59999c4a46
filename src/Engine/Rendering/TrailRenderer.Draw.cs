using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Rendering;

public sealed partial class TrailRenderer
{
    private Vector3[] _sides = [];
    private Color[] _colors = [];

    internal void AppendQuads(QuadBatch batch, in ViewBasis view, int texture)
    {
        if (_count == 0) return;
        var head = Transform.Position;
        // While emitting, the ribbon reaches the object itself, not just the last point laid.
        bool withHead = Emitting && Vector3.DistanceSquared(head, Newest) > 1e-8f;
        int total = _count + (withHead ? 1 : 0);
        if (total < 2) return;

        float now = Core.Time.TimeSinceStart;
        for (int i = 0; i < total; i++)
        {
            var before = PointAt(Math.Max(0, i - 1), head);
            var after = PointAt(Math.Min(total - 1, i + 1), head);
            var point = PointAt(i, head);
            var direction = after - before;
            var across = Alignment == TrailAlignment.View
                ? Vector3.Cross(direction, view.Position - point)
                : Vector3.Cross(UpAt(i), direction);
            float length = across.Length();
            float life = Math.Clamp((now - TimeAt(i, now)) / _time, 0f, 1f);
            float width = StartWidth + (EndWidth - StartWidth) * life;
            _sides[i] = length > 1e-8f ? across * (width * 0.5f / length) : Vector3.Zero;
            _colors[i] = Color.Lerp(StartColor, EndColor, life);
        }

        var blend = Blend;
        for (int i = 0; i + 1 < total; i++)
        {
            var a = PointAt(i, head);
            var b = PointAt(i + 1, head);
            float u0 = (float)i / (total - 1), u1 = (float)(i + 1) / (total - 1);
            var q = batch.Next(texture, blend);
            q[0] = new(a - _sides[i], new Vector2(u0, 1f), _colors[i]);
            q[1] = new(a + _sides[i], new Vector2(u0, 0f), _colors[i]);
            q[2] = new(b + _sides[i + 1], new Vector2(u1, 0f), _colors[i + 1]);
            q[3] = new(b - _sides[i + 1], new Vector2(u1, 1f), _colors[i + 1]);
        }
    }

    private Vector3 PointAt(int i, Vector3 head) => i < _count ? _positions[(_oldest + i) % _positions.Length] : head;

    private Vector3 UpAt(int i) => i < _count ? _ups[(_oldest + i) % _ups.Length] : Transform.Up;

    private float TimeAt(int i, float now) => i < _count ? _times[(_oldest + i) % _times.Length] : now;
}
