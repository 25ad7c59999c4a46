using Brelvane.Engine.Core;

/// <summary>Holds a particle effect's data on an object; loading it has no effect of its own.</summary>
public class ParticleSystemScript : Component, IParticleSystem
{
    [Serialized] private ParticleData? _particleData;

    public ParticleData? ParticleData
    {
        get => _particleData;
        set => _particleData = value;
    }

    public void LoadParticle(ParticleData data) { }
}
