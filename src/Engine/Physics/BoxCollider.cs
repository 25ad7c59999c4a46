using System.Numerics;
using Brelvane.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Brelvane.Engine.Physics;

/// <summary>A box collider, sized in its object's local units and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] private Vector3 _size = Vector3.One;
    [Serialized] private Vector3 _center;

    /// <summary>Full extents along the local axes; 1×1×1 by default.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (Assign(ref _size, value, nameof(Size))) ShapeChanged();
        }
    }

    /// <summary>Centre of the box in the object's local frame.</summary>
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
        var size = Vector3.Max(Vector3.Abs(_size) * placement.Magnitude, new Vector3(1e-4f));
        shapes.Add(new ConvexColliderShape(this, new BoxShape(size.ToJitter()), placement.ToBody(_center), placement.Rotation));
    }
}
