namespace BrelvaneTools.Core;

/// <summary>Base of every event-bus channel; a channel type is its own key on the bus.</summary>
public abstract class BaseEventBusAction
{
    private protected BaseEventBusAction() { }
}
