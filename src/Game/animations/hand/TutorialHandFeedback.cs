using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>What callers use of the tutorial hand (<see cref="UiFeedback.TutorialHand"/>): world, viewport and rectangle points, and the layer's count kept balanced.</summary>
/// <remarks>
/// Showing announces the hand to the layer (<see cref="UiFeedback.FeedbackAdded"/>) once, hiding withdraws it once. The
/// hand's own implicit shows (a tap, a hold or a move of a hidden hand) announce nothing. Without a layer or a hand
/// template every call does nothing and the states read false.
/// </remarks>
public sealed partial class TutorialHandFeedback
{
    private bool _handIsShowing;

    public bool IsShowing => Hand is { IsShowing: true };

    public bool IsBeingHold => Hand is { IsHold: true };

    public bool IsLoopingTap => Hand is { IsLoopingTap: true };

    public bool IsFollowing => Hand is { IsFollowing: true };

    private static UiTutorialHand? Hand => UiFeedback.Require(nameof(TutorialHandFeedback))?.Hand;

    public void Show(Action? onEnd = null)
    {
        if (Hand is not { } hand) return;
        Announce();
        hand.Show(onEnd);
    }

    public void ShowInstantly()
    {
        if (Hand is not { } hand) return;
        Announce();
        hand.ShowInstantly();
    }

    /// <summary>Shows the hand and waits for the fade-in; ends at once on a showing hand, or when a hide cuts the fade short.</summary>
    public IEnumerator Showing()
    {
        if (Hand is not { } hand || hand.IsShowing) yield break;
        Announce();
        bool shown = false;
        hand.Show(() => shown = true);
        while (!shown && hand.IsShowing) yield return null;
    }

    /// <summary>Fades the hand out; <paramref name="onEnd"/> runs when it is hidden, and the layer hears of it after.</summary>
    public void Hide(Action? onEnd = null)
    {
        if (Hand is not { } hand) return;
        // Hiding a hidden hand calls nothing back: withdraw now, or a hand hidden behind the façade's back stays counted.
        if (!hand.IsShowing)
        {
            Withdraw();
            return;
        }
        hand.Hide(() =>
        {
            onEnd?.Invoke();
            Withdraw();
        });
    }

    public void HideInstantly()
    {
        if (Hand is not { } hand) return;
        hand.HideInstantly();
        Withdraw();
    }

    /// <summary>Hides the hand and waits for the fade-out; ends at once on a hidden hand, or when a show cuts the fade short.</summary>
    public IEnumerator Hiding()
    {
        if (Hand is not { } hand || !hand.IsShowing) yield break;
        bool hidden = false;
        hand.Hide(() => hidden = true);
        while (!hidden && !hand.IsShowing) yield return null;
        if (hidden) Withdraw();
    }

    public void Tap() => Hand?.Tap();

    public void Hold(bool onOff) => Hand?.Hold(onOff);

    public void LoopTap(float loopDelay, float initialDelay = 0f) => Hand?.LoopTap(loopDelay, initialDelay);

    public void StopLoopTap() => Hand?.StopLoopTap();

    /// <summary>Chases where a world transform shows, at most <paramref name="speed"/> units a second.</summary>
    public void Follow(Transform follow, float speed = UiTutorialHand.DEFAULT_MOVE_SPEED, Camera? worldCamera = null)
    {
        if (UiFeedback.Require(nameof(Follow)) is not { Hand: { } hand, HandTargetRect: { } target } layer) return;
        layer.HandTargetFollow(follow, worldCamera);
        hand.Follow(target, speed);
    }

    /// <summary>Chases an interface rectangle, at most <paramref name="speed"/> units a second.</summary>
    public void Follow(RectTransform follow, float speed = UiTutorialHand.DEFAULT_MOVE_SPEED)
    {
        if (UiFeedback.Require(nameof(Follow)) is not { Hand: { } hand, HandTargetRect: { } target } layer) return;
        layer.HandTargetFollow(follow);
        hand.Follow(target, speed);
    }

    public void StopFollow()
    {
        if (UiFeedback.Require(nameof(StopFollow)) is not { } layer) return;
        layer.Hand?.StopFollow();
        layer.HandTargetStopFollow();
    }

    private void Announce()
    {
        if (_handIsShowing) return;
        _handIsShowing = true;
        UiFeedback.Instance?.RaiseFeedbackAdded();
    }

    private void Withdraw()
    {
        if (!_handIsShowing) return;
        _handIsShowing = false;
        UiFeedback.Instance?.RaiseFeedbackRemoved();
    }
}
