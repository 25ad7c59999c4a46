using Brelvane.Engine.Core;

namespace Brelvane.Game.Tests.Levels;

public class ShippedLevelTests
{
    private static readonly string[] Shipped = ["level01", "level02", "level03", "level04", "level05", "level06", "level07", "level08", "level09", "level10", "level11", "level12"];

    public static readonly TheoryData<string> Names = new(Shipped);

    private static LevelFile Load(string name)
    {
        Assert.True(LevelFileLoader.TryLoad(name, out var level, out string error), error);
        return level!;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ShippedLevel_IsRaceable_WithDistinctCars(string name)
    {
        var level = Load(name);

        Assert.InRange(level.cars.Count, 4, 8);
        Assert.InRange(level.road.ToSpline().Length, 600f, 2000f);
        Assert.Equal(level.cars.Count, level.racingLines.Count);
        Assert.Equal(level.cars.Count, level.cars.Select(c => c.name).Distinct().Count());
        Assert.Equal(level.cars.Count, level.cars.Select(c => c.flag).Distinct().Count());
        // The results board shows each driver under their own flag, so every code needs a design.
        Assert.All(level.cars, car => Assert.True(DriverFlags.Of(car.flag) is not null, $"{car.name}'s flag '{car.flag}' has no design"));
        Assert.Equal(level.cars.Count, level.cars.Select(c => c.bodyColor).Distinct().Count());
        Assert.Equal(level.cars.Count, level.cars.Select(c => c.line).Distinct().Count());
        Assert.True(level.props.Count >= 30, "a level needs scenery");
        Assert.Null(RoadClearance.FindOverlap(level.road));
        Assert.Equal(name == "level01", level.tutorial is not null);
    }

    [Fact]
    public void ShippedLevels_DifferInShapeThemeAndSkill()
    {
        var levels = Shipped.Select(Load).ToList();

        Assert.Equal(levels.Count, levels.Select(l => MathF.Round(l.road.ToSpline().Length)).Distinct().Count());
        Assert.True(levels.Select(l => l.theme).Distinct().Count() >= 4);
        Assert.True(levels.Count(l => l.snowZones.Count > 0) >= 3);
        Assert.Contains(levels, l => l.road.pieces.Exists(p => p.StartsWith("hairpin", StringComparison.Ordinal)));
        Assert.Contains(levels, l => l.road.pieces.Count(p => p.StartsWith("sbend", StringComparison.Ordinal)) >= 3);
        Assert.Contains(levels, l => l.road.pieces.Count(p => p.StartsWith("crest", StringComparison.Ordinal)) >= 3);
        foreach (var level in levels)
        {
            var opponents = level.cars.Where(c => c.driver == CarData.Opponent).ToList();
            Assert.True(opponents.Select(c => c.profile.anticipationAngle).Distinct().Count() > 1, $"{level.name}: opponents all drive alike");
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ShippedLevel_IsWhatItsRecipeBuilds(string name)
    {
        string root = RepositoryRoot();
        string built = Path.Combine(Path.GetTempPath(), $"brelvane-{name}-{Guid.NewGuid():N}.json");
        try
        {
            int code = LevelBuildCommand.Run(Path.Combine(root, "src/Game/tracks", name + ".json"), built, TextWriter.Null, TextWriter.Null);

            Assert.Equal(0, code);
            Assert.True(File.ReadAllText(Path.Combine(root, "src/Game/content/levels", name + ".json")) == File.ReadAllText(built),
                $"content/levels/{name}.json is out of date: run scripts/build-levels.sh");
        }
        finally
        {
            File.Delete(built);
        }
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Brelvane.slnx"))) return folder.FullName;
        }
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }
}
