using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using BrelvaneTools.Menus.Transitions;

namespace BrelvaneTools.Menus;

public partial class Menu
{
    // Runs this menu's transition only when no manager exists to run it.
    private Routine? _ownTransition;

    // The transition last played and whether it was the way in; kept until it ends.
    private Transition? _running;
    private bool _runningIn;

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

    /// <summary>Stops a running transition and undoes what it changed: every look's rest is the shown look.</summary>
    /// <remarks>An in-transition's shown look is its end, an out-transition's its start.</remarks>
    private void ResetRunningTransition()
    {
        var running = _running;
        _running = null;
        if (running is null) EndTransition();
        else if (_runningIn) running.SetToTo(this);
        else running.SetToFrom(this);
    }

    /// <summary>Notes the transition about to play, so an immediate show or hide can undo it.</summary>
    private void NoteRunning(Transition transition, bool towardsShown)
    {
        _running = transition;
        _runningIn = towardsShown;
    }
}
