using Brelvane.Engine.Core;
using BrelvaneTools.Menus.Transitions;

namespace BrelvaneTools.Menus;

public partial class Menu
{
    /// <summary>Shows the menu with its transition; nothing when it is shown or showing.</summary>
    public void Show()
    {
        if (IsShownOrAlmost) return;
        ShowWith(null, null);
    }

    /// <summary>Shows the menu and runs <paramref name="onHide"/> once, when it next begins to hide.</summary>
    /// <remarks>Nothing happens, and <paramref name="onHide"/> is dropped, when the menu is shown or showing.</remarks>
    public void Show(Action? onHide)
    {
        if (IsShownOrAlmost) return;
        _onHide = onHide;
        ShowWith(null, null);
    }

    /// <summary>Shows the menu, then runs <paramref name="callback"/> when it is shown.</summary>
    /// <param name="closeShownMenus">Hide every shown menu first, this one included.</param>
    /// <param name="transition">Used instead of the menu's own transition in.</param>
    /// <remarks>On a menu already shown the callback runs at once; on one still showing it never runs.</remarks>
    public void Show(Action? callback, bool closeShownMenus, Transition? transition = null)
    {
        if (closeShownMenus && MenuManager.Exists) MenuManager.Instance!.HideAllMenus();
        if (state == States.Show) return;
        if (state == States.Shown)
        {
            callback?.Invoke();
            return;
        }
        ShowWith(transition, callback);
    }

    /// <summary>Shows the menu at once, without transition, raising all its show events.</summary>
    public void ShowImmediately(Action? callback = null, bool closeShownMenus = false)
    {
        if (closeShownMenus && MenuManager.Exists) MenuManager.Instance!.HideAllMenusImmediately();
        // A transition still running would finish later and undo what this sets; end it and undo its changes.
        if (IsTransitioning) ResetRunningTransition();
        state = States.Shown;
        SceneObject.SetActive(true);
        OnShowStart();
        events.OnShowStart?.Invoke();
        callback?.Invoke();
        OnShowEnd();
        events.OnShowEnd?.Invoke();
    }

    private void ShowWith(Transition? transition, Action? callback)
    {
        transition = ResolveIn(transition);
        if (transition is null)
        {
            ShowImmediately(callback, false);
            return;
        }
        state = States.Show;
        SceneObject.SetActive(true);
        OnShowStart();
        events.OnShowStart?.Invoke();
        NoteRunning(transition, towardsShown: true);
        transition.Play(this, () =>
        {
            _running = null;
            state = States.Shown;
            callback?.Invoke();
            OnShowEnd();
            events.OnShowEnd?.Invoke();
        });
    }

    private Transition? ResolveIn(Transition? transition) =>
        transition ?? basics.TransitionIn ?? (MenuManager.Exists ? MenuManager.Instance!.DefaultTransitionIn : null);

    private Transition? ResolveOut(Transition? transition) =>
        transition ?? basics.TransitionOut ?? (MenuManager.Exists ? MenuManager.Instance!.DefaultTransitionOut : null);
}
