using BrelvaneFramework;

/// <summary>Plays the level of the saved index again through the framework's reload sequence: unload, load, uncover, ready, start.</summary>
/// <remarks>
/// The saved level index is left as it is. A race left unfinished is reported as abandoned (restarted, or quit to the menu);
/// the level start is reported again when the new run of it starts.
/// </remarks>
public static class LevelReload
{
    /// <param name="state">The state the reloaded level starts in: <see cref="GameState.GAME"/> races at once, <see cref="GameState.MENU"/> shows the main menu.</param>
    public static void Start(GameState state)
    {
        AnalyticsService.OnLevelAbandon(state == GameState.MENU ? AnalyticsService.ABANDON_MENU : AnalyticsService.ABANDON_RESTART);
        GameTime.Paused = false;
        GameTime.SlowMotion = 1f;
        new FrameworkSequence(null)
            .Next(new UnloadLevelHandler())
            .Next(new GameLoadHandler(forceLevelReload: true))
            .Next(new LevelLoadedHandler())
            .Next(new ReadyToPlayHandler(state))
            .Next(new StartPlayingHandler())
            .Start();
    }
}
