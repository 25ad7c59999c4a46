using System.Numerics;
using Brelvane.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Brelvane.Engine.Physics;

/// <summary>A sphere collider; its radius scales with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized] private float _radius = 0.5f;
    [Serialized] private Vector3 _center;

    /// <summary>Radius in local units; 0.5 by default.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (Assign(ref _radius, value, nameof(Radius))) ShapeChanged();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (Assign(ref _center, value, nameof(Center))) ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var scale = placement.Magnitude;
        float radius = MathF.Max(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 1e-4f);
        shapes.Add(new ConvexColliderShape(this, new SphereShape(radius), placement.ToBody(_center), placement.Rotation));
    }
}
