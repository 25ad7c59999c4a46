using System.Reflection;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Core;

/// <summary>A component of which one instance per concrete class is registered and reached through <see cref="Instance"/>.</summary>
/// <remarks>
/// <typeparamref name="T"/> is the concrete class itself. How it registers, survives scene changes, treats a second
/// instance and is destroyed comes from its <see cref="SingletonAttribute"/>. Subclasses that override
/// <see cref="OnCreate"/> or <see cref="OnDestroy"/> call the base first. Main thread only.
/// </remarks>
[ScriptExecutionOrder(-1000)]
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static readonly SingletonAttribute Modes =
        typeof(T).GetCustomAttribute<SingletonAttribute>(inherit: true) ?? SingletonAttribute.Default;

    private static T? _instance;
    private static bool onApplicationQuit;

    static Singleton() => FrameworkRun.OnReset(static () =>
    {
        _instance = null;
        onApplicationQuit = false;
    });

    /// <summary>The registered instance; looked up, or created when the class allows it, when none is alive.</summary>
    /// <remarks>Null when none exists and none may be created. After the application quits nothing is looked up.</remarks>
    public static T? Instance
    {
        get
        {
            if (!_instance.Exists()) Register(null, null, force: false);
            return _instance;
        }
    }

    /// <summary>Registers an instance, creating one on <paramref name="host"/> (or a new object) even when the class does not auto-create.</summary>
    public static T? Instantiate(T? instance, SceneObject? host = null)
    {
        Register(instance, host, force: true);
        return _instance;
    }

    /// <summary>Destroys the registered instance: its whole scene object when <paramref name="destroySceneObject"/>, else the component.</summary>
    /// <remarks>The registration is cleared by the instance's own destruction hook, at the end of the frame.</remarks>
    public static void Uninstantiate(bool destroySceneObject)
    {
        if (!_instance.Exists()) return;
        if (destroySceneObject) Objects.Destroy(_instance.SceneObject);
        else Objects.Destroy(_instance);
    }

    /// <summary>Called on an instance when it becomes the registered one.</summary>
    protected virtual void OnInstantiate() { }

    /// <summary>Called on the registered instance when it is destroyed.</summary>
    protected virtual void OnUninstantiate() { }

    protected override void OnCreate()
    {
        if (!ReferenceEquals(_instance, this)) Register((T)this, null, force: false);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        OnUninstantiate();
        _instance = null;
    }

    protected override void OnApplicationQuit() => onApplicationQuit = true;

    private static void Register(T? newcomer, SceneObject? host, bool force)
    {
        if (onApplicationQuit) return;
        T? replaced = null;
        if (_instance.Exists())
        {
            if (Modes.MultipleInstance == MultipleInstanceMode.Ignore)
            {
                if (newcomer != null && !ReferenceEquals(newcomer, _instance)) DestroyByMode(newcomer);
                return;
            }
            replaced = _instance;
            DestroyByMode(replaced);
        }

        var previous = _instance;
        _instance = FindLiveInstance(replaced);
        if (_instance == null && (force || Modes.AutoCreate == AutoCreateMode.Enable))
        {
            host ??= SceneObject.Create(typeof(T).FullName ?? typeof(T).Name);
            var added = (T)host.AddComponent(typeof(T));
            // On an active host, adding it ran its creation hook, which registered it already.
            if (ReferenceEquals(_instance, added)) return;
            _instance = added;
        }
        if (_instance == null) return;
        if (Modes.DontDestroyOnLoad == DontDestroyOnLoadMode.Enable) Objects.KeepAcrossLoads(_instance.SceneObject);
        if (!ReferenceEquals(previous, _instance)) _instance.OnInstantiate();
    }

    /// <summary>The first active instance in the loaded scenes, passing over the one that is being replaced.</summary>
    private static T? FindLiveInstance(T? replaced)
    {
        if (replaced == null) return Objects.FindAnyObjectOfType<T>();
        var found = new List<T>();
        Objects.FindObjectsOfType(found);
        foreach (var candidate in found)
        {
            if (!ReferenceEquals(candidate, replaced)) return candidate;
        }
        return null;
    }

    private static void DestroyByMode(T target)
    {
        if (Modes.Destroy == DestroyMode.SceneObject) Objects.Destroy(target.SceneObject);
        else Objects.Destroy(target);
    }
}
