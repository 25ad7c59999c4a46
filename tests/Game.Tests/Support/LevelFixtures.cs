/*
 * Builds level data in memory for tests and produces JSON variants with one field replaced. Ring
 * fills a LevelFile with a little of each kind of content, and WithField serializes such a level,
 * walks to the named field and overwrites it. The level passed in stays unchanged, because the
 * edit is made on the parsed JSON tree.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace Brelvane.Game.Tests.Support;

/// <summary>A small sound level, and a way to break one of its fields in its JSON form.</summary>
public static class LevelFixtures
{
    /// <summary>An eight-point ring of radius 60, two racing lines, four cars, a ranking row each and a tutorial.</summary>
    public static LevelFile Ring(int cars = 4)
    {
        var level = new LevelFile { name = "Test Ring", theme = "meadow", laps = 3 };
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees: point 0 lies at (0, 0, 60) and point 2 at (60, 0, 0).
            float angle = i * MathF.Tau / 8f;
            level.road.points.Add(new ControlPointData { position = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 60f });
        }
        level.racingLines.Add(new RacingLineData { offset = -2f });
        level.racingLines.Add(new RacingLineData { offset = 2f, cornerCut = 0.5f });
        level.snowZones.Add(new SnowZoneData { from = 0.3f, to = 0.4f });
        level.jumps.Add(new RoadStretchData { from = 0.45f, to = 0.5f });
        level.tunnels.Add(new RoadStretchData { from = 0.6f, to = 0.7f });
        level.props.Add(new PropData { kind = "tree", position = new Vector3(0f, 0f, 0f), scale = 2f });
        level.props.Add(new PropData { kind = "rock", position = new Vector3(80f, 0f, 0f) });
        for (int i = 0; i < cars; i++)
        {
            // Car 0 is the player; the cars alternate between the two racing lines, so line stays
            // a valid index for any count.
            level.cars.Add(new CarData
            {
                driver = i == 0 ? CarData.Player : CarData.Opponent,
                name = "Driver " + i,
                flag = "fr",
                line = i % 2,
                grid = i,
            });
            level.ranking.Add(new RankingEntryData { rank = i + 1, suffix = "th", color = Color.White });
        }
        level.tutorial = new TutorialData { points = [0.1f, 0.3f, 0.55f, 0.8f] };
        return level;
    }

    /// <summary>The level's JSON with the field at <paramref name="path"/> (like "cars[2].line") set to <paramref name="json"/>.</summary>
    public static string WithField(LevelFile level, string path, string json)
    {
        var root = JsonNode.Parse(EngineJson.Serialize(level))!;
        // Splitting before each bracket makes indexes segments of their own: "cars[2].line"
        // becomes "cars", "[2]", "line".
        var segments = path.Replace("[", ".[").Split('.');
        JsonNode parent = root;
        // Stops one segment short, because a value is replaced through its parent; every step on
        // the way must already exist.
        for (int i = 0; i < segments.Length - 1; i++) parent = Child(parent, segments[i])!;
        // The text must be valid JSON, so a string value needs its own quotes.
        var value = JsonNode.Parse(json);
        string last = segments[^1];
        if (last.StartsWith('[')) parent.AsArray()[Index(last)] = value;
        else parent.AsObject()[last] = value;
        return root.ToJsonString();
    }

    private static JsonNode? Child(JsonNode node, string segment) =>
        segment.StartsWith('[') ? node.AsArray()[Index(segment)] : node.AsObject()[segment];

    /// <summary>
    /// Drops the brackets, so "[2]" gives 2.
    /// </summary>
    private static int Index(string segment) => int.Parse(segment.AsSpan(1, segment.Length - 2));
}
