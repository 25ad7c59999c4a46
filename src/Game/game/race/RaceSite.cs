using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Splines;

/// <summary>What a built level offers its race: the level file, the road, one spline per racing line, the gate, the grid and the chase camera.</summary>
public sealed class RaceSite
{
    public required LevelFile Level { get; init; }

    /// <summary>The level file's name, such as "level03"; empty for a track built without one.</summary>
    public string LevelName { get; init; } = "";

    /// <summary>The road's centre line; relative position 0 is the goal line.</summary>
    public required SplinePath Road { get; init; }

    /// <summary>One spline per entry of the level's racing lines, in order.</summary>
    public required IReadOnlyList<SplinePath> RacingLines { get; init; }

    /// <summary>The finish gate over the goal line.</summary>
    public required SceneObject GoalGate { get; init; }

    /// <summary>The parent of the cars.</summary>
    public required Transform Cars { get; init; }

    /// <summary>Where the race's own objects go, such as the level's content root; the scene's root when null.</summary>
    public Transform? Root { get; init; }

    /// <summary>The camera that will chase the player's car.</summary>
    public VirtualCamera? ChaseCamera { get; init; }

    /// <summary>The guide line drawn along the ideal path, shown by the remote cohort.</summary>
    public SceneObject? GuideLine { get; init; }

    /// <summary>Where a car starts on its grid slot.</summary>
    public required GridPose Grid { get; init; }

    /// <summary>The race's view of a built level scene.</summary>
    public static RaceSite From(LevelBuild build) => new()
    {
        Level = build.Level,
        LevelName = build.LevelName,
        Road = build.Road,
        RacingLines = build.RacingLines,
        GoalGate = build.GoalGate,
        Cars = build.Cars.Transform,
        Root = build.Transform,
        ChaseCamera = build.ChaseCamera,
        GuideLine = build.GuideLine,
        Grid = build.GetGridPose,
    };

    public delegate void GridPose(CarData car, out Vector3 position, out Quaternion rotation);
}
