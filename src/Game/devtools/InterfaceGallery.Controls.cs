using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Tweening;
using Brelvane.Engine.UI;

public static partial class InterfaceGallery
{
    private static void Buttons(RectTransform page)
    {
        var card = Card(page, "Buttons", Margin, 1144, 1020, 150);
        var normal = Button(card, "Normal", 24, 58, 310, 76, Teal);
        normal.Clicked += () => normal.Transform.TweenPunchScale(new Vector3(0.15f, 0.15f, 0f), 0.35f).SetUnscaledTime();
        Button(card, "Pressed", 355, 58, 310, 76, Teal).PreviewState = Selectable.State.Pressed;
        Button(card, "Disabled", 686, 58, 310, 76, Teal).Interactable = false;
    }

    private static void Controls(RectTransform page)
    {
        var card = Card(page, "Slider, toggles, text fields, dropdown", Margin, 1310, 1020, 250);
        Slider(card, 24, 74, 470);
        Toggle(card, "On", 540, 58, isOn: true);
        Toggle(card, "Off", 780, 58, isOn: false);
        TextField(card, "Placeholder", 24, 144, 470, string.Empty);
        TextField(card, "Field", 524, 144, 230, "Brelvane");
        Dropdown(card, 774, 144, 222);
    }

    private static Button Button(RectTransform parent, string text, float x, float y, float w, float h, Color color)
    {
        var image = Sliced(parent, text + " button", x, y, w, h, SpriteFactory.RoundedPanel(30), color);
        var button = image.SceneObject.AddComponent<Button>();
        Text(image.RectTransform, "Label", 0, 0, w, h, "<b>" + text + "</b>", 36, Color.White, TextAnchor.MiddleCenter);
        return button;
    }

    private static void Slider(RectTransform parent, float x, float y, float w)
    {
        var track = Sliced(parent, "Slider", x, y + 14, w, 24, SpriteFactory.RoundedPanel(12), Track);
        // The slider sets the fill's anchors; its size beyond them stays zero.
        var fill = Stretch(track.RectTransform, "Fill").SceneObject.AddComponent<Image>();
        fill.Sprite = SpriteFactory.RoundedPanel(12);
        fill.Type = Image.ImageType.Sliced;
        fill.Color = Sky;
        fill.RaycastTarget = false;
        var area = Stretch(track.RectTransform, "Handle area");
        var knob = ImageAt(area, "Handle", 0, 0, 52, 52, SpriteFactory.Circle, Color.White);
        var handle = knob.RectTransform;
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchorMin = new Vector2(0f, 0.5f);
        handle.AnchorMax = new Vector2(0f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        var ring = ImageAt(handle, "Handle ring", 0, 0, 52, 52, SpriteFactory.Ring(0.12f), Sky);
        ring.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle;
        slider.Value = 0.6f;
    }

    private static void Toggle(RectTransform parent, string text, float x, float y, bool isOn)
    {
        var box = Sliced(parent, "Toggle " + text, x, y, 70, 70, SpriteFactory.RoundedPanel(16), isOn ? Teal : Track);
        var check = ImageAt(box.RectTransform, "Check", 8, 8, 54, 54, SpriteFactory.Check, Color.White);
        check.RaycastTarget = false;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        toggle.IsOn = isOn;
        toggle.ValueChanged += on => box.TweenColor(on ? Teal : Track, 0.15f).SetUnscaledTime();
        Text(parent, "Toggle label " + text, x + 86, y, 130, 70, text, 32, Ink);
    }

    private static void TextField(RectTransform parent, string name, float x, float y, float w, string text)
    {
        var box = Sliced(parent, name, x, y, w, 90, SpriteFactory.RoundedPanel(20), Color.FromBytes(245, 247, 248));
        box.SceneObject.AddComponent<Mask>();
        var outline = Sliced(box.RectTransform, "Outline", 0, 0, w, 90, SpriteFactory.RoundedOutline(20, 3), Track);
        outline.RaycastTarget = false;
        var label = Text(box.RectTransform, "Text", 22, 0, w - 44, 90, string.Empty, 32, Ink);
        label.WordWrap = false;
        var hint = Text(box.RectTransform, "Placeholder", 22, 0, w - 44, 90, "Type your name…", 32, Muted);
        hint.Italic = true;
        var field = box.SceneObject.AddComponent<TextField>();
        field.TextLabel = label;
        field.Placeholder = hint;
        field.CharacterLimit = 24;
        field.Text = text;
    }

    private static void Dropdown(RectTransform parent, float x, float y, float w)
    {
        var box = Sliced(parent, "Dropdown", x, y, w, 90, SpriteFactory.RoundedPanel(20), Color.FromBytes(245, 247, 248));
        var caption = Text(box.RectTransform, "Caption", 22, 0, w - 80, 90, string.Empty, 32, Ink);
        caption.Overflow = TextOverflow.Ellipsis;
        caption.WordWrap = false;
        ImageAt(box.RectTransform, "Arrow", w - 60, 27, 36, 36, SpriteFactory.ChevronDown, Muted).RaycastTarget = false;
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionLabel = caption;
        dropdown.ListSprite = SpriteFactory.RoundedPanel(20);
        dropdown.ItemSprite = SpriteFactory.RoundedPanel(14);
        dropdown.ItemHeight = 70;
        dropdown.ItemFontSize = 30;
        dropdown.AddOptions("Easy", "Normal", "Hard");
        dropdown.Value = 1;
    }
}
