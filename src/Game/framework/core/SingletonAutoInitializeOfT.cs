namespace BrelvaneTools.Core;

/// <summary>An auto-created component that stores itself as the one <see cref="Instance"/> of its class.</summary>
/// <remarks>Subclasses that override <see cref="OnCreate"/> call the base first.</remarks>
public abstract class SingletonAutoInitialize<T> : SingletonAutoInitialize where T : SingletonAutoInitialize<T>
{
    private static T? _instance;

    static SingletonAutoInitialize() => FrameworkRun.OnReset(static () => _instance = null);

    /// <summary>The stored instance; never looked up or created here.</summary>
    public static T? Instance => _instance;

    protected override void OnCreate() => _instance = (T)this;
}
