using System.Numerics;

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
}

/// <summary>A control point of a spline: position, handles as offsets, and whether the handles are automatic.</summary>
[Serializable]
public sealed class ControlPointData
{
    public Vector3 position;
    public Vector3 inHandle;
    public Vector3 outHandle;
    public bool auto = true;
}
