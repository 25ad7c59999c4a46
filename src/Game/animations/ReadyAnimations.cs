using Brelvane.Engine.Assets;

namespace BrelvaneTools.Menus.Animations;

/// <summary>The animation settings shipped under <c>content/animations/</c>, by path, for menus and feedback to load.</summary>
public static class ReadyAnimations
{
    /// <summary>Scales up from nothing with a small overshoot.</summary>
    public const string Pop = "animations/Pop.json";

    /// <summary>Fades the element's group from invisible to visible.</summary>
    public const string FadeIn = "animations/FadeIn.json";

    /// <summary>Fades the element's group from its alpha to invisible.</summary>
    public const string FadeOut = "animations/FadeOut.json";

    /// <summary>Fades the element's own image or label from invisible to its alpha.</summary>
    public const string FadeInGraphic = "animations/FadeInGraphic.json";

    /// <summary>Swells and settles, over and over.</summary>
    public const string Pulse = "animations/Pulse.json";

    /// <summary>One springy swell that settles back to the element's scale.</summary>
    public const string Bounce = "animations/Bounce.json";

    /// <summary>One squash and stretch that settles back.</summary>
    public const string Jelly = "animations/Jelly.json";

    /// <summary>Turns the element clockwise, one whole turn per iteration, over and over.</summary>
    public const string Spin = "animations/Spin.json";

    /// <summary>Tilts the element to and fro.</summary>
    public const string Wobble = "animations/Wobble.json";

    /// <summary>Flashes the element's graphic yellow and fades back to its colour.</summary>
    public const string ColorFlash = "animations/ColorFlash.json";

    /// <summary>Slides the element down into its place from above.</summary>
    public const string SlideInTop = "animations/SlideInTop.json";

    /// <summary>Slides the element down out of its place.</summary>
    public const string SlideOutBottom = "animations/SlideOutBottom.json";

    /// <summary>A button's press: a quick dip under the finger that springs back to the element's scale.</summary>
    public const string ButtonPress = "animations/ButtonPress.json";

    /// <summary>Every shipped animation, in the order above.</summary>
    public static readonly string[] All =
        [Pop, FadeIn, FadeOut, FadeInGraphic, Pulse, Bounce, Jelly, Spin, Wobble, ColorFlash, SlideInTop, SlideOutBottom, ButtonPress];

    /// <summary>Loads (once) the settings at <paramref name="path"/>; null, with the error logged, when the file is bad.</summary>
    public static AnimationSettings? Load(string path) => AssetStore.Load<AnimationSettings>(path);
}
