/// <summary>Something that takes its particle effect from a <see cref="ParticleData"/>.</summary>
public interface IParticleSystem
{
    void LoadParticle(ParticleData data);
}
