using Brelvane.Engine.Rendering;

/// <summary>How one particle effect is played: the template to copy, fresh or pooled, and how many pooled copies to make.</summary>
[Serializable]
public class ParticleEffectData
{
    /// <summary>The effect to copy; its object's name is the pool key. Set in code: templates are built by their builders.</summary>
    [NonSerialized]
    public ParticleSystem? Template;

    /// <summary>A fresh copy destroys itself once its particles have finished.</summary>
    public bool SelfDestroy = true;

    /// <summary>Pre-make copies and play from the pool.</summary>
    public bool UsePooling;

    /// <summary>Copies made by the pre-warm.</summary>
    public int NbObjToInstantiate;
}
