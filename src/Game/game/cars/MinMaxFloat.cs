using Brelvane.Engine.Core;

/// <summary>A range of floats with a random value inside it.</summary>
[Serializable]
public sealed class MinMaxFloat
{
    public float min;
    public float max;

    public MinMaxFloat() { }

    public MinMaxFloat(float newMin, float newMax)
    {
        min = newMin;
        max = newMax;
    }

    /// <summary>A uniformly random float in [min, max].</summary>
    public float value => GameRandom.Range(min, max);
}
