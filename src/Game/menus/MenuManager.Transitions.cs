using System.Collections;
using Brelvane.Engine.Core.Routines;

namespace BrelvaneTools.Menus;

public sealed partial class MenuManager
{
    /// <summary>Runs a menu's transition routine on the manager, stopping the menu's previous one without its end.</summary>
    /// <remarks>The routine's first step runs at once, so the transition's start look is on screen before the next frame.</remarks>
    public void PlayTransition(Menu menu, IEnumerator routine)
    {
        StopTransition(menu);
        var handle = StartRoutine(routine);
        // A routine that ended in its first step may have started the menu's next transition; keep that one.
        if (handle.IsRunning) _transitioners[menu] = handle;
    }

    /// <summary>Stops a menu's running transition; its end callback never runs.</summary>
    public void StopTransition(Menu menu)
    {
        if (!_transitioners.Remove(menu, out var handle)) return;
        handle.Stop();
    }

    internal bool IsPlayingTransition(Menu menu) => _transitioners.TryGetValue(menu, out var handle) && handle.IsRunning;
}
