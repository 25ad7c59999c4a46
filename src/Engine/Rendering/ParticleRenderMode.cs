namespace Brelvane.Engine.Rendering;

/// <summary>How each particle's quad is turned.</summary>
public enum ParticleRenderMode
{
    /// <summary>Square, facing the camera.</summary>
    Billboard,

    /// <summary>Stretched along the particle's velocity, turned about it towards the camera (speed lines, sparks).</summary>
    Stretched,
}
