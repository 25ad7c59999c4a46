using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;

/// <summary>A developer screen with every interface element on one portrait page, laid out for 1080 × 2610: <c>--gallery</c>.</summary>
/// <remarks>Positions are reference units from the page's top-left corner; each card is built by one method of a partial file.</remarks>
public static partial class InterfaceGallery
{
    private const float Width = 1080f;
    private const float Height = 2610f;
    private const float Margin = 30f;

    private static readonly Color Ink = Color.FromBytes(38, 50, 56);
    private static readonly Color Muted = Color.FromBytes(96, 125, 139);
    private static readonly Color Accent = Color.FromBytes(255, 112, 67);
    private static readonly Color Teal = Color.FromBytes(0, 150, 136);
    private static readonly Color Sky = Color.FromBytes(66, 165, 245);
    private static readonly Color Track = Color.FromBytes(207, 216, 220);

    /// <summary>Builds the page in the active scene and returns its canvas.</summary>
    public static Canvas Build()
    {
        SpriteFactory.Prewarm();
        SpriteSet.Default = SpriteFactory.Icons;
        EventDispatcher.EnsureExists();

        var obj = SceneManager.ActiveScene.CreateObject<RectTransform>("Interface Gallery");
        var canvas = obj.AddComponent<Canvas>();
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(Width, Height);
        // The whole page fits whatever the window's shape; a window of the reference's shape is filled.
        scaler.MatchMode = CanvasScaler.ScreenMatchMode.Expand;
        var root = (RectTransform)obj.Transform;

        var background = Stretch(root, "Background").SceneObject.AddComponent<Image>();
        background.Sprite = SpriteFactory.VerticalGradient(Color.FromBytes(176, 190, 197), Color.FromBytes(236, 239, 241));
        // The page keeps its reference width and stays centred on screens of other shapes.
        var page = Box(root, "Page", 0f, 0f, Width, Height);
        page.SetAnchors(new Vector2(0.5f, 1f));
        page.Pivot = new Vector2(0.5f, 1f);
        page.AnchoredPosition = Vector2.Zero;

        Text(page, "Title", Margin, 16, 1020, 64, "<b>Interface gallery</b>", 56, Ink);
        Text(page, "Subtitle", Margin, 80, 1020, 36, "Every graphic, control, rich-text tag, animation and feedback, 1080 wide", 28, Muted);
        Panels(page);
        Fills(page);
        RichText(page);
        Formats(page);
        Buttons(page);
        Controls(page);
        Animations(page);
        Grid(page);
        Masks(page);
        MenuButtons(page);
        Feedback(page);
        return canvas;
    }

    /// <summary>A white card with a drop shadow and a caption; returns the card's rectangle.</summary>
    private static RectTransform Card(RectTransform page, string caption, float x, float y, float w, float h)
    {
        var shadow = ImageAt(page, caption + " shadow", x, y + 6, w, h, SpriteFactory.RoundedPanel(28), new Color(0, 0, 0, 0.12f));
        shadow.Type = Image.ImageType.Sliced;
        shadow.RaycastTarget = false;
        var card = ImageAt(page, caption, x, y, w, h, SpriteFactory.RoundedPanel(28), Color.White);
        card.Type = Image.ImageType.Sliced;
        Text(card.RectTransform, "Caption", 24, 14, w - 48, 40, caption, 30, Muted).Bold = true;
        return card.RectTransform;
    }

    /// <summary>A rectangle placed by its top-left corner, <paramref name="y"/> counted down from the parent's top.</summary>
    private static RectTransform Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var rect = (RectTransform)parent.SceneObject.Scene.CreateObject<RectTransform>(name, parent).Transform;
        rect.SetAnchors(new Vector2(0f, 1f));
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }

    private static RectTransform Stretch(Transform parent, string name)
    {
        var rect = (RectTransform)parent.SceneObject.Scene.CreateObject<RectTransform>(name, parent).Transform;
        rect.StretchToParent();
        return rect;
    }

    private static Image ImageAt(Transform parent, string name, float x, float y, float w, float h, Sprite? sprite, Color color)
    {
        var image = Box(parent, name, x, y, w, h).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static Label Text(Transform parent, string name, float x, float y, float w, float h, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = Box(parent, name, x, y, w, h).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A caption centred under an example.</summary>
    private static void Note(Transform parent, float x, float y, float w, string text) =>
        Text(parent, text, x, y, w, 30, text, 22, Muted, TextAnchor.MiddleCenter);
}
