using System.Globalization;

namespace BrelvaneTools.Menus.Utils;

public static partial class RichText
{
    private const string IconSize = "<size=150%>";
    private const string ValueSize = "<size=100%>";
    private const float DefaultIconOffset = 0.25f;

    /// <summary>A countdown time of <paramref name="time"/> seconds, rounded up to the whole second: "1:06" or "01:06".</summary>
    public static string GetTimeString(float time, TimeFormats format = TimeFormats.ThreeDigits)
    {
        int secs = ToInt(Math.Ceiling(time));
        int minutes = secs / 60;
        int seconds = secs % 60;
        return format == TimeFormats.FourDigits
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", minutes, seconds);
    }

    /// <summary>A whole amount, from ten thousand on in thousands with the hundreds digit ("12.3 K") unless <paramref name="compressAtTenK"/> is false.</summary>
    public static string GetCurrencyString(float value, bool compressAtTenK = true, ClampTypes clamp = ClampTypes.Floor)
    {
        int n = clamp switch
        {
            ClampTypes.Floor => ToInt(MathF.Floor(value)),
            ClampTypes.Round => ToInt(Math.Round((double)value)),
            _ => ToInt(MathF.Ceiling(value)),
        };
        if (n < TEN_K_INT || !compressAtTenK) return n.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, K_FORMAT, n / K_INT, n % K_INT / C_INT);
    }

    /// <summary>A big icon, then the value raised by <paramref name="verticalOffset"/> em; the offset is left open.</summary>
    public static string GetLeftIconedValue(string value, int iconIndex, float verticalOffset = DefaultIconOffset) =>
        LeftIconed(GetIcon(iconIndex), value, verticalOffset);

    public static string GetLeftIconedValue(int value, int iconIndex, float verticalOffset = DefaultIconOffset) =>
        LeftIconed(GetIcon(iconIndex), value.ToString(CultureInfo.InvariantCulture), verticalOffset);

    public static string GetLeftIconedValue(string value, string iconName, float verticalOffset = DefaultIconOffset) =>
        LeftIconed(GetIcon(iconName), value, verticalOffset);

    public static string GetLeftIconedValue(int value, string iconName, float verticalOffset = DefaultIconOffset) =>
        LeftIconed(GetIcon(iconName), value.ToString(CultureInfo.InvariantCulture), verticalOffset);

    /// <summary>The value raised by <paramref name="verticalOffset"/> em, then a big icon at the baseline.</summary>
    public static string GetRightIconedValue(string value, int iconIndex, float verticalOffset = DefaultIconOffset) =>
        RightIconed(GetIcon(iconIndex), value, verticalOffset);

    public static string GetRightIconedValue(int value, int iconIndex, float verticalOffset = DefaultIconOffset) =>
        RightIconed(GetIcon(iconIndex), value.ToString(CultureInfo.InvariantCulture), verticalOffset);

    public static string GetRightIconedValue(string value, string iconName, float verticalOffset = DefaultIconOffset) =>
        RightIconed(GetIcon(iconName), value, verticalOffset);

    public static string GetRightIconedValue(int value, string iconName, float verticalOffset = DefaultIconOffset) =>
        RightIconed(GetIcon(iconName), value.ToString(CultureInfo.InvariantCulture), verticalOffset);

    private static string LeftIconed(string icon, string value, float verticalOffset) =>
        string.Concat(IconSize, icon, ValueSize, VerticalOffset(verticalOffset), " ", value);

    private static string RightIconed(string icon, string value, float verticalOffset) =>
        string.Concat(VerticalOffset(verticalOffset), value, "</voffset> ", IconSize, icon, ValueSize);
}
