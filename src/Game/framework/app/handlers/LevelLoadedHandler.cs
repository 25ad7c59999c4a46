using Brelvane.Engine.Core;
using BrelvaneTools.Menus.Transitions;

namespace BrelvaneFramework;

/// <summary>Covers the screen, drops the loading screen and uncovers the loaded level.</summary>
public sealed class LevelLoadedHandler : FrameworkHandler
{
    public override void Execute()
    {
        Log.Message("Level Loaded");
        // Behind the loading screen, so no race frame makes a text face, uploads a sprite or a mesh, or grows a mesh or a list.
        Brelvane.Engine.UI.Font.PrepareViewFaces();
        Brelvane.Engine.UI.Image.PrepareAllSprites();
        Brelvane.Engine.UI.Graphic.ReserveAllMeshes();
        Objects.ReserveForWaitingComponents();
        Brelvane.Engine.Rendering.MeshRenderer.PrepareAllMeshes();
        // What loading made and dropped goes back to the system before the race, not after it.
        Brelvane.Engine.Platform.MemoryGiveBack.Now();
        var transitioner = Transitioner.Instance;
        if (transitioner == null)
        {
            HideLoadingScreen();
            Continue();
            return;
        }
        transitioner.Close(() =>
        {
            HideLoadingScreen();
            transitioner.Open(Continue);
        });
    }

    private static void HideLoadingScreen()
    {
        var loadingScreen = SceneLoadingScreen.Instance;
        if (loadingScreen != null) loadingScreen.Hide();
    }
}
