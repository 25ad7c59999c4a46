using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using BrelvaneTools.Core;

/// <summary>The road strip's triangles in their order along the road, so a car finds the ground straight below it near where it found it last, instead of casting a ray through the whole physics world.</summary>
/// <remarks>
/// Sits on the strip's collider. A probe answers only where it gives what the ray would: the nearest strip triangle
/// below the point, above the ground plane, on a stretch that no other stretch passes over or under within
/// reach. Anywhere else (off the strip, below the plane, where the road crosses itself) it declines, and the caller
/// casts the ray.
/// </remarks>
public sealed class RoadGround : Component
{
    /// <summary>How many triangles a warm probe walks either way from the last one before it scans the whole strip.</summary>
    private const int WalkLimit = 12;

    private static RoadGround? _current;

    static RoadGround() => FrameworkRun.OnReset(static () => _current = null);

    private Vector3[] _corners = [];
    private bool[] _crowded = [];
    private int _count;
    private MeshCollider? _collider;
    private bool _hasPlane;
    private float _planeTop;
    private Vector2 _planeMin, _planeMax;

    /// <summary>The strip of the level being raced, if it has one.</summary>
    public static RoadGround? Current => _current.Exists() ? _current : null;

    /// <summary>Takes the strip's triangles in the order of the road (as <c>MeshBuilder.Ribbon</c> builds them), in world space.</summary>
    /// <param name="reach">How far above and below a point a probe looks: stretches closer than this over each other are left to the ray.</param>
    public void SetStrip(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, float reach)
    {
        _count = triangles.Length / 3;
        _corners = new Vector3[_count * 3];
        for (int i = 0; i < _corners.Length; i++) _corners[i] = vertices[triangles[i]];
        _crowded = FindCrowded(reach);
    }

    /// <summary>The ground plane's top face: a probe below it or over the plane above the strip is left to the ray.</summary>
    public void SetPlane(float top, Vector2 min, Vector2 max)
    {
        _hasPlane = true;
        _planeTop = top;
        _planeMin = min;
        _planeMax = max;
    }

    protected override void OnEnable()
    {
        _collider = GetComponent<MeshCollider>();
        _current = this;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(_current, this)) _current = null;
    }

    /// <summary>The strip straight below <paramref name="origin"/> within <paramref name="length"/>, searched from triangle <paramref name="triangle"/> (−1: anywhere), which it updates.</summary>
    /// <returns>False where the ray is needed instead.</returns>
    public bool TryProbe(Vector3 origin, float length, ref int triangle, out RaycastHit hit)
    {
        hit = default;
        if (_collider is null || _count == 0 || (_hasPlane && origin.Y < _planeTop)) return false;
        int found = triangle >= 0 && triangle < _count ? Walk(origin, triangle) : -1;
        if (found < 0) found = Scan(origin);
        if (found < 0) return false;
        triangle = found;
        if (_crowded[found] || !Under(found, origin, out float y, out var normal)) return false;
        float distance = origin.Y - y;
        if (distance < 0f || distance > length) return false;
        if (_hasPlane && y < _planeTop && InsidePlane(origin)) return false;
        hit = new RaycastHit(new Vector3(origin.X, y, origin.Z), normal, distance, _collider);
        return true;
    }

    /// <summary>The triangle under the point among those near <paramref name="start"/>, nearest first; −1 if none.</summary>
    private int Walk(Vector3 origin, int start)
    {
        if (Under(start, origin, out _, out _)) return start;
        for (int step = 1; step <= WalkLimit; step++)
        {
            int ahead = Wrap(start + step), behind = Wrap(start - step);
            if (Under(ahead, origin, out _, out _)) return ahead;
            if (Under(behind, origin, out _, out _)) return behind;
        }
        return -1;
    }

    /// <summary>The triangle under the point whose surface lies highest but not above it; −1 if none.</summary>
    private int Scan(Vector3 origin)
    {
        int best = -1;
        float bestY = float.NegativeInfinity;
        for (int q = 0; q < _count; q++)
        {
            if (Under(q, origin, out float y, out _) && y <= origin.Y && y > bestY)
            {
                best = q;
                bestY = y;
            }
        }
        return best;
    }

    private int Wrap(int q) => ((q % _count) + _count) % _count;

    /// <summary>Whether the vertical through the point crosses triangle <paramref name="q"/>, and at what height.</summary>
    private bool Under(int q, Vector3 point, out float y, out Vector3 normal)
    {
        var a = _corners[3 * q];
        var b = _corners[3 * q + 1];
        var c = _corners[3 * q + 2];
        normal = default;
        if (!InTriangle(a, b, c, point, out y)) return false;
        normal = Up(a, b, c);
        return true;
    }

    private static bool InTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 p, out float y)
    {
        y = 0f;
        float det = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        if (MathF.Abs(det) < 1e-12f) return false;
        float u = ((b.Z - c.Z) * (p.X - c.X) + (c.X - b.X) * (p.Z - c.Z)) / det;
        float v = ((c.Z - a.Z) * (p.X - c.X) + (a.X - c.X) * (p.Z - c.Z)) / det;
        float w = 1f - u - v;
        if (u < 0f || v < 0f || w < 0f) return false;
        y = u * a.Y + v * b.Y + w * c.Y;
        return true;
    }

    /// <summary>The triangle's unit normal on its upper side, as a ray from above meets it.</summary>
    private static Vector3 Up(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return n.Y < 0f ? -n : n;
    }

    private bool InsidePlane(Vector3 p) => p.X >= _planeMin.X && p.X <= _planeMax.X && p.Z >= _planeMin.Y && p.Z <= _planeMax.Y;

    /// <summary>Triangles that another stretch of strip, not their neighbours, passes over or under within <paramref name="reach"/>.</summary>
    private bool[] FindCrowded(float reach)
    {
        var crowded = new bool[_count];
        var order = new int[_count];
        var minX = new float[_count];
        for (int q = 0; q < _count; q++)
        {
            order[q] = q;
            minX[q] = Bounds(q).Min.X;
        }
        Array.Sort(minX, order);
        // Sweep along x: each triangle meets only those whose x range starts before its own ends.
        for (int i = 0; i < _count; i++)
        {
            int q = order[i];
            var (qMin, qMax) = Bounds(q);
            for (int j = i + 1; j < _count && minX[j] <= qMax.X; j++)
            {
                int r = order[j];
                if (Math.Abs(q - r) <= 2 * WalkLimit || _count - Math.Abs(q - r) <= 2 * WalkLimit) continue;
                var (rMin, rMax) = Bounds(r);
                if (rMin.Z > qMax.Z || rMax.Z < qMin.Z || rMin.Y > qMax.Y + reach || rMax.Y < qMin.Y - reach) continue;
                crowded[q] = true;
                crowded[r] = true;
            }
        }
        return crowded;
    }

    private (Vector3 Min, Vector3 Max) Bounds(int q)
    {
        var min = _corners[3 * q];
        var max = min;
        for (int k = 1; k < 3; k++)
        {
            min = Vector3.Min(min, _corners[3 * q + k]);
            max = Vector3.Max(max, _corners[3 * q + k]);
        }
        return (min, max);
    }
}
