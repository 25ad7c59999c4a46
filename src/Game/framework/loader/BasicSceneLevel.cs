namespace BrelvaneTools.LoaderManager;

/// <summary>The content root of a level scene.</summary>
public sealed class BasicSceneLevel : SceneContent;
