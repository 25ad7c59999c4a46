using Brelvane.Engine.Rendering;

public partial class CarFeedback
{
    /// <summary>Lays or stops the tyre trails of every wheel.</summary>
    public void SetWheelTrail(bool value)
    {
        for (int i = 0; i < _wheelsTrail.Length; i++) _wheelsTrail[i]?.SetTrailEmision(value);
    }

    public void SetWheelSmoke(bool value) => PlayOrStop(_wheelSmoke, value);

    public void SetFlamParticle(bool value) => PlayOrStop(_flamParticle, value);

    /// <summary>Starts or stops the rear-light streaks.</summary>
    public void SetRearLightTrail(bool value)
    {
        for (int i = 0; i < _rearLightTrail.Length; i++)
        {
            var trail = _rearLightTrail[i];
            if (trail is not null) trail.Emitting = value;
        }
    }

    /// <summary>Shows or hides the brake-light glow.</summary>
    public void SetLightGlow(bool value)
    {
        for (int i = 0; i < _rearLightGlow.Length; i++)
        {
            var glow = _rearLightGlow[i];
            if (glow is not null && glow.SceneObject.ActiveSelf != value) glow.SceneObject.SetActive(value);
        }
    }

    /// <summary>With <paramref name="ground"/>, plays the snow spray when <paramref name="value"/> and stops it otherwise; without, stops it.</summary>
    public void SetSnowTrail(bool ground, bool value) => PlayOrStop(_snowParticles, ground && value);

    private static void PlayOrStop(ParticleSystem[] systems, bool play)
    {
        for (int i = 0; i < systems.Length; i++)
        {
            var system = systems[i];
            if (system is null) continue;
            if (play) system.Play();
            else system.Stop();
        }
    }
}
