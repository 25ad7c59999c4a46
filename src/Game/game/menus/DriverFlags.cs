using Brelvane.Engine.UI;

/// <summary>The flag sprite of a driver's country code in the level files ("gb", "fr", …).</summary>
public static class DriverFlags
{
    private static readonly Dictionary<string, string> Designs = new(StringComparer.OrdinalIgnoreCase)
    {
        ["fr"] = "france",
        ["it"] = "italy",
        ["ie"] = "ireland",
        ["be"] = "belgium",
        ["de"] = "germany",
        ["nl"] = "netherlands",
        ["at"] = "austria",
        ["hu"] = "hungary",
        ["se"] = "sweden",
        ["dk"] = "denmark",
        ["no"] = "norway",
        ["fi"] = "finland",
        ["ch"] = "switzerland",
        ["jp"] = "japan",
        ["pl"] = "poland",
        ["ng"] = "nigeria",
        ["es"] = "spain",
        ["ar"] = "argentina",
        ["pt"] = "portugal",
        ["tr"] = "turkey",
        ["kr"] = "korea",
        ["br"] = "brazil",
        ["us"] = "usa",
        ["gb"] = "britain",
        ["ma"] = "morocco",
    };

    /// <summary>The flag of <paramref name="code"/> (a design's own name works too); null when there is none.</summary>
    public static Sprite? Of(string? code)
    {
        if (string.IsNullOrEmpty(code)) return null;
        return SpriteFactory.Flag(Designs.TryGetValue(code, out string? design) ? design : code);
    }
}
