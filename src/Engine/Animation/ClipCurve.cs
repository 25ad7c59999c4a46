using Brelvane.Engine.Core;

namespace Brelvane.Engine.Animation;

/// <summary>One keyed value of a clip: a curve over seconds, applied to a transform property or through a setter.</summary>
internal sealed class ClipCurve
{
    public ClipCurve(string path, AnimatedProperty property, Curve curve)
    {
        Path = path;
        Property = property;
        Curve = curve;
    }

    public ClipCurve(string path, Func<SceneObject, object?> resolve, Action<object, float> apply, Curve curve)
    {
        Path = path;
        Resolve = resolve;
        Apply = apply;
        Curve = curve;
    }

    /// <summary>The animated object below the player's, as "Child/Grandchild"; empty for the player's own.</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    public Curve Curve { get; }

    /// <summary>Finds the component a setter curve writes to, on the animated object; null for transform curves.</summary>
    public Func<SceneObject, object?>? Resolve { get; }

    public Action<object, float>? Apply { get; }
}
