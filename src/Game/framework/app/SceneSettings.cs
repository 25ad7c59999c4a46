using Brelvane.Engine.Assets;
using BrelvaneTools.LoaderManager;

namespace BrelvaneFramework;

/// <summary>The scenes the framework knows: the global data scene and the level sequence.</summary>
public sealed class SceneSettings : Asset
{
    public SceneData? dataScene;
    public LevelSequence? _levelSequence;

    public LevelSequence? LevelSequence => _levelSequence;
}
