using System.Numerics;
using Brelvane.Engine.Core;

/// <summary>A road piece's control point as taken while generating: where it is and its handle markers in world space.</summary>
public sealed class SaveSegment
{
    public Transform? Parent;
    public Vector3 Position;
    public SceneObject? HandleIn;
    public SceneObject? HandleOut;

    /// <summary>Whether the point's handles are automatic.</summary>
    public bool Handle;

    /// <summary>Whether the point's piece was turned round to face the chain, so its handles point the other way.</summary>
    public bool Reversed;
}
