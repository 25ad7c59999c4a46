using Brelvane.Engine.Core;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools;

public sealed class LogsConsoleTests
{
    [Theory]
    [InlineData(LogEntryType.Warning, LogEntryType.Error, true)]
    [InlineData(LogEntryType.Warning, LogEntryType.Assert, true)]
    [InlineData(LogEntryType.Warning, LogEntryType.Warning, true)]
    [InlineData(LogEntryType.Warning, LogEntryType.Log, false)]
    [InlineData(LogEntryType.Warning, LogEntryType.Exception, false)]
    [InlineData(LogEntryType.Log, LogEntryType.Exception, false)]
    [InlineData(LogEntryType.Log, LogEntryType.Log, true)]
    [InlineData(LogEntryType.Exception, LogEntryType.Exception, true)]
    [InlineData(LogEntryType.Error, LogEntryType.Assert, false)]
    public void Capture_KeepsOnlyTypesUpToTheSeverityThreshold(LogEntryType severity, LogEntryType type, bool captured)
    {
        using var rig = new LogsConsoleRig();
        rig.Logs.Severity = severity;

        rig.Capture("message", type);

        Assert.Equal(captured ? 1 : 0, rig.Logs.Items.Count);
    }

    [Fact]
    public void EngineMessages_AreCapturedWithTheirTypeAndTrace_OnlyOnceInitialized()
    {
        using var rig = new LogsConsoleRig(initialize: false);
        Log.Warning("before");
        Assert.Empty(rig.Logs.Items);

        rig.Logs.Initialize();
        Log.Error("broken");
        Log.Warning("careful");
        Log.Message("plain");

        var items = rig.Logs.Items;
        Assert.Equal(["broken", "careful", "plain"], items.ConvertAll(i => i.Message));
        Assert.Equal([LogEntryType.Error, LogEntryType.Warning, LogEntryType.Log], items.ConvertAll(i => i.Type));
        Assert.All(items, i => Assert.Contains(nameof(EngineMessages_AreCapturedWithTheirTypeAndTrace_OnlyOnceInitialized), i.Trace));
    }

    [Fact]
    public void Counters_CountEachTypeOnItsFilterLabel_AndClearItemsResetsThem()
    {
        using var rig = new LogsConsoleRig();
        rig.Capture("e1", LogEntryType.Error);
        rig.Capture("w1", LogEntryType.Warning);
        rig.Capture("w2", LogEntryType.Warning);
        rig.Capture("l1", LogEntryType.Log);
        rig.Capture("a1", LogEntryType.Assert);

        var filters = rig.Logs.Filters;
        Assert.Equal([1, 2, 1], filters.ConvertAll(f => f.count));
        Assert.Equal(["1", "2", "1"], filters.ConvertAll(f => f.Text!.Text));
        Assert.Equal(5, rig.Logs.Items.Count);

        rig.Logs.ClearItems();

        Assert.Empty(rig.Logs.Items);
        Assert.Equal(["0", "0", "0"], filters.ConvertAll(f => f.Text!.Text));
    }

    [Fact]
    public void Entries_ShowNewestOnTop()
    {
        using var rig = new LogsConsoleRig();
        rig.Capture("first", LogEntryType.Log);
        rig.Capture("second", LogEntryType.Warning);
        rig.Host.Step(1);
        rig.Capture("third", LogEntryType.Error);
        rig.Host.Step(1);

        Assert.Equal(["third", "second", "first"], rig.ShownMessages());
    }

    [Fact]
    public void HidingAType_RemovesItsEntries_KeepsCountingIt_AndShowingItRedrawsThemInPlace()
    {
        using var rig = new LogsConsoleRig();
        rig.Capture("w1", LogEntryType.Warning);
        rig.Capture("l1", LogEntryType.Log);
        rig.Capture("w2", LogEntryType.Warning);
        var warnings = rig.Logs.Filters[1];

        rig.Logs.ToggleFilter(1);
        rig.DrawAll();
        Assert.False(warnings.active);
        Assert.Equal(rig.Logs.InactiveColor, warnings.Image!.Color);
        Assert.Equal(["l1"], rig.ShownMessages());

        rig.Capture("w3", LogEntryType.Warning);
        rig.Host.Step(1);
        Assert.Equal(["l1"], rig.ShownMessages());
        Assert.Equal("3", warnings.Text!.Text);

        int drawn = 0;
        rig.Logs.Drawn += () => drawn++;
        rig.Logs.ToggleFilter(1);
        rig.Host.Step(1);
        Assert.Single(rig.ShownMessages());
        rig.DrawAll();

        Assert.Equal(["w3", "w2", "l1", "w1"], rig.ShownMessages());
        Assert.Equal(rig.Logs.ActiveColor, warnings.Image!.Color);
        Assert.Equal(1, drawn);
    }

    [Fact]
    public void AMessageCapturedDuringADrawingPass_StaysAboveTheOlderOnes()
    {
        using var rig = new LogsConsoleRig();
        for (int i = 0; i < 4; i++) rig.Capture("old" + i, LogEntryType.Log);
        rig.Logs.Refresh();
        rig.Host.Step(2);

        rig.Capture("new", LogEntryType.Log);
        rig.DrawAll();

        Assert.Equal(["new", "old3", "old2", "old1", "old0"], rig.ShownMessages());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void ToggleFilter_OutsideTheList_DoesNothing(int index)
    {
        using var rig = new LogsConsoleRig();
        int toggles = 0;
        foreach (var filter in rig.Logs.Filters) filter.Toggled += _ => toggles++;

        rig.Logs.ToggleFilter(index);

        Assert.Equal(0, toggles);
        Assert.Equal([LogEntryType.Error, LogEntryType.Warning, LogEntryType.Log], rig.Logs.Types);
    }

    [Fact]
    public void AConsoleWithFiltersButNoEntryTemplate_RefusesToCapture_AndLoggingStillWorks()
    {
        using var rig = new LogsConsoleRig(initialize: false);
        rig.Logs.Template = null;
        using var errors = TestHost.CaptureLog(LogType.Error);
        rig.Logs.Initialize();
        Log.Message("after");
        Assert.Contains(errors, e => e.StartsWith("[Logs]") && e.Contains("no entry template"));
        Assert.Empty(rig.Logs.Texts);
    }

    [Fact]
    public void FilterOperations_ReportWhetherTheyChangedAnything()
    {
        using var rig = new LogsConsoleRig();
        var logs = rig.Logs;

        Assert.False(logs.AddFilter(LogEntryType.Warning));
        Assert.True(logs.RemoveFilter(LogEntryType.Warning));
        Assert.False(logs.RemoveFilter(LogEntryType.Warning));
        Assert.True(logs.ToggleFilter(LogEntryType.Warning));
        Assert.False(logs.ToggleFilter(LogEntryType.Warning));
        Assert.True(logs.AddFilter(LogEntryType.Assert));
        Assert.False(logs.TryGetFilter(LogEntryType.Assert, out _));
        Assert.True(logs.TryGetFilter(LogEntryType.Log, out var filter));
        Assert.Same(logs.Filters[2], filter);
    }

    [Fact]
    public void PressingAFilterButton_SwitchesItsType()
    {
        using var rig = new LogsConsoleRig();
        var button = rig.Logs.Filters[0].Image!.GetComponent<Brelvane.Engine.UI.Button>()!;

        button.Click();

        Assert.DoesNotContain(LogEntryType.Error, rig.Logs.Types);
        button.Click();
        Assert.Contains(LogEntryType.Error, rig.Logs.Types);
    }

    [Fact]
    public void CloseRemovesTheEntries_AndOpenDrawsThemAgainAtTheCurrentSize()
    {
        using var rig = new LogsConsoleRig();
        rig.Capture("a", LogEntryType.Log);
        rig.Capture("b", LogEntryType.Log);
        rig.Host.Step(1);

        rig.Logs.Close();
        rig.Host.Step(1);
        Assert.Empty(rig.ShownMessages());
        Assert.All(rig.Logs.Items, item => Assert.False(item.Drawn));

        rig.Logs.Resize(40f);
        rig.Logs.Open();
        rig.DrawAll();

        Assert.Equal(["b", "a"], rig.ShownMessages());
        Assert.All(rig.Logs.Texts, label => Assert.Equal(40f, label.FontSize));
    }

    [Fact]
    public void Resize_WhileInactive_OnlyStoresTheSize_AndWhileActive_ReachesEveryLabel()
    {
        using var rig = new LogsConsoleRig();
        for (int i = 0; i < 3; i++) rig.Capture("m" + i, LogEntryType.Log);
        rig.Host.Step(1);

        rig.Logs.Resize(30f);
        rig.Host.Step(1);
        Assert.Equal([LogsPage.ENTRY_SIZE, LogsPage.ENTRY_SIZE, 30f], rig.Logs.Texts.Select(l => l.FontSize));
        rig.Host.Step(3);
        Assert.All(rig.Logs.Texts, label => Assert.Equal(30f, label.FontSize));

        rig.Logs.SceneObject.SetActive(false);
        rig.Logs.Resize(50f);
        rig.Host.Step(4);
        Assert.Equal(50f, rig.Logs.Size);
        Assert.All(rig.Logs.Texts, label => Assert.Equal(30f, label.FontSize));
    }

    [Fact]
    public void AMessageFromAnotherThread_IsCapturedOnTheMainThreadAtTheNextUpdate()
    {
        using var rig = new LogsConsoleRig();

        var worker = new Thread(() => Log.Warning("from a worker"));
        worker.Start();
        worker.Join();
        Assert.Empty(rig.Logs.Items);
        rig.Host.Step(1);

        var item = Assert.Single(rig.Logs.Items);
        Assert.Equal("from a worker", item.Message);
        Assert.Equal(["from a worker"], rig.ShownMessages());
    }

    [Fact]
    public void DestroyingTheConsole_StopsTheCapture()
    {
        using var rig = new LogsConsoleRig();
        Objects.Destroy(rig.Logs.SceneObject);
        rig.Host.Step(1);

        Log.Message("after");

        Assert.Empty(rig.Logs.Items);
    }

    [Fact]
    public void AConsoleOfAnEndedRun_NoLongerHearsTheLog()
    {
        var ended = new LogsConsoleRig();
        ended.Capture("kept", LogEntryType.Log);
        ended.Dispose();
        using var next = new LogsConsoleRig();

        Log.Error("next run");

        Assert.Equal(["kept"], ended.Logs.Items.ConvertAll(i => i.Message));
        Assert.Equal(["next run"], next.Logs.Items.ConvertAll(i => i.Message));
    }
}
