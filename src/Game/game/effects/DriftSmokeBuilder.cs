using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;

/// <summary>Tyre smoke: soft white puffs left behind in the world, swelling as they fade.</summary>
public static class DriftSmokeBuilder
{
    public const string Name = "Drift Smoke";

    public static SceneObject Build()
    {
        var root = TemplateLibrary.Create(Name);
        var smoke = root.AddComponent<ParticleSystem>();
        smoke.PlayOnEnable = false;
        smoke.SimulationSpace = ParticleSpace.World;
        smoke.RateOverTime = 22f;
        smoke.RateOverDistance = 0.5f;
        smoke.StartLifetime = new FloatRange(0.7f, 1.1f);
        smoke.StartSpeed = new FloatRange(0.6f, 2f);
        smoke.StartSize = new FloatRange(0.7f, 1.1f);
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.StartColor = new Color(0.95f, 0.95f, 0.97f, 0.45f);
        smoke.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
        smoke.SizeOverLifetime = Curve.Linear(0f, 0.6f, 1f, 2.3f);
        smoke.GravityModifier = -0.04f;
        smoke.Drag = 2f;
        smoke.InheritVelocity = 0.15f;
        smoke.ShapeAngle = 30f;
        smoke.ShapeRadius = 0.2f;
        smoke.MaxParticles = 96;
        return root;
    }
}
