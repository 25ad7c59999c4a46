using Brelvane.Engine.Core;

namespace BrelvaneTools.Core;

/// <summary>An event that a template's builder wires listeners to and that its owner invokes; listeners run in the order added.</summary>
/// <remarks>Listeners are delegates of one running scene, so a copy of a template starts with none.</remarks>
public sealed class ListenerEvent
{
    private Action? _listeners;

    public void AddListener(Action? listener) => EventSlot.Add(ref _listeners, listener);

    public void RemoveListener(Action? listener) => EventSlot.Remove(ref _listeners, listener);

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke() => _listeners?.Invoke();
}
