using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    private Particle[] _particles = [];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private bool _stopHandled = true;
    private float _time;
    private float _rateRemainder;
    private float _distanceRemainder;
    private bool _hasEmitterPosition;
    private Vector3 _emitterPosition;
    private uint _random = NextSeed();

    /// <summary>Seeds handed out in creation order, afresh each run, so a run's effects repeat exactly.</summary>
    private static readonly PerRun<uint[]> Seeds = new(static () => [0x9E3779B9u]);

    private static uint NextSeed()
    {
        var seed = Seeds.Value;
        seed[0] = seed[0] * 1664525u + 1013904223u;
        return seed[0] | 1u;
    }

    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    private void Simulate(float dt)
    {
        if (App.EffectsHidden)
        {
            SimulateTiming(dt);
            return;
        }
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var previous = _hasEmitterPosition ? _emitterPosition : position;
        var emitterVelocity = _hasEmitterPosition ? (position - previous) / dt : Vector3.Zero;
        _emitterPosition = position;
        _hasEmitterPosition = true;

        Integrate(dt, rotation);
        if (_emitting) EmitFor(dt, previous, position, rotation, emitterVelocity);
        StopIfPlayedOut();
    }

    private void StopIfPlayedOut()
    {
        if (!_playing || _emitting || _count != 0 || _stopHandled) return;
        _playing = false;
        _stopHandled = true;
        RunStopAction();
    }

    /// <summary>A step of a system nothing draws: only ages, lifetimes and emission counts, so it stops when a drawn one would.</summary>
    /// <remarks>
    /// Particles are born, age and die in the same order as in <see cref="Simulate"/>, and each birth draws the generator as
    /// often, so counts, <see cref="IsPlaying"/> and stop actions follow the drawn run's exactly. The emitter's place is
    /// read only when distance emits.
    /// </remarks>
    private void SimulateTiming(float dt)
    {
        Vector3 previous = default, position = default;
        if (RateOverDistance != 0f)
        {
            position = Transform.Position;
            previous = _hasEmitterPosition ? _emitterPosition : position;
            _emitterPosition = position;
            _hasEmitterPosition = true;
        }
        Age(dt, Vector3.Zero, 1f, move: false);
        if (_emitting) EmitFor(dt, previous, position, Quaternion.Identity, Vector3.Zero);
        StopIfPlayedOut();
    }

    private void Integrate(float dt, Quaternion rotation)
    {
        if (_count == 0) return;
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        if (SimulationSpace == ParticleSpace.Local && GravityModifier != 0f)
        {
            gravity = Vector3.Transform(gravity, Quaternion.Conjugate(rotation));
        }
        float drag = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        Age(dt, gravity, drag, move: true);
    }

    /// <summary>Ages every particle by <paramref name="dt"/>, drops the dead and, when <paramref name="move"/>, moves the rest.</summary>
    private void Age(float dt, Vector3 gravity, float drag, bool move)
    {
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Keep the pool packed: the last live particle takes this slot.
                _particles[i] = _particles[--_count];
                continue;
            }
            if (move)
            {
                p.Velocity = (p.Velocity + gravity) * drag;
                p.Position += p.Velocity * dt;
            }
            i++;
        }
    }

    private void EmitFor(float dt, Vector3 from, Vector3 to, Quaternion rotation, Vector3 emitterVelocity)
    {
        float start = _time;
        float end = start + dt;
        int count = CountBursts(start, MathF.Min(end, _duration));
        if (Looping && end >= _duration)
        {
            end -= _duration;
            count += CountBursts(0f, end);
        }
        else if (!Looping && end >= _duration)
        {
            _emitting = false;
            end = _duration;
        }
        _time = end;

        _rateRemainder += RateOverTime * dt;
        _distanceRemainder += RateOverDistance * Vector3.Distance(from, to);
        int byRate = (int)_rateRemainder;
        int byDistance = (int)_distanceRemainder;
        _rateRemainder -= byRate;
        _distanceRemainder -= byDistance;
        count += byRate + byDistance;

        var inherited = SimulationSpace == ParticleSpace.World ? emitterVelocity * InheritVelocity : Vector3.Zero;
        for (int k = 0; k < count; k++)
        {
            // Spread this step's particles along the emitter's path, each already as old as its share of the step.
            float f = (k + 1f) / count;
            Spawn(Vector3.Lerp(from, to, f), rotation, inherited, (1f - f) * dt);
        }
    }

    /// <summary>Particles of the bursts timed in [start, end) of the cycle.</summary>
    private int CountBursts(float start, float end)
    {
        int count = 0;
        var bursts = Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            float t = Math.Clamp(bursts[i].Time, 0f, _duration * 0.9999f);
            if (t >= start && t < end) count += Math.Max(0, bursts[i].Count);
        }
        return count;
    }

    private void Spawn(Vector3 emitterPosition, Quaternion rotation, Vector3 inheritedVelocity, float age)
    {
        if (_particles.Length != _maxParticles) ResizePool();
        if (_count >= _particles.Length) return;
        if (App.EffectsHidden)
        {
            SpawnTiming(age);
            return;
        }

        float phi = NextFloat() * MathF.Tau;
        float cosTheta = 1f - NextFloat() * (1f - MathF.Cos(ShapeAngle * Rotations.Deg2Rad));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var direction = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
        float radius = ShapeRadius * MathF.Sqrt(NextFloat());
        var offset = new Vector3(radius * MathF.Cos(phi), radius * MathF.Sin(phi), 0f);
        float speed = StartSpeed.Lerp(NextFloat());

        ref var p = ref _particles[_count++];
        if (SimulationSpace == ParticleSpace.World)
        {
            p.Position = emitterPosition + Vector3.Transform(offset, rotation);
            p.Velocity = Vector3.Transform(direction, rotation) * speed + inheritedVelocity;
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * speed;
        }
        p.Position += p.Velocity * age;
        p.Age = age;
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(NextFloat()));
        p.Size = StartSize.Lerp(NextFloat());
        p.Rotation = StartRotation.Lerp(NextFloat()) * Rotations.Deg2Rad;
        p.Color = RandomStartColor?.Evaluate(NextFloat()) ?? StartColor;
    }

    /// <summary>A birth that keeps only the particle's age and lifetime, drawing the generator as often as <see cref="Spawn"/>.</summary>
    private void SpawnTiming(float age)
    {
        // Spawn draws the direction (2), the radius and the speed before the lifetime, and the size, the turn and maybe
        // the colour after it.
        for (int k = 0; k < 4; k++) NextFloat();
        ref var p = ref _particles[_count++];
        p.Age = age;
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(NextFloat()));
        int after = RandomStartColor is null ? 2 : 3;
        for (int k = 0; k < after; k++) NextFloat();
    }

    private void ResizePool()
    {
        var pool = new Particle[_maxParticles];
        _count = Math.Min(_count, pool.Length);
        Array.Copy(_particles, pool, _count);
        _particles = pool;
    }

    private void RunStopAction()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                SceneObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Objects.Destroy(SceneObject);
                break;
        }
    }

    /// <summary>A float in [0, 1) from the system's own generator, so effects do not disturb the game's random sequence.</summary>
    private float NextFloat()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
