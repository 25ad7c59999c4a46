using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Splines;

/// <summary>What a built level scene offers the race: its level file, road, racing lines, goal gate, grid and camera.</summary>
/// <remarks>
/// Sits on the level's content root. The race places its cars with <see cref="GetGridPose"/> under <see cref="Cars"/>.
/// The splines are rebuilt only when their points move, so a car may keep <c>path.Spline</c> for the whole race.
/// The meshes the level made are released when it is destroyed.
/// </remarks>
public sealed class LevelBuild : Component
{
    /// <summary>Distance before the goal line of the pole slot, in units along the car's racing line.</summary>
    public const float GRID_START = 6f;

    /// <summary>Distance between successive grid slots along the racing lines.</summary>
    public const float GRID_SPACING = 5f;

    private readonly List<SplinePath> _racingLines = [];
    private readonly List<Mesh> _meshes = [];

    /// <summary>The level file's name, such as "level03".</summary>
    public string LevelName { get; internal set; } = "";

    public LevelFile Level { get; internal set; } = new();

    public LevelTheme Theme { get; internal set; } = LevelTheme.Meadow;

    /// <summary>The road's centre line; relative position 0 is the goal line.</summary>
    public SplinePath Road { get; internal set; } = null!;

    /// <summary>One spline per entry of the level's racing lines, in order.</summary>
    public IReadOnlyList<SplinePath> RacingLines => _racingLines;

    /// <summary>The finish gate over the goal line, where the race's goal line component belongs.</summary>
    public SceneObject GoalGate { get; internal set; } = null!;

    /// <summary>The parent the race puts its cars under.</summary>
    public SceneObject Cars { get; internal set; } = null!;

    /// <summary>The guide line along the player's racing line; the race shows it by the remote cohort.</summary>
    public SceneObject? GuideLine { get; internal set; }

    /// <summary>The placeholder chase camera looking at the grid, until the player's car has its own.</summary>
    public VirtualCamera ChaseCamera { get; internal set; } = null!;

    /// <summary>The scenery the chase camera must stay out of: the goal gate and its board, tunnels and props.</summary>
    public SolidScenery Solids { get; } = new();

    /// <summary>The built level in the loaded scenes, if any.</summary>
    public static LevelBuild? Current => Objects.FindAnyObjectOfType<LevelBuild>();

    public SplinePath LineOf(CarData car) => _racingLines[car.line];

    /// <summary>Where a car starts: on its racing line, its grid slot's distance before the goal line, facing along the line.</summary>
    public void GetGridPose(CarData car, out Vector3 position, out Quaternion rotation)
    {
        var line = LineOf(car).Spline;
        float t = 1f - (GRID_START + GRID_SPACING * car.grid) / line.Length;
        line.Evaluate(t, out position, out var tangent);
        rotation = Rotations.LookRotation(tangent, Vector3.UnitY);
    }

    internal void AddRacingLine(SplinePath line) => _racingLines.Add(line);

    /// <summary>Takes a mesh made for this level, to release it with the level.</summary>
    internal Mesh Own(Mesh mesh)
    {
        _meshes.Add(mesh);
        return mesh;
    }

    protected override void OnDestroy()
    {
        foreach (var mesh in _meshes) mesh.Release();
        _meshes.Clear();
    }
}
