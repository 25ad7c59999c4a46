namespace BrelvaneTools.Menus.Utils;

/// <summary>Bit-mask helpers of the menu tag queries.</summary>
public static class MasksUtility
{
    /// <summary>The largest power of two not above <paramref name="value"/> and its 1-based bit index.</summary>
    /// <remarks>(0, 0) for 0, (1, 1) for 1, (0, 1) for negative values.</remarks>
    public static (int Power, int Index) GreaterPowerOfTwoAndIndex(int value)
    {
        if (value == 0) return (0, 0);
        if (value < 0) return (0, 1);
        int power = 1, index = 1;
        while (true)
        {
            int doubled = power << 1;
            if (doubled <= 0 || doubled > value) return (power, index);
            power = doubled;
            index++;
        }
    }

    /// <summary>The set bits of <paramref name="mask"/>, highest first, bit b given as b + 1; empty for 0 and negative masks.</summary>
    public static List<int> MaskIndexes(int mask)
    {
        var indexes = new List<int>();
        while (mask > 0)
        {
            var (power, index) = GreaterPowerOfTwoAndIndex(mask);
            indexes.Add(index);
            mask -= power;
        }
        return indexes;
    }
}
