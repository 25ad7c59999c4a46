using System.Globalization;
using Brelvane.Engine.Core;

namespace BrelvaneFramework;

/// <summary>A date and time kept as text in the device's culture.</summary>
[Serializable]
public sealed class SerializedDate
{
    public string sDate = string.Empty;

    /// <summary>Stores the date in the culture's general form: short date, then long time.</summary>
    public void Set(DateTime date) => sDate = date.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>The stored date; the current local time, with an error logged, when the text does not parse.</summary>
    public DateTime Get()
    {
        if (DateTime.TryParse(sDate, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out var date)) return date;
        Log.Error("cant parse " + sDate);
        return DateTime.Now;
    }
}
