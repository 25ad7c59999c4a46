using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;

namespace Brelvane.Engine.Tests.Physics;

/// <summary>Records what the physics world reports to its object; copies, since reports are reused.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<(string Other, int Layer, ContactPoint First, int Count)> Collisions = [];
    public readonly List<(string Other, string Tag)> Triggers = [];

    protected override void OnCollisionEnter(Collision collision) =>
        Collisions.Add((collision.SceneObject.Name, collision.Layer, collision.GetContact(0), collision.ContactCount));

    protected override void OnTriggerEnter(Collider other) => Triggers.Add((other.Name, other.Tag));
}

/// <summary>Holds its rigid body at a set velocity every physics step, as the game's cars do.</summary>
public sealed class VelocityDriver : Component
{
    public Vector3 Velocity;

    protected override void OnPhysicsStep() => GetComponent<Rigidbody>()!.Velocity = Velocity;
}

internal static class PhysicsFixtures
{
    public const int Ground = 6;
    public const int Cars = 7;
    public const int Barriers = 8;

    /// <summary>A flat square of ground, two triangles of a mesh collider, centred on the origin at height 0.</summary>
    public static MeshCollider GroundMesh(float halfSize = 50f)
    {
        var ground = SceneObject.Create("Ground");
        ground.Layer = Ground;
        var mesh = ground.AddComponent<MeshCollider>();
        mesh.SetTriangles(
            [new(-halfSize, 0, -halfSize), new(-halfSize, 0, halfSize), new(halfSize, 0, halfSize), new(halfSize, 0, -halfSize)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    /// <summary>A static box: a wall, a barrier or a trigger volume.</summary>
    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, string? tag = null)
    {
        var obj = SceneObject.Create(name);
        obj.Layer = layer;
        if (tag != null) obj.Tag = tag;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A car-sized dynamic box without gravity, driven at a fixed velocity, recording its reports.</summary>
    public static Rigidbody Car(string name, Vector3 position, Vector3 velocity, bool gravity = false)
    {
        var obj = SceneObject.Create(name);
        obj.Layer = Cars;
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        obj.AddComponent<VelocityDriver>().Velocity = velocity;
        obj.AddComponent<ContactRecorder>();
        return body;
    }
}
