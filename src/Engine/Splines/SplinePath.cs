using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Splines;

/// <summary>A spline in world space whose control points are the active children carrying a <see cref="SplineControlPoint"/>.</summary>
/// <remarks>
/// Children are read in sibling order; others (such as a road piece's trailing marker) are skipped. The points are
/// re-read when a child moves, is added, removed, reordered or its handles change, and the length table is only
/// rebuilt when a point actually differs. While the transform's <see cref="Transform.ChildrenVersion"/> stands still
/// a query does not look at the children at all, so its cost does not grow with the number of points.
/// </remarks>
public sealed class SplinePath : Component
{
    [Serialized] private bool _closed;
    [Serialized] private float _tension = Spline.DefaultTension;

    private readonly Spline _spline = new();
    private SplinePoint[] _buffer = new SplinePoint[8];
    private Transform?[] _seen = new Transform?[8];
    private int[] _seenVersion = new int[8];
    private int[] _seenPointVersion = new int[8];
    private int _seenCount = -1;
    private Transform? _seenTransform;
    private int _seenChildrenVersion;

    public bool Closed
    {
        get => _closed;
        set => _closed = value;
    }

    /// <summary>Handle length of automatic points; see <see cref="Splines.Spline.Tension"/>.</summary>
    public float Tension
    {
        get => _tension;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _tension = value;
        }
    }

    /// <summary>The curve, brought up to date with the child points.</summary>
    public Spline Spline
    {
        get
        {
            Refresh();
            return _spline;
        }
    }

    public float Length => Spline.Length;

    public Vector3 GetPosition(float t) => Spline.GetPosition(t);

    public Vector3 GetTangent(float t) => Spline.GetTangent(t);

    public void Evaluate(float t, out Vector3 position, out Vector3 tangent) => Spline.Evaluate(t, out position, out tangent);

    public float GetNearestRelativePosition(Vector3 point) => Spline.GetNearestRelativePosition(point);

    public float GetNearestRelativePosition(Vector3 point, float lastRelative) => Spline.GetNearestRelativePosition(point, lastRelative);

    /// <summary>Re-reads the child points when any of them changed since the last read.</summary>
    public void Refresh()
    {
        _spline.Closed = _closed;
        _spline.Tension = _tension;
        var own = Transform;
        if (ReferenceEquals(own, _seenTransform) && own.ChildrenVersion == _seenChildrenVersion) return;
        _seenTransform = own;
        _seenChildrenVersion = own.ChildrenVersion;
        if (!ChildrenChanged()) return;

        var children = Transform.ChildList;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var point = ControlPointOf(child);
            if (point is null) continue;
            if (n == _buffer.Length) GrowSeen(n * 2);
            _buffer[n] = point.ToWorldPoint();
            _seen[n] = child;
            _seenVersion[n] = child.Version;
            _seenPointVersion[n] = point.Version;
            n++;
        }
        for (int i = n; i < _seenCount; i++) _seen[i] = null;
        _seenCount = n;
        _spline.SetPoints(_buffer.AsSpan(0, n));
    }

    private bool ChildrenChanged()
    {
        var children = Transform.ChildList;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var point = ControlPointOf(child);
            if (point is null) continue;
            if (n >= _seenCount || !ReferenceEquals(_seen[n], child) || _seenVersion[n] != child.Version
                || _seenPointVersion[n] != point.Version) return true;
            n++;
        }
        return n != _seenCount;
    }

    private static SplineControlPoint? ControlPointOf(Transform child) =>
        child.SceneObject.ActiveSelf ? child.SceneObject.GetComponent<SplineControlPoint>() : null;

    private void GrowSeen(int size)
    {
        Array.Resize(ref _buffer, size);
        Array.Resize(ref _seen, size);
        Array.Resize(ref _seenVersion, size);
        Array.Resize(ref _seenPointVersion, size);
    }
}
