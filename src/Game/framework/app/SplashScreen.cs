using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Platform;
using BrelvaneTools.Core;

namespace BrelvaneFramework;

/// <summary>Shows the product's splash for a moment before start-up, on the platforms that ask for one.</summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.SceneObject)]
public sealed class SplashScreen : Singleton<SplashScreen>
{
    public bool _useForAndroid;
    public bool _useForIos = true;

    /// <summary>Whether desktop builds show it; off, since the platform flags are the phones' and a desktop start should reach the game quickly.</summary>
    public bool _useForDesktop;
    public SceneObject? _splash;
    public float splashDuration = 1f;

    public void Show(Action? atEnd)
    {
        if (!ShownOnThisPlatform || _splash == null)
        {
            atEnd?.Invoke();
            return;
        }
        StartRoutine(Showing(atEnd));
    }

    /// <summary>Destroys the splash once start-up no longer needs it.</summary>
    public static void Dispose()
    {
        var splash = Instance;
        if (splash.Exists()) splash!.SceneObject.Destroy();
    }

    private bool ShownOnThisPlatform => App.Platform switch
    {
        RuntimePlatform.Android => _useForAndroid,
        RuntimePlatform.IPhonePlayer => _useForIos,
        _ => _useForDesktop,
    };

    private IEnumerator Showing(Action? atEnd)
    {
        _splash!.SetActive(true);
        yield return Wait.Seconds(splashDuration);
        _splash.SetActive(false);
        atEnd?.Invoke();
    }
}
