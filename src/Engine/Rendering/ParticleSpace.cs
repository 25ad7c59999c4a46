namespace Brelvane.Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>Particles move with their emitter's object.</summary>
    Local,

    /// <summary>Particles stay where they were emitted and leave a wake behind a moving emitter.</summary>
    World,
}
