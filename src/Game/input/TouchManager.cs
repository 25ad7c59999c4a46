using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;

namespace BrelvaneTools.TouchInput;

/// <summary>Tracks fingers from the engine's touch list and raises the game's finger events.</summary>
public sealed partial class TouchManager
{
    public delegate void TouchMoveAction(FingerTouch finger);
    public delegate void TouchMoveEvent(TouchMoveType moveType);
    public delegate void TwoFingerAction(float delta);
    public delegate void SwipeAction(SwipeInfo swipe);

    public readonly TouchManagerSettings settings;
    public bool oneMoveTypePerTouch;
    public Vector2[] previousPos;
    public FingerTouch?[] currentFinger;

    // One finger object per slot, made up front: a touch reuses its slot's object, so a touch-down allocates nothing.
    private readonly FingerTouch[] _fingerSlots;
    public SwipeInfo swipe = new();
    private Rect _zone;
    private float? _sensitivity;
    public float swipeTimer;

    public TouchManager(TouchManagerSettings settings)
    {
        this.settings = settings;
        int size = Math.Max(0, settings.MaxSimultaneousTouch);
        previousPos = new Vector2[size];
        currentFinger = new FingerTouch?[size];
        _fingerSlots = new FingerTouch[size];
        for (int i = 0; i < size; i++) _fingerSlots[i] = new FingerTouch();
        SetRectZone(settings.touchRectArea);
        // The zone is a share of the screen: a resized window moves its edges (the engine drops the subscription at the next run).
        Screen.Resized += ScreenResized;
    }

    public Rect InputRect { get; private set; }

    public TouchState CurrentTouchState { get; private set; }

    public TouchMoveType LastMoveType { get; private set; }

    /// <summary>Horizontal and vertical speeds, in pixels per second, above which a move is reported.</summary>
    public Vector2 MoveTypeTresholds { get; private set; }

    /// <summary>Sets the touch zone as shares of the screen (0…1 each way); it follows the screen's size from then on.</summary>
    public void SetRectZone(Rect r)
    {
        _zone = r;
        InputRect = new Rect(r.X * Screen.Width, r.Y * Screen.Height, r.Width * Screen.Width, r.Height * Screen.Height);
    }

    private void ScreenResized()
    {
        SetRectZone(_zone);
        if (_sensitivity is float s) SetSensitivity(s);
    }

    public bool IsTouchInRectZone(Vector2 position)
    {
        if (!settings.useRectZone) return true;
        bool inside = InputRect.Contains(position);
        return settings.touchZoneInverse ? !inside : inside;
    }

    public void ActivateMoveTypes()
    {
        settings.useMoveType = true;
        SetSensitivity(settings.moveTypeSensitivity);
    }

    public void DeactivateMoveTypes() => settings.useMoveType = false;

    public void SetSensitivity(float s)
    {
        _sensitivity = s;
        float k = s >= 0f ? 1f - MathF.Min(s, 1f) : 1f;
        MoveTypeTresholds = new Vector2(k * Screen.Width, k * Screen.Height);
    }

    /// <summary>Finds a fast move in <paramref name="delta"/>; horizontal wins over vertical.</summary>
    public bool DetectMoveTypes(Vector2 delta, out TouchMoveType moveType)
    {
        float dt = Time.DeltaTime;
        float speedX = dt > 0f ? delta.X / dt : 0f;
        float speedY = dt > 0f ? delta.Y / dt : 0f;
        if (MathF.Abs(speedX) > MoveTypeTresholds.X) moveType = speedX < 0f ? TouchMoveType.Left : TouchMoveType.Right;
        else if (MathF.Abs(speedY) > MoveTypeTresholds.Y) moveType = speedY < 0f ? TouchMoveType.Down : TouchMoveType.Up;
        else moveType = TouchMoveType.None;
        return moveType != TouchMoveType.None;
    }

    public bool IsDragRestrictionApply(Vector2 d) =>
        MathF.Abs(d.X) > settings.dragTreshold * Screen.Width || MathF.Abs(d.Y) > settings.dragTreshold * Screen.Height;

    public void DetectTouchState()
    {
        int count = Brelvane.Engine.Input.PlayerInput.TouchCount;
        CurrentTouchState = count >= 2 ? TouchState.DOUBLE : count == 1 ? TouchState.SINGLE : TouchState.NONE;
    }
}
