using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;

/// <summary>A red halo over a tail light, shown by showing its object while the car brakes.</summary>
public static class BrakeGlowBuilder
{
    public const string Name = "Brake Glow";

    public static SceneObject Build()
    {
        var root = TemplateLibrary.Create(Name);
        var glow = root.AddComponent<ParticleSystem>();
        glow.SimulationSpace = ParticleSpace.Local;
        glow.RateOverTime = 40f;
        glow.StartLifetime = 0.12f;
        glow.StartSpeed = 0f;
        glow.StartSize = new FloatRange(0.9f, 1.15f);
        glow.StartColor = new Color(1f, 0.12f, 0.08f, 0.55f);
        glow.Blend = BlendMode.Additive;
        glow.ShapeAngle = 0f;
        glow.MaxParticles = 8;
        return root;
    }
}
