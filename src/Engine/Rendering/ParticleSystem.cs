using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Rendering;

/// <summary>Emits camera-facing particles from a cone along its object's forward axis, by rate, distance and bursts.</summary>
/// <remarks>
/// Particles live in a pool of <see cref="MaxParticles"/> made once, so a playing system allocates nothing per frame.
/// Simulated after the updates, in scaled time unless <see cref="UseUnscaledTime"/>. Sizes and distances are world
/// units, speeds units per second, times seconds, angles degrees.
/// </remarks>
public sealed partial class ParticleSystem : Component
{
    [Serialized] private int _maxParticles = 1000;
    [Serialized] private float _duration = 5f;

    /// <summary>Seconds of one emission cycle (5 by default).</summary>
    public float Duration { get => _duration; set => _duration = MathF.Max(0.01f, value); }

    [field: Serialized] public bool Looping { get; set; } = true;

    /// <summary>Starts playing each time the object becomes active.</summary>
    [field: Serialized] public bool PlayOnEnable { get; set; } = true;

    [field: Serialized] public FloatRange StartLifetime { get; set; } = 5f;

    [field: Serialized] public FloatRange StartSpeed { get; set; } = 5f;

    [field: Serialized] public FloatRange StartSize { get; set; } = 1f;

    [field: Serialized] public FloatRange StartRotation { get; set; } = 0f;

    [field: Serialized] public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is picked at random along it (confetti) instead of <see cref="StartColor"/>.</summary>
    [field: Serialized] public Gradient? RandomStartColor { get; set; }

    /// <summary>Multiplies the start colour over each particle's life (0 at birth, 1 at death); none keeps it.</summary>
    [field: Serialized] public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life; none keeps it.</summary>
    [field: Serialized] public Curve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies a downward pull of 9.81 units/s².</summary>
    [field: Serialized] public float GravityModifier { get; set; }

    /// <summary>Fraction of the speed lost per second, as a rate of exponential decay.</summary>
    [field: Serialized] public float Drag { get; set; }

    /// <summary>Share of the emitter's own velocity given to new particles (world space only).</summary>
    [field: Serialized] public float InheritVelocity { get; set; }

    [field: Serialized] public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Size of the pool; particles beyond it are not emitted (1000 by default).</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(1, value);
            if (_particles.Length != 0 && _particles.Length != _maxParticles) ResizePool();
        }
    }

    /// <summary>Particles per second while emitting.</summary>
    [field: Serialized] public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per unit the emitter travels while emitting.</summary>
    [field: Serialized] public float RateOverDistance { get; set; }

    [field: Serialized] public List<ParticleBurst> Bursts { get; set; } = [];

    /// <summary>Half-angle of the emission cone about the forward axis; 0 emits straight ahead.</summary>
    [field: Serialized] public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc, across the forward axis, that particles start from.</summary>
    [field: Serialized] public float ShapeRadius { get; set; }

    [field: Serialized] public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Length of a stretched particle as a multiple of its size.</summary>
    [field: Serialized] public float LengthScale { get; set; } = 2f;

    /// <summary>Extra length of a stretched particle per unit of speed.</summary>
    [field: Serialized] public float VelocityScale { get; set; }

    [field: Serialized] public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>The image on each particle; none draws a soft round dot.</summary>
    [field: Serialized] public Texture? Texture { get; set; }

    [field: Serialized] public ParticleStopAction StopAction { get; set; }

    [field: Serialized] public bool UseUnscaledTime { get; set; }

    /// <summary>True from <see cref="Play"/> until the system has stopped emitting and its last particle has died.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsEmitting => _emitting && !_paused;

    public bool IsPaused => _paused;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => _time;

    /// <summary>Starts emitting from the beginning of a cycle, or resumes a paused system.</summary>
    public void Play()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_emitting) return;
        _playing = true;
        _emitting = true;
        _stopHandled = false;
        _time = 0f;
        _rateRemainder = 0f;
        _distanceRemainder = 0f;
        _hasEmitterPosition = false;
    }

    /// <summary>Stops emitting; the live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    /// <summary>Freezes the particles where they are until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (_playing) _paused = true;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        for (int i = 0; i < count; i++) Spawn(position, rotation, Vector3.Zero, 0f);
    }

    protected override void OnEnable()
    {
        // The pool is made here, not on the first particle, so a system that starts playing mid-race allocates nothing.
        if (_particles.Length != _maxParticles) ResizePool();
        RenderWorld.Current.ParticleSystems.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        RenderWorld.Current.ParticleSystems.Remove(this);
        _count = 0;
        _playing = false;
        _emitting = false;
        _paused = false;
    }

    protected override void OnLateUpdate()
    {
        // An idle system has nothing to move (and Play starts its emitter's track afresh), so it costs nothing per frame.
        if (!_playing && _count == 0) return;
        float dt = UseUnscaledTime ? Core.Time.UnscaledDeltaTime : Core.Time.DeltaTime;
        if (!_paused && dt > 0f) Simulate(dt);
    }
}
