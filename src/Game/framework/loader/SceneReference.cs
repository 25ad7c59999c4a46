using Brelvane.Engine.Scenes;

namespace BrelvaneTools.LoaderManager;

/// <summary>A scene of the build list, named by build index and path.</summary>
[Serializable]
public sealed class SceneReference
{
    public int sceneBuildIndex = -1;
    public string sceneName = "";
    public string scenePath = "";

    public int SceneBuildIndex => sceneBuildIndex;

    public string ScenePath => scenePath;

    public SceneOperation? LoadSceneAsync(LoadSceneMode mode = LoadSceneMode.Additive) => SceneManager.LoadSceneAsync(sceneBuildIndex, mode);

    public SceneOperation? UnloadSceneAsync() => SceneManager.UnloadSceneAsync(sceneBuildIndex);

    public SceneOperation? LoadSceneAsyncByName(LoadSceneMode mode = LoadSceneMode.Additive) => SceneManager.LoadSceneAsync(scenePath, mode);

    public SceneOperation? UnloadSceneAsyncByName()
    {
        var definition = SceneManager.FindDefinition(scenePath);
        return definition is null ? null : SceneManager.UnloadSceneAsync(definition.BuildIndex);
    }

    public Scene? LoadScene(LoadSceneMode mode = LoadSceneMode.Additive) => SceneManager.LoadScene(sceneBuildIndex, mode);

    public Scene? LoadSceneByName(LoadSceneMode mode = LoadSceneMode.Additive)
    {
        var definition = SceneManager.FindDefinition(scenePath);
        return definition is null ? null : SceneManager.LoadScene(definition.BuildIndex, mode);
    }
}
