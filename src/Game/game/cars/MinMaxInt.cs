using Brelvane.Engine.Core;

/// <summary>A range of ints with a random value inside it.</summary>
[Serializable]
public sealed class MinMaxInt
{
    public int min;
    public int max;

    public MinMaxInt() { }

    public MinMaxInt(int newMin, int newMax)
    {
        min = newMin;
        max = newMax;
    }

    /// <summary>A random int from min (included) to max (excluded).</summary>
    public int value => GameRandom.Range(min, max);
}
