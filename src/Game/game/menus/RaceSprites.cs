using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace Menus;

/// <summary>The sprites that level data names: rank badges and position backgrounds by medal, and flags by country.</summary>
/// <remarks>"rank-gold", "position-silver" and the like name a medal (gold, silver, bronze, plain); any other name is a flag's.</remarks>
public static class RaceSprites
{
    private const int RowRadius = 60;
    private static Sprite? _playerRow;

    /// <summary>The player's row on the results board: a rounded gold panel, nine-sliced, drawn once.</summary>
    public static Sprite PlayerRow => _playerRow ??= PaintPlayerRow();

    /// <summary>The sprite a name stands for, or null when it names nothing.</summary>
    public static Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        int dash = name.IndexOf('-');
        if (dash > 0 && MedalRank(name.AsSpan(dash + 1)) is int rank) return SpriteFactory.RankBadge(rank);
        return SpriteFactory.Flag(name);
    }

    private static int? MedalRank(ReadOnlySpan<char> medal) =>
        medal.Equals("gold", StringComparison.OrdinalIgnoreCase) ? 1
        : medal.Equals("silver", StringComparison.OrdinalIgnoreCase) ? 2
        : medal.Equals("bronze", StringComparison.OrdinalIgnoreCase) ? 3
        : medal.Equals("plain", StringComparison.OrdinalIgnoreCase) ? 0
        : null;

    private static Sprite PaintPlayerRow()
    {
        const int width = 2 * RowRadius + 4, height = 256;
        var top = new Color(1f, 0.86f, 0.35f);
        var bottom = new Color(1f, 0.62f, 0.12f);
        var texture = SpritePainter.InBackground("player row", width, height, painter =>
        {
            painter.Fill(p => SpritePainter.RoundedBox(p, Vector2.Zero, new Vector2(width, height), RowRadius), p => Color.Lerp(bottom, top, p.Y / height));
            painter.Fill(p => MathF.Abs(SpritePainter.RoundedBox(p, new Vector2(5f), new Vector2(width - 5f, height - 5f), RowRadius - 5f)) - 2.5f, Color.White.WithAlpha(0.75f));
        });
        return Sprite.Create(texture, new Vector4(RowRadius + 1), 200f);
    }
}
