using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
/// <param name="Point">The hit point in world space.</param>
/// <param name="Normal">The unit surface normal at the hit, facing the ray.</param>
/// <param name="Distance">From the ray's origin to <paramref name="Point"/>, in world units.</param>
/// <param name="Collider">The collider hit.</param>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
