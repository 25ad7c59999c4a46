using System.Text;
using System.Text.RegularExpressions;

namespace Brelvane.Engine.UI;

/// <summary>Puts outside text (remote values, file contents, exception messages) into rich text so that it shows as written.</summary>
public static partial class RichTextLiteral
{
    /// <summary>Appends <paramref name="text"/>, at most <paramref name="maxLength"/> characters of it, so that no tag in it takes effect.</summary>
    /// <remarks>Text without a '&lt;' goes in as it is; other text goes inside a noparse section, whose own end tag is split.</remarks>
    public static StringBuilder Append(StringBuilder builder, string text, int maxLength = int.MaxValue)
    {
        string shown = text.Length > maxLength ? Cut(text, maxLength) : text;
        if (!shown.Contains('<')) return builder.Append(shown);
        // Inside noparse only its end tag counts: "<" then the end tag then a new start keeps the characters and the section.
        return builder.Append("<noparse>").Append(EndTag().Replace(shown, m => "<</noparse><noparse>" + m.Value[1..])).Append("</noparse>");
    }

    /// <summary>The first <paramref name="maxLength"/> characters, and how many more there were.</summary>
    public static string Cut(string text, int maxLength)
    {
        if (text.Length <= maxLength) return text;
        int keep = maxLength;
        if (keep > 0 && char.IsHighSurrogate(text[keep - 1])) keep--;
        return string.Concat(text.AsSpan(0, keep), $"… ({text.Length - keep} more characters)");
    }

    [GeneratedRegex("</noparse>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex EndTag();
}
