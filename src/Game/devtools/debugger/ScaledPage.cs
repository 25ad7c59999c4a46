using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Shows content laid out for a finer reference screen inside the overlay: this rectangle is <see cref="Scale"/> times its parent's size, drawn <see cref="Scale"/> times smaller.</summary>
public sealed class ScaledPage : Component
{
    [Serialized] private float _scale = 3f;

    /// <summary>Reference units of the content per unit of the parent.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value > 0f ? value : 1f;
    }

    protected override void OnEnable() => Fit();

    // Before the canvases lay out: the parent's size may have changed with the window.
    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent) return;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = parent.Size * (_scale - 1f);
        rect.AnchoredPosition = Vector2.Zero;
        float shrink = 1f / _scale;
        if (rect.LocalScale.X != shrink) rect.LocalScale = new Vector3(shrink, shrink, 1f);
    }
}
