/// <summary>A stretch of road between two relative positions along it: a jump, or a tunnel over it.</summary>
[Serializable]
public sealed class RoadStretchData
{
    public float from;
    public float to;

    /// <summary>Whether relative position <paramref name="t"/> (0…1) lies on the stretch.</summary>
    public bool Holds(float t) => t >= from && t <= to;

    /// <summary>Whether <paramref name="t"/> lies on any of <paramref name="stretches"/>.</summary>
    public static bool AnyHolds(IReadOnlyList<RoadStretchData> stretches, float t)
    {
        for (int i = 0; i < stretches.Count; i++)
        {
            if (stretches[i].Holds(t)) return true;
        }
        return false;
    }
}
