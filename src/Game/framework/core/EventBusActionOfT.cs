using Brelvane.Engine.Core;

namespace BrelvaneTools.Core;

/// <summary>A channel whose listeners take one <typeparamref name="T"/>; declare a channel by deriving from it.</summary>
public abstract class EventBusAction<T> : BaseEventBusAction
{
    protected Action<T>? callback;

    protected EventBusAction() { }

    public void AddListener(Action<T> handler) => EventSlot.Add(ref callback, handler);

    public void RemoveListener(Action<T> handler) => EventSlot.Remove(ref callback, handler);

    public void RemoveAllListener() => callback = null;

    public void Invoke(T value) => callback?.Invoke(value);
}
