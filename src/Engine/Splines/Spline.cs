using System.Numerics;

namespace Brelvane.Engine.Splines;

/// <summary>A curve of cubic Bézier segments through control points, open or closed, measured by relative length 0…1.</summary>
/// <remarks>
/// Relative position t maps to the distance t × <see cref="Length"/> along the curve. The length table is rebuilt
/// lazily on the first query after the points, the tension or the sampling changed; queries allocate nothing.
/// Single-threaded: a query may rebuild the table.
/// </remarks>
public sealed partial class Spline
{
    public const float DefaultTension = 0.5f;
    public const float DefaultSampleSpacing = 1f;

    private SplinePoint[] _points;
    private int _count;
    private bool _closed;
    private float _tension = DefaultTension;
    private float _sampleSpacing = DefaultSampleSpacing;
    private bool _dirty = true;

    public Spline(bool closed = false, int capacity = 8)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _closed = closed;
        _points = new SplinePoint[Math.Max(capacity, 2)];
    }

    public Spline(ReadOnlySpan<SplinePoint> points, bool closed) : this(closed, points.Length) => SetPoints(points);

    /// <summary>Whether the last point joins back to the first.</summary>
    public bool Closed
    {
        get => _closed;
        set => Change(ref _closed, value);
    }

    /// <summary>Handle length of automatic points relative to their neighbours; 0.5 is Catmull-Rom, 0 makes corners.</summary>
    public float Tension
    {
        get => _tension;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Change(ref _tension, value);
        }
    }

    /// <summary>Largest distance between two entries of the length table, in world units; 1 by default.</summary>
    /// <remarks>Smaller spacing costs memory and cold nearest-point time; accuracy comes from the refinement, not the table.</remarks>
    public float SampleSpacing
    {
        get => _sampleSpacing;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            Change(ref _sampleSpacing, value);
        }
    }

    public int Count => _count;

    /// <summary>Counts rebuilds of the length table; meshes built along the curve compare it to know they are stale.</summary>
    public int Version { get; private set; }

    public SplinePoint this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
            return _points[index];
        }
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
            if (_points[index] == value) return;
            _points[index] = value;
            _dirty = true;
        }
    }

    public void Add(SplinePoint point) => Insert(_count, point);

    public void Insert(int index, SplinePoint point)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)index, (uint)_count, nameof(index));
        EnsureCapacity(_count + 1);
        Array.Copy(_points, index, _points, index + 1, _count - index);
        _points[index] = point;
        _count++;
        _dirty = true;
    }

    public void RemoveAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        _count--;
        Array.Copy(_points, index + 1, _points, index, _count - index);
        _dirty = true;
    }

    public void Clear()
    {
        if (_count == 0) return;
        _count = 0;
        _dirty = true;
    }

    /// <summary>Replaces every point; the table is only rebuilt when something actually differs.</summary>
    public void SetPoints(ReadOnlySpan<SplinePoint> points)
    {
        EnsureCapacity(points.Length);
        if (points.Length == _count && points.SequenceEqual(_points.AsSpan(0, _count))) return;
        points.CopyTo(_points);
        _count = points.Length;
        _dirty = true;
    }

    /// <summary>The handle offsets in use at a point: the automatic ones when the point asks for them.</summary>
    public void GetHandles(int index, out Vector3 inHandle, out Vector3 outHandle)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        EnsureBuilt();
        inHandle = _inHandles[index];
        outHandle = _outHandles[index];
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= _points.Length) return;
        Array.Resize(ref _points, Math.Max(needed, _points.Length * 2));
    }

    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        _dirty = true;
    }
}
