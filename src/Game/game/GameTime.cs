using Brelvane.Engine.Core;
using BrelvaneTools.Core;

/// <summary>The one owner of the game's time scale: the tutorial's slow motion × the player's game speed, or 0 while paused.</summary>
/// <remarks>Each of them sets its own factor, so a pause ended or a tutorial point cleared never undoes the others.</remarks>
public static class GameTime
{
    /// <summary>The slowest game speed the settings offer, as a fraction of the race's own.</summary>
    public const float MinimumSpeed = 0.7f;

    private static float _slowMotion = 1f;
    private static float _speed = 1f;
    private static bool _paused;

    static GameTime() => FrameworkRun.OnReset(static () =>
    {
        _slowMotion = 1f;
        _speed = 1f;
        _paused = false;
    });

    /// <summary>The tutorial's slow-motion factor; 1 outside its points.</summary>
    public static float SlowMotion
    {
        get => _slowMotion;
        set
        {
            _slowMotion = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>The player's game speed, between <see cref="MinimumSpeed"/> and 1.</summary>
    public static float Speed
    {
        get => _speed;
        set
        {
            // Only a change applies, so setting the stored speed at start leaves a time scale others set (a frozen developer overlay) alone.
            float speed = Math.Clamp(value, MinimumSpeed, 1f);
            if (speed == _speed) return;
            _speed = speed;
            Apply();
        }
    }

    /// <summary>While true game time stands still: the cars, the physics and the game-time waits.</summary>
    public static bool Paused
    {
        get => _paused;
        set
        {
            if (value == _paused) return;
            _paused = value;
            Apply();
        }
    }

    private static void Apply() => Time.TimeScale = _paused ? 0f : _slowMotion * _speed;
}
