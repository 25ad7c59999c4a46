namespace Brelvane.Engine.Core;

/// <summary>Runs the creation, enable and disable hooks as objects and components change state.</summary>
internal static class Lifecycle
{
    public static long NextSequence() => ++Runtime.Current.Sequence;

    /// <summary>Recomputes active-in-hierarchy for an object and its subtree and runs the hooks that follow.</summary>
    public static void RefreshActivation(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        var parent = obj.Transform.Parent;
        bool shouldBeActive = obj.ActiveSelf && !obj.MarkedForDestroy
            && (parent is null ? obj.Scene.IsLive : parent.SceneObject.ActiveInHierarchy);
        if (shouldBeActive == obj.ActiveInHierarchy) return;
        obj.ActiveInHierarchy = shouldBeActive;

        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            // Each hook may have changed the object's state again; stop as soon as it has.
            if (obj.ActiveInHierarchy != shouldBeActive) return;
            Refresh(components[i]);
        }

        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) RefreshActivation(children[i].SceneObject);
    }

    /// <summary>Brings one component's hooks in line with its enabled flag and its object's activity.</summary>
    public static void Refresh(Component c)
    {
        if (c.Destroyed) return;
        var obj = c.SceneObject;
        if (obj.ActiveInHierarchy)
        {
            if (!c.Created)
            {
                c.Created = true;
                Invoke.Create(c);
                if (!obj.ActiveInHierarchy || c.Destroyed) return;
            }
            if (c.Enabled && !c.EnableCalled)
            {
                c.EnableCalled = true;
                Invoke.Enable(c);
                if (!c.Started && !c.PendingStart) Runtime.Registry.QueueStart(c);
            }
        }
        if ((!obj.ActiveInHierarchy || !c.Enabled) && c.EnableCalled)
        {
            c.EnableCalled = false;
            Runtime.Routines.StopAllOwnedBy(c);
            Invoke.Disable(c);
        }
    }
}
