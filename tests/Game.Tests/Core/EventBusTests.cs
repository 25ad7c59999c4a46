using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Core;

namespace Brelvane.Game.Tests.Core;

public sealed class RaceStarted : EventBusAction;

public sealed class ScoreChanged : EventBusAction<int>;

public class EventBusTests
{
    [Fact]
    public void Get_ReturnsOneChannelPerType_AndLogsNothing()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog();

        var first = EventBus.Get<RaceStarted>();
        var again = EventBus.Get<RaceStarted>();

        Assert.Same(first, again);
        Assert.NotSame(first, (object)EventBus.Get<ScoreChanged>());
        Assert.Empty(log);
    }

    [Fact]
    public void BindingATypeTwice_LogsAndKeepsTheFirstChannel()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Error);
        var bound = EventBus.Hub.Bind<RaceStarted>();

        var second = EventBus.Hub.Bind(typeof(RaceStarted));

        Assert.Same(bound, second);
        Assert.Same(bound, EventBus.Get<RaceStarted>());
        Assert.Equal(["EventBusAction already registered for type Brelvane.Game.Tests.Core.RaceStarted"], log);
    }

    [Fact]
    public void Listeners_RunInSubscriptionOrder_AndCanBeRemoved()
    {
        using var host = TestHost.Start();
        var calls = new List<string>();
        var channel = EventBus.Get<ScoreChanged>();
        Action<int> a = v => calls.Add($"a{v}");
        Action<int> b = v => calls.Add($"b{v}");
        channel.AddListener(a);
        channel.AddListener(b);

        channel.Invoke(1);
        channel.RemoveListener(a);
        channel.Invoke(2);
        channel.RemoveAllListener();
        channel.Invoke(3);
        EventBus.Get<RaceStarted>().Invoke();

        Assert.Equal(["a1", "b1", "b2"], calls);
    }

    [Fact]
    public void ANewRun_StartsWithAnEmptyBus()
    {
        RaceStarted previous;
        using (TestHost.Start()) previous = EventBus.Get<RaceStarted>();

        using var host = TestHost.Start();

        Assert.NotSame(previous, EventBus.Get<RaceStarted>());
    }
}
