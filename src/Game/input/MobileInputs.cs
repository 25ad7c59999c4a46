using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Input;

namespace BrelvaneTools.MobileInputs;

/// <summary>A small poller of the first finger for the promotional hand overlay; its user calls <see cref="Tick"/> once per frame.</summary>
public static class MobileInputs
{
    public sealed class SwipeInfo
    {
        public Vector2 start;
        public Vector2 end;
        public float angle;
        public float length;
        public BrelvaneTools.TouchInput.Direction direction;
        public bool started;
        public bool ended;
        public bool cancelled;

        public void Start(Vector2 position)
        {
            cancelled = false;
            started = true;
            ended = false;
            start = position;
        }

        public void End(Vector2 position)
        {
            started = false;
            ended = true;
            end = position;
            angle = Angle();
            length = Length();
            direction = BrelvaneTools.TouchInput.SwipeAngles.ToDirection(angle);
        }

        public void Cancel()
        {
            started = false;
            ended = false;
            cancelled = true;
            start = end = Vector2.Zero;
            angle = 0f;
        }

        public float Angle() => BrelvaneTools.TouchInput.SwipeAngles.Angle(start, end);

        public float Length() => Vector2.Distance(start, end);
    }

    public static bool log;
    public static float swipeMaxDuration = 1f;
    public static float swipeMinLength = 500f;
    public static SwipeInfo swipe = new();
    public static Action<SwipeInfo>? onSwipe, onNextSwipe;
    public static Action<Vector2>? onTap, onNextTap, onUp, onNextUp;
    public static Vector2 position, direction, movement, downPosition, pFingerPosition;
    public static bool down, hold, up;
    public static float swipeTimer;

    public static void Tick()
    {
        down = hold = up = false;
        movement = direction = position = Vector2.Zero;

        bool hasTouch = PlayerInput.TouchCount > 0;
        if (hasTouch)
        {
            var touch = PlayerInput.GetTouch(0);
            if (touch.Phase == TouchPhase.Ended) Up(touch.Position);
            else if (touch.Phase == TouchPhase.Began)
            {
                Down(touch.Position);
                hold = true;
            }
            else hold = true;
            position = touch.Position;
        }

        movement = GetMovement(position, hasTouch);
        direction = movement.Length() > 1f ? Vector2.Normalize(movement) : movement;

        if (swipe.started)
        {
            if (swipeTimer > 0f) swipeTimer -= Time.DeltaTime;
            if (swipeTimer <= 0f)
            {
                swipe.Cancel();
                if (log) Log.Message("Swipe took too long, cancelled.");
            }
        }
    }

    public static Vector2 GetCurrentMovement() => position - pFingerPosition;

    private static Vector2 GetMovement(Vector2 current, bool hasTouch)
    {
        var moved = current - pFingerPosition;
        if (hasTouch) pFingerPosition = PlayerInput.GetTouch(0).Position;
        return moved;
    }

    private static void Down(Vector2 pos)
    {
        downPosition = pos;
        down = true;
        up = false;
        swipe.Start(pos);
        swipeTimer = swipeMaxDuration;
        onTap?.Invoke(pos);
        var next = onNextTap;
        onNextTap = null;
        next?.Invoke(pos);
        if (log) Log.Message("Tap detected! Position " + pos);
    }

    private static void Up(Vector2 pos)
    {
        down = false;
        up = true;
        downPosition = Vector2.Zero;
        swipe.End(pos);
        if (!swipe.cancelled && swipe.length >= swipeMinLength)
        {
            onSwipe?.Invoke(swipe);
            var nextSwipe = onNextSwipe;
            onNextSwipe = null;
            nextSwipe?.Invoke(swipe);
            if (log) Log.Message("Swipe detected! Direction " + swipe.direction);
        }
        onUp?.Invoke(pos);
        var nextUp = onNextUp;
        onNextUp = null;
        nextUp?.Invoke(pos);
    }
}
