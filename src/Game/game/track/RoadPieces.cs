using System.Numerics;
using Brelvane.Engine.Core;

/// <summary>What the track tools share about road pieces: their points in driving order.</summary>
/// <remarks>A road piece's children are its control points in order, then one last child that is not a point.</remarks>
public static class RoadPieces
{
    /// <summary>The number of control points of <paramref name="piece"/>: every child but the last.</summary>
    public static int PointCount(SceneObject piece) => Math.Max(0, piece.Transform.ChildCount - 1);

    /// <summary>
    /// Appends the points of <paramref name="piece"/> to <paramref name="points"/>, reversed when <paramref name="reference"/>
    /// (null for the first piece) lies nearer the piece's last point than its first, so the piece starts at the end nearer the chain so far.
    /// </summary>
    /// <returns>Whether the points were reversed.</returns>
    public static bool AddOrientedPoints(SceneObject piece, Vector3? reference, List<Transform> points)
    {
        var transform = piece.Transform;
        int count = PointCount(piece);
        if (count == 0) return false;
        var first = transform.GetChild(0);
        var last = transform.GetChild(count - 1);
        bool reverse = reference.HasValue
            && Vector3.Distance(reference.Value, first.Position) > Vector3.Distance(reference.Value, last.Position);
        for (int i = 0; i < count; i++) points.Add(transform.GetChild(reverse ? count - 1 - i : i));
        return reverse;
    }

    /// <summary>
    /// Destroys, from the last child of <paramref name="owner"/> down to the second, each child lying less than
    /// <paramref name="distance"/> from the child before it; returns the destroyed ones.
    /// </summary>
    /// <remarks>Authoring runs outside play, so the points go at once and the caller sees the cleaned chain.</remarks>
    public static List<SceneObject> RemoveClosePoints(Transform owner, float distance)
    {
        var removed = new List<SceneObject>();
        for (int i = owner.ChildCount - 1; i >= 1; i--)
        {
            var child = owner.GetChild(i);
            if (Vector3.Distance(child.Position, owner.GetChild(i - 1).Position) >= distance) continue;
            removed.Add(child.SceneObject);
            Objects.DestroyImmediate(child.SceneObject);
        }
        return removed;
    }
}
