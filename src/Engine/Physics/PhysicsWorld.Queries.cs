using System.Numerics;
using Jitter2.Collision;

namespace Brelvane.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (_disposed || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        ProcessPending();

        var unit = direction / length;
        _rayMask = layerMask;
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out float distance))
            return false;
        hit = new RaycastHit(origin + unit * distance, normal.ToNumerics(), distance, ((IColliderShape)proxy!).Owner);
        return true;
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Owner: var owner } && !owner.isTrigger && (_rayMask & (1 << owner.Layer)) != 0;

    // A shape that contains the origin reports a zero normal; like the usual engines, such a shape is not hit.
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
