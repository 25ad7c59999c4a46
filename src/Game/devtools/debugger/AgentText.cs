using System.Globalization;

namespace BrelvaneTools.MobileDebugger;

/// <summary>How the inspector writes values as text: invariant culture, so what it shows is what it parses back.</summary>
public static class AgentText
{
    public static string Of(object? value) => value switch
    {
        null => string.Empty,
        float f => f.ToString(CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>A float with one decimal, as sliders show it.</summary>
    public static string OneDecimal(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
