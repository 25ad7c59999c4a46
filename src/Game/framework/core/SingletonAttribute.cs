namespace BrelvaneTools.Core;

/// <summary>How a <see cref="Singleton{T}"/> class registers, survives, replaces and destroys its instance.</summary>
/// <remarks>A class without it behaves as (Enable, Ignore, Enable, Component): <see cref="Default"/>.</remarks>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SingletonAttribute(
    DontDestroyOnLoadMode dontDestroyOnLoad,
    MultipleInstanceMode multipleInstance,
    AutoCreateMode autoCreate,
    DestroyMode destroy) : Attribute
{
    public static readonly SingletonAttribute Default =
        new(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Enable, DestroyMode.Component);

    public DontDestroyOnLoadMode DontDestroyOnLoad { get; } = dontDestroyOnLoad;

    public MultipleInstanceMode MultipleInstance { get; } = multipleInstance;

    public AutoCreateMode AutoCreate { get; } = autoCreate;

    public DestroyMode Destroy { get; } = destroy;
}
