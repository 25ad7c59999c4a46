using Brelvane.Engine.Core;
using BrelvaneTools.LoaderManager;
using Log = Brelvane.Engine.Core.Log;

namespace BrelvaneFramework;

/// <summary>Loads the level of the saved index behind the loading screen.</summary>
public sealed class GameLoadHandler(bool forceLevelReload = false) : FrameworkHandler
{
    private readonly bool _forceLevelReload = forceLevelReload;

    public override void Execute()
    {
        Log.Message("Game Load");
        var loadingScreen = SceneLoadingScreen.Instance;
        if (loadingScreen != null) loadingScreen.Show();
        SplashScreen.Dispose();

        if (!_forceLevelReload && !AppStarter.PlayerContext.FromStartScene)
        {
            Continue();
            return;
        }
        var player = SaveMaster.Instance?.GetSave<PlayerSave>();
        var level = PlayableLevel(player?.LevelToLoad ?? 0);
        Action<float>? progress = loadingScreen != null ? loadingScreen.UpdateProgress : null;
        LoaderManager.SLoad(level, null, progress, _ => Continue());
    }

    /// <summary>The level of <paramref name="index"/>, or, when its content is broken, the nearest earlier level that is not.</summary>
    private static ContentData? PlayableLevel(int index)
    {
        var sequence = FrameworkSettings.SceneSettings?.LevelSequence;
        if (sequence is null) return null;
        for (int i = index; i >= 0; i--)
        {
            var level = sequence.GetLevel(i);
            if (level.CanLoad(out string error)) return level;
            Log.Error("[Framework] Level " + i + " cannot be played and is skipped: " + error);
        }
        return null;
    }
}
