namespace BrelvaneTools.Core;

/// <summary>The game's type-keyed event bus: <c>EventBus.Get&lt;MyChannel&gt;().Invoke()</c>.</summary>
/// <remarks>Main thread only. A new run starts with a new, empty hub.</remarks>
public static class EventBus
{
    private static EventBusHub _hub = new();

    static EventBus() => FrameworkRun.OnReset(static () => _hub = new EventBusHub());

    public static EventBusHub Hub => _hub;

    public static T Get<T>() where T : BaseEventBusAction => _hub.Get<T>();
}
