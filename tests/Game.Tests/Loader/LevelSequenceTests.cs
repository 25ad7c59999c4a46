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
        Assert.Equal(expected, sequence.GetLevel(index).Name);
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
        Assert.Equal("default", sequence.GetLevel(5).Name);
    }

    [Fact]
    public void ByLoopAndStep_OneLevelSteps_AndTwoLevelSteps_KeepTheirOrder()
    {
        var single = Stepped((0, [["only"]]));
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal("only", single.GetLevel(i).Name));
        var pair = Stepped((0, [["first", "second"]]));
        Assert.Equal(["first", "second", "first", "second"], Enumerable.Range(0, 4).Select(i => pair.GetLevel(i).Name));
    }

    [Fact]
    public void ByLoopAndStep_IndexBelowTheFirstLoop_MapsOntoItByItsStepCount()
    {
        var sequence = Stepped((10, [["s0"], ["s1"], ["s2"]]));
        // 4 is raised by steps of 3 to 10; step (10 - 10) % 3 = 0.
        Assert.Equal("s0", sequence.GetLevel(4).Name);
        Assert.Equal("s1", sequence.GetLevel(5).Name);
    }

    [Fact]
    public void ByLoopAndStep_PicksTheLastLoopStartingAtOrBelowTheIndex()
    {
        var sequence = Stepped((0, [["early"]]), (5, [["late"]]));
        Assert.Equal("early", sequence.GetLevel(4).Name);
        Assert.Equal("late", sequence.GetLevel(5).Name);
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
}
