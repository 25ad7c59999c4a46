using System.Numerics;
using Brelvane.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Brelvane.Engine.Physics;

/// <summary>A shape that takes part in collisions, or a trigger volume when <see cref="IsTrigger"/> is set.</summary>
/// <remarks>
/// A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its object or an ancestor; without one it is a
/// static body that follows its transform. Size, centre and scale are read when the collider is enabled or a size
/// changes; a collider on a child keeps the pose relative to its body that it had then.
/// </remarks>
public abstract class Collider : Component
{
    /// <summary>Jitter2's own default friction, kept so colliders that never set one behave as before.</summary>
    public const float DefaultFriction = 0.2f;

    /// <summary>Reports overlaps through <c>OnTriggerEnter</c> and pushes nothing; read at every step.</summary>
    public bool isTrigger;

    [Serialized] private float _friction = DefaultFriction;

    private static int _nextId;

    internal readonly int Id = ++_nextId;
    internal readonly List<RigidBodyShape> Shapes = new(1);
    internal PhysicsWorld? World;
    internal BodyEntry? Entry;
    internal bool Pending;

    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>Friction of this collider's contacts, 0 or more (<see cref="DefaultFriction"/> unless set).</summary>
    /// <remarks>
    /// A contact uses the larger of its two bodies' values, and a rigid body carrying several colliders the largest of
    /// theirs, so a contact is frictionless only when both sides are. A contact takes the value when it begins.
    /// </remarks>
    public float Friction
    {
        get => _friction;
        set
        {
            if (Assign(ref _friction, value, nameof(Friction)) && Entry is { } entry) PhysicsWorld.ApplyFriction(entry);
        }
    }

    /// <summary>The rigid body that carries this collider; null for a static collider or one not yet in the world.</summary>
    public Rigidbody? AttachedRigidbody => Entry?.Rigidbody;

    /// <summary>The layer of the collider's object, 0 to 31.</summary>
    internal int Layer => SceneObject.Layer;

    /// <summary>Whether the shape may ride on a body that the simulation moves; static triangle meshes may not.</summary>
    internal virtual bool SupportsDynamicBody => true;

    protected sealed override void OnEnable() => PhysicsWorld.Current.Enlist(this);

    protected sealed override void OnDisable() => World?.Withdraw(this);

    /// <summary>Makes the Jitter2 shapes of this collider, placed in the frame of the body that will carry them.</summary>
    internal virtual void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes) { }

    /// <summary>Rebuilds the shapes before the next step or query, after a size or centre changed.</summary>
    private protected void ShapeChanged()
    {
        if (IsActiveAndEnabled) World?.Enlist(this);
    }

    /// <summary>Stores a size or offset after checking it is finite; true when it changed.</summary>
    private protected static bool Assign(ref Vector3 field, Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentOutOfRangeException(name, value, "Must be finite.");
        if (field == value) return false;
        field = value;
        return true;
    }

    /// <summary>Stores a length after checking it is finite and not negative; true when it changed.</summary>
    private protected static bool Assign(ref float field, float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(name, value, "Must be finite and not negative.");
        if (field == value) return false;
        field = value;
        return true;
    }
}
