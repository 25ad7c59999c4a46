namespace Brelvane.Engine.Rendering;

/// <summary>Which way a trail's ribbon faces.</summary>
public enum TrailAlignment
{
    /// <summary>Turned about its path to face the camera (light streaks).</summary>
    View,

    /// <summary>Flat across its object's up axis as it was at each point (tyre marks on the road).</summary>
    TransformUp,
}
