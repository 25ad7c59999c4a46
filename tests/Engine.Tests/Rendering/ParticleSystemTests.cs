using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>A one-shot puff: emits for 0.2 s at 50 a second, each particle living 0.5 s.</summary>
    private static ParticleSystem Puff(ParticleStopAction stopAction)
    {
        var obj = SceneObject.Create("puff");
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        system.Looping = false;
        system.Duration = 0.2f;
        system.RateOverTime = 50f;
        system.StartLifetime = 0.5f;
        system.StopAction = stopAction;
        obj.SetActive(true);
        return system;
    }

    [Fact]
    public void DestroyStopAction_DestroysTheObject_InTheFrameItsLastParticleDies()
    {
        using var host = TestHost.Start();
        var system = Puff(ParticleStopAction.Destroy);
        var obj = system.SceneObject;
        int lastFrameWithParticles = -1, frame = 0;

        while (obj.IsAlive && frame < 200)
        {
            host.Step();
            frame++;
            if (system.ParticleCount > 0) lastFrameWithParticles = frame;
            else if (obj.IsAlive) Assert.True(lastFrameWithParticles < 0, $"alive at frame {frame} after its particles died");
        }

        Assert.False(obj.IsAlive);
        Assert.True(lastFrameWithParticles > 10, "the puff emitted nothing");
        Assert.Equal(lastFrameWithParticles + 1, frame);
        // 0.2 s of emission plus 0.5 s of life: never before 0.5 s, never much after 0.7 s.
        Assert.InRange(frame * 0.02f, 0.5f, 0.76f);
    }

    [Theory]
    [InlineData(ParticleStopAction.None, true, true)]
    [InlineData(ParticleStopAction.Disable, true, false)]
    [InlineData(ParticleStopAction.Destroy, false, false)]
    public void StopAction_RunsOnceTheSystemHasPlayedOut(ParticleStopAction action, bool alive, bool active)
    {
        using var host = TestHost.Start();
        var system = Puff(action);
        host.Step(5);
        Assert.True(system.IsPlaying);
        Assert.True(system.ParticleCount > 0);

        host.Step(60);

        Assert.Equal(alive, system.SceneObject.IsAlive);
        Assert.Equal(active, system.SceneObject.IsAlive && system.SceneObject.ActiveSelf);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Looping_NeverStopsByItself_ButStopLetsItPlayOutToItsStopAction()
    {
        using var host = TestHost.Start();
        var system = Puff(ParticleStopAction.Disable);
        system.Looping = true;
        host.Step(100);
        Assert.True(system.SceneObject.ActiveSelf);
        Assert.True(system.IsEmitting);

        system.Stop();
        host.Step(2);
        Assert.True(system.ParticleCount > 0);
        Assert.True(system.SceneObject.ActiveSelf);
        host.Step(30);
        Assert.False(system.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ReactivatedAfterADisableStop_PlaysAgain()
    {
        using var host = TestHost.Start();
        var system = Puff(ParticleStopAction.Disable);
        host.Step(60);
        Assert.False(system.SceneObject.ActiveSelf);

        system.SceneObject.SetActive(true);
        host.Step(3);

        Assert.True(system.IsPlaying);
        Assert.True(system.ParticleCount > 0);
    }

    [Fact]
    public void Pool_NeverHoldsMoreThanMaxParticles()
    {
        using var host = TestHost.Start();
        var system = SceneObject.Create("fountain").AddComponent<ParticleSystem>();
        system.MaxParticles = 25;
        system.RateOverTime = 5000f;
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            Assert.InRange(system.ParticleCount, 0, 25);
        }
        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void Bursts_EmitTheirCountOncePerCycle()
    {
        using var host = TestHost.Start();
        var system = SceneObject.Create("bursts").AddComponent<ParticleSystem>();
        system.RateOverTime = 0f;
        system.Duration = 1f;
        system.StartLifetime = 10f;
        system.Bursts = [new ParticleBurst(0f, 7), new ParticleBurst(0.5f, 3)];

        host.Step(1);
        Assert.Equal(7, system.ParticleCount);
        host.Step(25);
        Assert.Equal(10, system.ParticleCount);
        host.Step(25);
        Assert.Equal(17, system.ParticleCount);
    }

    [Fact]
    public void WorldSpaceParticles_StayBehindAMovingEmitter_LocalOnesTravelWithIt()
    {
        using var host = TestHost.Start();
        var world = SceneObject.Create("world").AddComponent<ParticleSystem>();
        var local = SceneObject.Create("local").AddComponent<ParticleSystem>();
        foreach (var s in new[] { world, local })
        {
            s.RateOverTime = 0f;
            s.StartSpeed = 0f;
            s.StartLifetime = 10f;
            s.ShapeRadius = 0f;
        }
        world.SimulationSpace = ParticleSpace.World;
        host.Step();
        world.Emit(5);
        local.Emit(5);

        world.Transform.Position = new Vector3(10f, 0f, 0f);
        local.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();

        foreach (var p in world.Particles) Assert.Equal(Vector3.Zero, p.Position);
        foreach (var p in local.Particles) Assert.Equal(new Vector3(10f, 0f, 0f), local.Transform.TransformPoint(p.Position));
    }

    /// <summary>A run that skips hidden effects keeps only their timing, yet each system fills, empties and stops as a drawn one does.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHiddenSystem_CountsPlaysAndStops_FrameForFrame_AsADrawnOne(bool randomColour)
    {
        var drawn = CountsOfAMovingPuff(hidden: false, randomColour);
        var hidden = CountsOfAMovingPuff(hidden: true, randomColour);

        Assert.Contains(drawn, frame => frame.Count > 10);
        Assert.False(drawn[^1].Active);
        Assert.Equal(drawn, hidden);
    }

    private static List<(int Count, bool Playing, bool Active)> CountsOfAMovingPuff(bool hidden, bool randomColour)
    {
        using var host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 0.02f, SkipHiddenEffects = hidden });
        host.Start();
        var system = Puff(ParticleStopAction.Disable);
        // Lifetimes drawn at random and emission by distance: the counts depend on the generator and the emitter's path.
        system.StartLifetime = new FloatRange(0.1f, 0.6f);
        system.RateOverDistance = 3f;
        system.Bursts = [new ParticleBurst(0.1f, 6)];
        if (randomColour) system.RandomStartColor = new Gradient(new Color(1f, 0f, 0f), new Color(0f, 0f, 1f));
        var frames = new List<(int, bool, bool)>();
        for (int frame = 0; frame < 60; frame++)
        {
            system.Transform.Position += new Vector3(0.25f, 0f, 0.1f * frame);
            host.Step();
            frames.Add((system.ParticleCount, system.IsPlaying, system.SceneObject.ActiveSelf));
        }
        return frames;
    }

    [Fact]
    public void WorldSpaceEmission_SpreadsParticlesAlongTheEmittersPath()
    {
        using var host = TestHost.Start();
        var system = SceneObject.Create("exhaust").AddComponent<ParticleSystem>();
        system.SimulationSpace = ParticleSpace.World;
        system.StartSpeed = 0f;
        system.RateOverDistance = 2f;
        system.RateOverTime = 0f;
        host.Step();

        system.Transform.Position = new Vector3(0f, 0f, 10f);
        host.Step();

        Assert.Equal(20, system.ParticleCount);
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in system.Particles)
        {
            min = MathF.Min(min, p.Position.Z);
            max = MathF.Max(max, p.Position.Z);
        }
        Assert.InRange(min, 0f, 1f);
        Assert.Equal(10f, max, 3);
    }

    [Fact]
    public void Gravity_PullsParticlesDown_AndDragSlowsThem()
    {
        using var host = TestHost.Start();
        var system = SceneObject.Create("sparks").AddComponent<ParticleSystem>();
        system.SimulationSpace = ParticleSpace.World;
        system.RateOverTime = 0f;
        system.ShapeAngle = 0f;
        system.StartSpeed = 10f;
        system.GravityModifier = 1f;
        system.Drag = 2f;
        host.Step();
        system.Emit(1);

        host.Step(25);

        var p = system.Particles[0];
        Assert.True(p.Velocity.Y < -1f);
        Assert.InRange(p.Velocity.Z, 0.1f, 10f * MathF.Exp(-2f * 0.5f) + 0.01f);
    }

    [Fact]
    public void PauseFreezes_PlayResumes()
    {
        using var host = TestHost.Start();
        var system = SceneObject.Create("smoke").AddComponent<ParticleSystem>();
        host.Step(10);
        system.Pause();
        int count = system.ParticleCount;
        var first = system.Particles[0].Position;
        host.Step(10);
        Assert.False(system.IsPlaying);
        Assert.Equal(count, system.ParticleCount);
        Assert.Equal(first, system.Particles[0].Position);

        system.Play();
        host.Step(10);
        Assert.True(system.ParticleCount > count);
    }

    [Fact]
    public void EveryRun_EmitsTheSameParticles()
    {
        Vector3[] RunOnce()
        {
            using var host = TestHost.Start();
            var system = SceneObject.Create("sparks").AddComponent<ParticleSystem>();
            system.SimulationSpace = ParticleSpace.World;
            host.Step(20);
            var positions = new Vector3[system.ParticleCount];
            for (int i = 0; i < positions.Length; i++) positions[i] = system.Particles[i].Position;
            return positions;
        }

        var first = RunOnce();
        Assert.NotEmpty(first);
        Assert.Equal(first, RunOnce());
    }

    [Fact]
    public void RandomStartColor_PicksEachParticlesColourAlongTheGradient()
    {
        using var host = TestHost.Start();
        var system = SceneObject.Create("confetti").AddComponent<ParticleSystem>();
        system.RateOverTime = 0f;
        system.StartColor = Color.White;
        system.RandomStartColor = new Gradient(new Color(1f, 0f, 0f), new Color(0f, 0f, 1f));
        system.Emit(200);

        float min = 1f, max = 0f;
        foreach (var p in system.Particles)
        {
            Assert.Equal(1f, p.Color.R + p.Color.B, 3);
            Assert.Equal(0f, p.Color.G);
            min = MathF.Min(min, p.Color.R);
            max = MathF.Max(max, p.Color.R);
        }
        Assert.True(min < 0.1f && max > 0.9f, $"colours spread only from {min} to {max}");
    }

    [Fact]
    public void ParticlesAndTrailsStartedLongAfterTheyWereEnabled_AllocateNothing()
    {
        using var host = TestHost.Start();
        // A first pair runs the code once, so what the runtime does on a first call is not counted against the second.
        var (warmSmoke, warmMarks) = IdleSmokeAndMarks(host, "warm-up car");
        StartAndDrive(host, warmSmoke, warmMarks);
        var (smoke, marks) = IdleSmokeAndMarks(host, "car");

        long before = GC.GetAllocatedBytesForCurrentThread();
        StartAndDrive(host, smoke, marks);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(smoke.ParticleCount > 10 && marks.PointCount > 10);
    }

    private static (ParticleSystem Smoke, TrailRenderer Marks) IdleSmokeAndMarks(GameHost host, string name)
    {
        var obj = SceneObject.Create(name);
        obj.SetActive(false);
        var smoke = obj.AddComponent<ParticleSystem>();
        smoke.PlayOnEnable = false;
        smoke.RateOverTime = 60f;
        smoke.MaxParticles = 96;
        var marks = obj.AddComponent<TrailRenderer>();
        marks.MinVertexDistance = 0.1f;
        marks.Emitting = false;
        obj.SetActive(true);
        host.Step(10);
        return (smoke, marks);
    }

    private static void StartAndDrive(GameHost host, ParticleSystem smoke, TrailRenderer marks)
    {
        smoke.Play();
        marks.Emitting = true;
        for (int i = 0; i < 60; i++)
        {
            smoke.Transform.Position = new Vector3(0f, 0f, i * 0.5f);
            host.Step();
        }
    }
}
