namespace Brelvane.Engine.Rendering;

/// <summary>A number of particles emitted at once, <paramref name="Time"/> seconds into each cycle of a particle system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
