using Brelvane.Engine.Core;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Stops game time while the overlay is open and gives the game back the time scale it had.</summary>
internal sealed class TimeFreeze
{
    private float _previousTimeScale = 1f;

    /// <summary>Remembers the game's time scale and stops time.</summary>
    public void Freeze()
    {
        _previousTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <summary>Puts back the time scale <see cref="Freeze"/> remembered.</summary>
    public void Restore() => Time.TimeScale = _previousTimeScale;
}
