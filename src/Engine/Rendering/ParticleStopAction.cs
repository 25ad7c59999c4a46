namespace Brelvane.Engine.Rendering;

/// <summary>What a particle system does to its object once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Deactivates the object, as pools of effects expect.</summary>
    Disable,

    /// <summary>Destroys the object at the end of the frame.</summary>
    Destroy,
}
