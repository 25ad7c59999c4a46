using Brelvane.Engine.Core;
using Jitter2.Dynamics;

namespace Brelvane.Engine.Physics;

/// <summary>One Jitter2 body and what it stands for: a <see cref="Physics3D.Rigidbody"/>, or one static collider.</summary>
internal sealed class BodyEntry
{
    public BodyEntry(RigidBody body, Transform transform, Rigidbody? rigidbody)
    {
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
        body.Tag = this;
    }

    public RigidBody Body { get; }

    /// <summary>The transform the body's pose mirrors.</summary>
    public Transform Transform { get; }

    /// <summary>The component that owns the body; null for a static collider's body.</summary>
    public Rigidbody? Rigidbody { get; }

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>The transform's version when body and transform last agreed; any other value means code moved it.</summary>
    public int SyncedVersion;

    /// <summary>Position in the world's list of static bodies, for removal by swapping.</summary>
    public int StaticIndex = -1;
}
