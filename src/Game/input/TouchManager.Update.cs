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
        int touchCount = Input.TouchCount;
        if (touchCount == 0) return;
        int n = Math.Min(Math.Min(currentFinger.Length, settings.MaxSimultaneousTouch), touchCount);
        for (int i = 0; i < n; i++)
        {
            var touch = Input.GetTouch(i);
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
        var finger = new FingerTouch
        {
            id = id,
            current = touch.Position,
            start = touch.Position,
            previous = touch.Position,
            isOverUI = IsOverUI(id),
        };
        currentFinger[id] = finger;
        OnDown(finger);
    }

    private void Held(int id, Touch touch)
    {
        var finger = currentFinger[id];
        bool lateDown = finger is null;
        if (finger is null)
        {
            // The finger came in from outside the zone, or went down while input was off.
            finger = new FingerTouch { id = id, start = touch.Position };
            currentFinger[id] = finger;
        }
        finger.current = touch.Position;
        finger.previous = previousPos[id];
        finger.isOverUI = IsOverUI(id);
        finger.holdDuration += Time.DeltaTime;
        if (lateDown) OnDown(finger);
        OnHeld(finger);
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
        if (Input.TouchCount <= 1) CurrentTouchState = TouchState.NONE;
    }

    private static bool IsOverUI(int fingerId) => PointerOverUI.Test(fingerId);
}
