using BrelvaneTools.LoaderManager;

/// <summary>A level's scene content, which can tell before loading whether its level file is raceable.</summary>
public sealed class LevelSceneData : SceneData
{
    /// <summary>The level file's name under content/levels, taken from the scene's path ("levels/level03.json" gives "level03").</summary>
    public string LevelName => Path.GetFileNameWithoutExtension(_sceneReference.ScenePath);

    public override bool CanLoad(out string error) => LevelFileLoader.TryLoad(LevelName, out _, out error);
}
