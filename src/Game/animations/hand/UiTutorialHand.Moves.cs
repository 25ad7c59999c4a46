using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

public sealed partial class UiTutorialHand
{
    /// <summary>Jumps to a feedback position.</summary>
    public void Teleport(Vector2 uiPoint)
    {
        Rect.SetAnchors(Vector2.Zero);
        Rect.AnchoredPosition = uiPoint;
    }

    /// <summary>Glides to a feedback position along <see cref="MoveCurve"/> in <paramref name="inTime"/> seconds, showing a hidden hand.</summary>
    /// <remarks>Runs on the hand itself, so hiding the hand ends the move without <paramref name="onEnd"/>.</remarks>
    public void MoveTo(Vector2 uiPoint, float inTime = DEFAULT_MOVE_TIME, Action? onEnd = null)
    {
        if (!IsShowing) Show();
        AnimationService.Stop(_mover);
        Rect.SetAnchors(Vector2.Zero);
        _mover = StartRoutine(Moving(uiPoint, inTime, onEnd));
    }

    /// <summary>As <see cref="MoveTo"/>, starting from <paramref name="fromUiPoint"/>.</summary>
    public void MoveFromTo(Vector2 fromUiPoint, Vector2 toUiPoint, float inTime = DEFAULT_MOVE_TIME, Action? onEnd = null)
    {
        if (!IsShowing) Show();
        AnimationService.Stop(_mover);
        Rect.SetAnchors(Vector2.Zero);
        Rect.AnchoredPosition = fromUiPoint;
        _mover = StartRoutine(Moving(toUiPoint, inTime, onEnd));
    }

    /// <summary>Chases <paramref name="follow"/>'s anchored position, smoothly and at most <paramref name="speed"/> units a second, until <see cref="StopFollow"/>.</summary>
    /// <remarks>Does not show the hand. A followed rectangle that is destroyed ends the chase where the hand is.</remarks>
    public void Follow(RectTransform follow, float speed = DEFAULT_MOVE_SPEED)
    {
        ArgumentNullException.ThrowIfNull(follow);
        AnimationService.Stop(_mover);
        _mover = AnimationService.Play(Following(follow, speed));
    }

    public void StopFollow()
    {
        if (!IsFollowing) return;
        AnimationService.Stop(_mover);
        IsFollowing = false;
    }

    private IEnumerator Moving(Vector2 to, float inTime, Action? onEnd)
    {
        var rect = Rect;
        var start = rect.AnchoredPosition;
        float elapsed = 0f;
        while (elapsed < inTime)
        {
            rect.AnchoredPosition = start + (to - start) * _moveCurve.Evaluate(elapsed / inTime);
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
        rect.AnchoredPosition = to;
        onEnd?.Invoke();
    }

    private IEnumerator Following(RectTransform follow, float speed)
    {
        IsFollowing = true;
        var velocity = Vector2.Zero;
        while (IsFollowing)
        {
            if (!follow.Exists() || !this.Exists())
            {
                IsFollowing = false;
                yield break;
            }
            var rect = Rect;
            rect.AnchoredPosition = Smoothing.SmoothDamp(rect.AnchoredPosition, follow.AnchoredPosition, ref velocity,
                DEFAULT_SMOOTH_TIME, Time.UnscaledDeltaTime, speed);
            yield return null;
        }
    }
}
