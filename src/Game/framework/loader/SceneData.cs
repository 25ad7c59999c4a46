using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using BrelvaneFramework;
using BrelvaneTools.Core.Extensions;
using EngineLog = Brelvane.Engine.Core.Log;

namespace BrelvaneTools.LoaderManager;

/// <summary>Level content that is a scene of the build list, loaded beside the start scene.</summary>
public class SceneData : ContentData
{
    public const float MIN_LOADING_DURATION = 0.3f;
    public const float MIN_LOADING_RATIO = 0.5f;

    public bool _shouldBeActiveScene;
    public SceneReference _sceneReference = new();

    private SceneOperation? _operation;
    private Action<ContentData>? _finish;
    private bool _autoActive;
    private bool _isLoaded;
    private bool _unloading;
    private Scene? _loadedScene;

    public SceneReference SceneReference => _sceneReference;

    public override string? MissingReference => _sceneReference is null || _sceneReference.SceneBuildIndex < 0 ? "m_sceneRef must be assigned" : null;

    public override void Load(Action<float>? onProgressLoadCallback, Action<ContentData>? onFinishLoadCallback, bool autoActive)
    {
        _operation = _sceneReference.LoadSceneAsync(LoadSceneMode.Additive);
        _finish = onFinishLoadCallback;
        _autoActive = autoActive;
        _isLoaded = false;
        _unloading = false;
        RoutineService.Start(ProgressRoutine(onProgressLoadCallback));
    }

    public override void Unload(Action<string>? onFinishUnloadCallback)
    {
        _unloading = true;
        RoutineService.Start(UnloadRoutine(Id, onFinishUnloadCallback));
    }

    /// <summary>Called with the content root once the scene has loaded.</summary>
    protected virtual void OnLevelCreated(Content level) { }

    private IEnumerator ProgressRoutine(Action<float>? progress)
    {
        var operation = _operation;
        if (operation is null)
        {
            FailLoad($"scene {_sceneReference.SceneBuildIndex} is not in the build list");
            yield break;
        }
        SceneManager.SceneLoaded += OnSceneLoaded;
        float elapsed = 0f, shown = 0f, velocity = 0f;
        while (shown < 1f && !_unloading)
        {
            float target = elapsed < MIN_LOADING_DURATION
                ? MathX.Remap(elapsed, 0f, MIN_LOADING_DURATION, 0f, MIN_LOADING_RATIO)
                : MathX.Remap(MathF.Max(_operation?.Progress ?? 0f, MIN_LOADING_RATIO), MIN_LOADING_RATIO, 0.9f, MIN_LOADING_RATIO, 1f);
            shown = Smoothing.SmoothDamp(shown, target, ref velocity, 0.1f, Time.DeltaTime);
            if (shown > 0.99f) shown = 1f;
            progress?.Invoke(shown);
            elapsed += Time.DeltaTime;
            if (operation.Failure != null) break;
            if (shown < 1f) yield return null;
        }
        while (!_isLoaded && !_unloading && operation.Failure is null) yield return null;
        if (operation.Failure is { } failure)
        {
            SceneManager.SceneLoaded -= OnSceneLoaded;
            if (!_unloading) FailLoad("the scene could not be built: " + failure);
        }
        else if (!_unloading) FinishLoad();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (_operation is null || !ReferenceEquals(scene, _operation.Scene)) return;
        if (_shouldBeActiveScene && !_unloading)
        {
            SceneManager.SetActiveScene(scene);
            var loader = LoaderManager.Instance;
            if (loader != null) loader.ActiveContentData = this;
        }
        _isLoaded = true;
        _loadedScene = scene;
        SceneManager.SceneLoaded -= OnSceneLoaded;
    }

    private void FinishLoad()
    {
        var content = FindContent(_loadedScene!);
        if (content is null)
        {
            EngineLog.Error("Content does not exist in scene " + _loadedScene!.Name);
            FailLoad("the scene holds no content");
            return;
        }
        content.Name = content.Name.Replace("(Clone)", string.Empty);
        content.ContentData = this;
        content.SetActive(_autoActive);
        Content = content;
        var loader = LoaderManager.Instance;
        if (loader != null) loader.ActiveContent = content;
        OnLevelCreated(content);
        EngineLog.Message("[LoaderManager] Scene " + Id + " loaded");
        _finish?.Invoke(this);
    }

    private static SceneContent? FindContent(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            var found = root.GetComponentInChildren<SceneContent>(includeInactive: true);
            if (found != null) return found;
        }
        return null;
    }

    private IEnumerator UnloadRoutine(string id, Action<string>? finish)
    {
        // A load still under way runs to its end first, so its scene is unloaded rather than left behind untracked.
        while (_operation is { IsDone: false }) yield return null;
        var scene = _loadedScene ?? _operation?.Scene ?? SceneManager.GetSceneByBuildIndex(_sceneReference.SceneBuildIndex);
        var operation = scene is { IsLoaded: true } ? SceneManager.UnloadSceneAsync(scene) : null;
        while (operation is { IsDone: false }) yield return null;
        EngineLog.Message("[LoaderManager] Scene " + id + " was unloaded");
        _loadedScene = null;
        finish?.Invoke(id);
    }
}
