using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>The overlay's look, and small builders for its rectangles, panels, texts, buttons and fields.</summary>
/// <remarks>The overlay is laid out for a 360 × 640 reference screen, a third of the game's, so its small type stays readable.</remarks>
public static class DebuggerUi
{
    public static readonly Vector2 ReferenceResolution = new(360f, 640f);
    public static readonly Color Page = new(0.09f, 0.12f, 0.14f, 0.94f);
    public static readonly Color PanelColor = Color.FromBytes(55, 71, 79);
    public static readonly Color CellColor = Color.FromBytes(69, 90, 100);
    public static readonly Color FieldColor = Color.FromBytes(236, 239, 241);
    public static readonly Color Ink = Color.FromBytes(38, 50, 56);
    public static readonly Color Text = Color.White;
    public static readonly Color Muted = Color.FromBytes(176, 190, 197);
    public const float ControlText = 13f;

    /// <summary>A child rectangle between two anchors, inset by offsets from its lower-left and upper-right anchors.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        var obj = SceneObject.Create(name, parent);
        var rect = obj.Transform as RectTransform ?? obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    /// <summary>A child rectangle that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f) =>
        Box(parent, name, Vector2.Zero, Vector2.One, new Vector2(inset), new Vector2(-inset));

    /// <summary>A rounded panel over the whole rectangle.</summary>
    public static Image Panel(RectTransform rect, Color color, float radius = 10f, bool raycast = true)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteFactory.RoundedPanel(radius);
        image.Type = Image.ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Label Label(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.WordWrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred caption over the whole rectangle.</summary>
    public static Button Button(RectTransform rect, string caption, Color color, out Image image, out Label label, float size = ControlText)
    {
        image = Panel(rect, color, 8f);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        label = Label(Fill(rect, "Caption", 2f), caption, size, Text, TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    /// <summary>A one-line text field: a light box, its text, and a mask that crops long text.</summary>
    public static TextField TextField(RectTransform rect)
    {
        Panel(rect, FieldColor, 6f);
        rect.SceneObject.AddComponent<Mask>();
        var text = Label(Fill(rect, "Text", 6f), string.Empty, ControlText, Ink);
        text.Overflow = TextOverflow.Overflow;
        var field = rect.SceneObject.AddComponent<TextField>();
        field.TextLabel = text;
        field.CaretWidth = 1.5f;
        field.CaretColor = Ink;
        return field;
    }

    /// <summary>A title at the top of an agent's cell, and the area under it for the agent's control.</summary>
    public static RectTransform Cell(RectTransform root, out Label title)
    {
        Panel(root, CellColor, 8f);
        title = Label(Box(root, "Title", new Vector2(0f, 1f), Vector2.One, new Vector2(10f, -30f), new Vector2(-10f, -4f)), string.Empty, 9f, Muted);
        return Box(root, "Control", Vector2.Zero, Vector2.One, new Vector2(10f, 10f), new Vector2(-10f, -34f));
    }
}
