using System.Globalization;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.UI;

/// <summary>The interface's sprites, drawn in code the first time each is asked for and kept: no image files.</summary>
/// <remarks>
/// Shapes are white unless they carry their own colours, so an image's colour tints them. Panels and outlines are
/// nine-sliced and drawn at twice the resolution they are shown at, so their corners stay smooth. Main thread only; the
/// pixels are painted on the background painting thread (<see cref="SpritePainter.InBackground"/>) while the screens that
/// asked for them go on being built.
/// </remarks>
public static partial class SpriteFactory
{
    /// <summary>Pixels per canvas unit of the double-resolution sprites.</summary>
    private const float Sharp = 200f;

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly Vector2 IconCentre = new(64f, 64f);

    /// <summary>A plain white square; tinted, it fills a rectangle with a colour.</summary>
    public static Sprite White => Get("white", static () =>
        Sprite.Create(new SpritePainter(4, 4).Fill(static _ => -1f, Color.White).ToTexture("white")));

    /// <summary>A white rounded rectangle, nine-sliced so its corners keep <paramref name="radius"/> canvas units at any size.</summary>
    public static Sprite RoundedPanel(float radius = 32f) => Get(Key("panel", radius), () =>
    {
        int r = Math.Max(1, (int)MathF.Round(radius * 2f));
        int size = 2 * r + 4;
        var texture = SpritePainter.InBackground(Key("panel", radius), size, size,
            painter => painter.Fill(p => SpritePainter.RoundedBox(p, Vector2.Zero, new Vector2(size), r), Color.White));
        return Sprite.Create(texture, new Vector4(r + 1), Sharp);
    });

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> units wide, nine-sliced.</summary>
    public static Sprite RoundedOutline(float radius = 32f, float thickness = 6f) => Get(Key("outline", radius, thickness), () =>
    {
        int r = Math.Max(1, (int)MathF.Round(radius * 2f));
        float t = MathF.Max(1f, thickness * 2f);
        int size = 2 * r + 4;
        var texture = SpritePainter.InBackground(Key("outline", radius, thickness), size, size,
            painter => painter.Fill(p => MathF.Abs(SpritePainter.RoundedBox(p, Vector2.Zero, new Vector2(size), r) + t * 0.5f) - t * 0.5f, Color.White));
        return Sprite.Create(texture, new Vector4(r + 1), Sharp);
    });

    /// <summary>A white disc, 128 units across at its native size.</summary>
    public static Sprite Circle => Get("circle", static () =>
        Sprite.Create(SpritePainter.InBackground("circle", 256, 256,
            static painter => painter.Fill(static p => SpritePainter.Circle(p, new Vector2(128f), 127f), Color.White)), default, Sharp));

    /// <summary>A white ring whose width is <paramref name="thickness"/> of its radius (0…1).</summary>
    public static Sprite Ring(float thickness = 0.2f) => Get(Key("ring", thickness), () =>
    {
        float width = Math.Clamp(thickness, 0.02f, 1f) * 127f;
        var texture = SpritePainter.InBackground(Key("ring", thickness), 256, 256,
            painter => painter.Fill(p => SpritePainter.Ring(p, new Vector2(128f), 127f - width * 0.5f, width), Color.White));
        return Sprite.Create(texture, default, Sharp);
    });

    /// <summary>A gradient from <paramref name="bottom"/> to <paramref name="top"/>, to stretch over a rectangle.</summary>
    public static Sprite VerticalGradient(Color bottom, Color top) => Get(Key("vgradient", bottom, top), () =>
        Sprite.Create(SpritePainter.InBackground("vertical gradient", 4, 128,
            painter => painter.Fill(static _ => -1f, p => Color.Lerp(bottom, top, (p.Y - 0.5f) / 127f)))));

    /// <summary>A gradient from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public static Sprite HorizontalGradient(Color left, Color right) => Get(Key("hgradient", left, right), () =>
        Sprite.Create(SpritePainter.InBackground("horizontal gradient", 128, 4,
            painter => painter.Fill(static _ => -1f, p => Color.Lerp(left, right, (p.X - 0.5f) / 127f)))));

    /// <summary>A disc shading from <paramref name="centre"/> in the middle to <paramref name="edge"/> at its rim.</summary>
    public static Sprite RadialGradient(Color centre, Color edge) => Get(Key("rgradient", centre, edge), () =>
    {
        var middle = new Vector2(128f);
        var texture = SpritePainter.InBackground("radial gradient", 256, 256,
            painter => painter.Fill(p => SpritePainter.Circle(p, middle, 127f), p => Color.Lerp(centre, edge, Vector2.Distance(p, middle) / 127f)));
        return Sprite.Create(texture, default, Sharp);
    });

    /// <summary>Asks for every sprite now, so they are painted before the first screens need them.</summary>
    public static void Prewarm()
    {
        _ = White;
        _ = RoundedPanel();
        _ = Circle;
        _ = Ring();
        _ = Icons;
        _ = Flags;
        for (int rank = 1; rank <= 4; rank++) _ = RankBadge(rank);
    }

    private static Sprite Get(string key, Func<Sprite> make)
    {
        if (!Cache.TryGetValue(key, out var sprite)) Cache[key] = sprite = make();
        return sprite;
    }

    /// <summary>A 128-pixel icon painted by <paramref name="paint"/>, shown 128 units across at its native size.</summary>
    private static Sprite Icon(string name, Action<SpritePainter> paint) => Get("icon:" + name, () =>
        new Sprite(name, SpritePainter.InBackground(name, 128, 128, paint), new Rect(0, 0, 128, 128)));

    private static string Key(string kind, params ReadOnlySpan<object> values)
    {
        var text = kind;
        foreach (var value in values) text += ":" + Convert.ToString(value, CultureInfo.InvariantCulture);
        return text;
    }
}
