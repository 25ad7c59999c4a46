using Brelvane.Engine.Assets;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Scenes;
using BrelvaneTools.MobileDebugger;
using BrelvaneTools.RemoteConfigs;
using BrelvaneTools.TouchInput;
using AudioManager = BrelvaneTools.AudioManager.AudioManager;
using CameraManager = BrelvaneTools.CameraManager.CameraManager;
using LoaderManager = BrelvaneTools.LoaderManager.LoaderManager;

namespace BrelvaneFramework;

/// <summary>Builds the start scene: the application's starter, the loader, input, services, the camera and the screens that cover loading.</summary>
public sealed class StartSceneBuilder : ISceneBuilder
{
    public const string TouchSettingsPath = "settings/TouchManagerSettings.json";

    public IEnumerable<float> Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        camera.AddComponent<CameraManager>();
        yield return 0.2f;

        scene.CreateObject("LoaderManager").AddComponent<LoaderManager>();
        var input = scene.CreateObject("TouchInputHandler").AddComponent<TouchInputHandler>();
        input.Settings = AssetStore.Load<TouchManagerSettings>(TouchSettingsPath) ?? new TouchManagerSettings();
        yield return 0.4f;

        var remote = scene.CreateObject("RemoteConfigMaster").AddComponent<RemoteConfigMaster>();
        remote.initializeAtStart = true;
        scene.CreateObject("UserTracker").AddComponent<UserTracker>().AutoSaveEnabled = true;
        GameSounds.CreateAudioManager(scene);
        yield return 0.6f;

        StartScreens.Build(scene);
        Menus.GameMenus.CreateManager(scene);
        // The developer overlay ships dormant: it removes itself on its first frame unless the developer switch keeps it.
        MobileDebuggerGUI.Create(scene);
        if (MobileDebuggerGUI.KeepOverlay) DebuggerSample.Create(scene);
        yield return 0.9f;

        scene.CreateObject("AppStarter").AddComponent<AppStarter>();
        yield return 1f;
    }
}
