using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Scenes;
using BrelvaneTools.Core;

namespace BrelvaneFramework;

/// <summary>The application's entry in the start scene: configures the screen, loads services, saves and modules, and starts the start-up sequence.</summary>
public sealed class AppStarter : Component
{
    private static ModuleLoader? _moduleLoader;

    static AppStarter() => FrameworkRun.OnReset(static () =>
    {
        AreServicesLoaded = false;
        _moduleLoader = null;
        PlayerContext = new PlayerContextInfo(false, true, null);
        LevelOverride = null;
        PassOverride = 1;
    });

    public static bool AreServicesLoaded { get; private set; }

    public static PlayerContextInfo PlayerContext { get; set; } = new(false, true, null);

    /// <summary>A level index (0-based) the command line asked to start at; applied once the saves are loaded.</summary>
    public static int? LevelOverride { get; set; }

    /// <summary>The pass of the level loop <see cref="LevelOverride"/> is started on; 1 for the first.</summary>
    public static int PassOverride { get; set; } = 1;

    /// <summary>Records how the application started; once per run, before the first scene loads.</summary>
    public static void BeforeSceneLoad()
    {
        Log.Message("[FRAMEWORK] Initialise Framework...");
        PlayerContext = new PlayerContextInfo(IsEditor: false, FromStartScene: true, StartingScene: SceneManager.ActiveScene);
    }

    protected override void OnStart() => Initialise(false);

    public static void Initialise(bool skipSplashScreen)
    {
        Screen.TargetFrameRate = FrameworkSettings.TargetFrameRate;
        Screen.SleepTimeout = FrameworkSettings.ScreenSleepMode;
        LoadServices();
        LoadSaves();
        GameOptionsService.ApplyWindowAndSpeed();
        LoadModules(FrameworkSettings.StarterModuleConfig);
        EventSystemChecker.Check();

        var sequence = new FrameworkSequence("Default")
            .Next(new AppStartHandler())
            .Next(new GameLoadHandler())
            .Next(new LevelLoadedHandler())
            .Next(new ReadyToPlayHandler())
            .Next(new StartPlayingHandler());

        var splash = SplashScreen.Instance;
        if (skipSplashScreen || splash == null) sequence.Start();
        else splash.Show(sequence.Start);
    }

    public static void LoadServices()
    {
        if (AreServicesLoaded)
        {
            Log.Message("Services are already loaded");
            return;
        }
        AnalyticsService.StartAnalytics();
        AreServicesLoaded = true;
    }

    public static void LoadSaves()
    {
        SaveMaster.Instance?.LoadAll();
        // The stored mutes hold from the first sound on.
        GameOptionsService.ApplyToAudio();
        if (LevelOverride is not int level || SaveMaster.Instance?.GetSave<PlayerSave>() is not { } player) return;
        player.LevelToLoad = FrameworkSettings.SceneSettings?.LevelSequence is BrelvaneTools.LoaderManager.LevelSequenceByLoop loop ? loop.IndexOnPass(level, PassOverride) : level;
        player.Save();
        LevelOverride = null;
        PassOverride = 1;
    }

    public static void LoadModules(AppStartConfig? config)
    {
        if (_moduleLoader != null) UnloadModules();
        _moduleLoader = new ModuleLoader(config?.Modules ?? []);
        _moduleLoader.LoadAll();
    }

    /// <summary>Removes the start-up modules; false when none were loaded.</summary>
    public static bool UnloadModules()
    {
        if (_moduleLoader is null) return false;
        _moduleLoader.UnloadAll();
        _moduleLoader = null;
        return true;
    }
}
