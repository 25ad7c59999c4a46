using System.Numerics;
using Brelvane.Engine.Core;
using Jitter2.Dynamics;

namespace Brelvane.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    private readonly List<BodyEntry> _moving = [];
    private readonly List<BodyEntry> _static = [];
    private readonly List<Collider> _pending = [];
    private readonly List<Collider> _colliderScratch = [];

    /// <summary>Queues a collider to join the world (or to be rebuilt) before the next step or query.</summary>
    public void Enlist(Collider collider)
    {
        if (_disposed) return;
        collider.World = this;
        if (collider.Pending) return;
        collider.Pending = true;
        _pending.Add(collider);
    }

    /// <summary>Takes a disabled or destroyed collider out of the world at once.</summary>
    public void Withdraw(Collider collider)
    {
        if (_disposed) return;
        Detach(collider);
        if (collider.Pending)
        {
            collider.Pending = false;
            _pending.Remove(collider);
        }
    }

    /// <summary>Gives an enabled rigid body its Jitter2 body now and moves the colliders below it onto it.</summary>
    public void Enlist(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.Entry != null) return;
        var transform = rigidbody.Transform;
        var body = _world.CreateRigidBody();
        body.Position = transform.Position.ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
        var entry = new BodyEntry(body, transform, rigidbody) { SyncedVersion = transform.Version };
        rigidbody.World = this;
        rigidbody.Entry = entry;
        rigidbody.Configure(body);
        rigidbody.RefreshMass();
        _moving.Add(entry);
        WarmContactTables(body);
        EnlistCollidersBelow(rigidbody.SceneObject);
    }

    public void Withdraw(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.Entry is not { } entry) return;
        rigidbody.Remember(entry.Body);
        _world.Remove(entry.Body);
        _moving.Remove(entry);
        rigidbody.Entry = null;
        // Its colliders become static, or join a rigid body further up.
        foreach (var collider in entry.Colliders)
        {
            collider.Entry = null;
            collider.Shapes.Clear();
            if (collider.IsActiveAndEnabled) Enlist(collider);
        }
        entry.Colliders.Clear();
    }

    /// <summary>Switches a body between kinematic and dynamic; its colliders are rebuilt, since meshes may only ride kinematic bodies.</summary>
    public void MotionChanged(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.Entry is not { } entry) return;
        for (int i = entry.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = entry.Colliders[i];
            Detach(collider);
            Enlist(collider);
        }
        entry.Body.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rigidbody.RefreshMass();
    }

    /// <summary>Attaches every queued collider to the body it belongs to.</summary>
    private void ProcessPending()
    {
        // Attaching may not queue more, but a log handler might: walk by index.
        for (int i = 0; i < _pending.Count; i++)
        {
            var collider = _pending[i];
            collider.Pending = false;
            Attach(collider);
        }
        _pending.Clear();
    }

    private void Attach(Collider collider)
    {
        Detach(collider);
        if (!collider.IsActiveAndEnabled) return;

        var rigidbody = CarrierOf(collider);
        BodyEntry entry;
        ShapePlacement placement;
        if (rigidbody?.Entry is { } carrier)
        {
            if (!collider.SupportsDynamicBody && !rigidbody.IsKinematic)
            {
                Log.Warning($"[Physics] '{collider.Name}' has a {collider.GetType().Name}, which a dynamic body cannot carry; it is left out.");
                return;
            }
            entry = carrier;
            var bodyRotation = carrier.Transform.Rotation;
            var inverse = Quaternion.Inverse(bodyRotation);
            var offset = Vector3.Transform(collider.Transform.Position - carrier.Transform.Position, inverse);
            placement = new ShapePlacement(offset, Quaternion.Normalize(inverse * collider.Transform.Rotation), collider.Transform.LossyScale);
        }
        else
        {
            entry = CreateStatic(collider);
            placement = new ShapePlacement(Vector3.Zero, Quaternion.Identity, collider.Transform.LossyScale);
        }

        collider.Shapes.Clear();
        collider.BuildShapes(placement, collider.Shapes);
        foreach (var shape in collider.Shapes) entry.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        entry.Colliders.Add(collider);
        collider.Entry = entry;
        ApplyFriction(entry);
        entry.Rigidbody?.RefreshMass();
    }

    /// <summary>A body's friction is the largest of its colliders', as Jitter2 combines two bodies' values by their maximum.</summary>
    internal static void ApplyFriction(BodyEntry entry)
    {
        var colliders = entry.Colliders;
        float friction = colliders.Count == 0 ? Collider.DefaultFriction : 0f;
        for (int i = 0; i < colliders.Count; i++) friction = MathF.Max(friction, colliders[i].Friction);
        entry.Body.Friction = friction;
    }

    private void Detach(Collider collider)
    {
        if (collider.Entry is not { } entry) return;
        collider.Entry = null;
        if (entry.Rigidbody is null)
        {
            RemoveStatic(entry);
        }
        else
        {
            foreach (var shape in collider.Shapes) entry.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            entry.Colliders.Remove(collider);
            ApplyFriction(entry);
            entry.Rigidbody.RefreshMass();
        }
        collider.Shapes.Clear();
    }

    /// <summary>The nearest enabled rigid body on the collider's object or above it.</summary>
    private static Rigidbody? CarrierOf(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsActiveAndEnabled: true, Entry: not null } rigidbody) return rigidbody;
            }
        }
        return null;
    }

    private void EnlistCollidersBelow(SceneObject root)
    {
        _colliderScratch.Clear();
        root.GetComponentsInChildren(_colliderScratch);
        foreach (var collider in _colliderScratch)
        {
            if (collider.IsActiveAndEnabled) Enlist(collider);
        }
        _colliderScratch.Clear();
    }

    private BodyEntry CreateStatic(Collider collider)
    {
        var transform = collider.Transform;
        var body = _world.CreateRigidBody();
        body.Position = transform.Position.ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
        body.MotionType = MotionType.Static;
        var entry = new BodyEntry(body, transform, null) { SyncedVersion = transform.Version, StaticIndex = _static.Count };
        _static.Add(entry);
        return entry;
    }

    private void RemoveStatic(BodyEntry entry)
    {
        _world.Remove(entry.Body);
        int index = entry.StaticIndex;
        var last = _static[^1];
        _static[index] = last;
        last.StaticIndex = index;
        _static.RemoveAt(_static.Count - 1);
        entry.StaticIndex = -1;
        entry.Colliders.Clear();
    }

    private static void Forget(BodyEntry entry)
    {
        if (entry.Rigidbody is { } rigidbody)
        {
            rigidbody.Entry = null;
            rigidbody.World = null;
        }
        foreach (var collider in entry.Colliders)
        {
            collider.Entry = null;
            collider.World = null;
            collider.Shapes.Clear();
        }
    }
}
