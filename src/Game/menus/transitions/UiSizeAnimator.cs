using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Transitions;

/// <summary>A sprite-shaped hole in a covering image; the hole shrinks to cover the screen and grows to uncover it.</summary>
public sealed class UiSizeAnimator : Component
{
    private RectTransform? m_rect;
    private Routine? _player;
    public Image? _background;
    public Image? _spriteImage;
    public Vector2 _fullSize;
    public float _closeDuration = 0.5f;
    public float _openDuration = 0.5f;

    public RectTransform Rect => m_rect ??= (RectTransform)Transform;

    public void Setup(Sprite? sprite, Color color, float closeDuration, float openDuration)
    {
        if (_spriteImage != null) _spriteImage.Sprite = sprite;
        if (_background != null) _background.Color = color;
        _closeDuration = closeDuration;
        _openDuration = openDuration;
    }

    public void CloseInstantly()
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        StopRoutine(_player);
        Rect.SizeDelta = Vector2.Zero;
    }

    public void Close(Curve curve, Action? onEnd)
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        StopRoutine(_player);
        _player = StartRoutine(Closing(curve, onEnd));
    }

    public void Open(Curve curve, Action? onEnd)
    {
        StopRoutine(_player);
        _player = SceneObject.ActiveInHierarchy ? StartRoutine(Opening(curve, onEnd)) : null;
        if (_player is null) onEnd?.Invoke();
    }

    private IEnumerator Closing(Curve curve, Action? onEnd)
    {
        float start = Time.UnscaledTime;
        Rect.SizeDelta = _fullSize;
        while (Time.UnscaledTime < start + _closeDuration)
        {
            Rect.SizeDelta = _fullSize + (Vector2.Zero - _fullSize) * curve.Evaluate((Time.UnscaledTime - start) / _closeDuration);
            yield return null;
        }
        Rect.SizeDelta = Vector2.Zero;
        onEnd?.Invoke();
    }

    private IEnumerator Opening(Curve curve, Action? onEnd)
    {
        float start = Time.UnscaledTime;
        Rect.SizeDelta = Vector2.Zero;
        while (Time.UnscaledTime < start + _openDuration)
        {
            Rect.SizeDelta = _fullSize * curve.Evaluate((Time.UnscaledTime - start) / _openDuration);
            yield return null;
        }
        Rect.SizeDelta = Vector2.Zero;
        onEnd?.Invoke();
        SceneObject.SetActive(false);
    }
}
