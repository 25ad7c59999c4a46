using Brelvane.Engine.Core;

namespace BrelvaneTools.Core;

/// <summary>The channels of an event bus, one per channel type, created on first use.</summary>
public sealed class EventBusHub
{
    private readonly Dictionary<Type, BaseEventBusAction> eventBusActions = [];

    /// <summary>The channel of type <typeparamref name="T"/>, bound now when it is new.</summary>
    public T Get<T>() where T : BaseEventBusAction =>
        eventBusActions.TryGetValue(typeof(T), out var channel) ? (T)channel : Bind<T>();

    public T Bind<T>() where T : BaseEventBusAction => (T)Bind(typeof(T));

    /// <summary>Creates the channel of <paramref name="type"/>; a type bound before logs an error and keeps its channel.</summary>
    public BaseEventBusAction Bind(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (eventBusActions.TryGetValue(type, out var existing))
        {
            Log.Error(string.Format("EventBusAction already registered for type {0}", type.FullName));
            return existing;
        }
        if (!type.IsSubclassOf(typeof(BaseEventBusAction)) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete event-bus channel.", nameof(type));
        var channel = (BaseEventBusAction)Activator.CreateInstance(type, nonPublic: true)!;
        eventBusActions.Add(type, channel);
        return channel;
    }
}
