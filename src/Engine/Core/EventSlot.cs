namespace Brelvane.Engine.Core;

/// <summary>Lock-free add and remove for multicast delegate fields.</summary>
public static class EventSlot
{
    public static void Add<T>(ref T? field, T? handler) where T : Delegate
    {
        if (handler is null) return;
        T? seen = field;
        while (true)
        {
            var combined = (T)Delegate.Combine(seen, handler);
            var previous = Interlocked.CompareExchange(ref field, combined, seen);
            if (ReferenceEquals(previous, seen)) return;
            seen = previous;
        }
    }

    public static void Remove<T>(ref T? field, T? handler) where T : Delegate
    {
        if (handler is null) return;
        T? seen = field;
        while (true)
        {
            var reduced = (T?)Delegate.Remove(seen, handler);
            var previous = Interlocked.CompareExchange(ref field, reduced, seen);
            if (ReferenceEquals(previous, seen)) return;
            seen = previous;
        }
    }
}
