using Brelvane.Engine.Core;

/// <summary>One way of playing the player's finger: a finger style for demos and for measuring the game's balance.</summary>
/// <remarks>
/// Every policy plays only through the engine's input, as a player would. The default frame presses the menus' buttons,
/// taps before the race so start-up steps that wait for a touch go on, and leaves the race to <see cref="Drive"/>,
/// asked every physics step (<see cref="DriveStep"/>) so the bot drives alike at any frame rate; a policy that plays
/// the menus another way overrides <see cref="Play"/>. Time is read from the game's clock, so a seeded run repeats exactly.
/// </remarks>
public abstract class AutoplayPolicy
{
    /// <summary>Real seconds between the taps before the race.</summary>
    public const float StartTapPeriod = 1f;

    private float _tapClock;
    private bool _driving;

    /// <summary>The policy's name on the command line.</summary>
    public abstract string Name { get; }

    /// <summary>Plays the finger for one frame.</summary>
    public virtual void Play(AutoplayFinger finger, AutoplayMenus menus)
    {
        if (menus.Play(finger)) return;
        PlayRace(finger);
    }

    /// <summary>Taps before the race, then drives: the finger's play once no menu wants it.</summary>
    protected void PlayRace(AutoplayFinger finger)
    {
        var player = LevelScript.Instance?.Player;
        if (player == null || !player.RaceStarted)
        {
            // Tap: down for a frame, up for the rest of the period.
            _tapClock += Time.UnscaledDeltaTime;
            finger.Down = _tapClock >= StartTapPeriod;
            if (finger.Down) _tapClock = 0f;
            return;
        }
        // In the race the physics steps play the finger (DriveStep); the frame only reports it.
    }

    /// <summary>The finger for the physics step starting now: in the race the policy drives it; before and after it, the devices' finger stands.</summary>
    /// <remarks>A tutorial hint flips the frame's finger (<see cref="AutoplayMenus.PlayHints"/>) to clear itself through the touch manager; the steps go on driving.</remarks>
    public bool DriveStep(AutoplayFinger finger, bool devicesDown)
    {
        ArgumentNullException.ThrowIfNull(finger);
        if (LevelScript.Instance?.Player is not { RaceStarted: true } player || StateManager.Instance is not { CurrentState: GameState.GAME })
        {
            _driving = false;
            return devicesDown;
        }
        if (!_driving)
        {
            // The race starts from a lifted finger, whatever the taps before it left on the frame.
            _driving = true;
            finger.Down = false;
        }
        finger.Down = Drive(player, finger.Down);
        return devicesDown || finger.Down;
    }

    /// <summary>Whether the finger is down this physics step of the race, given whether it was down the last.</summary>
    protected abstract bool Drive(CarController player, bool down);
}
