using System.Numerics;

namespace Brelvane.Engine.Splines;

public sealed partial class Spline
{
    /// <summary>How far a warm-started search may walk along the table before it gives up and searches everything.</summary>
    private const int WarmWalkLimit = 64;
    private const int RefineIterations = 4;

    /// <summary>The relative position of the point of the curve nearest to <paramref name="point"/>.</summary>
    /// <remarks>Scans the whole length table, then refines between the neighbouring entries.</remarks>
    public float GetNearestRelativePosition(Vector3 point)
    {
        EnsureBuilt();
        if (_segmentCount == 0 || _length <= 0f) return 0f;
        return Refine(point, NearestSample(point));
    }

    /// <summary>The nearest relative position, searched outwards from <paramref name="lastRelative"/>, the previous answer.</summary>
    /// <remarks>
    /// Follows the distance downhill from the last answer, so for a point that moved a little since then it costs a few
    /// table entries and never jumps to another stretch of road that passes close by. A point that moved far
    /// (more than about 64 table entries) gets the full search.
    /// </remarks>
    public float GetNearestRelativePosition(Vector3 point, float lastRelative)
    {
        EnsureBuilt();
        if (_segmentCount == 0 || _length <= 0f) return 0f;
        int unique = UniqueSamples;
        int k = Math.Min(UpperBound(_sampleLength, _sampleCount, WrapRelative(lastRelative) * _length) - 1, unique - 1);
        float best = Vector3.DistanceSquared(_samplePosition[k], point);
        for (int steps = 0; ; steps++)
        {
            if (steps == WarmWalkLimit) return GetNearestRelativePosition(point);
            int prev = Step(k, -1, unique), next = Step(k, 1, unique);
            float dPrev = prev >= 0 ? Vector3.DistanceSquared(_samplePosition[prev], point) : float.MaxValue;
            float dNext = next >= 0 ? Vector3.DistanceSquared(_samplePosition[next], point) : float.MaxValue;
            if (dPrev < best && dPrev <= dNext)
            {
                k = prev;
                best = dPrev;
            }
            else if (dNext < best)
            {
                k = next;
                best = dNext;
            }
            else break;
        }
        return Refine(point, k);
    }

    /// <summary>Table entries that are distinct points: a closed curve's last entry repeats its first.</summary>
    private int UniqueSamples => _closed ? _sampleCount - 1 : _sampleCount;

    /// <summary>The neighbouring table entry, wrapping on a closed curve; −1 past the end of an open one.</summary>
    private int Step(int k, int direction, int unique)
    {
        int n = k + direction;
        if (_closed) return n < 0 ? unique - 1 : n >= unique ? 0 : n;
        return n < 0 || n >= unique ? -1 : n;
    }

    private int NearestSample(Vector3 point)
    {
        int unique = UniqueSamples, best = 0;
        float bestDistance = float.MaxValue;
        var positions = _samplePosition;
        for (int i = 0; i < unique; i++)
        {
            float d = Vector3.DistanceSquared(positions[i], point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Projects onto the table edges either side of entry <paramref name="k"/>, then polishes on the curve itself.</summary>
    private float Refine(Vector3 point, int k)
    {
        float gk = _sampleParam[k];
        float lo = gk, hi = gk, g = gk;
        float bestDistance = Vector3.DistanceSquared(_samplePosition[k], point);

        int prev = k - 1;
        float prevParam = 0f;
        if (prev >= 0) prevParam = _sampleParam[prev];
        else if (_closed)
        {
            prev = _sampleCount - 2;
            prevParam = _sampleParam[prev] - _segmentCount;
        }
        if (prev >= 0)
        {
            lo = prevParam;
            ProjectOnEdge(point, prev, prevParam, k, gk, ref g, ref bestDistance);
        }
        int next = k + 1;
        if (next < _sampleCount)
        {
            hi = _sampleParam[next];
            ProjectOnEdge(point, k, gk, next, hi, ref g, ref bestDistance);
        }

        // Newton's method on the squared distance, kept inside the two edges around the entry; the best point seen wins.
        float bestParam = g, bestOnCurve = float.MaxValue;
        for (int i = 0; ; i++)
        {
            Split(g, out int segment, out float u);
            var offset = BezierPosition(segment, u) - point;
            float distance = offset.LengthSquared();
            if (distance < bestOnCurve)
            {
                bestOnCurve = distance;
                bestParam = g;
            }
            if (i == RefineIterations) break;
            var d1 = BezierDerivative(segment, u);
            float slope = Vector3.Dot(offset, d1);
            float curvature = Vector3.Dot(d1, d1) + Vector3.Dot(offset, BezierSecondDerivative(segment, u));
            if (curvature <= 1e-12f) break;
            float stepped = Math.Clamp(g - slope / curvature, lo, hi);
            if (MathF.Abs(stepped - g) < 1e-7f) break;
            g = stepped;
        }
        return RelativeAtParam(bestParam < 0f ? bestParam + _segmentCount : bestParam);
    }

    private void ProjectOnEdge(Vector3 point, int a, float ga, int b, float gb, ref float g, ref float bestDistance)
    {
        var pa = _samplePosition[a];
        var edge = _samplePosition[b] - pa;
        float lengthSquared = edge.LengthSquared();
        float f = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - pa, edge) / lengthSquared, 0f, 1f) : 0f;
        float d = Vector3.DistanceSquared(pa + edge * f, point);
        if (d >= bestDistance) return;
        bestDistance = d;
        g = ga + f * (gb - ga);
    }
}
