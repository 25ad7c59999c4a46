using Brelvane.Engine.Scenes;

namespace BrelvaneFramework;

/// <summary>The scenes the game can load, by build index.</summary>
public static class SceneBuildList
{
    /// <summary>Build index of the scene the game starts in; it stays loaded for the whole run.</summary>
    public const int StartScene = 0;

    public static void Register() => SceneManager.SetBuildList(
    [
        new SceneDefinition(StartScene, "Start", "scenes/Start", static () => new StartSceneBuilder()),
    ]);
}
