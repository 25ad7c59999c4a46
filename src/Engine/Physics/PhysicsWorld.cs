using System.Numerics;
using Brelvane.Engine.Core;
using Jitter2;
using Jitter2.Collision;

namespace Brelvane.Engine.Physics;

/// <summary>The engine's side of one Jitter2 world: its bodies, the transform sync, the filters and the reports.</summary>
/// <remarks>
/// One per run, made on first use and registered as the frame loop's physics stepper; a host's reset drops it and the
/// next use disposes it and makes a fresh one. Main thread only.
/// </remarks>
internal sealed partial class PhysicsWorld : IPhysicsStepper, IDisposable
{
    private static PhysicsWorld? _current;

    private readonly World _world;
    private readonly uint[] _layerCollisions = new uint[32];
    private readonly uint[] _flatContacts = new uint[32];
    private bool _disposed;

    private PhysicsWorld()
    {
        // Static bodies only leave the per-step bounding-box refresh when deactivation is on; moving bodies never sleep
        // (their deactivation time is endless), so this changes nothing else.
        _world = new World { AllowDeactivation = true };
        // Contacts and constraints are solved in a repeatable order, so a seeded race with the same input repeats exactly.
        _world.SolveMode = SolveMode.Deterministic;
        // Our filter wraps the default one, which smooths contacts across the inner edges of triangle meshes.
        _edgeFilter = _world.NarrowPhaseFilter;
        _world.NarrowPhaseFilter = this;
        _treeFilter = _world.DynamicTree.Filter;
        _world.DynamicTree.Filter = PairAllowed;
        PotentialPairRoom.Shrink(_world.DynamicTree);
        // The tree is the level's static shapes, built once, and a few moving bodies, which are reinserted as they move
        // anyway; regrouping a leaf at every step (2-6 µs) bought nothing (the tree's cost stayed within 1 % of a full
        // rebuild's).
        _world.DynamicTree.EnableAutomaticOptimization = false;
        Array.Fill(_layerCollisions, uint.MaxValue);
        _rayPre = AcceptRayCandidate;
        _rayPost = AcceptRayHit;
    }

    /// <summary>The world of the running game, made and registered on first use.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            if (_current is { } world && ReferenceEquals(EngineHooks.Physics, world)) return world;
            _current?.Dispose();
            _current = new PhysicsWorld();
            EngineHooks.Physics = _current;
            return _current;
        }
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity must be finite.");
            _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Slots of Jitter2's potential-pair set, which its narrow phase walks every step.</summary>
    internal int PotentialPairSlots => _world.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>Bodies in the simulation, static ones included.</summary>
    internal int BodyCount => _moving.Count + _static.Count;

    public bool LayersCollide(int a, int b) => (_layerCollisions[a] & (1u << b)) != 0;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (LayersCollide(a, b) == collide) return;
        SetPair(_layerCollisions, a, b, collide);
        _pairFilterStale = true;
    }

    public bool ContactsFlat(int a, int b) => (_flatContacts[a] & (1u << b)) != 0;

    public void SetFlatContacts(int a, int b, bool flat) => SetPair(_flatContacts, a, b, flat);

    /// <summary>Sets or clears the pair (a, b) in a symmetric layer matrix of one bit mask per layer.</summary>
    private static void SetPair(uint[] matrix, int a, int b, bool on)
    {
        if (on)
        {
            matrix[a] |= 1u << b;
            matrix[b] |= 1u << a;
        }
        else
        {
            matrix[a] &= ~(1u << b);
            matrix[b] &= ~(1u << a);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Components of the old run may outlive it; cut them loose so none reads a freed body.
        foreach (var entry in _moving) Forget(entry);
        foreach (var entry in _static) Forget(entry);
        foreach (var collider in _pending) collider.Pending = false;
        _moving.Clear();
        _static.Clear();
        _pending.Clear();
        _world.Dispose();
        if (ReferenceEquals(EngineHooks.Physics, this)) EngineHooks.Physics = null;
    }
}
