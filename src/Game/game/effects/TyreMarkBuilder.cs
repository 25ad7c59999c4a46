using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;

/// <summary>The two tyre trails of a wheel: a dark rubber mark on the road and a pale furrow in snow, lying flat on the ground.</summary>
public static class TyreMarkBuilder
{
    public const string GroundName = "Tyre Mark";
    public const string SnowName = "Snow Furrow";

    public static SceneObject BuildGround() =>
        Build(GroundName, 0.34f, new Color(0.1f, 0.1f, 0.12f, 0.6f), 1.8f);

    public static SceneObject BuildSnow() =>
        Build(SnowName, 0.42f, new Color(0.78f, 0.85f, 0.95f, 0.9f), 2.4f);

    private static SceneObject Build(string name, float width, Color color, float seconds)
    {
        var root = TemplateLibrary.Create(name);
        var trail = root.AddComponent<TrailRenderer>();
        trail.Emitting = false;
        trail.Alignment = TrailAlignment.TransformUp;
        trail.Time = seconds;
        trail.MinVertexDistance = 0.6f;
        trail.StartWidth = width;
        trail.EndWidth = width * 0.85f;
        trail.StartColor = color;
        trail.EndColor = color.WithAlpha(0f);
        return root;
    }
}
