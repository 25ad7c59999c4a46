namespace Brelvane.Engine.Core;

/// <summary>Components that take one hook, kept sorted by execution order then creation.</summary>
/// <remarks>Entries are only added at the start phase and only removed at the destruction phase, so walks never see the list change.</remarks>
internal sealed class HookList
{
    private readonly List<Component> _items = [];
    private bool _hasDead;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component component)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (ComponentOrder.Compare(_items[mid], component) <= 0) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, component);
    }

    /// <summary>Makes room for <paramref name="more"/> components beyond those listed, so adding them grows nothing.</summary>
    public void Reserve(int more) => _items.EnsureCapacity(_items.Count + more);

    public void MarkDead() => _hasDead = true;

    public void Compact()
    {
        if (!_hasDead) return;
        _hasDead = false;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c.IsAlive) _items[write++] = c;
        }
        _items.RemoveRange(write, _items.Count - write);
    }

    public void Clear() => _items.Clear();
}

internal static class ComponentOrder
{
    public static readonly Comparison<Component> Comparison = Compare;

    public static int Compare(Component a, Component b)
    {
        int byOrder = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
