using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Input;

namespace BrelvaneTools.TouchInput;

public sealed partial class TouchManager
{
    /// <summary>Reads this frame's touches and raises the finger events; once per frame while input is on.</summary>
    public void UpdateTouch()
    {
        if (CurrentTouchState != TouchState.DOUBLE) DetectTouchState();
        TickSwipeTimer();

        if (CurrentTouchState == TouchState.SINGLE || settings.overrideDoubleTouchMode) ProcessFingers();
        else if (CurrentTouchState == TouchState.DOUBLE) ProcessTwoFingers();
    }

    private void TickSwipeTimer()
    {
        if (!swipe.started) return;
        if (swipeTimer > 0f) swipeTimer -= Time.DeltaTime;
        if (swipeTimer <= 0f) swipe.Cancel();
    }

    private void ProcessFingers()
    {
        int touchCount = PlayerInput.TouchCount;
        if (touchCount == 0) return;
        int n = Math.Min(Math.Min(currentFinger.Length, settings.MaxSimultaneousTouch), touchCount);
        for (int i = 0; i < n; i++)
        {
            var touch = PlayerInput.GetTouch(i);
            int id = touch.FingerId;
            if (id < 0 || id >= currentFinger.Length) continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (!IsTouchInRectZone(touch.Position)) return;
                    Began(id, touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!IsTouchInRectZone(touch.Position)) return;
                    Held(id, touch);
                    break;
                case TouchPhase.Ended:
                    Ended(id);
                    break;
                case TouchPhase.Canceled:
                    break;
            }
            previousPos[id] = touch.Position;
        }
    }

    private void Began(int id, Touch touch)
    {
        var finger = NewTouchOf(id, touch.Position);
        finger.current = touch.Position;
        finger.previous = touch.Position;
        finger.isOverUI = IsOverUI(id);
        OnDown(finger);
    }

    private void Held(int id, Touch touch)
    {
        var finger = currentFinger[id];
        bool lateDown = finger is null;
        if (finger is null)
        {
            // The finger came in from outside the zone, or went down while input was off.
            finger = NewTouchOf(id, touch.Position);
        }
        finger.current = touch.Position;
        finger.previous = previousPos[id];
        finger.isOverUI = IsOverUI(id);
        finger.holdDuration += Time.DeltaTime;
        if (lateDown) OnDown(finger);
        OnHeld(finger);
    }

    /// <summary>The slot's finger object, cleared for a new touch that starts at <paramref name="start"/>, as the finger tracked.</summary>
    private FingerTouch NewTouchOf(int id, Vector2 start)
    {
        var finger = _fingerSlots[id];
        finger.id = id;
        finger.start = start;
        finger.current = default;
        finger.previous = default;
        finger.holdDuration = 0f;
        finger.isOverUI = false;
        currentFinger[id] = finger;
        return finger;
    }

    private void Ended(int id)
    {
        var finger = currentFinger[id];
        if (finger is null) return;
        OnUp(finger);
        CurrentTouchState = TouchState.NONE;
        currentFinger[id] = null;
    }

    private void ProcessTwoFingers()
    {
        if (settings.useTwoFingerTouch)
        {
            PinchDetector.CalculatePinch();
            if (PinchDetector.pinchDistanceDelta != 0f) OnPinch(PinchDetector.pinchDistanceDelta);
            if (PinchDetector.turnAngleDelta != 0f) OnTurn(PinchDetector.turnAngleDelta);
        }
        if (PlayerInput.TouchCount <= 1) CurrentTouchState = TouchState.NONE;
    }

    private static bool IsOverUI(int fingerId) => PointerOverUI.Test(fingerId);
}
