using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brelvane.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brelvane.Engine.Physics;

// Jitter2 reports every touching shape pair to the narrow-phase filter at every step, so the filter records which
// collider pairs touch; a pair that touches now and did not at the last step is a new contact and is reported once.
// Trigger pairs are recorded the same way and then discarded, so they never push.
internal sealed partial class PhysicsWorld : INarrowPhaseFilter
{
    // Room for every pair a race of eight cars touches at once, so the tables never grow mid-race.
    private const int TouchingRoom = 128;
    private const int OverlappingRoom = 64;

    private readonly INarrowPhaseFilter? _edgeFilter;
    private readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> _treeFilter;
    private bool _pairFilterStale;
    private Dictionary<long, Touch> _touching = new(TouchingRoom);
    private Dictionary<long, Touch> _touchingBefore = new(TouchingRoom);
    private Dictionary<long, Overlap> _overlapping = new(OverlappingRoom);
    private Dictionary<long, Overlap> _overlappingBefore = new(OverlappingRoom);
    private readonly Collision _report = new();

    /// <summary>The tree's pair filter: Jitter2's own (no two shapes of one body), no two static bodies, then the layer matrix.</summary>
    /// <remarks>
    /// Applied where the tree finds overlaps, so a pair that can never touch never enters the potential-pair set: a car
    /// passes hundreds of road triangles a second, and each such pair used to stay in the set, and be looked at in every
    /// narrow phase, until the tree pruned it; and the first step after a level is built found some 12,000 pairs of
    /// touching road and barrier triangles, which grew the set to twice its size.
    /// </remarks>
    private bool PairAllowed(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!_treeFilter(proxyA, proxyB)) return false;
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        if (proxyA is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && proxyB is RigidBodyShape { RigidBody.MotionType: MotionType.Static })
            return false;
        return LayersCollide(a.Owner.Layer, b.Owner.Layer);
    }

    /// <summary>After the layer matrix changed, the tree finds its potential pairs again, so pairs already close meet the new rule.</summary>
    private void RefreshPairFilter()
    {
        if (!_pairFilterStale) return;
        _pairFilterStale = false;
        // Setting the filter is what makes the tree rebuild its pairs; it happens once per change of the matrix.
        _world.DynamicTree.Filter = PairAllowed;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not IColliderShape a || shapeB is not IColliderShape b)
            return _edgeFilter?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        var first = a.Owner;
        var second = b.Owner;
        if (first.isTrigger || second.isTrigger)
        {
            ref var overlap = ref CollectionsMarshal.GetValueRefOrAddDefault(_overlapping, PairKey(first, second), out bool known);
            if (!known) overlap = first.isTrigger ? new Overlap(first, second) : new Overlap(second, first);
            return false;
        }
        if (_edgeFilter != null && !_edgeFilter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        if (ContactsFlat(first.Layer, second.Layer) && !Flatten(ref normal, ref penetration)) return false;

        ref var touch = ref CollectionsMarshal.GetValueRefOrAddDefault(_touching, PairKey(first, second), out bool exists);
        if (!exists) touch = new Touch(first, second);
        // Jitter2's normal pushes shape B along it; stored as seen by the pair's first collider, pointing towards it.
        var towardsFirst = ReferenceEquals(touch.First, first) ? -normal.ToNumerics() : normal.ToNumerics();
        touch.Add(new ContactPoint((pointA.ToNumerics() + pointB.ToNumerics()) * 0.5f, towardsFirst));
        return true;
    }

    /// <summary>Drops the normal's vertical part; a contact pushing (almost) straight up or down is then no contact at all.</summary>
    private static bool Flatten(ref JVector normal, ref float penetration)
    {
        var flat = new JVector(normal.X, 0f, normal.Z);
        float length = flat.Length();
        if (length < 0.2f) return false;
        // Only the sideways share of the depth is pushed out.
        penetration *= length;
        normal = flat * (1f / length);
        return true;
    }

    private void BeginContactFrame()
    {
        (_touchingBefore, _touching) = (_touching, _touchingBefore);
        (_overlappingBefore, _overlapping) = (_overlapping, _overlappingBefore);
        _touching.Clear();
        _overlapping.Clear();
    }

    /// <summary>Delivers the entries of this step, in the order Jitter2 found them.</summary>
    private void Report()
    {
        foreach (var (key, touch) in _touching)
        {
            if (_touchingBefore.ContainsKey(key)) continue;
            var contacts = touch.Contacts;
            _report.Fill(touch.Second, contacts, flip: false);
            SendCollision(touch.First, _report);
            _report.Fill(touch.First, contacts, flip: true);
            SendCollision(touch.Second, _report);
        }
        foreach (var (key, overlap) in _overlapping)
        {
            if (_overlappingBefore.ContainsKey(key)) continue;
            SendTrigger(overlap.Trigger, overlap.Other);
            SendTrigger(overlap.Other, overlap.Trigger);
        }
    }

    /// <summary>Sends to the receiver's object and, when it rides on a rigid body elsewhere, to the body's object too.</summary>
    private static void SendCollision(Collider receiver, Collision report)
    {
        if (!receiver.IsAlive) return;
        var target = receiver.SceneObject;
        ComponentRegistry.SendCollision(target, report);
        if (receiver.AttachedRigidbody is { } body && !ReferenceEquals(body.SceneObject, target) && body.IsAlive)
            ComponentRegistry.SendCollision(body.SceneObject, report);
    }

    private static void SendTrigger(Collider receiver, Collider other)
    {
        if (!receiver.IsAlive || !other.IsAlive) return;
        var target = receiver.SceneObject;
        ComponentRegistry.SendTrigger(target, other);
        if (receiver.AttachedRigidbody is { } body && !ReferenceEquals(body.SceneObject, target) && body.IsAlive)
            ComponentRegistry.SendTrigger(body.SceneObject, other);
    }

    private static long PairKey(Collider a, Collider b)
    {
        int low = Math.Min(a.Id, b.Id), high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }

    private readonly record struct Overlap(Collider Trigger, Collider Other);

    /// <summary>A touching collider pair and the contact points found this step, normals pointing towards <see cref="First"/>.</summary>
    private struct Touch(Collider first, Collider second)
    {
        public readonly Collider First = first;
        public readonly Collider Second = second;
        private ContactBuffer _contacts;
        private int _count;

        [UnscopedRef]
        public ReadOnlySpan<ContactPoint> Contacts => ((ReadOnlySpan<ContactPoint>)_contacts)[.._count];

        public void Add(ContactPoint contact)
        {
            if (_count < Collision.MaxContacts) _contacts[_count++] = contact;
        }
    }

    [InlineArray(Collision.MaxContacts)]
    private struct ContactBuffer
    {
        private ContactPoint _first;
    }
}
