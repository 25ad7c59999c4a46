namespace BrelvaneTools.LoaderManager;

public enum SceneSetupMode
{
    DISABLE_UNUSED_SCENE = 0,
    REMOVE_UNUSED_SCENE = 1,
}
