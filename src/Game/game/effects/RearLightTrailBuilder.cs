using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;

/// <summary>A thin red streak drawn from a tail light at speed.</summary>
public static class RearLightTrailBuilder
{
    public const string Name = "Rear Light Trail";

    public static SceneObject Build()
    {
        var root = TemplateLibrary.Create(Name);
        var trail = root.AddComponent<TrailRenderer>();
        trail.Emitting = false;
        trail.Time = 0.22f;
        trail.MinVertexDistance = 0.5f;
        trail.StartWidth = 0.2f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.22f, 0.15f, 0.9f);
        trail.EndColor = new Color(1f, 0.1f, 0.1f, 0f);
        trail.Blend = BlendMode.Additive;
        return root;
    }
}
