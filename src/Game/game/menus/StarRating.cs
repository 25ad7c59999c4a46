using BrelvaneTools.Menus.Utils;

namespace Menus;

/// <summary>A level's star rating as text: earned stars gold, the rest dim.</summary>
public static class StarRating
{
    public const int MAX = 3;
    private static readonly string[] Texts = new string[MAX + 1];

    public static string Text(int stars)
    {
        stars = Math.Clamp(stars, 0, MAX);
        return Texts[stars] ??= RichText.Color(new string('★', stars), BendSummary.EarnedStar)
            + RichText.Color(new string('★', MAX - stars), BendSummary.EmptyStar);
    }
}
