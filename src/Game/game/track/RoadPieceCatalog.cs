using System.Globalization;
using System.Text.RegularExpressions;
using Brelvane.Engine.Core;

/// <summary>Road-piece templates by name, built on first use: "straight-40", "bend90-right-r30", "bend45-left-r60",
/// "hairpin-left-r14", "sbend-right-r30", "crest-60-h4", "ramp-80-up6", "jump-70-h3".</summary>
/// <remarks>Templates belong to the running host, so a catalog lives no longer than the host it was made under.</remarks>
public sealed partial class RoadPieceCatalog
{
    public const float MinimumRadius = 8f;
    public const float MaximumSize = 400f;

    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);

    public const string NameForms =
        "straight-<length>, bend<degrees>-<left|right>-r<radius>, hairpin-<left|right>-r<radius>, sbend-<left|right>-r<radius>, crest-<length>-h<height>, ramp-<length>-<up|down><height>, jump-<length>-h<height>";

    /// <summary>The template named <paramref name="name"/>, or null with the reason in <paramref name="error"/>.</summary>
    public SceneObject? Get(string name, out string error)
    {
        error = "";
        if (_templates.TryGetValue(name, out var template)) return template;
        var builder = Parse(name, out error);
        if (builder is null) return null;
        template = builder.Build();
        _templates.Add(name, template);
        return template;
    }

    /// <summary>The builder for a piece name, or null with the reason.</summary>
    public static RoadPieceBuilder? Parse(string name, out string error)
    {
        error = "";
        var match = PiecePattern().Match(name ?? "");
        if (!match.Success)
        {
            error = $"\"{name}\" is not a road piece (forms: {NameForms})";
            return null;
        }
        string kind = match.Groups["kind"].Value;
        bool right = match.Groups["side"].Value == "right";
        float a = Number(match.Groups["a"].Value), b = match.Groups["b"].Success ? Number(match.Groups["b"].Value) : 0f;
        switch (kind)
        {
            case "straight":
                return InRange(name!, a, SplineCreator.CLEAR_DISTANCE, MaximumSize, "length", out error) ? new StraightPieceBuilder(a) : null;
            case "crest":
                return InRange(name!, a, 24f, MaximumSize, "length", out error) && InRange(name!, b, 0.5f, a / 6f, "height", out error)
                    ? new HillCrestPieceBuilder(a, b) : null;
            case "ramp":
                return InRange(name!, a, 24f, MaximumSize, "length", out error) && InRange(name!, b, 0.5f, a / 6f, "height", out error)
                    ? new RampPieceBuilder(a, match.Groups["side"].Value == "down" ? -b : b) : null;
            case "jump":
                return InRange(name!, a, 40f, MaximumSize, "length", out error) && InRange(name!, b, 0.5f, a / 15f, "height", out error)
                    ? new JumpPieceBuilder(a, b) : null;
            case "hairpin":
                return InRange(name!, a, MinimumRadius, MaximumSize, "radius", out error) ? new BendPieceBuilder(180f, a, right) : null;
            case "sbend":
                return InRange(name!, a, MinimumRadius, MaximumSize, "radius", out error) ? new SBendPieceBuilder(a, right) : null;
            default:
                return InRange(name!, a, 5f, 175f, "angle", out error) && InRange(name!, b, MinimumRadius, MaximumSize, "radius", out error)
                    ? new BendPieceBuilder(a, b, right) : null;
        }
    }

    private static bool InRange(string name, float value, float minimum, float maximum, string what, out string error)
    {
        error = value >= minimum && value <= maximum
            ? ""
            : string.Format(CultureInfo.InvariantCulture, "\"{0}\": the {1} {2:0.##} is outside {3:0.##}…{4:0.##}", name, what, value, minimum, maximum);
        return error.Length == 0;
    }

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^(?:(?<kind>straight)-(?<a>\d+(?:\.\d+)?)"
        + @"|(?<kind>bend)(?<a>\d+(?:\.\d+)?)-(?<side>left|right)-r(?<b>\d+(?:\.\d+)?)"
        + @"|(?<kind>hairpin|sbend)-(?<side>left|right)-r(?<a>\d+(?:\.\d+)?)"
        + @"|(?<kind>crest|jump)-(?<a>\d+(?:\.\d+)?)-h(?<b>\d+(?:\.\d+)?)"
        + @"|(?<kind>ramp)-(?<a>\d+(?:\.\d+)?)-(?<side>up|down)(?<b>\d+(?:\.\d+)?))$")]
    private static partial Regex PiecePattern();
}
