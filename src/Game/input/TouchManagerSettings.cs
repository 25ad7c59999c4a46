using Brelvane.Engine.Assets;
using Brelvane.Engine.Platform;

namespace BrelvaneTools.TouchInput;

/// <summary>How the touch manager tracks fingers and which gestures it reports.</summary>
public sealed class TouchManagerSettings : Asset
{
    public bool useRectZone = true;
    public bool touchZoneInverse;
    public Rect touchRectArea = new(0, 0, 1, 1);
    public int MaxSimultaneousTouch = 1;
    public bool overrideDoubleTouchMode = true;
    public bool useTwoFingerTouch;
    public bool useMoveType;
    public float moveTypeSensitivity = 0.5f;
    public bool useDragRestriction;
    public float dragTreshold = 0.1f;
    public float TapTreshold = 0.1f;
    public float swipeMaxDuration = 1f;
    public float swipeMinLength = 500f;
}
