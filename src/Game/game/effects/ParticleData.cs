using Brelvane.Engine.Assets;

/// <summary>A settings asset holding one particle effect's data.</summary>
public class ParticleData : Asset
{
    public ParticleEffectData Data = new();
}
