using Brelvane.Engine.Core;

namespace Brelvane.Engine.Physics;

/// <summary>What a collision-entry report tells a component about the other party.</summary>
public sealed class Collision
{
    public Collision(Collider collider, IReadOnlyList<ContactPoint> contacts)
    {
        Collider = collider;
        Contacts = contacts;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public int Layer => Collider.SceneObject.Layer;

    public IReadOnlyList<ContactPoint> Contacts { get; }

    public int ContactCount => Contacts.Count;

    public ContactPoint GetContact(int index) => Contacts[index];

    public T? GetComponent<T>() where T : class => Collider.SceneObject.GetComponent<T>();
}
