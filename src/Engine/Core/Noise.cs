namespace Brelvane.Engine.Core;

/// <summary>Smooth pseudo-random noise for wobbles, shakes and natural-looking variation.</summary>
public static class Noise
{
    private const int Size = 256;
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>Two-dimensional gradient (Perlin) noise at (<paramref name="x"/>, <paramref name="y"/>), within 0…1 and 0.5 on every whole-number point.</summary>
    /// <remarks>The same in every run; it repeats every 256 units along each axis. Neighbouring points closer than about 0.1 give nearby values.</remarks>
    public static float Perlin(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int ix = (int)(fx - 256f * MathF.Floor(fx / 256f)), iy = (int)(fy - 256f * MathF.Floor(fy / 256f));
        float dx = x - fx, dy = y - fy;
        float u = Fade(dx), v = Fade(dy);

        int x1 = (ix + 1) & (Size - 1), y1 = (iy + 1) & (Size - 1);
        float a = Lerp(Gradient(Hash(ix, iy), dx, dy), Gradient(Hash(x1, iy), dx - 1f, dy), u);
        float b = Lerp(Gradient(Hash(ix, y1), dx, dy - 1f), Gradient(Hash(x1, y1), dx - 1f, dy - 1f), u);
        // Eight unit-ish gradients reach at most about ±1 in two dimensions.
        return Math.Clamp(Lerp(a, b, v) * 0.5f + 0.5f, 0f, 1f);
    }

    private static int Hash(int x, int y) => Permutation[(Permutation[x] + y) & (Size - 1)];

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    /// <summary>6t⁵ − 15t⁴ + 10t³: flat at both ends, so cells join without creases.</summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A shuffle of 0…255 from a fixed seed, so noise is the same in every run.</summary>
    private static byte[] BuildPermutation()
    {
        var table = new byte[Size];
        for (int i = 0; i < Size; i++) table[i] = (byte)i;
        uint state = 0x9E3779B9u;
        for (int i = Size - 1; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}
