using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>Shows the children only inside (or, inverted, only outside) the shape of the graphic on the same object.</summary>
/// <remarks>
/// An image with a sprite masks by the sprite's opaque pixels (drawn through the stencil); any other graphic masks by
/// its rectangle (a clip rectangle, cheaper). Touches outside the shown part do not reach the children.
/// </remarks>
public sealed class Mask : Component
{
    [Serialized] private bool _showMaskGraphic = true;
    [Serialized] private bool _inverted;

    /// <summary>Whether the masking graphic is drawn itself, or only shapes the mask.</summary>
    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set => _showMaskGraphic = value;
    }

    /// <summary>Shows the children outside the shape: a hole in the shape of the graphic.</summary>
    public bool Inverted
    {
        get => _inverted;
        set => _inverted = value;
    }

    /// <summary>The graphic whose shape masks; null until the object has one.</summary>
    public Graphic? Graphic => (Transform as RectTransform)?.Graphic;

    /// <summary>True when the shape is a sprite's pixels rather than the rectangle.</summary>
    public bool UsesStencil => _inverted || Graphic is Image { Sprite: not null };

    /// <summary>Whether a point in the masking graphic's own units lies inside the shape.</summary>
    public bool ShapeContains(Vector2 localPoint)
    {
        if (Transform is not RectTransform rect || !rect.Rect.Contains(localPoint)) return false;
        if (Graphic is not Image { Sprite: { } sprite } image) return true;
        return sprite.AlphaAt(image.SpriteFractionAt(localPoint)) >= 0.5f;
    }

    protected override void OnEnable()
    {
        var rect = Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();
        rect.Mask = this;
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rect && ReferenceEquals(rect.Mask, this)) rect.Mask = null;
    }
}
