using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;

public static partial class InterfaceGallery
{
    /// <summary>Floating text and images, a collect burst into a counter and the tutorial hand's gestures, all looping on the feedback layer.</summary>
    private static void Feedback(RectTransform page)
    {
        var card = Card(page, "Feedback: texts, sprites, collect, tutorial hand", Margin, 2324, 1020, 270);
        var layer = TemplateLibrary.Instantiate(UiFeedbackTemplate.Build()).GetComponent<UiFeedback>()!;
        // The layer lays out like the page, so its coins and texts keep the page's proportions.
        var scaler = layer.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = new Vector2(Width, Height);
        scaler.MatchMode = CanvasScaler.ScreenMatchMode.Expand;

        var demo = card.SceneObject.AddComponent<FeedbackDemo>();
        demo.TextSource = Tile(card, "+5", 40, 150, 200, Accent);
        Note(card, 24, 232, 232, "floating text");
        demo.SpriteSource = Tile(card, "icons", 288, 150, 200, Sky);
        Note(card, 272, 232, 232, "floating sprite");
        demo.Chest = Tile(card, "chest", 520, 150, 90, Teal);
        var counter = ImageAt(card, "Counter", 650, 70, 120, 56, SpriteFactory.RoundedPanel(28), Ink);
        counter.Type = Image.ImageType.Sliced;
        demo.Counter = counter.RectTransform;
        demo.CounterText = Text(counter.RectTransform, "Count", 0, 0, 120, 56, "0", 34, Color.White, TextAnchor.MiddleCenter);
        demo.CounterText.Bold = true;
        Note(card, 512, 232, 260, "collect burst");
        demo.DotA = Dot(card, "Dot A", 800, 170);
        demo.DotB = Dot(card, "Dot B", 950, 100);
        demo.Mover = Dot(card, "Moving target", 820, 100);
        demo.HandCaption = Text(card, "Hand state", 776, 232, 232, 30, "hand", 22, Muted, TextAnchor.MiddleCenter);
    }

    /// <summary>A rounded coloured tile with a caption, its pivot in its middle so feedback starts from its centre.</summary>
    private static RectTransform Tile(RectTransform card, string caption, float x, float y, float w, Color color)
    {
        var tile = ImageAt(card, caption + " tile", x, y, w, 64, SpriteFactory.RoundedPanel(24), color);
        tile.Type = Image.ImageType.Sliced;
        Text(tile.RectTransform, "Caption", 0, 0, w, 64, caption, 28, Color.White, TextAnchor.MiddleCenter).Bold = true;
        return Centred(tile.RectTransform);
    }

    private static RectTransform Dot(RectTransform card, string name, float x, float y)
    {
        var dot = ImageAt(card, name, x - 22, y - 22, 44, 44, SpriteFactory.Ring(0.18f), Sky);
        dot.RaycastTarget = false;
        return Centred(dot.RectTransform);
    }

    /// <summary>Moves the pivot to the middle without moving the rectangle.</summary>
    private static RectTransform Centred(RectTransform rect)
    {
        var size = rect.SizeDelta;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition += new Vector2(size.X * 0.5f, -size.Y * 0.5f);
        return rect;
    }
}
