using Brelvane.Engine.Physics;

namespace Brelvane.Engine.Core;

/// <summary>The engine's lists of live components by hook, the start queue and the destruction queue.</summary>
internal sealed class ComponentRegistry
{
    private readonly HookList _update = new();
    private readonly HookList _physicsStep = new();
    private readonly HookList _lateUpdate = new();
    private readonly HookList _application = new();
    private List<Component> _startQueue = [];
    private List<Component> _startBatch = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];

    public void QueueStart(Component c)
    {
        c.PendingStart = true;
        _startQueue.Add(c);
    }

    /// <summary>Gives the start queue and each hook list room for every component of the live scenes that has not started yet.</summary>
    /// <remarks>A pooled or hidden component (an effect, a word, a board) first enabled mid-race then grows no list.</remarks>
    public void ReserveForWaiting()
    {
        var components = new List<Component>();
        Objects.FindObjectsOfType(components, includeInactive: true);
        int waiting = 0, update = 0, physicsStep = 0, lateUpdate = 0, application = 0;
        foreach (var c in components)
        {
            if (c.Started || c.Destroyed) continue;
            waiting++;
            if ((c.Hooks & HookMask.Update) != 0) update++;
            if ((c.Hooks & HookMask.PhysicsStep) != 0) physicsStep++;
            if ((c.Hooks & HookMask.LateUpdate) != 0) lateUpdate++;
            if ((c.Hooks & (HookMask.Focus | HookMask.Pause | HookMask.Quit)) != 0) application++;
        }
        _startQueue.EnsureCapacity(_startQueue.Count + waiting);
        _startBatch.EnsureCapacity(_startQueue.Capacity);
        _update.Reserve(update);
        _physicsStep.Reserve(physicsStep);
        _lateUpdate.Reserve(lateUpdate);
        _application.Reserve(application);
    }

    /// <summary>Runs <c>OnStart</c> for components enabled since the last start phase, then lists them for their hooks.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        (_startBatch, _startQueue) = (_startQueue, _startBatch);
        _startBatch.Sort(ComponentOrder.Comparison);
        foreach (var c in _startBatch)
        {
            c.PendingStart = false;
            if (!c.EnableCalled || c.Started) continue;
            c.Started = true;
            if ((c.Hooks & HookMask.Start) != 0) Invoke.Start(c);
            if (c.Destroyed) continue;
            if ((c.Hooks & HookMask.Update) != 0) _update.Add(c);
            if ((c.Hooks & HookMask.PhysicsStep) != 0) _physicsStep.Add(c);
            if ((c.Hooks & HookMask.LateUpdate) != 0) _lateUpdate.Add(c);
            if ((c.Hooks & (HookMask.Focus | HookMask.Pause | HookMask.Quit)) != 0) _application.Add(c);
        }
        _startBatch.Clear();
    }

    public void RunUpdate()
    {
        for (int i = 0; i < _update.Count; i++)
        {
            var c = _update[i];
            if (c.EnableCalled) Invoke.Update(c);
        }
    }

    public void RunPhysicsStep()
    {
        for (int i = 0; i < _physicsStep.Count; i++)
        {
            var c = _physicsStep[i];
            if (c.EnableCalled) Invoke.PhysicsStep(c);
        }
    }

    public void RunLateUpdate()
    {
        for (int i = 0; i < _lateUpdate.Count; i++)
        {
            var c = _lateUpdate[i];
            if (c.EnableCalled) Invoke.LateUpdate(c);
        }
    }

    public void BroadcastFocus(bool focused)
    {
        for (int i = 0; i < _application.Count; i++)
        {
            var c = _application[i];
            if (c.EnableCalled && (c.Hooks & HookMask.Focus) != 0)
            {
                try { c.CallApplicationFocus(focused); } catch (Exception e) { Invoke.Report(c, e); }
            }
        }
    }

    public void BroadcastPause(bool paused)
    {
        for (int i = 0; i < _application.Count; i++)
        {
            var c = _application[i];
            if (c.EnableCalled && (c.Hooks & HookMask.Pause) != 0)
            {
                try { c.CallApplicationPause(paused); } catch (Exception e) { Invoke.Report(c, e); }
            }
        }
    }

    public void BroadcastQuit()
    {
        for (int i = 0; i < _application.Count; i++)
        {
            var c = _application[i];
            if (c.IsAlive && (c.Hooks & HookMask.Quit) != 0)
            {
                try { c.CallApplicationQuit(); } catch (Exception e) { Invoke.Report(c, e); }
            }
        }
    }

    /// <summary>Delivers a collision-entry report to every enabled component of an object.</summary>
    public static void SendCollision(SceneObject target, Collision collision)
    {
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.EnableCalled || (c.Hooks & HookMask.Collision) == 0) continue;
            try { c.CallCollisionEnter(collision); } catch (Exception e) { Invoke.Report(c, e); }
        }
    }

    public static void SendTrigger(SceneObject target, Collider other)
    {
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.EnableCalled || (c.Hooks & HookMask.Trigger) == 0) continue;
            try { c.CallTriggerEnter(other); } catch (Exception e) { Invoke.Report(c, e); }
        }
    }

    public void QueueDestroy(SceneObject obj) => _destroyObjects.Add(obj);

    public void QueueDestroy(Component c) => _destroyComponents.Add(c);

    public bool HasPendingDestroys => _destroyObjects.Count > 0 || _destroyComponents.Count > 0;

    /// <summary>Destroys everything marked this frame, including what the destroy hooks mark in turn.</summary>
    public void RunDestroys()
    {
        while (HasPendingDestroys)
        {
            for (int i = 0; i < _destroyComponents.Count; i++) DestroyNow(_destroyComponents[i]);
            _destroyComponents.Clear();
            for (int i = 0; i < _destroyObjects.Count; i++) DestroyNow(_destroyObjects[i]);
            _destroyObjects.Clear();
        }
        _update.Compact();
        _physicsStep.Compact();
        _lateUpdate.Compact();
        _application.Compact();
    }

    public void DestroyNow(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        obj.MarkedForDestroy = true;
        Lifecycle.RefreshActivation(obj);
        DestroyTree(obj);
        var parent = obj.Transform.Parent;
        if (parent != null)
        {
            parent.ChildList.Remove(obj.Transform);
            parent.ChildChanged();
        }
        else obj.Scene.RemoveRoot(obj);
    }

    public void DestroyNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Runtime.Routines.StopAllOwnedBy(c);
            Invoke.Disable(c);
        }
        FinishComponent(c);
        c.SceneObject.DetachComponent(c);
    }

    private void DestroyTree(SceneObject obj)
    {
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++) FinishComponent(components[i]);
        obj.IsAlive = false;
    }

    private void FinishComponent(Component c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        c.SceneObject.Transform.Parent?.ChildChanged();
        Runtime.Routines.StopAllOwnedBy(c);
        if (c.Created) Invoke.Destroy(c);
        if (c.Started) MarkListsDirty(c);
    }

    private void MarkListsDirty(Component c)
    {
        if ((c.Hooks & HookMask.Update) != 0) _update.MarkDead();
        if ((c.Hooks & HookMask.PhysicsStep) != 0) _physicsStep.MarkDead();
        if ((c.Hooks & HookMask.LateUpdate) != 0) _lateUpdate.MarkDead();
        if ((c.Hooks & (HookMask.Focus | HookMask.Pause | HookMask.Quit)) != 0) _application.MarkDead();
    }
}
