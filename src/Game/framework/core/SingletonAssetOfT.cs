namespace BrelvaneTools.Core;

/// <summary>A settings asset of which one loaded instance is reached through <see cref="Instance"/>.</summary>
/// <remarks>Null when its resource is missing; callers test for it.</remarks>
public abstract class SingletonAsset<T> : SingletonAsset where T : SingletonAsset<T>
{
    private static T? instance;

    static SingletonAsset() => FrameworkRun.OnReset(static () => instance = null);

    public static T? Instance => instance;

    public override void Initialize() => instance = (T)this;
}
