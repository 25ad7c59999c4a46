using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>Paints anti-aliased shapes into an RGBA pixel buffer, for sprites drawn in code.</summary>
/// <remarks>
/// Coordinates are pixels from the bottom-left, Y up, pixel centres at half-integers. Each shape is a signed distance
/// (negative inside); coverage blends over what is there, so later shapes paint on top.
/// </remarks>
public sealed class SpritePainter
{
    private readonly Vector4[] _pixels;

    public SpritePainter(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints where <paramref name="distance"/> is negative, in one colour.</summary>
    public SpritePainter Fill(Func<Vector2, float> distance, Color color) => Fill(distance, _ => color);

    /// <summary>Paints where <paramref name="distance"/> is negative, with a colour that depends on the point.</summary>
    public SpritePainter Fill(Func<Vector2, float> distance, Func<Vector2, Color> color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage <= 0f) continue;
                var c = color(p);
                Blend(ref _pixels[(Height - 1 - y) * Width + x], new Vector4(c.R, c.G, c.B, c.A * coverage));
            }
        }
        return this;
    }

    /// <summary>Clears to transparent where <paramref name="distance"/> is negative: cuts a hole.</summary>
    public SpritePainter Erase(Func<Vector2, float> distance)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                _pixels[(Height - 1 - y) * Width + x].W *= 1f - coverage;
            }
        }
        return this;
    }

    public UiTexture ToTexture(string name) => new(name, Width, Height, ToBytes());

    /// <summary>
    /// A texture of <paramref name="width"/> × <paramref name="height"/> that <paramref name="paint"/> paints on the background
    /// painting thread: the sprites asked for while a screen is built are painted while the rest of it is built.
    /// </summary>
    /// <remarks><paramref name="paint"/> must only paint: it runs on another thread.</remarks>
    public static UiTexture InBackground(string name, int width, int height, Action<SpritePainter> paint)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return UiTexture.MadeInBackground(name, width, height, () =>
        {
            var painter = new SpritePainter(width, height);
            paint(painter);
            return painter.ToBytes();
        });
    }

    /// <summary>The pixels as RGBA bytes, rows from the top, with the clear edge pixels given their neighbours' colour.</summary>
    private byte[] ToBytes()
    {
        BleedColour();
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            bytes[i * 4] = Color.ToByte(p.X);
            bytes[i * 4 + 1] = Color.ToByte(p.Y);
            bytes[i * 4 + 2] = Color.ToByte(p.Z);
            bytes[i * 4 + 3] = Color.ToByte(p.W);
        }
        return bytes;
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;

    public static float RoundedBox(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f - new Vector2(radius);
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Box(Vector2 p, Vector2 min, Vector2 max) => RoundedBox(p, min, max, 0f);

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    /// <summary>A closed polygon (either winding), inside by the even-odd rule.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    /// <summary>Gives transparent pixels their painted neighbours' colour, so filtering at the edges does not darken them.</summary>
    private void BleedColour()
    {
        var done = new bool[_pixels.Length];
        for (int i = 0; i < _pixels.Length; i++) done[i] = _pixels[i].W > 0f;
        for (int pass = 0; pass < 4; pass++)
        {
            var next = (bool[])done.Clone();
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (done[i]) continue;
                    var sum = Vector3.Zero;
                    int count = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height || !done[ny * Width + nx]) continue;
                            var n = _pixels[ny * Width + nx];
                            sum += new Vector3(n.X, n.Y, n.Z);
                            count++;
                        }
                    }
                    if (count == 0) continue;
                    var c = sum / count;
                    _pixels[i] = new Vector4(c, 0f);
                    next[i] = true;
                }
            }
            done = next;
        }
    }

    private static void Blend(ref Vector4 dst, Vector4 src)
    {
        float a = src.W + dst.W * (1f - src.W);
        if (a <= 0f)
        {
            dst = Vector4.Zero;
            return;
        }
        var rgb = (new Vector3(src.X, src.Y, src.Z) * src.W + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - src.W)) / a;
        dst = new Vector4(rgb, a);
    }
}
