namespace BrelvaneTools.LoaderManager;

/// <summary>The root of a scene's content.</summary>
public class SceneContent : Content;
