namespace Brelvane.Engine.Scenes;

/// <summary>The scenes of one run: the build list, the loaded and running scenes, pending loads and unloads, read through <see cref="SceneManager"/>.</summary>
internal sealed class SceneState
{
    public readonly List<SceneDefinition> BuildList = [];
    public readonly List<Scene> Loaded = [];

    /// <summary>Loaded scenes that run, the kept scene first.</summary>
    public readonly List<Scene> Live = [];
    public readonly List<SceneManager.PendingLoad> PendingLoads = [];
    public readonly List<(Scene Scene, SceneOperation Operation)> PendingUnloads = [];
    public readonly Scene KeptScene = new("KeepAcrossLoads", -1, string.Empty, live: true);
    public readonly Scene TemplateStore = new("Templates", -1, string.Empty, live: false);
    public Scene? Active;
    public Action<Scene, LoadSceneMode>? SceneLoaded;
    public Action<Scene>? SceneUnloaded;

    public SceneState() => Live.Add(KeptScene);
}
