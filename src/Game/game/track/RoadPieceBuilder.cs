using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Splines;
using Brelvane.Engine.Templates;

/// <summary>Builds one road-piece template from a centre line given by distance along it, entering at the origin along +Z.</summary>
/// <remarks>
/// The template's children are control points with automatic handles every <see cref="PointSpacing"/> units or less, then
/// an "Exit" marker placed and turned where the next piece attaches.
/// </remarks>
public abstract class RoadPieceBuilder
{
    public const float PointSpacing = 6f;

    /// <summary>Points of a piece lie at least this far apart, so the track tools' clean-up keeps them all.</summary>
    public const float MinimumSpacing = SplineCreator.CLEAR_DISTANCE;

    protected RoadPieceBuilder(string name) => Name = name;

    public string Name { get; }

    /// <summary>Length of the centre line in world units.</summary>
    public abstract float Length { get; }

    /// <summary>The heading at the exit, in degrees to the right of the entry heading.</summary>
    public abstract float ExitYaw { get; }

    /// <summary>The centre line at <paramref name="distance"/> units from the entry.</summary>
    public abstract Vector3 PositionAt(float distance);

    public SceneObject Build()
    {
        int segments = Math.Max(1, (int)MathF.Ceiling(Length / PointSpacing));
        if (Length / segments < MinimumSpacing) throw new InvalidOperationException($"Road piece '{Name}' is too short for its points.");
        var root = TemplateLibrary.Create(Name);
        for (int i = 0; i <= segments; i++)
        {
            var point = SceneObject.Create("P" + i, root.Transform);
            point.Transform.LocalPosition = PositionAt(Length * i / segments);
            point.AddComponent<SplineControlPoint>();
        }
        var exit = SceneObject.Create("Exit", root.Transform);
        exit.Transform.SetLocalPositionAndRotation(PositionAt(Length), Rotations.Euler(0f, ExitYaw, 0f));
        return root;
    }

    /// <summary><paramref name="local"/> turned <paramref name="yawDegrees"/> to the right about the vertical axis.</summary>
    protected static Vector3 Turn(Vector3 local, float yawDegrees) => Vector3.Transform(local, Rotations.Euler(0f, yawDegrees, 0f));
}
