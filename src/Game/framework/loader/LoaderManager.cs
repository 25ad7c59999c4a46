using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;
using BrelvaneTools.Core;
using EngineLog = Brelvane.Engine.Core.Log;

namespace BrelvaneTools.LoaderManager;

/// <summary>Loads level content on top of the start scene, applies each content's reload policy and tracks what is loaded.</summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.SceneObject)]
public sealed class LoaderManager : Singleton<LoaderManager>
{
    public bool _useCustomTemplatesParent;
    public Transform? _templatesParent;
    public SceneSetupMode _sceneSetupMode = SceneSetupMode.REMOVE_UNUSED_SCENE;

    private readonly List<ContentData> _loadedContents = [];
    private readonly List<LoadingContentInfos> _loadingContentsInfo = [];

    public Content? ActiveContent { get; set; }

    public ContentData? ActiveContentData { get; set; }

    public Transform TemplatesTransform => _useCustomTemplatesParent && _templatesParent != null ? _templatesParent : Transform;

    public int LoadedContentDataCount => _loadingContentsInfo.Count;

    public static void SLoad(ContentData? contentData, Action? onStartLoad = null, Action<float>? onProgressLoad = null, Action<ContentData>? onFinishLoad = null, Action<string>? onFailLoad = null) =>
        Instance?.Load(contentData, onStartLoad, onProgressLoad, onFinishLoad, onFailLoad);

    public static void SUnload(ContentData levelData, Action<string>? onFinishUnload = null) => Instance?.Unload(levelData, onFinishUnload);

    public void Load(ContentData? contentData, Action? onStartLoad = null, Action<float>? onProgressLoad = null, Action<ContentData>? onFinishLoad = null, Action<string>? onFailLoad = null)
    {
        if (contentData is null || contentData.UnloadMode == LoadingMode.AllowMultipleInstance)
        {
            AddContent(contentData, onStartLoad, onProgressLoad, onFinishLoad, onFailLoad);
            return;
        }
        var loaded = _loadedContents.Find(c => c.Id == contentData.Id);
        if (loaded is null)
        {
            AddContent(contentData, onStartLoad, onProgressLoad, onFinishLoad, onFailLoad);
            return;
        }
        _loadingContentsInfo.Add(new LoadingContentInfos(contentData, onStartLoad, onProgressLoad, onFinishLoad));
        if (contentData.UnloadMode == LoadingMode.IgnoreIfAlreadyLoaded) onFinishLoad?.Invoke(loaded);
        else Unload(loaded, _ => AddContent(contentData, onStartLoad, onProgressLoad, onFinishLoad, onFailLoad));
    }

    public void Unload(ContentData levelData, Action<string>? onFinishUnload = null)
    {
        levelData.Unload(id =>
        {
            _loadedContents.Remove(levelData);
            onFinishUnload?.Invoke(id);
        });
    }

    /// <summary>Unloads every loaded content in order, then calls <paramref name="onFinishUnload"/> (also when nothing was loaded).</summary>
    public void UnloadAllLevels(Action? onFinishUnload = null)
    {
        if (_loadedContents.Count == 0)
        {
            onFinishUnload?.Invoke();
            return;
        }
        Unload(_loadedContents[0], _ => UnloadAllLevels(onFinishUnload));
    }

    public List<ContentData> GetAllLoadedLevelData() => _loadedContents;

    public void ManualAddSceneData(ContentData data) => _loadedContents.Add(CopyOf(data));

    private void AddContent(ContentData? contentData, Action? onStartLoad, Action<float>? onProgressLoad, Action<ContentData>? onFinishLoad, Action<string>? onFailLoad)
    {
        onStartLoad?.Invoke();
        if (contentData is null)
        {
            EngineLog.Error("Content data is null");
            onFailLoad?.Invoke("there is no content to load");
            return;
        }
        // Content that cannot load is neither tracked nor finished: tracked, it would be unloaded and reloaded as if it had loaded.
        if (contentData.MissingReference is { } missing)
        {
            EngineLog.Error("[LoaderManager] " + missing + " (" + contentData.Id + ")");
            onFailLoad?.Invoke(missing);
            return;
        }
        var copy = CopyOf(contentData);
        _loadedContents.Add(copy);
        copy.LoadFailed = (failed, reason) =>
        {
            _loadedContents.Remove(failed);
            EngineLog.Error("[LoaderManager] Loading " + failed.Id + " failed: " + reason);
            onFailLoad?.Invoke(reason);
        };
        copy.Load(onProgressLoad, onFinishLoad, contentData.AutoActiveWhenLoaded);
    }

    private static ContentData CopyOf(ContentData data)
    {
        var copy = AssetStore.Instantiate(data);
        data.CopyUnserializedTo(copy);
        copy.Name = copy.Name.Replace("(Clone)", string.Empty).TrimEnd();
        return copy;
    }
}
