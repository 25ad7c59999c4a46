using System.Numerics;
using Brelvane.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Brelvane.Engine.Physics;

/// <summary>A capsule collider: a cylinder with rounded ends along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized] private float _radius = 0.5f;
    [Serialized] private float _height = 2f;
    [Serialized] private Vector3 _center;
    [Serialized] private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            if (Assign(ref _radius, value, nameof(Radius))) ShapeChanged();
        }
    }

    /// <summary>Overall length, end caps included; never less than the diameter. 2 by default.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (Assign(ref _height, value, nameof(Height))) ShapeChanged();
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

    /// <summary>The local axis the capsule runs along.</summary>
    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var scale = placement.Magnitude;
        // The capsule shape runs along Y; other directions are turned onto it.
        (float along, float across, Quaternion turn) = _direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        float radius = MathF.Max(_radius * across, 1e-4f);
        float cylinder = MathF.Max(_height * along - 2f * radius, 0f);
        shapes.Add(new ConvexColliderShape(this, new CapsuleShape(radius, cylinder), placement.ToBody(_center), placement.Rotation * turn));
    }
}
