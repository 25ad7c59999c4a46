using Brelvane.Engine.Scenes;
using BrelvaneTools.Core;

namespace BrelvaneFramework;

/// <summary>What every run does before its first frame: register the scenes, run the framework's pre-scene set-up and record how the application started, build the start scene.</summary>
public static class GameBoot
{
    public static void Start()
    {
        SceneBuildList.Register();
        FrameworkBootstrap.BeforeFirstScene();
        AppStarter.BeforeSceneLoad();
        SceneManager.LoadScene(SceneBuildList.StartScene);
    }
}
