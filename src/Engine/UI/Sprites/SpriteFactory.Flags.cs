using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.UI;

public static partial class SpriteFactory
{
    private const int FlagWidth = 120;
    private const int FlagHeight = 80;

    private static Sprite[]? _flags;

    /// <summary>Flag designs in the style of national flags: tricolours across and down, crosses, a disc; 120 × 80 units.</summary>
    /// <remarks>Names: france, italy, ireland, belgium, germany, netherlands, austria, hungary, sweden, denmark, norway, finland, switzerland, japan,
    /// poland, nigeria, spain, argentina, portugal, turkey, korea, brazil, usa, britain, morocco.</remarks>
    public static IReadOnlyList<Sprite> Flags => _flags ??=
    [
        Tricolour("france", vertical: true, Rgb(0, 85, 164), Rgb(255, 255, 255), Rgb(239, 65, 53)),
        Tricolour("italy", vertical: true, Rgb(0, 146, 70), Rgb(244, 245, 240), Rgb(206, 43, 55)),
        Tricolour("ireland", vertical: true, Rgb(22, 155, 98), Rgb(255, 255, 255), Rgb(255, 136, 62)),
        Tricolour("belgium", vertical: true, Rgb(20, 20, 20), Rgb(253, 218, 36), Rgb(239, 51, 64)),
        Tricolour("germany", vertical: false, Rgb(20, 20, 20), Rgb(221, 0, 0), Rgb(255, 206, 0)),
        Tricolour("netherlands", vertical: false, Rgb(174, 28, 40), Rgb(255, 255, 255), Rgb(33, 70, 139)),
        Tricolour("austria", vertical: false, Rgb(200, 16, 46), Rgb(255, 255, 255), Rgb(200, 16, 46)),
        Tricolour("hungary", vertical: false, Rgb(205, 42, 62), Rgb(255, 255, 255), Rgb(67, 111, 77)),
        NordicCross("sweden", Rgb(0, 106, 167), Rgb(254, 204, 0), null),
        NordicCross("denmark", Rgb(200, 16, 46), Rgb(255, 255, 255), null),
        NordicCross("norway", Rgb(186, 12, 47), Rgb(255, 255, 255), Rgb(0, 32, 91)),
        NordicCross("finland", Rgb(255, 255, 255), Rgb(0, 47, 108), null),
        Flag("switzerland", static (p, q) =>
        {
            p.Fill(static _ => -1f, Rgb(218, 41, 28));
            var c = new Vector2(FlagWidth / 2f, FlagHeight / 2f);
            p.Fill(r => MathF.Min(SpritePainter.Box(r, c - new Vector2(8, 24), c + new Vector2(8, 24)), SpritePainter.Box(r, c - new Vector2(24, 8), c + new Vector2(24, 8))), Color.White);
        }),
        Flag("japan", static (p, q) =>
        {
            p.Fill(static _ => -1f, Rgb(255, 255, 255));
            p.Fill(static r => SpritePainter.Circle(r, new Vector2(FlagWidth / 2f, FlagHeight / 2f), 24f), Rgb(188, 0, 45));
        }),
        Bands("poland", [Rgb(255, 255, 255), Rgb(220, 20, 60)], [1f, 1f]),
        Tricolour("nigeria", vertical: true, Rgb(0, 135, 81), Rgb(255, 255, 255), Rgb(0, 135, 81)),
        Bands("spain", [Rgb(170, 21, 27), Rgb(241, 191, 0), Rgb(170, 21, 27)], [1f, 2f, 1f]),
        Flag("argentina", static (p, q) =>
        {
            PaintBands(p, [Rgb(116, 172, 223), Rgb(255, 255, 255), Rgb(116, 172, 223)], [1f, 1f, 1f]);
            p.Fill(static r => SpritePainter.Circle(r, new Vector2(FlagWidth / 2f, FlagHeight / 2f), 8f), Rgb(246, 180, 14));
        }),
        Flag("portugal", static (p, q) =>
        {
            p.Fill(static _ => -1f, static r => r.X < FlagWidth * 0.4f ? Rgb(0, 102, 0) : Rgb(255, 0, 0));
            p.Fill(static r => SpritePainter.Circle(r, new Vector2(FlagWidth * 0.4f, FlagHeight / 2f), 16f), Rgb(255, 255, 0));
        }),
        Flag("turkey", static (p, q) =>
        {
            p.Fill(static _ => -1f, Rgb(227, 10, 23));
            p.Fill(static r => MathF.Max(SpritePainter.Circle(r, new Vector2(46f, 40f), 20f), -SpritePainter.Circle(r, new Vector2(51f, 40f), 16f)), Color.White);
            p.Fill(static r => SpritePainter.Circle(r, new Vector2(74f, 40f), 6f), Color.White);
        }),
        Flag("korea", static (p, q) =>
        {
            p.Fill(static _ => -1f, Rgb(255, 255, 255));
            p.Fill(static r => SpritePainter.Circle(r, new Vector2(FlagWidth / 2f, FlagHeight / 2f), 20f), static r => r.Y > FlagHeight / 2f ? Rgb(205, 46, 58) : Rgb(0, 71, 160));
        }),
        Flag("brazil", static (p, q) =>
        {
            p.Fill(static _ => -1f, Rgb(0, 156, 59));
            p.Fill(static r => SpritePainter.Polygon(r, [new(10f, 40f), new(60f, 72f), new(110f, 40f), new(60f, 8f)]), Rgb(255, 223, 0));
            p.Fill(static r => SpritePainter.Circle(r, new Vector2(FlagWidth / 2f, FlagHeight / 2f), 17f), Rgb(0, 39, 118));
        }),
        Flag("usa", static (p, q) =>
        {
            // Seven red and six white stripes under a blue canton.
            p.Fill(static _ => -1f, static r => (int)((FlagHeight - r.Y) / (FlagHeight / 13f)) % 2 == 0 ? Rgb(178, 34, 52) : Rgb(255, 255, 255));
            p.Fill(static r => SpritePainter.Box(r, new Vector2(0f, FlagHeight * 6f / 13f), new Vector2(FlagWidth * 0.4f, FlagHeight)), Rgb(60, 59, 110));
        }),
        Flag("britain", static (p, q) =>
        {
            p.Fill(static _ => -1f, Rgb(1, 33, 105));
            p.Fill(static r => MathF.Min(SpritePainter.Capsule(r, Vector2.Zero, new Vector2(FlagWidth, FlagHeight), 8f), SpritePainter.Capsule(r, new Vector2(0f, FlagHeight), new Vector2(FlagWidth, 0f), 8f)), Color.White);
            p.Fill(static r => MathF.Min(SpritePainter.Capsule(r, Vector2.Zero, new Vector2(FlagWidth, FlagHeight), 3f), SpritePainter.Capsule(r, new Vector2(0f, FlagHeight), new Vector2(FlagWidth, 0f), 3f)), Rgb(200, 16, 46));
            p.Fill(static r => Cross(r, FlagWidth / 2f, FlagHeight / 2f, 13f), Color.White);
            p.Fill(static r => Cross(r, FlagWidth / 2f, FlagHeight / 2f, 8f), Rgb(200, 16, 46));
        }),
        Flag("morocco", static (p, q) =>
        {
            p.Fill(static _ => -1f, Rgb(193, 39, 45));
            p.Fill(static r => Pentagram(r, new Vector2(FlagWidth / 2f, FlagHeight / 2f), 22f, 2.2f), Rgb(0, 98, 51));
        }),
    ];

    /// <summary>Distance to a five-pointed star drawn as an outline: each point joined to the next but one.</summary>
    private static float Pentagram(Vector2 p, Vector2 centre, float radius, float thickness)
    {
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < 5; i++)
        {
            nearest = MathF.Min(nearest, SpritePainter.Capsule(p, StarPoint(centre, radius, i), StarPoint(centre, radius, i + 2), thickness));
        }
        return nearest;
    }

    private static Vector2 StarPoint(Vector2 centre, float radius, int index)
    {
        float angle = MathF.PI / 2f + index * MathF.Tau / 5f;
        return centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>A flag design by name, or null.</summary>
    public static Sprite? Flag(string name)
    {
        foreach (var flag in Flags)
        {
            if (string.Equals(flag.Name, name, StringComparison.OrdinalIgnoreCase)) return flag;
        }
        return null;
    }

    /// <summary>A medal-like badge: 1 gold, 2 silver, 3 bronze, any other rank plain; 128 units across.</summary>
    public static Sprite RankBadge(int rank)
    {
        var (name, light, dark) = rank switch
        {
            1 => ("badge-gold", Rgb(255, 224, 102), Rgb(230, 145, 0)),
            2 => ("badge-silver", Rgb(245, 247, 248), Rgb(144, 164, 174)),
            3 => ("badge-bronze", Rgb(255, 204, 153), Rgb(176, 98, 36)),
            _ => ("badge-plain", Rgb(255, 255, 255), Rgb(176, 190, 197)),
        };
        return Icon(name, p =>
        {
            p.Fill(q => SpritePainter.Circle(q, IconCentre, 60f), dark);
            p.Fill(q => SpritePainter.Circle(q, IconCentre, 50f), q => Color.Lerp(dark, light, Math.Clamp((q.Y - 20f) / 80f, 0f, 1f)));
            p.Fill(q => SpritePainter.Ring(q, IconCentre, 44f, 3f), light.WithAlpha(0.8f));
            p.Fill(q => SpritePainter.Capsule(q, new(42, 92), new(58, 100), 5f), Color.White.WithAlpha(0.55f));
        });
    }

    private static Sprite Tricolour(string name, bool vertical, Color first, Color second, Color third) => Flag(name, (p, _) =>
    {
        float third1 = (vertical ? FlagWidth : FlagHeight) / 3f;
        p.Fill(q => -1f, q =>
        {
            // Horizontal flags list their bands from the top.
            float along = vertical ? q.X : FlagHeight - q.Y;
            return along < third1 ? first : along < 2f * third1 ? second : third;
        });
    });

    /// <summary>Horizontal bands from the top, of relative heights <paramref name="shares"/>.</summary>
    private static Sprite Bands(string name, Color[] colours, float[] shares) => Flag(name, (p, _) => PaintBands(p, colours, shares));

    private static void PaintBands(SpritePainter p, Color[] colours, float[] shares)
    {
        float total = 0f;
        foreach (float share in shares) total += share;
        p.Fill(static _ => -1f, q =>
        {
            float along = (FlagHeight - q.Y) / FlagHeight * total;
            for (int i = 0; i < shares.Length; i++)
            {
                if (along < shares[i]) return colours[i];
                along -= shares[i];
            }
            return colours[^1];
        });
    }

    private static Sprite NordicCross(string name, Color field, Color cross, Color? inner) => Flag(name, (p, _) =>
    {
        const float centreX = FlagWidth * 0.37f, centreY = FlagHeight / 2f;
        p.Fill(static _ => -1f, field);
        p.Fill(q => Cross(q, centreX, centreY, 9f), cross);
        if (inner is { } middle) p.Fill(q => Cross(q, centreX, centreY, 4.5f), middle);
    });

    private static float Cross(Vector2 q, float x, float y, float half) =>
        MathF.Min(MathF.Abs(q.X - x) - half, MathF.Abs(q.Y - y) - half);

    /// <summary>A flag painted by <paramref name="paint"/>, with softly rounded corners.</summary>
    private static Sprite Flag(string name, Action<SpritePainter, string> paint) => Get("flag:" + name, () =>
    {
        var texture = SpritePainter.InBackground("flag " + name, FlagWidth, FlagHeight, painter =>
        {
            paint(painter, name);
            painter.Erase(static q => -SpritePainter.RoundedBox(q, Vector2.Zero, new Vector2(FlagWidth, FlagHeight), 8f));
        });
        return new Sprite(name, texture, new Rect(0, 0, FlagWidth, FlagHeight));
    });

    private static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
