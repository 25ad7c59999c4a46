using Brelvane.Engine.Core;
using BrelvaneTools.Menus.Transitions;

namespace BrelvaneTools.Menus;

public partial class Menu
{
    /// <summary>Hides the menu with its transition; nothing when it is hidden or hiding.</summary>
    public void Hide()
    {
        if (IsHiddenOrAlmost) return;
        HideWith(null, null);
    }

    /// <summary>Hides the menu, then runs <paramref name="callback"/> when it is hidden.</summary>
    /// <param name="transition">Used instead of the menu's own transition out.</param>
    /// <remarks>On a menu already hidden the callback runs at once; on one still hiding it never runs.</remarks>
    public void Hide(Action? callback, Transition? transition = null)
    {
        if (state == States.Hide) return;
        if (state == States.Hidden)
        {
            callback?.Invoke();
            return;
        }
        HideWith(transition, callback);
    }

    /// <summary>Hides the menu at once, without transition, raising all its hide events; a transient menu is unloaded.</summary>
    public void HideImmediately(Action? callback = null)
    {
        // A transition still running would finish later and undo what this sets; end it and leave the body ready for the next show.
        if (IsTransitioning) ResetRunningTransition();
        state = States.Hidden;
        SceneObject.SetActive(false);
        RunOnHide();
        OnHideStart();
        events.OnHideStart?.Invoke();
        OnHideEnd();
        events.OnHideEnd?.Invoke();
        callback?.Invoke();
        UnloadIfTransient();
    }

    private void HideWith(Transition? transition, Action? callback)
    {
        transition = ResolveOut(transition);
        if (transition is null)
        {
            HideImmediately(callback);
            return;
        }
        state = States.Hide;
        RunOnHide();
        OnHideStart();
        events.OnHideStart?.Invoke();
        NoteRunning(transition, towardsShown: false);
        transition.Play(this, () =>
        {
            _running = null;
            state = States.Hidden;
            SceneObject.SetActive(false);
            // Back to the transition's start look, ready for the next show.
            transition.SetToFrom(this);
            OnHideEnd();
            events.OnHideEnd?.Invoke();
            callback?.Invoke();
            UnloadIfTransient();
        });
    }

    private void RunOnHide()
    {
        var onHide = _onHide;
        _onHide = null;
        onHide?.Invoke();
    }

    private void UnloadIfTransient()
    {
        if (basics.InstanceMode == MenuManager.EMenuInstanceMode.Transient && MenuManager.Exists) MenuManager.Instance!.UnloadMenu(this);
    }
}
