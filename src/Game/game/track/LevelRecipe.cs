using System.Numerics;
using System.Text.Json.Nodes;

/// <summary>What the build-level command reads: the road pieces in driving order and the rest of the level.</summary>
/// <remarks>See docs/levels.md. The level's fields come from <see cref="baseLevel"/>, then those given in <see cref="level"/>.</remarks>
public sealed class LevelRecipe
{
    /// <summary>A level file to copy every field from, relative to the recipe's folder; optional.</summary>
    public string? baseLevel;

    /// <summary>Level-file fields (any of them); each replaces the base level's field of that name.</summary>
    public JsonObject? level;

    /// <summary>A file of shared car tuning, relative to the recipe's folder, laid under the tuning of each car <see cref="level"/> lists; optional.</summary>
    public string? carTuning;

    /// <summary>Road-piece names in driving order; the first starts at the goal line.</summary>
    public List<string> pieces = [];

    public Vector3 start;

    /// <summary>Start heading in degrees to the right of +Z.</summary>
    public float heading;

    /// <summary>Largest distance, in units, between the chain's end and its start that is closed by spreading it along the road.</summary>
    public float closeTolerance = 1.5f;

    /// <summary>Largest turn, in degrees, between the chain's end heading and its start heading.</summary>
    public float headingTolerance = 8f;

    /// <summary>Props placed at random beside the road, after those the level lists.</summary>
    public List<PropScatterData> scatter = [];

    public int seed = 1;
}
