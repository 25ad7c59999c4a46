using System.Numerics;
using Brelvane.Engine.Splines;

/// <summary>The road's centre line and cross-section.</summary>
[Serializable]
public sealed class RoadData
{
    /// <summary>The road pieces the points were built from, in driving order (for reference; the points are what is driven).</summary>
    public List<string> pieces = [];
    public List<ControlPointData> points = [];
    public bool closed = true;
    public float width = 14f;
    public float kerbWidth = 1.2f;
    public float barrierHeight = 1.1f;

    /// <summary>Gap between the road's edge and its barriers.</summary>
    public float barrierOffset = 2.5f;

    /// <summary>The centre line as a spline; <paramref name="flat"/> drops every point to the ground plane.</summary>
    public Spline ToSpline(bool flat = false)
    {
        var spline = new Spline(closed, points.Count);
        foreach (var point in points)
        {
            var position = flat ? point.position with { Y = 0f } : point.position;
            var inHandle = flat ? point.inHandle with { Y = 0f } : point.inHandle;
            var outHandle = flat ? point.outHandle with { Y = 0f } : point.outHandle;
            spline.Add(new SplinePoint(position, inHandle, outHandle, point.auto));
        }
        return spline;
    }
}
