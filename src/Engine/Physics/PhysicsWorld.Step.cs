using Jitter2.Dynamics;

namespace Brelvane.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>Jitter2 is steadiest at steps of 1/60 s or less, so longer fixed steps are split.</summary>
    private const float LongestSubstep = 1f / 60f;

    /// <summary>One fixed step: pending colliders join, moved transforms are pushed in, the world steps, poses come back, reports go out.</summary>
    public void Step(float seconds)
    {
        if (_disposed || !(seconds > 0f)) return;
        ProcessPending();
        RefreshPairFilter();
        PushTransforms(seconds);
        BeginContactFrame();
        int substeps = Math.Max(1, (int)MathF.Ceiling(seconds / LongestSubstep - 1e-4f));
        if (_world.SubstepCount != substeps) _world.SubstepCount = substeps;
        _world.Step(seconds, multiThread: false);
        PullPoses();
        Report();
    }

    public void SyncTransforms()
    {
        if (_disposed) return;
        ProcessPending();
        PushTransforms(0f);
    }

    /// <summary>Bodies whose transforms code moved since the last sync take the new pose (a teleport for dynamic bodies).</summary>
    private void PushTransforms(float step)
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var entry = _moving[i];
            Push(entry);
            if (step > 0f) entry.Rigidbody!.ApplyDamping(entry.Body, step);
        }
        for (int i = 0; i < _static.Count; i++) Push(_static[i]);
    }

    private static void Push(BodyEntry entry)
    {
        var transform = entry.Transform;
        if (transform.Version == entry.SyncedVersion) return;
        entry.Body.Position = transform.Position.ToJitter();
        entry.Body.Orientation = transform.Rotation.ToJitter();
        entry.SyncedVersion = transform.Version;
    }

    /// <summary>Moving bodies write their pose back to their transforms.</summary>
    private void PullPoses()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var entry = _moving[i];
            var body = entry.Body;
            if (body.MotionType == MotionType.Kinematic && body.Velocity.LengthSquared() == 0f && body.AngularVelocity.LengthSquared() == 0f) continue;
            var position = body.Position.ToNumerics();
            var rotation = body.Orientation.ToNumerics();
            var transform = entry.Transform;
            if (transform.Position != position || transform.Rotation != rotation) transform.SetPositionAndRotation(position, rotation);
            entry.SyncedVersion = transform.Version;
        }
    }
}
