using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Transitions;

namespace BrelvaneFramework;

/// <summary>Builds the screens of the start scene that cover loading: the loading screen, the splash and the transition overlay.</summary>
public static class StartScreens
{
    public const int LoadingScreenOrder = 800;
    public const int SplashOrder = 950;
    public const int TransitionOrder = 1000;

    /// <summary>Seconds the overlay takes to cover the screen and to uncover it: short, since each comes after the loader's own wait.</summary>
    public const float TransitionSeconds = 0.2f;

    private static readonly Color Ink = new(0.06f, 0.09f, 0.2f);
    private static readonly Color Sky = new(0.16f, 0.42f, 0.78f);
    private static readonly Color Accent = new(1f, 0.78f, 0.18f);

    public static void Build(Scene scene)
    {
        BuildLoadingScreen(scene);
        BuildSplash(scene);
        BuildTransitioner(scene);
    }

    internal static SceneLoadingScreen BuildLoadingScreen(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, "SceneLoadingScreen", LoadingScreenOrder);
        var root = canvas.Transform;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        UiFactory.Image(UiFactory.Stretched(root, "Background"), SpriteFactory.VerticalGradient(Ink, Sky), Color.White);
        UiFactory.Label(UiFactory.Anchored(root, "Title", new Vector2(0.5f, 0.62f), new Vector2(1040, 200)), App.ProductName, 104, Color.White);

        var track = UiFactory.Anchored(root, "ProgressTrack", new Vector2(0.5f, 0.3f), new Vector2(760, 44));
        UiFactory.Image(track, SpriteFactory.RoundedPanel(22), new Color(0f, 0f, 0f, 0.35f), sliced: true);
        // The track's rounded shape clips the fill, so the bar keeps round ends at every length.
        track.SceneObject.AddComponent<Mask>().ShowMaskGraphic = true;
        var fill = UiFactory.Image(UiFactory.Stretched(track, "Fill"), SpriteFactory.White, Accent);
        fill.Type = Image.ImageType.Filled;
        fill.FillMethod = Image.FillMethods.Horizontal;
        fill.FillAmount = 0f;
        var info = UiFactory.Label(UiFactory.Anchored(root, "Info", new Vector2(0.5f, 0.3f), new Vector2(900, 80), new Vector2(0, -80)), "Loading…", 44, new Color(1f, 1f, 1f, 0.85f), bold: false);

        var screen = canvas.SceneObject.AddComponent<SceneLoadingScreen>();
        screen._group = group;
        screen._progressBar = fill;
        screen._infoTxt = info;
        return screen;
    }

    internal static SplashScreen BuildSplash(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, "SplashScreen", SplashOrder);
        var splash = UiFactory.Stretched(canvas.Transform, "Splash");
        UiFactory.Image(splash, SpriteFactory.VerticalGradient(Sky, new Color(0.98f, 0.62f, 0.25f)), Color.White);
        UiFactory.Label(UiFactory.Anchored(splash, "Product", new Vector2(0.5f, 0.52f), new Vector2(1040, 220)), App.ProductName, 108, Color.White);
        UiFactory.Label(UiFactory.Anchored(splash, "Maker", new Vector2(0.5f, 0.45f), new Vector2(1000, 80)), "a Brelvane game", 44, new Color(1f, 1f, 1f, 0.8f), bold: false);
        splash.SceneObject.SetActive(false);

        var component = canvas.SceneObject.AddComponent<SplashScreen>();
        component._splash = splash.SceneObject;
        return component;
    }

    internal static Transitioner BuildTransitioner(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, "Transitioner", TransitionOrder);
        var root = canvas.Transform;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;

        var faderRect = UiFactory.Stretched(root, "Fader");
        var fader = faderRect.SceneObject.AddComponent<UiFader>();
        fader._background = UiFactory.Image(faderRect, SpriteFactory.White, Color.Black);

        var hole = UiFactory.Anchored(root, "SizeAnimator", new Vector2(0.5f, 0.5f), Vector2.Zero);
        var holeImage = UiFactory.Image(hole, SpriteFactory.Circle, Color.White);
        var mask = hole.SceneObject.AddComponent<Mask>();
        mask.Inverted = true;
        mask.ShowMaskGraphic = false;
        var cover = UiFactory.Anchored(hole, "Cover", new Vector2(0.5f, 0.5f), new Vector2(8000, 8000));
        var animator = hole.SceneObject.AddComponent<UiSizeAnimator>();
        animator._spriteImage = holeImage;
        animator._background = UiFactory.Image(cover, SpriteFactory.White, Color.Black);
        animator._fullSize = new Vector2(4200, 4200);

        var transitioner = canvas.SceneObject.AddComponent<Transitioner>();
        transitioner._sprite = SpriteFactory.Circle;
        transitioner._closeDuration = TransitionSeconds;
        transitioner._openDuration = TransitionSeconds;
        transitioner.ApplySettings();
        return transitioner;
    }
}
