using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;

/// <summary>Entry points for playing particle effects, each handing on to <see cref="StaticFXManager"/>.</summary>
/// <remarks>The delays are accepted for the callers' convenience but not used: effects play at once.</remarks>
public static class FxExtension
{
    /// <summary>Makes the pooled copies of an effect under <paramref name="parent"/>.</summary>
    public static void PreWarm(this ParticleEffectData fxData, Transform? parent) =>
        StaticFXManager.AddParticleToPool(fxData, parent);

    /// <summary>Plays the least recently used pooled copy of the effect at a world position; none when it has no pool.</summary>
    public static ParticleSystem? UseParticle(this ParticleEffectData fxData, Vector3 position, Quaternion rotation, Transform? parent = null, float delay = 0f) =>
        StaticFXManager.SpawnParticleSystemFromPool(fxData, position, rotation, parent);

    /// <summary>Plays a fresh copy of the effect; under a parent, <paramref name="position"/> and <paramref name="rotation"/> are local.</summary>
    public static ParticleSystem? Create(this ParticleEffectData fxData, Vector3 position, Quaternion rotation, Transform? parent = null, float delay = 0f) =>
        StaticFXManager.CreateParticleEffet(fxData, position, rotation, parent);
}
