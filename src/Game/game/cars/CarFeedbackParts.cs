using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;

/// <summary>The parts of a car that its <see cref="CarFeedback"/> moves and switches, as the car's builder made them.</summary>
public sealed class CarFeedbackParts
{
    /// <summary>The car whose events drive the feedback; none finds it on the feedback's object.</summary>
    public CarController? Controller { get; init; }

    public Transform? Body { get; init; }

    public Transform? LeftWheel { get; init; }

    public Transform? RightWheel { get; init; }

    /// <summary>Every wheel, spun about its right axis.</summary>
    public Transform[] Wheels { get; init; } = [];

    public WheelScript[] WheelTrails { get; init; } = [];

    public ParticleSystem[] WheelSmoke { get; init; } = [];

    public TrailRenderer[] RearLightTrails { get; init; } = [];

    public ParticleSystem[] RearLightGlow { get; init; } = [];

    public ParticleSystem[] Flames { get; init; } = [];

    public ParticleSystem? SpeedTrail { get; init; }

    public ParticleSystem[] SnowParticles { get; init; } = [];
}
