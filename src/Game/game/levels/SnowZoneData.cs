/// <summary>A stretch of snow between two relative positions along the road.</summary>
[Serializable]
public sealed class SnowZoneData
{
    public float from;
    public float to;
}
