using Brelvane.Engine.Core;

namespace BrelvaneTools.TouchInput;

public sealed partial class TouchManager
{
    private TouchMoveAction? _onTouchDown, _onNextDown, _onTouchHeld, _onTouchUpAfterDrag, _onTouchUpNoDrag, _onTap, _onTouchUp, _onNextTap;
    private TouchMoveEvent? _onMove;
    private SwipeAction? _onSwipe, _onNextSwipe;
    private TwoFingerAction? _onPinchHeld, _onTurnHeld;

    public event TouchMoveAction? OnTouchDown { add => EventSlot.Add(ref _onTouchDown, value); remove => EventSlot.Remove(ref _onTouchDown, value); }

    /// <summary>One-shot: emptied just before its listeners run.</summary>
    public event TouchMoveAction? OnNextDown { add => EventSlot.Add(ref _onNextDown, value); remove => EventSlot.Remove(ref _onNextDown, value); }

    public event TouchMoveAction? OnTouchHeld { add => EventSlot.Add(ref _onTouchHeld, value); remove => EventSlot.Remove(ref _onTouchHeld, value); }

    public event TouchMoveEvent? OnMove { add => EventSlot.Add(ref _onMove, value); remove => EventSlot.Remove(ref _onMove, value); }

    public event TouchMoveAction? OnTouchUpAfterDrag { add => EventSlot.Add(ref _onTouchUpAfterDrag, value); remove => EventSlot.Remove(ref _onTouchUpAfterDrag, value); }

    public event TouchMoveAction? OnTouchUpNoDrag { add => EventSlot.Add(ref _onTouchUpNoDrag, value); remove => EventSlot.Remove(ref _onTouchUpNoDrag, value); }

    public event TouchMoveAction? OnTap { add => EventSlot.Add(ref _onTap, value); remove => EventSlot.Remove(ref _onTap, value); }

    public event TouchMoveAction? OnTouchUp { add => EventSlot.Add(ref _onTouchUp, value); remove => EventSlot.Remove(ref _onTouchUp, value); }

    /// <summary>One-shot: emptied just before its listeners run.</summary>
    public event TouchMoveAction? OnNextTap { add => EventSlot.Add(ref _onNextTap, value); remove => EventSlot.Remove(ref _onNextTap, value); }

    public event SwipeAction? onSwipe { add => EventSlot.Add(ref _onSwipe, value); remove => EventSlot.Remove(ref _onSwipe, value); }

    /// <summary>One-shot: emptied just before its listeners run.</summary>
    public event SwipeAction? onNextSwipe { add => EventSlot.Add(ref _onNextSwipe, value); remove => EventSlot.Remove(ref _onNextSwipe, value); }

    public event TwoFingerAction? OnPinchHeld { add => EventSlot.Add(ref _onPinchHeld, value); remove => EventSlot.Remove(ref _onPinchHeld, value); }

    public event TwoFingerAction? OnTurnHeld { add => EventSlot.Add(ref _onTurnHeld, value); remove => EventSlot.Remove(ref _onTurnHeld, value); }

    public void OnDown(FingerTouch finger)
    {
        _onTouchDown?.Invoke(finger);
        Interlocked.Exchange(ref _onNextDown, null)?.Invoke(finger);
        oneMoveTypePerTouch = true;
        swipe.Start(finger.id, finger.current);
        swipeTimer = settings.swipeMaxDuration;
    }

    public void OnHeld(FingerTouch finger)
    {
        _onTouchHeld?.Invoke(finger);
        if (settings.useMoveType && oneMoveTypePerTouch && DetectMoveTypes(finger.delta, out var moveType))
        {
            _onMove?.Invoke(moveType);
            LastMoveType = moveType;
            oneMoveTypePerTouch = false;
        }
    }

    public void OnUp(FingerTouch finger)
    {
        if (settings.useDragRestriction && IsDragRestrictionApply(finger.diff)) _onTouchUpAfterDrag?.Invoke(finger);
        else _onTouchUpNoDrag?.Invoke(finger);
        if (finger.holdDuration <= settings.TapTreshold) _onTap?.Invoke(finger);
        _onTouchUp?.Invoke(finger);
        Interlocked.Exchange(ref _onNextTap, null)?.Invoke(finger);

        swipe.End(finger.current);
        if (!swipe.cancelled && swipe.length >= settings.swipeMinLength)
        {
            _onSwipe?.Invoke(swipe);
            Interlocked.Exchange(ref _onNextSwipe, null)?.Invoke(swipe);
        }
    }

    public void OnPinch(float distance) => _onPinchHeld?.Invoke(distance);

    public void OnTurn(float angle) => _onTurnHeld?.Invoke(angle);
}
