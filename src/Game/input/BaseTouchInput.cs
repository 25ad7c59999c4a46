using Brelvane.Engine.Core;

namespace BrelvaneTools.TouchInput;

/// <summary>A component that receives the main finger events while it is enabled.</summary>
public abstract class BaseTouchInput : Component
{
    private TouchManager? _bound;

    protected abstract void OnDown(FingerTouch finger);

    protected abstract void OnUp(FingerTouch finger);

    protected abstract void OnTap(FingerTouch finger);

    protected abstract void OnHeld(FingerTouch finger);

    protected abstract void OnSwipe(SwipeInfo swipe);

    protected override void OnEnable()
    {
        _bound = TouchInputHandler.TOUCH_MANAGER;
        _bound.OnTouchDown += OnDown;
        _bound.OnTouchUp += OnUp;
        _bound.OnTap += OnTap;
        _bound.OnTouchHeld += OnHeld;
        _bound.onSwipe += OnSwipe;
    }

    protected override void OnDisable()
    {
        if (_bound is null) return;
        _bound.OnTouchDown -= OnDown;
        _bound.OnTouchUp -= OnUp;
        _bound.OnTap -= OnTap;
        _bound.OnTouchHeld -= OnHeld;
        _bound.onSwipe -= OnSwipe;
        _bound = null;
    }
}
