using System.Numerics;
using BrelvaneTools.Core;

/// <summary>The scene's hit-effect player: plays the hit effect from its pool where cars touch.</summary>
/// <remarks>It survives scene changes, and a level's own player replaces the surviving one; its pooled copies live under it.</remarks>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Replace, AutoCreateMode.Disable, DestroyMode.SceneObject)]
public class FXManagerTestScript : Singleton<FXManagerTestScript>
{
    public ParticleData? Hitdata;

    protected override void OnStart()
    {
        if (Hitdata is null) return;
        Hitdata.Data.PreWarm(Transform);
    }

    /// <summary>Plays the hit effect at the world position <paramref name="hit"/>.</summary>
    public void PlayHitFX(Vector3 hit)
    {
        if (Hitdata is null) return;
        // The identity rather than an all-zero rotation, which would collapse the effect to a point.
        Hitdata.Data.UseParticle(hit, Quaternion.Identity);
    }
}
