using Brelvane.Engine.Assets;
using Brelvane.Engine.Scenes;

namespace BrelvaneFramework;

/// <summary>The scenes the game can load, by build index: the start scene, then one scene per level file.</summary>
public static class SceneBuildList
{
    /// <summary>Build index of the scene the game starts in; it stays loaded for the whole run.</summary>
    public const int StartScene = 0;

    /// <summary>Registers the start scene and, in name order, every level under content/levels as build index 1, 2, …</summary>
    public static void Register()
    {
        var scenes = new List<SceneDefinition>
        {
            new(StartScene, "Start", "scenes/Start", static () => new StartSceneBuilder()),
        };
        string folder = Path.Combine(AssetStore.ContentRoot, LevelFileLoader.Folder);
        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                string name = Path.GetFileNameWithoutExtension(file);
                int index = scenes.Count;
                scenes.Add(new SceneDefinition(index, SceneName(name), $"{LevelFileLoader.Folder}/{name}.json", () => new LevelSceneBuilder(name)));
            }
        }
        SceneManager.SetBuildList(scenes);
    }

    /// <summary>"level03" becomes "Level03".</summary>
    private static string SceneName(string fileName) =>
        fileName.Length == 0 ? fileName : char.ToUpperInvariant(fileName[0]) + fileName[1..];
}
