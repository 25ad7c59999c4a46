using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

public static partial class SpriteFactory
{
    private static readonly Color Outline = Color.FromBytes(38, 50, 56);
    private static readonly Color Slate = Color.FromBytes(84, 110, 122);

    /// <summary>A white arrow pointing right.</summary>
    public static Sprite Arrow => Icon("arrow", static p =>
    {
        Vector2[] shape = [new(14, 50), new(70, 50), new(70, 24), new(114, 64), new(70, 104), new(70, 78), new(14, 78)];
        p.Fill(q => SpritePainter.Polygon(q, shape) - 2f, Color.White);
    });

    /// <summary>A white chevron pointing down, for dropdowns.</summary>
    public static Sprite ChevronDown => Icon("chevron", static p =>
        p.Fill(q => MathF.Min(SpritePainter.Capsule(q, new(30, 82), new(64, 46), 9f), SpritePainter.Capsule(q, new(64, 46), new(98, 82), 9f)), Color.White));

    /// <summary>A white check mark, for toggles.</summary>
    public static Sprite Check => Icon("check", static p =>
        p.Fill(q => MathF.Min(SpritePainter.Capsule(q, new(26, 66), new(52, 38), 10f), SpritePainter.Capsule(q, new(52, 38), new(102, 92), 10f)), Color.White));

    /// <summary>A white hand pointing up with its index finger, outlined in dark grey: the tutorial hand.</summary>
    public static Sprite Hand => Icon("hand", static p =>
    {
        p.Fill(q => HandShape(q) - 5f, Outline);
        p.Fill(HandShape, Color.White);
    });

    /// <summary>A white dot with two rings: where to tap.</summary>
    public static Sprite Finger => Icon("finger", static p =>
    {
        p.Fill(q => SpritePainter.Ring(q, IconCentre, 56f, 5f), Color.White.WithAlpha(0.5f));
        p.Fill(q => SpritePainter.Ring(q, IconCentre, 40f, 7f), Color.White);
        p.Fill(q => SpritePainter.Circle(q, IconCentre, 22f), Color.White);
    });

    /// <summary>A blue disc with a white "i": an ordinary log message.</summary>
    public static Sprite Info => Icon("log", static p =>
    {
        p.Fill(q => SpritePainter.Circle(q, IconCentre, 58f), Color.FromBytes(30, 136, 229));
        p.Fill(q => SpritePainter.Circle(q, new(64, 92), 9f), Color.White);
        p.Fill(q => SpritePainter.Capsule(q, new(64, 30), new(64, 70), 8f), Color.White);
    });

    /// <summary>An amber triangle with a dark "!": a warning.</summary>
    public static Sprite Warning => Icon("warning", static p =>
    {
        Vector2[] triangle = [new(64, 112), new(114, 22), new(14, 22)];
        p.Fill(q => SpritePainter.Polygon(q, triangle) - 6f, Color.FromBytes(255, 179, 0));
        p.Fill(q => SpritePainter.Capsule(q, new(64, 54), new(64, 86), 7f), Outline);
        p.Fill(q => SpritePainter.Circle(q, new(64, 36), 8f), Outline);
    });

    /// <summary>A red disc with a white cross: an error.</summary>
    public static Sprite Error => Icon("error", static p =>
    {
        p.Fill(q => SpritePainter.Circle(q, IconCentre, 58f), Color.FromBytes(229, 57, 53));
        p.Fill(q => MathF.Min(SpritePainter.Capsule(q, new(42, 42), new(86, 86), 8f), SpritePainter.Capsule(q, new(42, 86), new(86, 42), 8f)), Color.White);
    });

    /// <summary>A white envelope outlined in slate: send by mail.</summary>
    public static Sprite Mail => Icon("mail", static p =>
    {
        p.Fill(q => SpritePainter.RoundedBox(q, new(10, 26), new(118, 102), 12f), Slate);
        p.Fill(q => SpritePainter.RoundedBox(q, new(17, 33), new(111, 95), 7f), Color.White);
        p.Fill(q => MathF.Min(SpritePainter.Capsule(q, new(22, 88), new(64, 56), 5f), SpritePainter.Capsule(q, new(64, 56), new(106, 88), 5f)), Slate);
    });

    /// <summary>A slate waste bin: clear.</summary>
    public static Sprite Trash => Icon("trash", static p =>
    {
        Vector2[] body = [new(34, 90), new(94, 90), new(87, 12), new(41, 12)];
        p.Fill(q => SpritePainter.Polygon(q, body) - 4f, Slate);
        p.Fill(q => SpritePainter.Capsule(q, new(26, 102), new(102, 102), 7f), Slate);
        p.Fill(q => SpritePainter.Ring(q, new(64, 110), 12f, 6f) + MathF.Max(0f, 108f - q.Y), Slate);
        p.Erase(q => MathF.Min(SpritePainter.Capsule(q, new(52, 28), new(52, 74), 4f), SpritePainter.Capsule(q, new(76, 28), new(76, 74), 4f)));
    });

    /// <summary>A white cross: close.</summary>
    public static Sprite Close => Icon("close", static p =>
        p.Fill(q => MathF.Min(SpritePainter.Capsule(q, new(28, 28), new(100, 100), 11f), SpritePainter.Capsule(q, new(28, 100), new(100, 28), 11f)), Color.White));

    /// <summary>A white window outline with its title bar: windowed mode.</summary>
    public static Sprite Windowed => Icon("windowed", static p =>
    {
        p.Fill(q => MathF.Abs(SpritePainter.RoundedBox(q, new(18, 26), new(110, 102), 10f)) - 5f, Color.White);
        p.Fill(q => SpritePainter.Box(q, new(18, 78), new(110, 100)), Color.White);
    });

    /// <summary>Four white corner brackets pointing out: full screen.</summary>
    public static Sprite FullScreen => Icon("fullscreen", static p =>
        p.Fill(static q =>
        {
            // Folded onto one corner: every bracket is the same two strokes.
            var c = new Vector2(MathF.Abs(q.X - 64f), MathF.Abs(q.Y - 64f));
            return MathF.Min(SpritePainter.Capsule(c, new(48, 14), new(48, 48), 8f), SpritePainter.Capsule(c, new(14, 48), new(48, 48), 8f));
        }, Color.White));

    /// <summary>A white five-pointed star, point up: ratings and their collect bursts.</summary>
    public static Sprite Star => Icon("star", static p =>
    {
        var shape = new Vector2[10];
        for (int i = 0; i < shape.Length; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 60f : 25f;
            shape[i] = IconCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        p.Fill(q => SpritePainter.Polygon(q, shape) - 3f, Color.White);
    });

    /// <summary>The icons under the names rich text uses: log, info, warning, error, mail, trash, close, check, arrow, hand, finger.</summary>
    public static SpriteSet Icons => _icons ??= new SpriteSet("icons")
        .Add(Info)
        .Add(new Sprite("info", Info.Texture, Info.Rect))
        .Add(Warning)
        .Add(Error)
        .Add(Mail)
        .Add(Trash)
        .Add(Close)
        .Add(Check)
        .Add(Arrow)
        .Add(Hand)
        .Add(Finger);

    private static SpriteSet? _icons;

    private static float HandShape(Vector2 q)
    {
        float palm = SpritePainter.RoundedBox(q, new(36, 8), new(96, 66), 18f);
        float index = SpritePainter.Capsule(q, new(52, 58), new(52, 108), 11f);
        float middle = SpritePainter.Capsule(q, new(68, 58), new(68, 80), 10f);
        float ring = SpritePainter.Capsule(q, new(82, 56), new(82, 74), 9f);
        float little = SpritePainter.Capsule(q, new(93, 50), new(93, 64), 7.5f);
        float thumb = SpritePainter.Capsule(q, new(40, 40), new(24, 64), 10f);
        return MathF.Min(MathF.Min(MathF.Min(palm, index), MathF.Min(middle, ring)), MathF.Min(little, thumb));
    }
}
