using System.Numerics;

/// <summary>A piece of scenery beside the track.</summary>
[Serializable]
public sealed class PropData
{
    /// <summary>The kinds of prop a level may place.</summary>
    public static readonly string[] Kinds = ["tree", "pine", "rock", "bush", "cone", "tyres", "flag"];

    /// <summary>One of <see cref="Kinds"/>.</summary>
    public string kind = "tree";
    public Vector3 position;
    public float yaw;
    public float scale = 1f;
}
