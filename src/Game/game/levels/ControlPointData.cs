using System.Numerics;

/// <summary>A control point of a spline: position, handles as offsets, and whether the handles are automatic.</summary>
[Serializable]
public sealed class ControlPointData
{
    public Vector3 position;
    public Vector3 inHandle;
    public Vector3 outHandle;
    public bool auto = true;
}
