using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Transitions;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>The game screens' shared look: colours, and builders for the menu root, panels, texts and buttons.</summary>
public static class GameUi
{
    public static readonly Color Ink = new(0.06f, 0.09f, 0.2f);
    public static readonly Color Shade = new(0.04f, 0.06f, 0.16f, 0.62f);
    public static readonly Color Accent = new(1f, 0.78f, 0.18f);
    public static readonly Color Go = new(0.2f, 0.78f, 0.36f);
    public static readonly Color Sky = new(0.16f, 0.42f, 0.78f);
    public static readonly Color Soft = new(1f, 1f, 1f, 0.82f);

    /// <summary>A menu template laid out for the portrait reference resolution, its content inside the safe area.</summary>
    public static MenuBuild<T> Create<T>(Mode mode, int sortingOrder) where T : Menu, new() => MenuTemplate.Create<T>(mode, sortingOrder);

    /// <summary>Fades the menu in or out over <paramref name="seconds"/> of real time.</summary>
    public static void Fades(Menu menu, float seconds)
    {
        menu.basics.TransitionIn = new Fade(seconds, 0f, 1f);
        menu.basics.TransitionOut = new Fade(seconds, 1f, 0f);
    }

    /// <summary>Height and spacing of the buttons of a popup's column.</summary>
    public static readonly Vector2 ColumnButtonSize = new(640f, 140f);
    public const float COLUMN_STEP = 176f;

    /// <summary>Pops the menu in (a springy scale with a fade) and fades it out, as the results board does.</summary>
    public static void Pops(Menu menu)
    {
        Fades(menu, 0.2f);
        menu.basics.TransitionIn = new Pop(new Pop.PopProperties
        {
            FadeDuration = 0.2f,
            ScaleDuration = 0.3f,
            FromScale = new Vector3(0.85f),
            ScaleCurve = new Curve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.7f, 1.06f), new Keyframe(1f, 1f)),
        });
    }

    /// <summary>A popup's card: a dark rounded panel of <paramref name="size"/> in the middle of the screen.</summary>
    public static Image Card(Transform parent, string name, Vector2 size) =>
        Panel(parent, name, new Vector2(0.5f, 0.5f), size, Vector2.Zero, new Color(0.07f, 0.11f, 0.26f), 56f);

    /// <summary>A column of big buttons down from <paramref name="top"/> (the first button's centre, from the parent's centre).</summary>
    public static Button[] ButtonColumn(Transform parent, Vector2 top, params (string Caption, Color Color)[] buttons)
    {
        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, color) = buttons[i];
            string name = caption.Replace(" ", "", StringComparison.Ordinal) + "Button";
            made[i] = Button(parent, name, caption, new Vector2(0.5f, 0.5f), ColumnButtonSize, top - new Vector2(0f, COLUMN_STEP * i), color);
        }
        return made;
    }

    /// <summary>A rounded panel of <paramref name="size"/> at <paramref name="anchor"/> of its parent.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, float radius = 36f)
    {
        var rect = UiFactory.Anchored(parent, name, anchor, size, position);
        var image = UiFactory.Image(rect, SpriteFactory.RoundedPanel(radius), color, sliced: true);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold text that fills its parent.</summary>
    public static Label Text(Transform parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiFactory.Label(UiFactory.Stretched(parent, name), text, size, color, alignment);
        label.RaycastTarget = false;
        label.WordWrap = false;
        return label;
    }

    /// <summary>A bold text of <paramref name="size"/> units' box at <paramref name="anchor"/>.</summary>
    public static Label Text(Transform parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var label = UiFactory.Label(UiFactory.Anchored(parent, name, anchor, size, position), text, fontSize, color);
        label.RaycastTarget = false;
        label.WordWrap = false;
        return label;
    }

    /// <summary>A big rounded menu button with a bold caption: it dips and pulses when pressed, and greys out while not interactable.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        var rect = UiFactory.Anchored(parent, name, anchor, size, position);
        var image = UiFactory.Image(rect, SpriteFactory.RoundedPanel(size.Y * 0.5f), color, sliced: true);
        var button = UiFactory.MenuButton(rect, image).button;
        button.DisabledColor = new Color(0.55f, 0.55f, 0.6f, 0.6f);
        var label = Text(rect, "Caption", caption, size.Y * 0.42f, Color.White);
        label.RectTransform.AnchoredPosition = new Vector2(0f, 4f);
        return button;
    }

    /// <summary>A tint over what lies behind the menu, stretched between two heights (0 bottom, 1 top) and drawn under the menu's content.</summary>
    public static Image Backdrop(Transform parent, Sprite sprite, Color color, float bottom = 0f, float top = 1f, string name = "Backdrop")
    {
        var rect = UiFactory.Rect(parent, name);
        rect.AnchorMin = new Vector2(0f, bottom);
        rect.AnchorMax = new Vector2(1f, top);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SetAsFirstSibling();
        return UiFactory.Image(rect, sprite, color);
    }
}
