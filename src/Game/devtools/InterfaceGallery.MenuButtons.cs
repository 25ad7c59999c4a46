using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Animations;
using BrelvaneTools.Menus.Utils;

public static partial class InterfaceGallery
{
    /// <summary>The menu buttons: one that idles and dips when pressed, two switches, two toggles and a rewarded-video button.</summary>
    private static void MenuButtons(RectTransform page)
    {
        var card = Card(page, "Menu buttons", Margin, 2118, 1020, 190);

        var image = Sliced(card, "Menu button", 24, 64, 220, 84, SpriteFactory.RoundedPanel(42), Accent);
        var button = UiFactory.MenuButton(image.RectTransform, image);
        button.ActiveAnimation = ReadyAnimations.Load(ReadyAnimations.Pulse);
        Text(image.RectTransform, "Label", 0, 0, 220, 84, "<b>PRESS</b>", 36, Color.White, TextAnchor.MiddleCenter);
        Note(card, 24, 154, 220, "idle, dip and pulse");

        Switch(card, "Switch off", 290, false);
        Switch(card, "Switch on", 420, true);
        Note(card, 280, 154, 260, "switches slide");

        Toggle(card, "Toggle off", 580, false);
        Toggle(card, "Toggle on", 670, true);
        Note(card, 560, 154, 200, "toggles swap");

        RewardedVideo(card, 774, 64, 222, 84);
        Note(card, 774, 154, 222, "rewarded video");
    }

    private static void Switch(RectTransform card, string name, float x, bool isOn)
    {
        var track = Sliced(card, name, x, 76, 110, 60, SpriteFactory.RoundedPanel(30), Color.White);
        track.SceneObject.SetActive(false);
        var knob = ImageAt(track.RectTransform, "Handle", 0, 0, 50, 50, SpriteFactory.Circle, Color.White);
        knob.RaycastTarget = false;
        var handle = knob.RectTransform;
        handle.SetAnchors(new Vector2(0.5f, 0.5f));
        handle.Pivot = new Vector2(0.5f, 0.5f);
        var component = track.SceneObject.AddComponent<MenuSwitchButton>();
        component.Bind(handle, new Vector2(-25f, 25f), track, haptic: HapticPreset.Selection);
        component.IsOn = isOn;
        track.SceneObject.SetActive(true);
    }

    private static void Toggle(RectTransform card, string name, float x, bool isOn)
    {
        var box = Sliced(card, name, x, 68, 76, 76, SpriteFactory.RoundedPanel(18), Teal);
        box.SceneObject.SetActive(false);
        var icon = ImageAt(box.RectTransform, "Icon", 14, 14, 48, 48, SpriteFactory.Close, Color.White);
        icon.RaycastTarget = false;
        var component = box.SceneObject.AddComponent<MenuToggleButton>();
        component.Bind(icon, SpriteFactory.Check, SpriteFactory.Close, haptic: HapticPreset.LightImpact);
        component.IsOn = isOn;
        box.SceneObject.SetActive(true);
    }

    /// <summary>Looks for a video until the desktop's simulated network has one, then offers it; the FREE badge shows in free mode.</summary>
    private static void RewardedVideo(RectTransform card, float x, float y, float w, float h)
    {
        var image = Sliced(card, "Rewarded video", x, y, w, h, SpriteFactory.RoundedPanel(h * 0.5f), Sky);
        image.SceneObject.SetActive(false);
        image.SceneObject.AddComponent<Button>().TargetGraphic = image;
        var component = image.SceneObject.AddComponent<RewardedVideoButton>();
        component.PlacementName = "gallery";
        component.ClickAnimation = ReadyAnimations.Load(ReadyAnimations.ButtonPress);

        var fetching = Box(image.RectTransform, "Looking", 0, 0, w, h);
        Text(fetching, "Label", 0, 0, w, h, "<i>looking…</i>", 32, Color.White, TextAnchor.MiddleCenter);
        var ready = Box(image.RectTransform, "Ready", 0, 0, w, h);
        ImageAt(ready, "Play", 24, (h - 40) * 0.5f, 40, 40, SpriteFactory.Play, Color.White).RaycastTarget = false;
        Text(ready, "Label", 64, 0, w - 76, h, "<b>WATCH</b>", 34, Color.White, TextAnchor.MiddleCenter).WordWrap = false;
        var free = Sliced(image.RectTransform, "Free", w - 70, -16, 86, 40, SpriteFactory.RoundedPanel(20), Accent);
        free.RaycastTarget = false;
        Text(free.RectTransform, "Label", 0, 0, 86, 40, "<b>FREE</b>", 24, Color.White, TextAnchor.MiddleCenter);

        component.Bind(ready.SceneObject, fetching.SceneObject, free.SceneObject);
        image.SceneObject.SetActive(true);
    }
}
