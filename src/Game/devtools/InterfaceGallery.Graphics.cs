using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Tweening;
using Brelvane.Engine.UI;

public static partial class InterfaceGallery
{
    private static void Panels(RectTransform page)
    {
        var card = Card(page, "Panels, shapes and nine-slicing", Margin, 130, 1020, 240);
        Sliced(card, "Panel", 24, 60, 150, 150, SpriteFactory.RoundedPanel(32), Sky);
        Sliced(card, "Outline", 194, 60, 150, 150, SpriteFactory.RoundedOutline(32, 8), Teal);
        ImageAt(card, "Circle", 374, 65, 140, 140, SpriteFactory.Circle, Accent);
        ImageAt(card, "Ring", 534, 65, 140, 140, SpriteFactory.Ring(0.22f), Teal);
        ImageAt(card, "Gradient", 694, 60, 90, 150, SpriteFactory.VerticalGradient(Color.FromBytes(255, 213, 79), Accent), Color.White);
        Sliced(card, "Wide", 804, 60, 192, 56, SpriteFactory.RoundedPanel(20), Ink);
        Sliced(card, "Small", 804, 130, 80, 80, SpriteFactory.RoundedPanel(20), Sky);
        Sliced(card, "Tall", 904, 130, 92, 80, SpriteFactory.RoundedPanel(20), Accent);
        Note(card, 24, 210, 320, "nine-sliced panel, outline");
        Note(card, 374, 210, 410, "disc, ring, gradient");
        Note(card, 804, 210, 192, "one sprite");
    }

    private static void Fills(RectTransform page)
    {
        var card = Card(page, "Filled images", Margin, 386, 1020, 240);
        // The rounded track masks a plain fill, so the bar keeps round ends at any amount.
        var track = Sliced(card, "Bar track", 24, 94, 300, 44, SpriteFactory.RoundedPanel(22), Track);
        track.SceneObject.AddComponent<Mask>();
        var bar = Filled(track.RectTransform, "Bar", 0, 0, 300, 44, SpriteFactory.White, Teal, Image.FillMethods.Horizontal, 0, 0.65f);
        bar.RaycastTarget = false;
        Note(card, 24, 154, 300, "horizontal 65 %, masked");

        ImageAt(card, "Column track", 364, 56, 44, 150, SpriteFactory.White, Track);
        Filled(card, "Column", 364, 56, 44, 150, SpriteFactory.White, Sky, Image.FillMethods.Vertical, 0, 0.4f);
        Note(card, 326, 210, 120, "vertical");

        ImageAt(card, "Dial track", 470, 56, 150, 150, SpriteFactory.Ring(0.25f), Track);
        var dial = Filled(card, "Dial", 470, 56, 150, 150, SpriteFactory.Ring(0.25f), Accent, Image.FillMethods.Radial360, 2, 0.7f);
        Tweens.Value(0.15f, 1f, 2.4f, amount => dial.FillAmount = amount).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();
        Note(card, 470, 210, 150, "radial 360");

        // The top half of the disc makes a gauge that a half-turn fill sweeps from left to right.
        var disc = SpriteFactory.Circle;
        var gauge = new Sprite("gauge", disc.Texture, new Rect(0, disc.Rect.Height / 2, disc.Rect.Width, disc.Rect.Height / 2), default, disc.PixelsPerUnit);
        ImageAt(card, "Gauge track", 660, 94, 150, 75, gauge, Track);
        Filled(card, "Gauge", 660, 94, 150, 75, gauge, Sky, Image.FillMethods.Radial180, 0, 0.6f);
        Note(card, 660, 210, 150, "radial 180");

        Filled(card, "Quarter", 850, 56, 146, 146, SpriteFactory.RoundedPanel(30), Teal, Image.FillMethods.Radial90, 0, 0.75f);
        Note(card, 850, 210, 146, "radial 90");
    }

    private static void RichText(RectTransform page)
    {
        var card = Card(page, "Rich text", Margin, 642, 1020, 320);
        var label = Text(card, "Rich", 24, 60, 972, 240,
            "<b>Bold</b>, <i>italic</i>, <b><i>both</i></b>, <color=#FF7043>colour</color>, <color=teal>named</color> and <color=#1E88E5AA>translucent</color>. " +
            "<size=150%>Big</size>, <size=70%>small</size>, <u>underlined</u>, <s>struck</s>, <mark=#FFEB3B99>marked</mark>. " +
            "x<sup>2</sup> H<sub>2</sub>O <voffset=0.4em>raised</voffset> and sprites <sprite name=log> <sprite name=warning> <sprite name=error> inline." +
            "<br><align=center>A centred line<br/></align><align=right>then a right-aligned one</align><br>Unknown <tags> stay as text; <font=\"DejaVu Serif\">a font tag switches the family</font>.",
            30, Ink, TextAnchor.UpperLeft);
        label.LineSpacing = 1.05f;
    }

    private static Image Sliced(RectTransform parent, string name, float x, float y, float w, float h, Sprite sprite, Color color)
    {
        var image = ImageAt(parent, name, x, y, w, h, sprite, color);
        image.Type = Image.ImageType.Sliced;
        return image;
    }

    private static Image Filled(RectTransform parent, string name, float x, float y, float w, float h, Sprite sprite, Color color, Image.FillMethods method, int origin, float amount)
    {
        var image = ImageAt(parent, name, x, y, w, h, sprite, color);
        image.Type = Image.ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }
}
