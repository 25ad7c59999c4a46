namespace Brelvane.Engine.Core;

/// <summary>A module's state for the current run: made afresh the first time it is asked for after a host resets the engine.</summary>
/// <remarks>Main thread only. The factory may register the new value with <see cref="EngineHooks"/>.</remarks>
internal sealed class PerRun<T> where T : class
{
    private readonly Func<T> _create;
    private ComponentRegistry? _owner;
    private T? _value;

    public PerRun(Func<T> create) => _create = create;

    public T Value
    {
        get
        {
            var registry = Runtime.Registry;
            if (!ReferenceEquals(registry, _owner) || _value is null)
            {
                _owner = registry;
                _value = _create();
            }
            return _value;
        }
    }

    /// <summary>The current value if one was made during this run, without making one.</summary>
    public T? Existing => ReferenceEquals(Runtime.Registry, _owner) ? _value : null;
}
