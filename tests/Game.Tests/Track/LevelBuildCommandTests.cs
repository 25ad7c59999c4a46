using Brelvane.Engine.Storage;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Track;

public sealed class LevelBuildCommandTests : IDisposable
{
    private const string OvalPieces = "[\"straight-100\", \"hairpin-right-r30\", \"straight-100\", \"hairpin-right-r30\"]";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brelvane-build-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();

    public LevelBuildCommandTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "base.json"), EngineJson.Serialize(LevelFixtures.Ring()));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Recipe(string json)
    {
        string path = Path.Combine(_folder, "recipe.json");
        File.WriteAllText(path, json);
        return path;
    }

    private string Out => Path.Combine(_folder, "levels", "built.json");

    [Fact]
    public void Recipe_WithABaseLevel_IsBuiltIntoALoadableLevelFile()
    {
        string recipe = Recipe($$"""
            {
              "baseLevel": "base.json",
              "level": {"name": "Built Oval", "laps": 2, "props": []},
              "pieces": {{OvalPieces}},
              "scatter": [{"kind": "pine", "count": 12}, {"kind": "rock", "count": 5, "near": 1, "far": 8}],
              "seed": 3
            }
            """);

        int code = GameCommandLine.Invoke(["build-level", recipe, Out], _ => 99);

        Assert.Equal(0, code);
        Assert.True(LevelFileLoader.TryLoadFile(Out, "built.json", out var level, out string error), error);
        Assert.Equal(("Built Oval", 2, 4), (level!.name, level.laps, level.cars.Count));
        Assert.Equal(["straight-100", "hairpin-right-r30", "straight-100", "hairpin-right-r30"], level.road.pieces);
        Assert.True(level.road.points.Count > 40);
        Assert.Equal(17, level.props.Count);
        Assert.Equal(12, level.props.Count(p => p.kind == "pine"));
    }

    [Fact]
    public void Report_SaysHowTheChainClosed_AndWhereEachPieceStarts()
    {
        string recipe = Recipe($$"""{"baseLevel": "base.json", "level": {"props": []}, "pieces": {{OvalPieces}}}""");

        Assert.Equal(0, LevelBuildCommand.Run(recipe, Out, _output, _errors));

        string report = _output.ToString();
        Assert.Contains("a road of 388.5 units", report);
        Assert.Contains("The chain ended 0 units from its start", report);
        Assert.Contains("   0.257  hairpin-right-r30", report);
        Assert.Contains($"Wrote {Out}", report);
    }

    [Fact]
    public void SharedCarTuning_LiesUnderEachListedCarsOwnTuning_ByDriver()
    {
        File.WriteAllText(Path.Combine(_folder, "cars.json"),
            """{"player": {"basicSpeed": 23, "accelerationInertia": 0.65}, "opponent": {"deceleratioInertia": 0.25, "basicSpeed": 18}}""");
        string recipe = Recipe($$$"""
            {
              "baseLevel": "base.json",
              "carTuning": "cars.json",
              "level": {"props": [], "cars": [
                {"driver": "player", "name": "You", "flag": "gb", "line": 0, "grid": 1},
                {"driver": "opponent", "name": "Ada", "flag": "fr", "bodyColor": {"r": 0.1, "g": 0.3, "b": 0.9, "a": 1}, "line": 0, "grid": 0, "tuning": {"maxSpeed": 27, "deceleratioInertia": 0.3}}
              ]},
              "pieces": {{{OvalPieces}}}
            }
            """);

        int code = LevelBuildCommand.Run(recipe, Out, _output, _errors);
        Assert.True(code == 0, _errors.ToString());

        Assert.True(LevelFileLoader.TryLoadFile(Out, "built.json", out var level, out string error), error);
        var (player, opponent) = (level!.cars[0].tuning, level.cars[1].tuning);
        Assert.Equal((23f, 0.65f, new CarTuningData().deceleratioInertia), (player.basicSpeed, player.accelerationInertia, player.deceleratioInertia));
        Assert.Equal((27f, 0.3f, 18f), (opponent.maxSpeed, opponent.deceleratioInertia, opponent.basicSpeed));
    }

    [Theory]
    [InlineData("""{"player": {"basicSpeed": 20}, "rival": {}}""", "cars.json: field 'rival': expected 'player' or 'opponent'")]
    [InlineData("""{"player": 20}""", "cars.json: field 'player': expected an object of car tuning fields")]
    [InlineData("""{"player": {"basicSpeed": "fast"}}""", "field 'level.cars[0].tuning.basicSpeed'")]
    [InlineData("[1, 2]", "cars.json: expected an object")]
    [InlineData("{", "cars.json: not valid JSON")]
    public void RefusedCarTuning_WritesNothing_AndSaysWhy(string tuning, string reason)
    {
        File.WriteAllText(Path.Combine(_folder, "cars.json"), tuning);
        string recipe = Recipe($$"""
            {"baseLevel": "base.json", "carTuning": "cars.json", "level": {"props": [], "cars": [{"driver": "player", "line": 0}]}, "pieces": {{OvalPieces}} }
            """);

        Assert.Equal(1, LevelBuildCommand.Run(recipe, Out, _output, _errors));
        Assert.False(File.Exists(Out));
        Assert.Contains(reason, _errors.ToString());
    }

    [Theory]
    [InlineData("""{"baseLevel": "base.json", "pieces": ["straight-100", "hairpin-right-r30", "straight-80", "hairpin-right-r30"]}""",
        "recipe.json: the chain is open: its end is 20 units from its start")]
    [InlineData("""{"baseLevel": "base.json", "level": {"props": []}, "pieces": ["straight-100", "hairpin-right-r8", "straight-100", "hairpin-right-r8"]}""",
        "recipe.json: the road comes within 16 units of itself (it needs 20)")]
    [InlineData("""{"baseLevel": "base.json", "pieces": OVAL}""",
        "built.json: field 'props[0].position': stands 0 from the road's centre line")]
    [InlineData("""{"baseLevel": "base.json", "level": {"laps": "many"}, "pieces": OVAL}""", "recipe.json: field 'level.laps': expected a number")]
    [InlineData("""{"baseLevel": "missing.json", "pieces": OVAL}""", "a file was not found")]
    [InlineData("""{"baseLevel": "base.json", "pieces": []}""", "field 'pieces': name at least one road piece")]
    [InlineData("""{"piece": []}""", "field 'piece': unknown field")]
    public void RefusedRecipe_WritesNothing_AndSaysWhy(string json, string reason)
    {
        string recipe = Recipe(json.Replace("OVAL", OvalPieces));

        int code = LevelBuildCommand.Run(recipe, Out, _output, _errors);

        Assert.Equal(1, code);
        Assert.False(File.Exists(Out));
        Assert.Contains(reason, _errors.ToString());
    }

    [Theory]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("folder", "directory")]
    [InlineData("fifo", "not a regular file")]
    [InlineData("huge.json", "more than")]
    [InlineData("absent.json", "file not found")]
    public void AnInputThatIsNotASmallRegularFile_IsRefusedWithExitCodeTwo_AndNothingIsWritten(string input, string reason)
    {
        string path = input.StartsWith('/') ? input : Path.Combine(_folder, input);
        if (input == "folder") Directory.CreateDirectory(path);
        if (input == "fifo") StoredFileFixtures.MakeFifo(path);
        if (input == "huge.json")
        {
            using var stream = File.Create(path);
            stream.SetLength(StoredFile.MaxBytes + 1);
        }

        Assert.Equal(2, LevelBuildCommand.Run(path, Out, _output, _errors));

        Assert.StartsWith(path + ": ", _errors.ToString());
        Assert.Contains(reason, _errors.ToString());
        Assert.False(File.Exists(Out));
    }
}
