using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Cameras;

/// <summary>A virtual camera that orbits its follow target on a rig of three rings, steered by a heading and a height axis.</summary>
/// <remarks>
/// <see cref="XAxis"/> is the heading in degrees about the target's up axis (0 behind it in the follow space, growing
/// clockwise seen from above); <see cref="YAxis"/> runs 0 on the bottom ring, 0.5 on the middle one, 1 on the top one,
/// blending the rings' heights and radii in between. It looks at its look-at target like any virtual camera.
/// </remarks>
public sealed class FreeLookCamera : VirtualCamera
{
    [Serialized] private float _yAxis = 0.5f;

    [field: Serialized] public CameraOrbit TopRig { get; set; } = new(4.5f, 1.75f);

    [field: Serialized] public CameraOrbit MiddleRig { get; set; } = new(2.5f, 3f);

    [field: Serialized] public CameraOrbit BottomRig { get; set; } = new(0.4f, 1.3f);

    /// <summary>Heading round the target in degrees.</summary>
    [field: Serialized] public float XAxis { get; set; }

    /// <summary>Height on the rig, kept within 0 (bottom ring) … 1 (top ring).</summary>
    public float YAxis
    {
        get => _yAxis;
        set => _yAxis = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _yAxis;
    }

    /// <summary>The follow offset the rig gives for its axes now.</summary>
    public Vector3 OrbitOffset
    {
        get
        {
            var ring = _yAxis < 0.5f
                ? Mix(BottomRig, MiddleRig, _yAxis * 2f)
                : Mix(MiddleRig, TopRig, (_yAxis - 0.5f) * 2f);
            float heading = XAxis * Rotations.Deg2Rad;
            return new Vector3(-MathF.Sin(heading) * ring.Radius, ring.Height, -MathF.Cos(heading) * ring.Radius);
        }
    }

    internal override void UpdateState(float dt)
    {
        FollowOffset = OrbitOffset;
        base.UpdateState(dt);
    }

    private static CameraOrbit Mix(CameraOrbit a, CameraOrbit b, float t) =>
        new(a.Height + (b.Height - a.Height) * t, a.Radius + (b.Radius - a.Radius) * t);
}
