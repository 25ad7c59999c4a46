using Brelvane.Game.Tests.Support;
using BrelvaneFramework;

namespace Brelvane.Game.Tests.Save;

public sealed class CoinRecord : ElementSave
{
    public int Count;
}

public sealed class CoinElement : ElementSaveable<CoinRecord>
{
    public int Count = -1;

    public CoinElement(string id, string name)
    {
        guid = id;
        _name = name;
    }

    public CoinElement() { }

    public override void FromElementSave(CoinRecord? save) => Count = save?.Count ?? 0;

    public override CoinRecord ToElementSave() => new() { Count = Count };
}

public sealed class CoinStore : StoreSaveable<CoinElement>
{
    public CoinStore(string file, params CoinElement[] coins)
    {
        saveName = file;
        elements.AddRange(coins);
    }

    public CoinStore() { }
}

public class StoreTests
{
    private static CoinStore Make() => new("coins", new CoinElement("g-gold", "gold"), new CoinElement("g-silver", "silver"));

    [Fact]
    public void ASaveableStore_KeepsEachElementsRecordUnderItsId_AcrossRuns()
    {
        using var folder = new TempFolder();
        using (new FrameworkRunScope(folder.Path))
        {
            var store = Make();
            store.Initialize();
            Assert.Equal([0, 0], store.Elements.Select(e => e.Count));
            store.GetElementByName("gold")!.Count = 12;
            store.GetElementByGuid("g-silver")!.Count = 3;
            Assert.True(store.Save());
        }

        using var run = new FrameworkRunScope(folder.Path);
        var again = Make();
        again.Initialize();

        Assert.Equal([12, 3], again.Elements.Select(e => e.Count));
        Assert.Equal("""{"Count":12}""", again.StoreSave!.GetData("g-gold"));
        Assert.Equal(string.Empty, again.StoreSave.GetData("g-none"));
        Assert.Null(again.GetElementByName("bronze"));
        Assert.True(File.Exists(run.File("coins.save")));
    }

    [Fact]
    public void AfterInitialization_RunsOnceWhenDone_OrAtOnceWhenAlreadyDone()
    {
        using var run = new FrameworkRunScope();
        var coin = new CoinElement("g", "coin");
        var calls = new List<string>();
        coin.AfterInitialization(() => calls.Add("early"));

        coin.SetStoreSave(SaveData.Create<StoreSave>("unused"));
        coin.Initialize();
        coin.Initialize();
        coin.AfterInitialization(() => calls.Add("late"));

        Assert.Equal(["early", "late"], calls);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", new CoinElement().Guid);
    }
}
