using BrelvaneTools.Core.Extensions;

namespace Brelvane.Game.Tests.Extensions;

public class ListXTests
{
    private static readonly string[] Four = ["a", "b", "c", "d"];

    [Fact]
    public void ShuffleRandomItem_WalksEveryElementOncePerBlockOfCountSeeds()
    {
        for (int block = 0; block < 3; block++)
        {
            var picked = new HashSet<string>();
            for (int seed = block * 4; seed < block * 4 + 4; seed++) picked.Add(Four.ShuffleRandomItem(seed));
            Assert.Equal(4, picked.Count);
        }
    }

    [Fact]
    public void ShuffleRandomItem_IsRepeatableAndLeavesTheListAlone()
    {
        var list = new List<string>(Four);

        Assert.Equal(list.ShuffleRandomItem(6), list.ShuffleRandomItem(6));
        Assert.Equal(Four, list);
    }

    [Fact]
    public void Shuffle_WithASeed_IsARepeatablePermutation()
    {
        var a = Enumerable.Range(0, 20).ToList();
        var b = Enumerable.Range(0, 20).ToList();

        a.Shuffle(42);
        b.Shuffle(42);

        Assert.Equal(a, b);
        Assert.NotEqual(Enumerable.Range(0, 20), a);
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
    }

    [Theory]
    [InlineData("RandomIndex")]
    [InlineData("RandomItem")]
    [InlineData("ShuffleRandomItem")]
    public void RandomPicks_FromAnEmptyList_FailWithTheirMessage(string operation)
    {
        var empty = new List<int>();
        Action pick = operation switch
        {
            "RandomIndex" => () => empty.RandomIndex(),
            "RandomItem" => () => empty.RandomItem(3),
            _ => () => empty.ShuffleRandomItem(0),
        };

        var error = Assert.Throws<IndexOutOfRangeException>(pick);
        Assert.Equal("Can't get a random item from an empty list !", error.Message);
    }

    [Fact]
    public void RandomIndex_WithASeed_IsTheFirstDrawOfThatSeed()
    {
        var list = Enumerable.Range(0, 10).ToList();

        Assert.Equal(new Random(7).Next(0, 10), list.RandomIndex(7));
        Assert.InRange(list.RandomIndex(), 0, 9);
    }

    [Fact]
    public void FirstAndLastItem_AndGuardedAddsAndRemoves()
    {
        var list = new List<int> { 5 };
        Assert.Equal(5, list.LastItem());
        Assert.Equal(5, list.FirstItem());

        list.AddIfNotContains([5, 6, 7, 6]);
        list.RemoveIfContains([9, 5]);

        Assert.Equal([6, 7], list);
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().LastItem());
    }
}
