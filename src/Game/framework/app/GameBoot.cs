using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Storage;
using BrelvaneTools.Core;

namespace BrelvaneFramework;

/// <summary>What every run does before its first frame: register the scenes, run the framework's pre-scene set-up and record how the application started, build the start scene.</summary>
public static class GameBoot
{
    public static void Start() => Start(reset: false, level: null);

    /// <summary>Starts the work of <see cref="Start"/> and the first frame that can run on worker threads while the window opens; call it first.</summary>
    public static void PrepareAhead() => FrameworkBootstrap.PrepareAhead(typeof(LevelFile));

    /// <param name="reset">Forget the saved progress, options and preferences first.</param>
    /// <param name="level">Start at this level (1-based) instead of the saved one.</param>
    /// <param name="pass">With <paramref name="level"/>, the pass of the level loop to start it on (1: the first).</param>
    public static void Start(bool reset, int? level, int pass = 1)
    {
        // The sounds are made on worker threads while the framework starts; the start scene's audio manager waits for them.
        GameSounds.Prepare();
        SceneBuildList.Register();
        FrameworkBootstrap.BeforeFirstScene();
        if (reset) ForgetProgress();
        AppStarter.LevelOverride = level is int n ? n - 1 : null;
        AppStarter.PassOverride = pass;
        AppStarter.BeforeSceneLoad();
        SceneManager.LoadScene(SceneBuildList.StartScene);
    }

    private static void ForgetProgress()
    {
        var master = SaveMaster.Instance;
        if (master != null)
        {
            foreach (var save in master.Saves) save.Delete();
        }
        Preferences.DeleteAll();
        Preferences.Save();
        Log.Message("[Framework] Started from a fresh save");
    }
}
