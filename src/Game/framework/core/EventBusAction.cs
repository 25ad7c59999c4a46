using Brelvane.Engine.Core;

namespace BrelvaneTools.Core;

/// <summary>A channel whose listeners take no argument; declare a channel by deriving from it.</summary>
public abstract class EventBusAction : BaseEventBusAction
{
    protected Action? callback;

    protected EventBusAction() { }

    public void AddListener(Action handler) => EventSlot.Add(ref callback, handler);

    public void RemoveListener(Action handler) => EventSlot.Remove(ref callback, handler);

    public void RemoveAllListener() => callback = null;

    public void Invoke() => callback?.Invoke();
}
