using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;

/// <summary>Carries a car's weight: pulls its body down by the world's gravity and holds it up on the ground straight below it, as the road's contact would, once its driver has written the step's velocity.</summary>
/// <remarks>
/// The physics never tests car boxes against the ground layer (the road's triangles were most of its work), and the body
/// feels no gravity of the world's own; this stands in for both. The body may rise off the road and fall back onto it,
/// but a step never leaves it below <see cref="RideHeight"/> over the ground its ray found, and a car standing on flat
/// ground stands still. It holds in every game state, as the road did.
/// </remarks>
[ExecutionOrder(900)]
public sealed class GroundHold : Component
{
    /// <summary>Height of the car's origin over the ground it stands on: its box's underside rides a skin (0.1) above the surface.</summary>
    public const float RideHeight = 0.2f;

    /// <summary>How far below the car's origin ground is looked for: past the standing distance, so even a car falling at its fastest is caught.</summary>
    public const float ProbeDistance = 2.5f;

    /// <summary>The ray starts this far above the origin, so a car set down with its origin in the road still finds the road.</summary>
    public const float ProbeLift = 1f;

    /// <summary>How close to its ride height a car counts as resting at it: far above float noise, far below sight.</summary>
    private const float RestSlack = 1e-4f;

    /// <summary>Surfaces steeper than this (a normal's vertical part below it) hold nothing up.</summary>
    private const float MinGroundNormalY = 0.5f;

    private Rigidbody? _body;
    private CarController? _car;
    private bool _weighed;
    private int _roadHint = -1;

    /// <summary>Looks for ground straight below <paramref name="position"/>; <paramref name="depth"/> is how far below it the ground lies (negative when above).</summary>
    /// <param name="roadHint">Where on the road strip the caller last found ground (−1 at first); the strip's own search answers where it can, the ray elsewhere.</param>
    public static bool Probe(Vector3 position, ref int roadHint, out RaycastHit hit, out float depth)
    {
        var origin = position + new Vector3(0f, ProbeLift, 0f);
        const float length = ProbeLift + ProbeDistance;
        bool found = (RoadGround.Current is { } road && road.TryProbe(origin, length, ref roadHint, out hit))
            || Physics3D.Raycast(origin, -Vector3.UnitY, length, CarController.GroundMask, out hit);
        depth = hit.Distance - ProbeLift;
        return found;
    }

    protected override void OnEnable()
    {
        _body = GetComponent<Rigidbody>();
        _car = GetComponent<CarController>();
        if (_body != null) _body.UseGravity = false;
        _weighed = false;
    }

    protected override void OnDisable()
    {
        if (_body.Exists()) _body.UseGravity = true;
    }

    protected override void OnPhysicsStep()
    {
        if (_body is not { } body) return;
        float step = Time.DeltaTime;
        var position = body.Position;
        var velocity = body.Velocity;
        // As with the world's own bodies, gravity pulls from the body's second step: its first only puts it in the world.
        float fallen = _weighed ? velocity.Y + Physics3D.Gravity.Y * step : velocity.Y;
        _weighed = true;
        // The driver's ground check of this step stood where the body stands; before the race nothing drives, so look here.
        if (((_car is null || !_car.TryGetGround(position, out var hit)) && !Probe(position, ref _roadHint, out hit, out _)) || hit.Normal.Y < MinGroundNormalY)
        {
            body.Velocity = velocity with { Y = fallen };
            return;
        }

        // Within float noise of its ride height it rests there, so a standing car stays put whatever the ray's rounding
        // (and a race starts from the same pose however many steps the cars stood). Set down in the road, it is pushed
        // out at once, as a contact would, and not launched.
        float floor = hit.Point.Y + RideHeight;
        float above = position.Y - floor;
        if (MathF.Abs(above) < RestSlack) above = 0f;
        if (above < 0f)
        {
            position.Y = floor;
            body.Position = position;
            above = 0f;
        }
        // Through the step it may not sink below the ride height over the ground plane.
        var n = hit.Normal;
        float rise = -(n.X * velocity.X + n.Z * velocity.Z) / n.Y * step;
        float held = (rise - above) / step;
        body.Velocity = velocity with { Y = MathF.Max(fallen, held) };
    }
}
