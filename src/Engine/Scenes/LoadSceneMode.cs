namespace Brelvane.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unload every other scene (kept-across-loads objects stay).</summary>
    Single = 0,

    /// <summary>Load beside the scenes already loaded.</summary>
    Additive = 1,
}
