using System.Globalization;

namespace BrelvaneTools.Core.Extensions;

/// <summary>Numbers for interface texts: digits grouped by thousands, or compacted with a magnitude suffix ("1.23K", "2.50B").</summary>
public static class StringX
{
    private const string DecimalPattern = "#.##";
    private static readonly string[] Suffixes = ["K", "M", "B", "T", "Q"];

    /// <summary>The digits of <paramref name="value"/> in groups of three from the right, <paramref name="separator"/> between groups.</summary>
    public static string SeparateThousands(this int value, string separator = " ")
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        int sign = value < 0 ? 1 : 0;
        int count = digits.Length - sign;
        if (count <= 3 || string.IsNullOrEmpty(separator)) return digits;
        int groups = (count - 1) / 3;
        return string.Create(digits.Length + groups * separator.Length, (digits, separator, sign), static (span, state) =>
        {
            var (digits, separator, sign) = state;
            int count = digits.Length - sign;
            int first = (count - 1) % 3 + 1;
            int at = 0;
            if (sign == 1) span[at++] = '-';
            for (int i = 0; i < count; i++)
            {
                if (i >= first && (i - first) % 3 == 0)
                {
                    separator.AsSpan().CopyTo(span[at..]);
                    at += separator.Length;
                }
                span[at++] = digits[sign + i];
            }
        });
    }

    /// <summary>At most two decimals; from a thousand on, three digits' worth with a suffix ("12.34K"), below it a decimal comma ("12,5").</summary>
    public static string ToStringFormated(this float value) =>
        float.IsFinite(value) ? Format(value.ToString(DecimalPattern, CultureInfo.InvariantCulture)) : value.ToString(CultureInfo.InvariantCulture);

    public static string ToStringFormated(this int value) => Format(value.ToString(DecimalPattern, CultureInfo.InvariantCulture));

    public static string ToStringFormated(this decimal value) => Format(value.ToString(DecimalPattern, CultureInfo.InvariantCulture));

    public static string ToStringFormated(this double value) =>
        double.IsFinite(value) ? Format(value.ToString(DecimalPattern, CultureInfo.InvariantCulture)) : value.ToString(CultureInfo.InvariantCulture);

    private static string Format(string number)
    {
        int point = number.IndexOf('.');
        int integerLength = point < 0 ? number.Length : point;
        int a = integerLength - 1;
        if (a > 2)
        {
            int cut = a % 3 + 1;
            var two = number.AsSpan(cut, 2);
            return two is "00"
                ? string.Concat(number.AsSpan(0, cut), GetSuffix(a / 3))
                : string.Concat(number.AsSpan(0, cut), ".", two, GetSuffix(a / 3));
        }
        var integer = integerLength == 0 ? "0" : number.AsSpan(0, integerLength);
        return point < 0 ? integer.ToString() : string.Concat(integer, ",", number.AsSpan(point + 1));
    }

    /// <summary>K, M, B, T, Q for 1 to 5 thousands; beyond, the suffix of five fewer followed by Q (6 gives KQ).</summary>
    private static string GetSuffix(int numberOfThousands)
    {
        if (numberOfThousands < 1) return "";
        return numberOfThousands <= Suffixes.Length
            ? Suffixes[numberOfThousands - 1]
            : GetSuffix(numberOfThousands - Suffixes.Length) + "Q";
    }
}
