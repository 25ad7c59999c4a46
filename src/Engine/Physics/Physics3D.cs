using System.Numerics;

namespace Brelvane.Engine.Physics;

/// <summary>The physics world of the running game: gravity, the layer collision matrix and ray casts.</summary>
/// <remarks>
/// The world is made on first use in each run and stepped by the frame loop at the fixed step, single-threaded, so a
/// run is deterministic. Queries see bodies where the last step left them, plus colliders added since; call
/// <see cref="SyncTransforms"/> to make them see transforms moved since the last step.
/// </remarks>
public static class Physics3D
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>World units per second squared; (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>Casts a ray against the colliders on the layers of <paramref name="layerMask"/>, triggers excepted.</summary>
    /// <remarks>A collider that contains the ray's origin is not hit. The direction need not be of unit length.</remarks>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>Casts a ray against the colliders on every layer, triggers excepted.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, AllLayers, out hit);

    /// <summary>Whether a ray hits anything on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = AllLayers) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>Stops (or restores) collisions and trigger reports between objects of two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        PhysicsWorld.Current.SetLayerCollision(CheckLayer(layer1, nameof(layer1)), CheckLayer(layer2, nameof(layer2)), !ignore);

    /// <summary>Makes contacts between objects of two layers push only sideways (their normals lose their vertical part), so bodies of these layers never climb onto each other.</summary>
    public static void FlattenLayerContacts(int layer1, int layer2, bool flatten = true) =>
        PhysicsWorld.Current.SetFlatContacts(CheckLayer(layer1, nameof(layer1)), CheckLayer(layer2, nameof(layer2)), flatten);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        !PhysicsWorld.Current.LayersCollide(CheckLayer(layer1, nameof(layer1)), CheckLayer(layer2, nameof(layer2)));

    /// <summary>Moves bodies to transforms that code moved since the last step, and adds pending colliders, now.</summary>
    public static void SyncTransforms() => PhysicsWorld.Current.SyncTransforms();

    private static int CheckLayer(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer, name);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31, name);
        return layer;
    }
}
