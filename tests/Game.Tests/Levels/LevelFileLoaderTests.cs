using Brelvane.Engine.Assets;
using Brelvane.Engine.Storage;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Levels;

public class LevelFileLoaderTests
{
    private const string Source = "content/levels/level03.json";

    [Fact]
    public void SoundLevel_IsReadWithEveryField()
    {
        var original = LevelFixtures.Ring();

        bool ok = LevelFileLoader.TryParse(EngineJson.Serialize(original), Source, out var level, out string error);

        Assert.True(ok, error);
        Assert.Equal("", error);
        Assert.Equal(EngineJson.Serialize(original), EngineJson.Serialize(level!));
    }

    [Theory]
    [InlineData("laps", "0", "laps", "0 laps; a race needs at least 1")]
    [InlineData("name", "\"\"", "name", "needs a name")]
    [InlineData("theme", "\"lunar\"", "theme", "\"lunar\" is not a theme")]
    [InlineData("road", "null", "road", "missing")]
    [InlineData("road.points", "[{},{},{}]", "road.points", "3 points; a road needs at least 4")]
    [InlineData("road.points[2].position", "{\"x\":\"NaN\",\"y\":0,\"z\":0}", "road.points[2].position", "finite")]
    [InlineData("road.closed", "false", "road.closed", "closed loop")]
    [InlineData("road.width", "0", "road.width", "0 must be above 0")]
    [InlineData("road.kerbWidth", "-1", "road.kerbWidth", "must be above 0")]
    [InlineData("road.barrierHeight", "0", "road.barrierHeight", "must be above 0")]
    [InlineData("racingLines", "[]", "racingLines", "at least one racing line")]
    [InlineData("racingLines[1].offset", "7.5", "racingLines[1].offset", "7.5 is off the road (its half width is 7)")]
    [InlineData("racingLines[0].offset", "-7.5", "racingLines[0].offset", "off the road")]
    [InlineData("racingLines[1].cornerCut", "1.5", "racingLines[1].cornerCut", "1.5 is outside 0…1")]
    [InlineData("snowZones[0].from", "-0.1", "snowZones[0].from", "outside 0…1")]
    [InlineData("snowZones[0].to", "1.2", "snowZones[0].to", "outside 0…1")]
    [InlineData("snowZones[0].to", "0.2", "snowZones[0]", "must come before")]
    [InlineData("jumps[0].to", "1.5", "jumps[0].to", "outside 0…1")]
    [InlineData("tunnels[0].from", "0.8", "tunnels[0]", "must come before")]
    [InlineData("tunnels", "null", "tunnels", "missing")]
    [InlineData("props[1].kind", "\"castle\"", "props[1].kind", "\"castle\" is not a prop")]
    [InlineData("props[1].position", "{\"x\":61,\"y\":0,\"z\":0}", "props[1].position", "stands 1 from the road's centre line")]
    [InlineData("props[1].position", "{\"x\":52,\"y\":9,\"z\":0}", "props[1].position", "props need at least 10.5")]
    [InlineData("props[0].scale", "0", "props[0].scale", "must be above 0")]
    [InlineData("cars[2].line", "5", "cars[2].line", "5 is not a racing line (the level has 2)")]
    [InlineData("cars[1].line", "-1", "cars[1].line", "not a racing line")]
    [InlineData("cars[2].driver", "\"player\"", "cars", "2 cars have driver \"player\"; a level needs exactly one")]
    [InlineData("cars[0].driver", "\"opponent\"", "cars", "0 cars have driver \"player\"")]
    [InlineData("cars[3].driver", "\"robot\"", "cars[3].driver", "neither")]
    [InlineData("cars[3].grid", "1", "cars[3].grid", "slot 1 is already taken by cars[1]")]
    [InlineData("cars[3].grid", "-2", "cars[3].grid", "not a grid slot")]
    [InlineData("cars[1].name", "\" \"", "cars[1].name", "driver's name")]
    [InlineData("cars[1].tuning.maxSpeed", "0", "cars[1].tuning.maxSpeed", "must be above 0")]
    [InlineData("cars[1].tuning.basicSpeed", "40", "cars[1].tuning.basicSpeed", "40 is outside 0…32")]
    [InlineData("cars[1].tuning.accelerationCurve", "[]", "cars[1].tuning.accelerationCurve", "at least one key")]
    [InlineData("cars[2].profile.distFromPlayerMin", "0", "cars[2].profile.distFromPlayerMin", "must be below 0")]
    [InlineData("cars[2].profile.anticipationAngle", "1.5", "cars[2].profile.anticipationAngle", "outside 0…1")]
    [InlineData("ranking", "[{},{},{}]", "ranking", "3 entries for 4 cars")]
    [InlineData("ranking[1].rank", "0", "ranking[1].rank", "not a position")]
    [InlineData("camera.basicFov", "9", "camera.basicFov", "9 is outside 10…120")]
    [InlineData("camera.speedFov", "121", "camera.speedFov", "121 is outside 10…120")]
    [InlineData("tutorial.points[3]", "1.01", "tutorial.points[3]", "1.01 is outside 0…1")]
    [InlineData("tutorial.points", "[0.1,0.2,0.3]", "tutorial.points", "3 points; the tutorial uses 4")]
    [InlineData("tutorial.slowTimeScale", "0", "tutorial.slowTimeScale", "must be above 0")]
    [InlineData("laps", "10000000", "laps", "10000000 laps; a race has at most 99")]
    [InlineData("cars[1].tuning.maxSpeed", "3e38", "cars[1].tuning.maxSpeed", "is above the 300 a car may reach")]
    [InlineData("camera.followOffset", "{\"x\":0,\"y\":\"NaN\",\"z\":-13}", "camera.followOffset", "not a finite number")]
    [InlineData("road.width", "\"Infinity\"", "road.width", "")]
    [InlineData("cars[0].tuning.accelerationCurve[0].value", "\"NaN\"", "cars[0].tuning.accelerationCurve[0].value", "")]
    public void BrokenRule_IsRefused_NamingTheFileAndTheField(string path, string value, string field, string reason)
    {
        string json = LevelFixtures.WithField(LevelFixtures.Ring(), path, value);

        bool ok = LevelFileLoader.TryParse(json, Source, out var level, out string error);

        Assert.False(ok);
        Assert.Null(level);
        Assert.StartsWith($"{Source}: field '{field}': ", error);
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("{\"name\": \"x\", \"laps\": 3", null, "invalid JSON at line 1")]
    [InlineData("{\"laps\": \"three\"}", "laps", "expected a number but found a string")]
    [InlineData("{\"road\": {\"widht\": 12}}", "road.widht", "unknown field")]
    [InlineData("{\"cars\": [{\"bodyColor\": 5}]}", "cars[0].bodyColor", "expected")]
    [InlineData("null", null, "expected a level object but found null")]
    public void MalformedFile_IsRefused_WithoutThrowing(string json, string? field, string reason)
    {
        bool ok = LevelFileLoader.TryParse(json, Source, out var level, out string error);

        Assert.False(ok);
        Assert.Null(level);
        Assert.StartsWith(field is null ? $"{Source}: " : $"{Source}: field '{field}': ", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void TryLoad_ReadsFromTheContentFolder_AndReportsAMissingFile()
    {
        string root = Path.Combine(Path.GetTempPath(), "brelvane-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "levels"));
        string previous = AssetStore.ContentRoot;
        try
        {
            AssetStore.ContentRoot = root;
            File.WriteAllText(Path.Combine(root, "levels", "level03.json"), EngineJson.Serialize(LevelFixtures.Ring()));

            Assert.True(LevelFileLoader.TryLoad("level03", out var level, out _));
            Assert.Equal("Test Ring", level!.name);
            Assert.False(LevelFileLoader.TryLoad("level09.json", out _, out string error));
            Assert.Equal("content/levels/level09.json: file not found", error);
        }
        finally
        {
            AssetStore.ContentRoot = previous;
            Directory.Delete(root, recursive: true);
        }
    }
}
