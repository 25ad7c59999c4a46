using System.Numerics;
using Brelvane.Engine.Core;

/// <summary>Collects the control points of a chain of road pieces into one ordered set of point copies under this object.</summary>
/// <remarks>An authoring tool: its operations are run while building a level, never during a race.</remarks>
public sealed class MergeRoads : Component
{
    [Serialized] private List<SceneObject> templates = [];
    [Serialized] private List<SceneObject> pointsVisu = [];

    /// <summary>The road pieces in driving order.</summary>
    public List<SceneObject> Pieces => templates;

    /// <summary>The points collected by the last merge, in order.</summary>
    public IReadOnlyList<SceneObject> PointsVisu => pointsVisu;

    /// <summary>Copies every piece's points, oriented along the chain, under this object at their world positions.</summary>
    public void MergingPoints()
    {
        var working = new List<Transform>();
        foreach (var piece in templates)
        {
            int before = working.Count;
            Vector3? reference = working.Count == 0 ? null : working[^1].Position;
            RoadPieces.AddOrientedPoints(piece, reference, working);
            for (int i = before; i < working.Count; i++) pointsVisu.Add(working[i].SceneObject);
        }
        foreach (var point in working)
        {
            Brelvane.Engine.Templates.TemplateLibrary.Instantiate(point.SceneObject, point.Position, point.Rotation, Transform);
        }
    }

    /// <summary>Removes each child lying closer than <see cref="SplineCreator.CLEAR_DISTANCE"/> units to the child before it.</summary>
    public void ClearSpline() => RoadPieces.RemoveClosePoints(Transform, SplineCreator.CLEAR_DISTANCE);

    /// <summary>Destroys every child but the first and forgets the collected points.</summary>
    public void ClearChilds()
    {
        for (int i = Transform.ChildCount - 1; i >= 1; i--) Objects.DestroyImmediate(Transform.GetChild(i).SceneObject);
        pointsVisu.Clear();
    }
}
