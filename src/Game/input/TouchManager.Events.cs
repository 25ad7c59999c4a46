namespace BrelvaneTools.TouchInput;

public sealed partial class TouchManager
{
    public event TouchMoveAction? OnTouchDown;

    /// <summary>One-shot: emptied just before its listeners run.</summary>
    public event TouchMoveAction? OnNextDown;

    public event TouchMoveAction? OnTouchHeld;

    public event TouchMoveEvent? OnMove;

    public event TouchMoveAction? OnTouchUpAfterDrag;

    public event TouchMoveAction? OnTouchUpNoDrag;

    public event TouchMoveAction? OnTap;

    public event TouchMoveAction? OnTouchUp;

    /// <summary>One-shot: emptied just before its listeners run.</summary>
    public event TouchMoveAction? OnNextTap;

    public event SwipeAction? onSwipe;

    /// <summary>One-shot: emptied just before its listeners run.</summary>
    public event SwipeAction? onNextSwipe;

    public event TwoFingerAction? OnPinchHeld;

    public event TwoFingerAction? OnTurnHeld;

    public void OnDown(FingerTouch finger)
    {
        OnTouchDown?.Invoke(finger);
        Interlocked.Exchange(ref OnNextDown, null)?.Invoke(finger);
        oneMoveTypePerTouch = true;
        swipe.Start(finger.id, finger.current);
        swipeTimer = settings.swipeMaxDuration;
    }

    public void OnHeld(FingerTouch finger)
    {
        OnTouchHeld?.Invoke(finger);
        if (settings.useMoveType && oneMoveTypePerTouch && DetectMoveTypes(finger.delta, out var moveType))
        {
            OnMove?.Invoke(moveType);
            LastMoveType = moveType;
            oneMoveTypePerTouch = false;
        }
    }

    public void OnUp(FingerTouch finger)
    {
        if (settings.useDragRestriction && IsDragRestrictionApply(finger.diff)) OnTouchUpAfterDrag?.Invoke(finger);
        else OnTouchUpNoDrag?.Invoke(finger);
        if (finger.holdDuration <= settings.TapTreshold) OnTap?.Invoke(finger);
        OnTouchUp?.Invoke(finger);
        Interlocked.Exchange(ref OnNextTap, null)?.Invoke(finger);

        swipe.End(finger.current);
        if (!swipe.cancelled && swipe.length >= settings.swipeMinLength)
        {
            onSwipe?.Invoke(swipe);
            Interlocked.Exchange(ref onNextSwipe, null)?.Invoke(swipe);
        }
    }

    public void OnPinch(float distance) => OnPinchHeld?.Invoke(distance);

    public void OnTurn(float angle) => OnTurnHeld?.Invoke(angle);
}
