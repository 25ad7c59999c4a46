using Brelvane.Engine.UI;
using BrelvaneTools.Core.Extensions;
using Rich = BrelvaneTools.Menus.Utils.RichText;

public static partial class InterfaceGallery
{
    private static void Formats(RectTransform page)
    {
        var card = Card(page, "Formatted numbers, times and icons", Margin, 978, 1020, 150);
        // The badge stands in for a coin; sprite tags find it by name or by its place in this set.
        var coins = new SpriteSet("gallery coins").Add(SpriteFactory.RankBadge(1)).Add(SpriteFactory.Info);

        Format(card, 24, 110, Rich.GetTimeString(65.2f), "time");
        Format(card, 134, 130, Rich.GetTimeString(59.01f, Rich.TimeFormats.FourDigits), "four digits");
        Format(card, 264, 130, Rich.GetCurrencyString(12345f), "currency");
        Format(card, 394, 160, 1234567.SeparateThousands(","), "thousands");
        Format(card, 554, 110, 2500000000.0.ToStringFormated(), "compact");
        Format(card, 664, 180, Rich.GetLeftIconedValue(Rich.Color(Rich.Bold(Rich.GetCurrencyString(98765f)), Accent), "badge-gold"), "icon, value", coins);
        Format(card, 844, 152, Rich.GetRightIconedValue(250, 1, 0.1f), "value, icon", coins);
    }

    /// <summary>One formatted text over a caption that names what made it.</summary>
    private static void Format(RectTransform card, float x, float w, string text, string caption, SpriteSet? sprites = null)
    {
        var label = Text(card, caption, x, 54, w, 56, text, 30, Ink, TextAnchor.MiddleCenter);
        label.WordWrap = false;
        label.SpriteSet = sprites;
        Note(card, x, 110, w, caption);
    }
}
