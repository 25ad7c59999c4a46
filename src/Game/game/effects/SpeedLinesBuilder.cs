using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;

/// <summary>Speed lines: long white streaks around the car rushing along its forward axis (which a <see cref="SpeedTrail"/> keeps backwards).</summary>
public static class SpeedLinesBuilder
{
    public const string Name = "Speed Lines";

    public static SceneObject Build()
    {
        var root = TemplateLibrary.Create(Name);
        var lines = root.AddComponent<ParticleSystem>();
        lines.PlayOnEnable = false;
        lines.SimulationSpace = ParticleSpace.Local;
        lines.RenderMode = ParticleRenderMode.Stretched;
        lines.RateOverTime = 70f;
        lines.StartLifetime = new FloatRange(0.22f, 0.36f);
        lines.StartSpeed = new FloatRange(38f, 50f);
        lines.StartSize = new FloatRange(0.06f, 0.11f);
        lines.LengthScale = 1f;
        lines.VelocityScale = 0.07f;
        lines.StartColor = new Color(1f, 1f, 1f, 0.85f);
        lines.ColorOverLifetime = new Gradient(Color.White.WithAlpha(0f), Color.White.WithAlpha(0f)).Add(0.2f, Color.White);
        lines.ShapeAngle = 0f;
        lines.ShapeRadius = 3.6f;
        lines.MaxParticles = 64;
        return root;
    }
}
