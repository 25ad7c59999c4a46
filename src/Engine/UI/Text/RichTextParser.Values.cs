using System.Globalization;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

internal sealed partial class RichTextParser
{
    /// <summary>Absolute units, N% or Nem of the base size, or +N / −N from it.</summary>
    private bool TryParseSize(ReadOnlySpan<char> value, out float size)
    {
        size = 0f;
        if (value.IsEmpty) return false;
        bool relative = value[0] is '+' or '-';
        if (!TryParseNumber(value, out float number, out var unit)) return false;
        size = unit switch
        {
            Unit.Percent => _baseSize * number / 100f,
            Unit.Em => _baseSize * number,
            _ => relative ? _baseSize + number : number,
        };
        return size > 0f && float.IsFinite(size);
    }

    /// <summary>Units, or Nem / N% of <paramref name="em"/>.</summary>
    private static bool TryParseLength(ReadOnlySpan<char> value, float em, out float length)
    {
        length = 0f;
        if (!TryParseNumber(value, out float number, out var unit)) return false;
        length = unit switch
        {
            Unit.Percent => em * number / 100f,
            Unit.Em => em * number,
            _ => number,
        };
        return float.IsFinite(length);
    }

    private static bool TryParseNumber(ReadOnlySpan<char> value, out float number, out Unit unit)
    {
        unit = Unit.Plain;
        if (value.EndsWith("%"))
        {
            unit = Unit.Percent;
            value = value[..^1];
        }
        else if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            unit = Unit.Em;
            value = value[..^2];
        }
        else if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase))
        {
            value = value[..^2];
        }
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);
    }

    private static sbyte ParseAlign(ReadOnlySpan<char> value)
    {
        if (value.Equals("left", StringComparison.OrdinalIgnoreCase)) return (sbyte)HorizontalAlign.Left;
        if (value.Equals("center", StringComparison.OrdinalIgnoreCase) || value.Equals("centre", StringComparison.OrdinalIgnoreCase)) return (sbyte)HorizontalAlign.Center;
        if (value.Equals("right", StringComparison.OrdinalIgnoreCase)) return (sbyte)HorizontalAlign.Right;
        return -1;
    }

    /// <summary>#RGB, #RGBA, #RRGGBB, #RRGGBBAA or a colour name.</summary>
    internal static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.IsEmpty) return false;
        if (value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length is 3 or 4)
            {
                Span<char> wide = stackalloc char[hex.Length * 2];
                for (int k = 0; k < hex.Length; k++) wide[2 * k] = wide[2 * k + 1] = hex[k];
                return Color.TryParseHex(wide, out color);
            }
            return Color.TryParseHex(hex, out color);
        }
        Span<char> lower = stackalloc char[Math.Min(value.Length, 16)];
        if (value.Length > lower.Length) return false;
        value.ToLowerInvariant(lower);
        (bool found, color) = (ReadOnlySpan<char>)lower switch
        {
            "black" => (true, Color.Black),
            "white" => (true, Color.White),
            "red" => (true, Color.Red),
            "green" => (true, new Color(0f, 0.5f, 0f)),
            "lime" => (true, Color.Green),
            "blue" => (true, Color.Blue),
            "yellow" => (true, new Color(1f, 1f, 0f)),
            "orange" => (true, new Color(1f, 0.5f, 0f)),
            "purple" => (true, new Color(0.63f, 0.13f, 0.94f)),
            "grey" or "gray" => (true, Color.Gray),
            "cyan" => (true, new Color(0f, 1f, 1f)),
            "magenta" => (true, new Color(1f, 0f, 1f)),
            "brown" => (true, new Color(0.65f, 0.16f, 0.16f)),
            "pink" => (true, new Color(1f, 0.75f, 0.8f)),
            "lightblue" => (true, new Color(0.68f, 0.85f, 0.9f)),
            "teal" => (true, new Color(0f, 0.5f, 0.5f)),
            "navy" => (true, new Color(0f, 0f, 0.5f)),
            "olive" => (true, new Color(0.5f, 0.5f, 0f)),
            "maroon" => (true, new Color(0.5f, 0f, 0f)),
            "silver" => (true, new Color(0.75f, 0.75f, 0.75f)),
            "gold" => (true, new Color(1f, 0.84f, 0f)),
            _ => (false, default(Color)),
        };
        return found;
    }

    private enum Unit
    {
        Plain,
        Percent,
        Em,
    }
}
