using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

public static partial class SpriteFactory
{
    /// <summary>Three white slider tracks with knobs: an inspector of values.</summary>
    public static Sprite Sliders => Icon("sliders", static p =>
    {
        ReadOnlySpan<float> knobs = [44f, 86f, 58f];
        for (int i = 0; i < 3; i++)
        {
            float y = 96f - i * 32f;
            float knob = knobs[i];
            p.Fill(q => SpritePainter.Capsule(q, new(16, y), new(112, y), 5f), Color.White);
            p.Fill(q => SpritePainter.Circle(q, new(knob, y), 13f), Color.White);
        }
    });

    /// <summary>Three white lines of text under one another: a list of entries.</summary>
    public static Sprite Lines => Icon("lines", static p =>
    {
        for (int i = 0; i < 3; i++)
        {
            float y = 94f - i * 30f;
            float end = i == 2 ? 80f : 108f;
            p.Fill(q => SpritePainter.Capsule(q, new(20, y), new(end, y), 8f), Color.White);
        }
    });

    /// <summary>A white triangle pointing right: run.</summary>
    public static Sprite Play => Icon("play", static p =>
    {
        Vector2[] shape = [new(36, 18), new(36, 110), new(108, 64)];
        p.Fill(q => SpritePainter.Polygon(q, shape) - 4f, Color.White);
    });

    /// <summary>Every hue from left to right, white at the top, full colour in the middle and black at the bottom: a colour picker's palette.</summary>
    public static Sprite ColorPalette => Get("palette", static () =>
    {
        const int size = 256;
        var texture = SpritePainter.InBackground("palette", size, size,
            static painter => painter.Fill(static _ => -1f, static q => PaletteColor(q.X / size, q.Y / size)));
        return Sprite.Create(texture, default, 100f);
    });

    /// <summary>The palette's colour at a fraction of its width (hue) and height (black to full colour to white).</summary>
    public static Color PaletteColor(float hue, float height)
    {
        var full = Hue(hue);
        float h = Math.Clamp(height, 0f, 1f);
        return h < 0.5f ? Color.Lerp(Color.Black, full, h * 2f) : Color.Lerp(full, Color.White, (h - 0.5f) * 2f);
    }

    private static Color Hue(float hue)
    {
        float h = (hue - MathF.Floor(hue)) * 6f;
        float r = Math.Clamp(MathF.Abs(h - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h - 4f), 0f, 1f);
        return new Color(r, g, b);
    }
}
