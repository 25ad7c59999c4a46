using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Floating texts on the feedback layer (<see cref="UiFeedback.Text"/>): a message or a number that drifts, fades and goes back to the pool.</summary>
/// <remarks>Every play returns the object's label, or null when nothing could be shown. No data: the layer's default text feedback. No camera: its main camera.</remarks>
public sealed class TextFeedback
{
    public Label? PlayFromWorld(Vector3 worldPosition, string message, UiFeedbackData? feedbackData = null, Action? onEnd = null, Camera? fromCamera = null)
    {
        if (!UiFeedback.TryTake(nameof(PlayFromWorld), feedbackData, text: true, out var layer, out var data, out var obj)) return null;
        return obj.Play(layer.GetPosition(worldPosition, fromCamera ?? layer.MainCamera), data, onEnd, message, null, null);
    }

    public Label? PlayFromWorld(Vector3 worldPosition, int value, UiFeedbackData? feedbackData = null, Action? onEnd = null, Camera? fromCamera = null)
    {
        if (!UiFeedback.TryTake(nameof(PlayFromWorld), feedbackData, text: true, out var layer, out var data, out var obj)) return null;
        return obj.Play(layer.GetPosition(worldPosition, fromCamera ?? layer.MainCamera), data, onEnd, value, null, null);
    }

    /// <summary>A text that keeps to where <paramref name="follow"/> shows, every frame, drifting from there.</summary>
    public Label? PlayFromTransform(Transform follow, string message, UiFeedbackData? feedbackData = null, Action? onEnd = null,
        Camera? fromCamera = null, Font? overrideFont = null, SpriteSet? overrideSpriteAsset = null)
    {
        ArgumentNullException.ThrowIfNull(follow);
        if (!UiFeedback.TryTake(nameof(PlayFromTransform), feedbackData, text: true, out var layer, out var data, out var obj)) return null;
        return obj.PlayWithFollow(follow, data, fromCamera ?? layer.MainCamera, layer.RootSize, onEnd, message, overrideFont, overrideSpriteAsset);
    }

    public Label? PlayFromTransform(Transform transform, int value, UiFeedbackData? feedbackData = null, Action? onEnd = null,
        Camera? fromCamera = null, Font? overrideFont = null, SpriteSet? overrideSpriteAsset = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!UiFeedback.TryTake(nameof(PlayFromTransform), feedbackData, text: true, out var layer, out var data, out var obj)) return null;
        return obj.PlayWithFollow(transform, data, fromCamera ?? layer.MainCamera, layer.RootSize, onEnd, value, overrideFont, overrideSpriteAsset);
    }

    /// <summary>A text from where an interface rectangle shows.</summary>
    public Label? PlayFromRect(RectTransform rect, string message, UiFeedbackData? feedbackData = null, Action? onEnd = null,
        Font? overrideFont = null, SpriteSet? overrideSpriteAsset = null)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!UiFeedback.TryTake(nameof(PlayFromRect), feedbackData, text: true, out var layer, out var data, out var obj)) return null;
        return obj.Play(layer.GetPositionFromRect(rect), data, onEnd, message, overrideFont, overrideSpriteAsset);
    }

    public Label? PlayFromRect(RectTransform rect, int value, UiFeedbackData? feedbackData = null, Action? onEnd = null,
        Font? overrideFont = null, SpriteSet? overrideSpriteAsset = null)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!UiFeedback.TryTake(nameof(PlayFromRect), feedbackData, text: true, out var layer, out var data, out var obj)) return null;
        return obj.Play(layer.GetPositionFromRect(rect), data, onEnd, value, overrideFont, overrideSpriteAsset);
    }

    /// <summary>A text from a viewport point (0…1 from the bottom-left of the layer).</summary>
    public Label? PlayFromViewport(Vector2 viewportPosition, string message, UiFeedbackData? feedbackData = null, Action? onEnd = null,
        Font? overrideFont = null, SpriteSet? overrideSpriteAsset = null)
    {
        if (!UiFeedback.TryTake(nameof(PlayFromViewport), feedbackData, text: true, out var layer, out var data, out var obj)) return null;
        return obj.Play(layer.GetPositionFromViewport(viewportPosition), data, onEnd, message, overrideFont, overrideSpriteAsset);
    }

    public Label? PlayFromViewport(Vector2 viewportPosition, int value, UiFeedbackData? feedbackData = null, Action? onEnd = null,
        Font? overrideFont = null, SpriteSet? overrideSpriteAsset = null)
    {
        if (!UiFeedback.TryTake(nameof(PlayFromViewport), feedbackData, text: true, out var layer, out var data, out var obj)) return null;
        return obj.Play(layer.GetPositionFromViewport(viewportPosition), data, onEnd, value, overrideFont, overrideSpriteAsset);
    }
}
