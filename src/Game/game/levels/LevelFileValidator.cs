using System.Globalization;
using System.Numerics;
using Brelvane.Engine.Storage;

/// <summary>The rules a level file must keep to be raced; each broken rule is named by its field.</summary>
internal sealed partial class LevelFileValidator
{
    public const int MinimumRoadPoints = 4;
    public const float MinimumFov = 10f;
    public const float MaximumFov = 120f;
    public const int TutorialPointsUsed = 4;

    // Far above any real level, low enough that start-up (one lap mark a lap) and a race stay short.
    public const int MaximumLaps = 99;
    public const int MaximumCars = 32;
    public const int MaximumRoadPoints = 10_000;
    public const int MaximumProps = 10_000;
    public const float MaximumCarSpeed = 300f;

    private readonly LevelFile _level;
    private readonly string _source;

    private LevelFileValidator(LevelFile level, string source)
    {
        _level = level;
        _source = source;
    }

    /// <summary>The first broken rule as "source: field 'path': reason", or null when the level is sound.</summary>
    public static string? Check(LevelFile level, string source) => new LevelFileValidator(level, source).CheckAll();

    private string? CheckAll() =>
        CheckHeader() ?? CheckRoad() ?? CheckRacingLines() ?? CheckSnow() ?? CheckStretches("jumps", _level.jumps) ?? CheckStretches("tunnels", _level.tunnels) ?? CheckProps() ?? CheckCars()
        ?? CheckRanking() ?? CheckCamera() ?? CheckTutorial();

    private string? CheckHeader()
    {
        if (string.IsNullOrWhiteSpace(_level.name)) return Fail("name", "a level needs a name");
        if (_level.laps < 1) return Fail("laps", $"{_level.laps} laps; a race needs at least 1");
        if (_level.laps > MaximumLaps) return Fail("laps", $"{_level.laps} laps; a race has at most {MaximumLaps}");
        if (LevelTheme.Find(_level.theme) is null)
            return Fail("theme", $"\"{_level.theme}\" is not a theme (known: {LevelTheme.KnownNames})");
        return null;
    }

    private string? CheckRoad()
    {
        var road = _level.road;
        if (road is null) return Missing("road");
        if (road.points is null) return Missing("road.points");
        if (road.points.Count < MinimumRoadPoints)
            return Fail("road.points", $"{road.points.Count} points; a road needs at least {MinimumRoadPoints}");
        if (road.points.Count > MaximumRoadPoints)
            return Fail("road.points", $"{road.points.Count} points; a road has at most {MaximumRoadPoints}");
        for (int i = 0; i < road.points.Count; i++)
        {
            var point = road.points[i];
            string field = $"road.points[{i}]";
            if (point is null) return Missing(field);
            if (!IsFinite(point.position)) return Fail(field + ".position", "must be a finite position");
            if (!IsFinite(point.inHandle) || !IsFinite(point.outHandle)) return Fail(field, "handles must be finite");
        }
        if (!road.closed) return Fail("road.closed", "a race track must be a closed loop");
        return Positive("road.width", road.width) ?? Positive("road.kerbWidth", road.kerbWidth)
            ?? Positive("road.barrierHeight", road.barrierHeight) ?? AtLeast("road.barrierOffset", road.barrierOffset, 0f)
            ?? (road.ToSpline().Length > 0f ? null : Fail("road.points", "all points are in one place"));
    }

    private string? CheckRacingLines()
    {
        var lines = _level.racingLines;
        if (lines is null) return Missing("racingLines");
        if (lines.Count == 0) return Fail("racingLines", "a level needs at least one racing line");
        float half = _level.road.width / 2f;
        for (int i = 0; i < lines.Count; i++)
        {
            string field = $"racingLines[{i}]";
            if (lines[i] is not { } line) return Missing(field);
            if (!(MathF.Abs(line.offset) <= half))
                return Fail(field + ".offset", $"{Number(line.offset)} is off the road (its half width is {Number(half)})");
            string? cut = Within(field + ".cornerCut", line.cornerCut, 0f, 1f);
            if (cut is not null) return cut;
        }
        return null;
    }

    private string? CheckSnow()
    {
        var zones = _level.snowZones;
        if (zones is null) return Missing("snowZones");
        for (int i = 0; i < zones.Count; i++)
        {
            string field = $"snowZones[{i}]";
            if (zones[i] is not { } zone) return Missing(field);
            if (CheckStretch(field, zone.from, zone.to) is { } fault) return fault;
        }
        return null;
    }

    private string? CheckStretches(string name, List<RoadStretchData>? stretches)
    {
        if (stretches is null) return Missing(name);
        for (int i = 0; i < stretches.Count; i++)
        {
            string field = $"{name}[{i}]";
            if (stretches[i] is not { } stretch) return Missing(field);
            if (CheckStretch(field, stretch.from, stretch.to) is { } fault) return fault;
        }
        return null;
    }

    private string? CheckStretch(string field, float from, float to)
    {
        string? range = Within(field + ".from", from, 0f, 1f) ?? Within(field + ".to", to, 0f, 1f);
        if (range is not null) return range;
        return from < to ? null : Fail(field, $"from {Number(from)} must come before to {Number(to)}");
    }

    private string Fail(string field, string reason) => new ContentException(_source, field, reason).Message;

    private string Missing(string field) => Fail(field, "missing");

    private string? Positive(string field, float value) =>
        value > 0f && float.IsFinite(value) ? null : Fail(field, $"{Number(value)} must be above 0");

    private string? AtLeast(string field, float value, float minimum) =>
        value >= minimum && float.IsFinite(value) ? null : Fail(field, $"{Number(value)} is below {Number(minimum)}");

    private string? Within(string field, float value, float minimum, float maximum) =>
        value >= minimum && value <= maximum ? null : Fail(field, $"{Number(value)} is outside {Number(minimum)}…{Number(maximum)}");

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
