/// <summary>A number of props of one kind placed at random beside the road, beyond its barriers.</summary>
[Serializable]
public sealed class PropScatterData
{
    public string kind = "tree";
    public int count = 10;

    /// <summary>Nearest distance from the barrier line, in units.</summary>
    public float near = 3f;

    /// <summary>Farthest distance from the barrier line, in units.</summary>
    public float far = 30f;

    public float scaleMin = 0.8f;
    public float scaleMax = 1.4f;
}
