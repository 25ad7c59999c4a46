using Brelvane.Engine.Assets;
using BrelvaneTools.LoaderManager;

namespace Brelvane.Game.Tests.Loader;

public class LevelSequenceTests
{
    private static SceneData Level(string name) => new() { Name = name };

    private static SceneData[] Levels(int count) => Enumerable.Range(0, count).Select(i => Level($"L{i}")).ToArray();

    [Theory]
    [InlineData(0, "L0")]
    [InlineData(4, "L4")]
    [InlineData(5, "L2")]
    [InlineData(7, "L4")]
    [InlineData(8, "L2")]
    [InlineData(103, "L4")]
    public void ByLoop_CyclesFromTheResetIndexAfterTheLastLevel(int index, string expected)
    {
        var sequence = new LevelSequenceByLoop { _levelsData = Levels(5), _resetIndex = 2 };
        Assert.Equal(expected, sequence.GetLevel(index)!.Name);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(11, 4)]
    public void ByLoop_CountsThePassesThroughTheLoop(int index, int pass)
    {
        var sequence = new LevelSequenceByLoop { _levelsData = Levels(5), _resetIndex = 2 };

        Assert.Equal(pass, sequence.Pass(index));
    }

    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(3, 2, 6)]
    [InlineData(2, 2, 5)]
    [InlineData(4, 3, 10)]
    [InlineData(1, 3, 1)]
    public void ByLoop_FindsWhereALevelComesRoundOnAPass_AndThatIndexIsOnThePass(int level, int pass, int index)
    {
        var sequence = new LevelSequenceByLoop { _levelsData = Levels(5), _resetIndex = 2 };

        Assert.Equal(index, sequence.IndexOnPass(level, pass));
        // Levels before the loop's start are played once, on the first pass.
        Assert.Equal(level < 2 ? 1 : pass, sequence.Pass(index));
        Assert.Equal($"L{level}", sequence.GetLevel(index)!.Name);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1.0075f)]
    [InlineData(4, 1.0225f)]
    [InlineData(5, 1.03f)]
    [InlineData(40, 1.03f)]
    public void EachPass_MakesTheOpponentsALittleFaster_UpToTheCap(int pass, float factor)
    {
        Assert.Equal(factor, LoopDifficulty.PaceFactor(pass), 4);
    }

    [Fact]
    public void ByLoop_ListsItsSceneDataInOrder()
    {
        var levels = Levels(3);
        var sequence = new LevelSequenceByLoop { _levelsData = [levels[0], levels[1], levels[0]] };
        Assert.Equal(["L0", "L1", "L0"], sequence.GetLevelsData<SceneData>().Select(l => l.Name));
    }

    private static LevelSequenceByLoopAndStep Stepped(params (int Min, string[][] Steps)[] loops)
    {
        var sequence = new LevelSequenceByLoopAndStep { _seed = 7, _defaultlevel = Level("default") };
        foreach (var (min, steps) in loops)
        {
            var loop = new LevelSequenceByLoopAndStep.Loop { m_levelMin = min };
            foreach (var names in steps)
                loop.m_steps.Add(new LevelSequenceByLoopAndStep.Step { m_levels = names.Select(n => (ContentData)Level(n)).ToList() });
            sequence._loops.Add(loop);
        }
        return sequence;
    }

    [Fact]
    public void ByLoopAndStep_CachesItsAnswer_EvenWhenTheLoopsChange()
    {
        var sequence = Stepped((0, [["a", "b", "c"]]));
        var first = sequence.GetLevel(4);
        sequence._loops.Clear();
        Assert.Same(first, sequence.GetLevel(4));
        Assert.Equal("default", sequence.GetLevel(5)!.Name);
    }

    [Fact]
    public void ByLoopAndStep_OneLevelSteps_AndTwoLevelSteps_KeepTheirOrder()
    {
        var single = Stepped((0, [["only"]]));
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal("only", single.GetLevel(i)!.Name));
        var pair = Stepped((0, [["first", "second"]]));
        Assert.Equal(["first", "second", "first", "second"], Enumerable.Range(0, 4).Select(i => pair.GetLevel(i)!.Name));
    }

    [Fact]
    public void ByLoopAndStep_IndexBelowTheFirstLoop_MapsOntoItByItsStepCount()
    {
        var sequence = Stepped((10, [["s0"], ["s1"], ["s2"]]));
        // 4 is raised by steps of 3 to 10; step (10 - 10) % 3 = 0.
        Assert.Equal("s0", sequence.GetLevel(4)!.Name);
        Assert.Equal("s1", sequence.GetLevel(5)!.Name);
    }

    [Fact]
    public void ByLoopAndStep_PicksTheLastLoopStartingAtOrBelowTheIndex()
    {
        var sequence = Stepped((0, [["early"]]), (5, [["late"]]));
        Assert.Equal("early", sequence.GetLevel(4)!.Name);
        Assert.Equal("late", sequence.GetLevel(5)!.Name);
    }

    [Fact]
    public void ShuffleOrdered_IsReproducible_AndKeepsTheFirstElementFirst()
    {
        var list = Enumerable.Range(0, 8).ToList();
        var a = LevelSequenceByLoopAndStep.ShuffleOrdered(list, 42);
        var b = LevelSequenceByLoopAndStep.ShuffleOrdered(list, 42);
        Assert.Equal(a, b);
        Assert.Equal(0, a[0]);
        Assert.Equal(list, a.Order());
        Assert.Contains(Enumerable.Range(1, 20), seed => !LevelSequenceByLoopAndStep.ShuffleOrdered(list, seed).SequenceEqual(list));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 1)]
    public void EverySequence_MapsAnyIndexToALevel_WithoutThrowing(int index)
    {
        var loop = new LevelSequenceByLoop { _levelsData = Levels(5), _resetIndex = 2 };
        var stepped = Stepped((3, [["a", "b"], ["c"]]), (int.MaxValue - 1, [["top"]]));
        var below = Stepped((int.MaxValue - 2, [["x"], ["y"], ["z"]]));

        Assert.NotNull(loop.GetLevel(index));
        Assert.NotNull(stepped.GetLevel(index));
        Assert.NotNull(below.GetLevel(index));
        if (index < 0) Assert.Equal("L0", loop.GetLevel(index)!.Name);
    }

    [Theory]
    [InlineData("[\"loader/a.json\", \"loader/a.json\"]", 2, "_resetIndex", 0)]
    [InlineData("[\"loader/a.json\"]", -3, "_resetIndex", 0)]
    [InlineData("[]", 0, "_levelsData", 0)]
    public void ASequenceFileWithAnImpossibleField_IsReported_WithTheFileAndField_AndASoundDefaultIsUsed(string levels, int reset, string field, int expectedReset)
    {
        using var root = new TempFolder();
        root.Write("loader/a.json", """{"$type":"LevelSceneData","_sceneReference":{"sceneBuildIndex":1,"sceneName":"Level01","scenePath":"levels/level01.json"}}""");
        root.Write("settings/Seq.json", $$"""{"$type":"LevelSequenceByLoop","_levelsData":{{levels}},"_resetIndex":{{reset}}}""");
        string previous = AssetStore.ContentRoot;
        var errors = new List<string>();
        void Capture(string text, string stack, Brelvane.Engine.Core.LogType type) => errors.Add(text);
        Brelvane.Engine.Core.Log.MessageReceived += Capture;
        try
        {
            AssetStore.ContentRoot = root.Path;
            var sequence = AssetStore.Load<LevelSequenceByLoop>("settings/Seq.json")!;

            Assert.Equal(expectedReset, sequence._resetIndex);
            Assert.Contains(errors, e => e.Contains("settings/Seq.json") && e.Contains($"field '{field}'"));
            for (int i = -2; i < 6; i++) Assert.Equal(sequence.NbLevels > 0, sequence.GetLevel(i) != null);
        }
        finally
        {
            Brelvane.Engine.Core.Log.MessageReceived -= Capture;
            AssetStore.ContentRoot = previous;
        }
    }
}
