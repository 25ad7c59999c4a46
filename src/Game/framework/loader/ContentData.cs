using Brelvane.Engine.Assets;

namespace BrelvaneTools.LoaderManager;

/// <summary>A piece of loadable level content and the policy for loading it again.</summary>
public abstract class ContentData : Asset
{
    public bool _useCustomID;
    public string _id = "";
    public LoadingMode _unloadMode;
    public bool _autoActiveWhenLoaded = true;

    public string Id => _useCustomID ? _id : Name;

    public LoadingMode UnloadMode => _unloadMode;

    public bool AutoActiveWhenLoaded => _autoActiveWhenLoaded;

    /// <summary>The live content once loaded.</summary>
    public Content? Content { get; set; }

    /// <summary>Whether the content can be loaded now; <paramref name="error"/> says why not.</summary>
    public virtual bool CanLoad(out string error)
    {
        error = string.Empty;
        return true;
    }

    /// <summary>What the content lacks to be loaded at all (an unassigned scene or template), or null.</summary>
    public virtual string? MissingReference => null;

    /// <summary>Set by the loader: called with the reason when a load gives up, so that no one waits for it for ever.</summary>
    internal Action<ContentData, string>? LoadFailed { get; set; }

    /// <summary>Ends a load that cannot finish; the load's finish callback is then never called.</summary>
    protected void FailLoad(string reason) => LoadFailed?.Invoke(this, reason);

    /// <summary>Hands a per-load copy what the serialized copy cannot carry.</summary>
    protected internal virtual void CopyUnserializedTo(ContentData copy) { }

    public abstract void Load(Action<float>? onProgressLoadCallback, Action<ContentData>? onFinishLoadCallback, bool autoActive);

    public abstract void Unload(Action<string>? onFinishUnloadCallback);

    public void LoadContent(Action<float>? onProgressLoadCallback, Action<ContentData>? onFinishLoadCallback, bool autoActive) =>
        Load(onProgressLoadCallback, onFinishLoadCallback, autoActive);

    public void UnloadContent(Action<string>? onFinishUnloadCallback) => Unload(onFinishUnloadCallback);
}
