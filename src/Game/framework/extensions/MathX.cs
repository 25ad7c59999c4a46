namespace BrelvaneTools.Core.Extensions;

/// <summary>Small numeric helpers.</summary>
public static class MathX
{
    public static bool Inside(this float value, float min, float max) => min <= value && value <= max;

    public static bool Inside(this int value, int min, int max) => min <= value && value <= max;

    /// <summary>Quotient and remainder, both truncating toward zero.</summary>
    public static int EuclidianDivision(int p, int d, out int r)
    {
        r = p % d;
        return p / d;
    }

    /// <summary>The greatest common divisor of two positive integers, by Euclid's algorithm.</summary>
    public static int PGCD(int A, int B)
    {
        int larger = Math.Max(A, B);
        int smaller = Math.Min(A, B);
        while (smaller != 0)
        {
            (larger, smaller) = (smaller, larger % smaller);
        }
        return larger;
    }

    /// <summary>Maps <paramref name="value"/> from [iMin, iMax] to [fMin, fMax], clamped; 0 of the way when the input range is empty.</summary>
    public static float Remap(this float value, float iMin, float iMax, float fMin, float fMax)
    {
        float t = iMin == iMax ? 0f : Math.Clamp((value - iMin) / (iMax - iMin), 0f, 1f);
        return fMin + (fMax - fMin) * t;
    }
}
