using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Floating images on the feedback layer (<see cref="UiFeedback.Sprite"/>): a picture that drifts, fades and goes back to the pool.</summary>
/// <remarks>Every play returns the object's image, or null when nothing could be shown. No data: the layer's default image feedback. No sprite: the template's own.</remarks>
public sealed class SpriteFeedback
{
    public Image? PlayFromWorld(Vector3 worldPosition, Sprite? overrideSprite = null, UiFeedbackData? feedbackData = null, Action? onEnd = null, Camera? fromCamera = null)
    {
        if (!UiFeedback.TryTake(nameof(PlayFromWorld), feedbackData, text: false, out var layer, out var data, out var obj)) return null;
        return obj.Play(layer.GetPosition(worldPosition, fromCamera ?? layer.MainCamera), data, onEnd, overrideSprite);
    }

    /// <summary>An image that keeps to where <paramref name="follow"/> shows, every frame, drifting from there.</summary>
    public Image? PlayFromTransform(Transform follow, Sprite? overrideSprite = null, UiFeedbackData? feedbackData = null, Action? onEnd = null, Camera? fromCamera = null)
    {
        ArgumentNullException.ThrowIfNull(follow);
        if (!UiFeedback.TryTake(nameof(PlayFromTransform), feedbackData, text: false, out var layer, out var data, out var obj)) return null;
        return obj.PlayWithFollow(follow, data, fromCamera ?? layer.MainCamera, layer.RootSize, onEnd, overrideSprite);
    }

    public Image? PlayFromRect(RectTransform rect, Sprite? overrideSprite = null, UiFeedbackData? feedbackData = null, Action? onEnd = null)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!UiFeedback.TryTake(nameof(PlayFromRect), feedbackData, text: false, out var layer, out var data, out var obj)) return null;
        return obj.Play(layer.GetPositionFromRect(rect), data, onEnd, overrideSprite);
    }

    public Image? PlayFromViewport(Vector2 viewportPosition, Sprite? overrideSprite = null, UiFeedbackData? feedbackData = null, Action? onEnd = null)
    {
        if (!UiFeedback.TryTake(nameof(PlayFromViewport), feedbackData, text: false, out var layer, out var data, out var obj)) return null;
        return obj.Play(layer.GetPositionFromViewport(viewportPosition), data, onEnd, overrideSprite);
    }
}
