using Brelvane.Engine.Core;

namespace Brelvane.Engine.Physics;

/// <summary>What a collision-entry report tells a component about the other party.</summary>
/// <remarks>
/// The engine reuses one instance for every report: do not keep a Collision after the call; copy what you need.
/// Contact normals point away from the other object, towards the receiver.
/// </remarks>
public sealed class Collision
{
    /// <summary>Most contact points a report carries.</summary>
    public const int MaxContacts = 8;

    private readonly ContactPoint[] _contacts;
    private Collider _collider;
    private int _count;

    /// <summary>A report about <paramref name="collider"/> with the given contact points (for tests and tools).</summary>
    public Collision(Collider collider, IReadOnlyList<ContactPoint> contacts)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentNullException.ThrowIfNull(contacts);
        _collider = collider;
        _contacts = new ContactPoint[Math.Max(contacts.Count, MaxContacts)];
        for (int i = 0; i < contacts.Count; i++) _contacts[i] = contacts[i];
        _count = contacts.Count;
    }

    internal Collision()
    {
        _collider = null!;
        _contacts = new ContactPoint[MaxContacts];
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider => _collider;

    /// <summary>The other object.</summary>
    public SceneObject SceneObject => _collider.SceneObject;

    public Transform Transform => _collider.Transform;

    /// <summary>The other object's layer.</summary>
    public int Layer => _collider.SceneObject.Layer;

    /// <summary>The rigid body carrying the other collider, if any.</summary>
    public Rigidbody? Rigidbody => _collider.AttachedRigidbody;

    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, _count);

    public int ContactCount => _count;

    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return _contacts[index];
    }

    /// <summary>A component of the other object.</summary>
    public T? GetComponent<T>() where T : class => _collider.SceneObject.GetComponent<T>();

    /// <summary>Fills this report for one receiver; <paramref name="flip"/> turns the normals round for the other side.</summary>
    internal void Fill(Collider other, ReadOnlySpan<ContactPoint> contacts, bool flip)
    {
        _collider = other;
        _count = Math.Min(contacts.Length, _contacts.Length);
        for (int i = 0; i < _count; i++)
        {
            var c = contacts[i];
            _contacts[i] = flip ? c with { Normal = -c.Normal } : c;
        }
    }
}
