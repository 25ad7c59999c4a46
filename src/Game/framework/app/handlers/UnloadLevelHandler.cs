using Brelvane.Engine.Core;
using BrelvaneTools.LoaderManager;
using BrelvaneTools.Menus;
using Log = Brelvane.Engine.Core.Log;

namespace BrelvaneFramework;

/// <summary>Unloads the level scene that is loaded, behind the loading screen.</summary>
public sealed class UnloadLevelHandler : FrameworkHandler
{
    public override void Execute()
    {
        Log.Message("Unload levels");
        var loadingScreen = SceneLoadingScreen.Instance;
        if (loadingScreen != null) loadingScreen.Show();
        MenuManager.Instance?.HideAllMenusImmediately();

        var loader = LoaderManager.Instance;
        var levels = FrameworkSettings.SceneSettings?.LevelSequence?.GetLevelsData<SceneData>();
        if (loader != null && levels != null)
        {
            foreach (var loaded in loader.GetAllLoadedLevelData())
            {
                if (loaded is not SceneData scene || !levels.Exists(l => l.Id == scene.Id)) continue;
                loader.Unload(scene, _ => Continue());
                return;
            }
        }
        Continue();
    }
}
