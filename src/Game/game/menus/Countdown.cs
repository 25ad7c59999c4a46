namespace Menus;

/// <summary>When a timed step of a screen is due.</summary>
public static class Countdown
{
    /// <summary>Slack for the rounding of summed frame times, so a step due at the end of a frame comes on that frame.</summary>
    public const float SLACK = 1e-4f;

    public static bool Reached(float now, float due) => now + SLACK >= due;
}
