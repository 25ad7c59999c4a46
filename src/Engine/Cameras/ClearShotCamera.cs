using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;

namespace Brelvane.Engine.Cameras;

/// <summary>A composite camera that shows the child with the best shot of its look-at target.</summary>
/// <remarks>
/// A child whose line to its target is blocked by a collider on <see cref="ObstacleLayers"/> (other than the target's
/// own) has no shot. Among the others the one nearest <see cref="OptimalTargetDistance"/> wins when that is set; ties go
/// to the higher priority, then to the child earlier under the composite. A child without a target always has a clear shot.
/// </remarks>
public sealed class ClearShotCamera : CompositeCamera
{
    /// <summary>Layers whose colliders block a shot, one bit per layer (all by default).</summary>
    [field: Serialized] public int ObstacleLayers { get; set; } = -1;

    /// <summary>The best distance from a child to its target, in world units; 0 leaves distance out of the choice.</summary>
    [field: Serialized] public float OptimalTargetDistance { get; set; }

    /// <summary>How good the shot of <paramref name="child"/> is now: 0 when blocked, else above 0 and at most 1.</summary>
    public float ShotQuality(VirtualCamera child)
    {
        ArgumentNullException.ThrowIfNull(child);
        var target = child.LookAt ?? LookAt;
        if (target is null) return 1f;
        var from = child.State.Position;
        var to = target.Position - from;
        float distance = to.Length();
        if (distance < 1e-4f) return 1f;
        if (Physics3D.Raycast(from, to / distance, distance, ObstacleLayers, out var hit) && !IsPartOf(hit.Transform, target)) return 0f;
        float optimal = OptimalTargetDistance;
        return optimal > 0f ? 1f / (1f + MathF.Abs(distance - optimal) / optimal) : 1f;
    }

    private protected override CameraState Compose(float dt)
    {
        var children = ChildCameras;
        VirtualCamera? best = null;
        float bestQuality = -1f;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            float quality = ShotQuality(child);
            if (best is null || quality > bestQuality + 1e-5f || MathF.Abs(quality - bestQuality) <= 1e-5f && child.Priority > best.Priority)
            {
                best = child;
                bestQuality = quality;
            }
        }
        return Show(best, DefaultBlend, dt);
    }

    private static bool IsPartOf(Transform hit, Transform target) => ReferenceEquals(hit, target) || hit.IsChildOf(target);
}
