using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;
using PlayBack = BrelvaneTools.Menus.Animations.AnimationSettings.AnimationPlayBackType;
using Side = BrelvaneTools.Menus.Animations.AnimationTranslateModule.Direction;
using Way = BrelvaneTools.Menus.Animations.AnimationSettings.AnimationDirection;

public static partial class InterfaceGallery
{
    private const float TileWidth = 138f;

    /// <summary>Every animation module, each looping on its own tile through a player that starts it on enable.</summary>
    private static void Animations(RectTransform page)
    {
        var card = Card(page, "Animations, each module looped", Margin, 1576, 1020, 180);
        var ease = Curve.EaseInOut(0f, 0f, 1f, 1f);
        Tile(card, 0, "scale", Accent, Looped(ease, PlayBack.PingPong, new AnimationScaleModule(new Vector3(0.45f), null)));
        Tile(card, 1, "bounce", Sky, ReadyAnimations.Load(ReadyAnimations.Pulse));
        Tile(card, 2, "spin", Teal, ReadyAnimations.Load(ReadyAnimations.Spin));
        Tile(card, 3, "translate", Accent, Looped(ease, PlayBack.PingPong, new AnimationTranslateModule(Side.Right, Way.Out, absolute: true, offset: 60f)), -30f);
        Tile(card, 4, "fade group", Sky, Looped(ease, PlayBack.PingPong, new AnimationFadeModule(AnimationFadeModule.FadeTarget.GroupAlpha, 1f, 0.1f)));
        Tile(card, 5, "fade image", Teal, Looped(ease, PlayBack.PingPong, new AnimationFadeModule(AnimationFadeModule.FadeTarget.Graphic, null, 0.1f)));
        Tile(card, 6, "colour", Accent, Looped(ease, PlayBack.PingPong, new AnimationColorModule(null, Color.FromBytes(255, 202, 40))));
    }

    private static AnimationSettings Looped(Curve curve, PlayBack playBack, AnimationModule module) => new(0.9f, curve, playBack, modules: module);

    /// <summary>A rounded square centred in its column, so scale and spin turn about its middle.</summary>
    private static void Tile(RectTransform card, int column, string caption, Color color, AnimationSettings? settings, float offsetX = 0f)
    {
        float x = 24f + column * (TileWidth + 2f);
        var slot = Box(card, caption + " slot", x, 54, TileWidth, 84);
        var obj = slot.SceneObject.Scene.CreateObject<RectTransform>(caption, slot);
        obj.SetActive(false);
        var rt = (RectTransform)obj.Transform;
        rt.SetAnchors(new Vector2(0.5f, 0.5f));
        rt.SizeDelta = new Vector2(72f, 72f);
        rt.AnchoredPosition = new Vector2(offsetX, 0f);
        obj.AddComponent<CanvasGroup>();
        var image = obj.AddComponent<Image>();
        image.Sprite = SpriteFactory.RoundedPanel(16);
        image.Type = Image.ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        obj.AddComponent<AnimationPlayer>().AnimationToPlay = settings;
        obj.SetActive(true);
        Note(card, x, 142, TileWidth, caption);
    }
}
