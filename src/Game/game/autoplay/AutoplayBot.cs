using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Input;
using BrelvaneTools.Core;

/// <summary>Plays the player's finger: holds on straights and lets go before bends, judged from the racing line ahead.</summary>
/// <remarks>
/// It only presses and lifts a finger through the engine's input; the car, the touch manager and the race do the rest.
/// Before the race it taps once a second, so start-up steps that wait for a touch go on.
/// </remarks>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Enable, DestroyMode.Component)]
public sealed class AutoplayBot : Singleton<AutoplayBot>
{
    /// <summary>Seconds of travel at the current speed the bot looks ahead along the line.</summary>
    public const float LookAheadSeconds = 0.9f;

    /// <summary>Turn of the line ahead, in degrees, beyond which the bot lets go.</summary>
    public const float ReleaseAngle = 35f;

    /// <summary>Turn ahead, in degrees, below which a released finger goes down again.</summary>
    public const float HoldAngle = 15f;

    /// <summary>On snow the car swings wider, so the bot takes every bend ahead as this much sharper.</summary>
    public const float SnowTurnFactor = 1.3f;

    private readonly AutoplayFinger _finger = new();
    private readonly AutoplayMenus _menus = new();
    private float _tapClock;

    /// <summary>When set, the finger stays down whatever lies ahead: the naive player.</summary>
    public bool AlwaysHold { get; set; }

    public bool FingerDown => _finger.Down;

    /// <summary>Hands the player's finger to the bot for this run.</summary>
    public static AutoplayBot Enable(bool alwaysHold = false)
    {
        var bot = Instance!;
        bot.AlwaysHold = alwaysHold;
        Input.Overlay = bot._finger;
        return bot;
    }

    protected override void OnUpdate()
    {
        if (!ReferenceEquals(Input.Overlay, _finger)) return;
        if (_menus.Play(_finger)) return;
        var player = LevelScript.Instance?.Player;
        if (player == null || !player.RaceStarted)
        {
            // Tap: down for a frame, up for the rest of the second.
            _tapClock += Time.UnscaledDeltaTime;
            _finger.Down = _tapClock >= 1f;
            if (_finger.Down) _tapClock = 0f;
            return;
        }
        if (AlwaysHold)
        {
            _finger.Down = true;
            return;
        }
        float turn = TurnAhead(player);
        if (player.OtherGroundAdditionner > 0f) turn *= SnowTurnFactor;
        if (_finger.Down && turn > ReleaseAngle) _finger.Down = false;
        else if (!_finger.Down && turn < HoldAngle) _finger.Down = true;
    }

    /// <summary>How far, in degrees, the line turns between the car's heading and its direction a little way ahead.</summary>
    public static float TurnAhead(CarController car)
    {
        if (car.Spline is not { } path) return 0f;
        var line = path.Spline;
        float length = line.Length;
        if (length <= 0f) return 0f;
        float speed = MathF.Max(car.CurrentSpeed, car.MaxSpeed * 0.5f);
        float ahead = line.WrapRelative(car.SplinePos + speed * LookAheadSeconds / length);
        var heading = Flat(car.Transform.Forward);
        var later = Flat(line.GetTangent(ahead));
        if (heading == Vector3.Zero || later == Vector3.Zero) return 0f;
        float dot = Math.Clamp(Vector3.Dot(heading, later), -1f, 1f);
        return MathF.Acos(dot) * Rotations.Rad2Deg;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
