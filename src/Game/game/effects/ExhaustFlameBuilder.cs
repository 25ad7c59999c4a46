using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;

/// <summary>A short hot jet along the object's forward axis, played while the throttle kicks in.</summary>
public static class ExhaustFlameBuilder
{
    public const string Name = "Exhaust Flame";

    public static SceneObject Build()
    {
        var root = TemplateLibrary.Create(Name);
        var flame = root.AddComponent<ParticleSystem>();
        flame.PlayOnEnable = false;
        flame.SimulationSpace = ParticleSpace.Local;
        flame.RateOverTime = 80f;
        flame.StartLifetime = new FloatRange(0.07f, 0.13f);
        flame.StartSpeed = new FloatRange(6f, 9f);
        flame.StartSize = new FloatRange(0.3f, 0.45f);
        flame.StartColor = new Color(1f, 0.75f, 0.3f, 1f);
        flame.ColorOverLifetime = new Gradient(new Color(1f, 1f, 0.85f), new Color(1f, 0.25f, 0.05f, 0f));
        flame.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.35f);
        flame.Blend = BlendMode.Additive;
        flame.ShapeAngle = 7f;
        flame.MaxParticles = 32;
        return root;
    }
}
