using System.Numerics;

/// <summary>A piece of scenery beside the track.</summary>
[Serializable]
public sealed class PropData
{
    /// <summary>"tree", "pine", "rock", "bush", "cone", "tyres" or "flag".</summary>
    public string kind = "tree";
    public Vector3 position;
    public float yaw;
    public float scale = 1f;
}
