using System.Globalization;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus.Utils;

/// <summary>Rich-text tags, icon-plus-value strings, countdown times and compact currency amounts for interface texts.</summary>
/// <remarks>Every operation is a pure function and builds a new string: cache the result where a text is shown every frame.</remarks>
public static partial class RichText
{
    public const string K_FORMAT = "{0}.{1} K";
    public const int TEN_K_INT = 10000;
    public const int K_INT = 1000;
    public const int C_INT = 100;

    public enum TimeFormats
    {
        FourDigits = 0,
        ThreeDigits = 1,
    }

    public enum ClampTypes
    {
        Floor = 0,
        Round = 1,
        Ceil = 2,
    }

    public enum TextAligns
    {
        Left = 0,
        Center = 1,
        Right = 2,
        BackToDefault = 3,
    }

    /// <summary>Closes the innermost colour tag.</summary>
    public static string BackToDefaultColor => "</color>";

    /// <summary>Closes the innermost vertical-offset tag.</summary>
    public static string EndVerticalOffset => "</voffset>";

    /// <summary>Opens an alignment; <see cref="TextAligns.BackToDefault"/> (or any other value) closes the innermost one.</summary>
    public static string Align(TextAligns alignment) => alignment switch
    {
        TextAligns.Left => "<align=\"left\">",
        TextAligns.Center => "<align=\"center\">",
        TextAligns.Right => "<align=\"right\">",
        _ => "</align>",
    };

    /// <summary>Opens a colour, written #RRGGBBAA.</summary>
    public static string Color(Color color) => string.Concat("<color=", color.ToHex(), ">");

    public static string Color(string text, Color color) => string.Concat("<color=", color.ToHex(), ">", text, "</color>");

    public static string Italic(string text) => string.Concat("<i>", text, "</i>");

    public static string Bold(string text) => string.Concat("<b>", text, "</b>");

    public static string Strikethrough(string text) => string.Concat("<s>", text, "</s>");

    public static string Underline(string text) => string.Concat("<u>", text, "</u>");

    public static string Font(string text, string fontAssetName) => string.Concat("<font=\"", fontAssetName, "\">", text, "</font>");

    /// <summary>Highlights the text behind with a colour, written #RRGGBBAA.</summary>
    public static string Mark(string text, Color markColor) => string.Concat("<mark=", markColor.ToHex(), ">", text, "</mark>");

    public static string Subscript(string text) => string.Concat("<sub>", text, "</sub>");

    public static string Superscript(string text) => string.Concat("<sup>", text, "</sup>");

    /// <summary>Sets the size to <paramref name="size"/> percent of the label's own.</summary>
    public static string FontSize(int size) => string.Format(CultureInfo.InvariantCulture, "<size={0}%>", size);

    /// <summary>Sets the size as a share of the label's own (1 = 100 %), rounded to a whole percent.</summary>
    public static string FontSize(float percentSize) => FontSize(ToInt(Math.Round(percentSize * 100f)));

    /// <summary>Raises the text by <paramref name="offset"/> em (down when negative), to hundredths of an em.</summary>
    public static string VerticalOffset(float offset)
    {
        long hundredths = ToInt(Math.Round(offset * 100f));
        long whole = Math.Abs(hundredths);
        return string.Format(CultureInfo.InvariantCulture, "<voffset={0}{1}.{2:00}em>", hundredths < 0 ? "-" : "", whole / 100, whole % 100);
    }

    /// <summary>An inline sprite of the label's sprite set, by name.</summary>
    public static string GetIcon(string name) => string.Concat("<sprite name=\"", name, "\">");

    /// <summary>An inline sprite of the label's sprite set, by its place in the set.</summary>
    public static string GetIcon(int index) => string.Concat("<sprite index=\"", index.ToString(CultureInfo.InvariantCulture), "\">");

    /// <summary>A float converted to a whole number as the game's platform does: out of range (or not a number) gives <see cref="int.MinValue"/>.</summary>
    private static int ToInt(double value) =>
        value >= int.MinValue && value <= int.MaxValue ? (int)value : int.MinValue;
}
