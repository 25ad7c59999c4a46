using Brelvane.Engine.Core;
using BrelvaneTools.LoaderManager;
using Log = Brelvane.Engine.Core.Log;

namespace BrelvaneFramework;

/// <summary>Loads the level of the saved index behind the loading screen.</summary>
/// <remarks>
/// A level that cannot be played gives way to the nearest earlier one, then to the next ones; when none can be played
/// the loading screen says so instead of waiting for ever.
/// </remarks>
public sealed class GameLoadHandler(bool forceLevelReload = false) : FrameworkHandler
{
    public const string NoLevelMessage = "No level could be loaded.\nReinstalling the game should fix this.";

    private readonly bool _forceLevelReload = forceLevelReload;
    private LevelCandidates? _candidates;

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
        _candidates = new LevelCandidates(FrameworkSettings.SceneSettings?.LevelSequence, player?.LevelToLoad ?? 0);
        LoadNextCandidate();
    }

    private void LoadNextCandidate()
    {
        var loadingScreen = SceneLoadingScreen.Instance;
        var level = _candidates?.NextPlayable();
        if (level is null || LoaderManager.Instance is null)
        {
            Log.Error(level is null ? "[Framework] No level can be played" : "[Framework] There is no loader to load the level");
            // The sequence stops here, on a screen that says why, rather than ending as if a level were open.
            if (loadingScreen != null) loadingScreen.ShowFailure(NoLevelMessage);
            return;
        }
        Action<float>? progress = loadingScreen != null ? loadingScreen.UpdateProgress : null;
        LoaderManager.SLoad(level, null, progress, _ => Continue(), reason =>
        {
            Log.Error($"[Framework] Level {level.Name} could not be loaded ({reason}); trying another");
            LoadNextCandidate();
        });
    }
}
