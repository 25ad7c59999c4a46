using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using BrelvaneTools.Menus.Transitions;

namespace BrelvaneTools.Menus;

public partial class Menu
{
    // Runs this menu's transition only when no manager exists to run it.
    private Routine? _ownTransition;

    private bool IsTransitioning =>
        (MenuManager.Exists && MenuManager.Instance!.IsPlayingTransition(this)) || _ownTransition is { IsRunning: true };

    /// <summary>Runs a transition routine for this menu on the manager, stopping the menu's previous one.</summary>
    internal void RunTransition(IEnumerator routine)
    {
        if (MenuManager.Exists)
        {
            MenuManager.Instance!.PlayTransition(this, routine);
            return;
        }
        StopRoutine(_ownTransition);
        _ownTransition = null;
        var handle = StartRoutine(routine);
        if (handle.IsRunning) _ownTransition = handle;
    }

    /// <summary>Stops this menu's running transition without its end step.</summary>
    internal void EndTransition()
    {
        if (MenuManager.Exists) MenuManager.Instance!.StopTransition(this);
        StopRoutine(_ownTransition);
        _ownTransition = null;
    }

    private void StopTransition(Transition? look, bool toEnd)
    {
        if (look is null) EndTransition();
        else if (toEnd) look.SetToTo(this);
        else look.SetToFrom(this);
    }
}
