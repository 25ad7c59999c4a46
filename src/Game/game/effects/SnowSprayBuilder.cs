using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;

/// <summary>Snow thrown up by a sliding wheel: bright flakes flung back and up that fall again.</summary>
public static class SnowSprayBuilder
{
    public const string Name = "Snow Spray";

    public static SceneObject Build()
    {
        var root = TemplateLibrary.Create(Name);
        var spray = root.AddComponent<ParticleSystem>();
        spray.PlayOnEnable = false;
        spray.SimulationSpace = ParticleSpace.World;
        spray.RateOverTime = 110f;
        spray.StartLifetime = new FloatRange(0.45f, 0.8f);
        spray.StartSpeed = new FloatRange(5f, 9f);
        spray.StartSize = new FloatRange(0.3f, 0.65f);
        spray.StartRotation = new FloatRange(0f, 360f);
        // A touch of blue keeps the spray readable against the white snow field.
        spray.StartColor = new Color(0.8f, 0.87f, 1f, 0.95f);
        spray.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f)).Add(0.6f, Color.White.WithAlpha(0.8f));
        spray.GravityModifier = 1.4f;
        spray.Drag = 0.8f;
        spray.InheritVelocity = 0.35f;
        spray.ShapeAngle = 28f;
        spray.ShapeRadius = 0.25f;
        spray.MaxParticles = 96;
        return root;
    }
}
