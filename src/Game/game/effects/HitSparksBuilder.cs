using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Templates;

/// <summary>The hit effect: a burst of hot sparks flying out and dropping, played where cars touch.</summary>
public static class HitSparksBuilder
{
    public const string Name = "Hit Sparks";

    public static SceneObject Build()
    {
        var root = TemplateLibrary.Create(Name);
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.Looping = false;
        sparks.Duration = 0.3f;
        sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, 26));
        sparks.SimulationSpace = ParticleSpace.World;
        sparks.RenderMode = ParticleRenderMode.Stretched;
        sparks.StartLifetime = new FloatRange(0.25f, 0.5f);
        sparks.StartSpeed = new FloatRange(6f, 15f);
        sparks.StartSize = new FloatRange(0.09f, 0.16f);
        sparks.LengthScale = 1f;
        sparks.VelocityScale = 0.05f;
        sparks.StartColor = new Color(1f, 0.85f, 0.35f);
        sparks.ColorOverLifetime = new Gradient(new Color(1f, 1f, 0.8f), new Color(1f, 0.3f, 0.05f, 0f));
        sparks.GravityModifier = 1.6f;
        sparks.Drag = 1f;
        sparks.ShapeAngle = 80f;
        sparks.Blend = BlendMode.Additive;
        sparks.MaxParticles = 32;
        return root;
    }

    /// <summary>Makes a level's hit-effect player in <paramref name="scene"/>; it pre-warms its sparks on its first frame.</summary>
    public static FXManagerTestScript CreatePlayer(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var player = scene.CreateObject("FX Manager").AddComponent<FXManagerTestScript>();
        player.Hitdata = HitData();
        return player;
    }

    /// <summary>The hit-effect data of a level: pooled copies of the sparks, enough for a pile-up.</summary>
    public static ParticleData HitData(int copies = 6) => new()
    {
        Name = Name,
        Data = new ParticleEffectData
        {
            Template = EffectTemplates.HitSparks.GetComponent<ParticleSystem>(),
            UsePooling = true,
            NbObjToInstantiate = copies,
        },
    };
}
