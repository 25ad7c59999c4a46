using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Feedback;

public class ParticlePoolTests
{
    /// <summary>A short burst: five particles at once, gone after 0.2 s.</summary>
    internal static ParticleEffectData Burst(string name, bool pooled, int copies = 0, bool selfDestroy = true)
    {
        var root = TemplateLibrary.Create(name);
        var system = root.AddComponent<ParticleSystem>();
        system.Looping = false;
        system.Duration = 0.1f;
        system.RateOverTime = 0f;
        system.StartLifetime = 0.2f;
        system.Bursts.Add(new ParticleBurst(0f, 5));
        return new ParticleEffectData { Template = system, UsePooling = pooled, NbObjToInstantiate = copies, SelfDestroy = selfDestroy };
    }

    [Fact]
    public void PreWarm_MakesInactiveCopiesUnderTheParent_AndSpawnsRunAsARing()
    {
        using var host = TestHost.Start();
        var data = Burst("Spark", pooled: true, copies: 3);
        var holder = SceneObject.Create("holder");
        data.PreWarm(holder.Transform);

        Assert.Equal(3, holder.Transform.ChildCount);
        for (int i = 0; i < 3; i++) Assert.False(holder.Transform.GetChild(i).SceneObject.ActiveSelf);

        var spawned = new ParticleSystem?[4];
        for (int i = 0; i < 4; i++) spawned[i] = data.UseParticle(new Vector3(i, 0, 0), Quaternion.Identity);

        Assert.Equal(3, spawned.Take(3).Distinct().Count());
        Assert.Same(spawned[0], spawned[3]);
        Assert.Equal(3, StaticFXManager.PoolSize("Spark"));
        Assert.Equal(new Vector3(3, 0, 0), spawned[3]!.Transform.Position);
        Assert.Same(holder.Transform, spawned[3]!.Transform.Parent);
    }

    [Fact]
    public void PooledCopy_PlaysAtItsPlace_DeactivatesWhenDone_AndIsReused()
    {
        using var host = TestHost.Start();
        var data = Burst("Spark", pooled: true, copies: 1);
        data.PreWarm(null);
        var target = SceneObject.Create("target");
        target.Transform.Position = new Vector3(10, 0, 0);

        var first = data.UseParticle(new Vector3(1, 2, 3), Quaternion.Identity, target.Transform, delay: 5f)!;
        host.Step();

        Assert.True(first.SceneObject.ActiveInHierarchy);
        Assert.Equal(5, first.ParticleCount);
        Assert.Same(target.Transform, first.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        Assert.Equal(ParticleStopAction.Disable, first.StopAction);

        host.Step(20);
        Assert.False(first.SceneObject.ActiveSelf);

        var second = data.UseParticle(new Vector3(4, 0, 0), Quaternion.Identity);
        host.Step();
        Assert.Same(first, second);
        Assert.Equal(5, second!.ParticleCount);
    }

    [Fact]
    public void SpawningAStillPlayingCopy_RestartsItAtTheNewPlace()
    {
        using var host = TestHost.Start();
        var data = Burst("Spark", pooled: true, copies: 1);
        data.PreWarm(null);
        var copy = data.UseParticle(Vector3.Zero, Quaternion.Identity)!;
        host.Step(3);
        copy.Emit(20);

        data.UseParticle(new Vector3(0, 5, 0), Quaternion.Identity);
        host.Step();

        Assert.True(copy.SceneObject.ActiveSelf);
        Assert.Equal(5, copy.ParticleCount);
        Assert.Equal(new Vector3(0, 5, 0), copy.Transform.Position);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    public void SpawningWithoutPooledCopies_LogsAndPlaysNothing(bool prewarmed, int copies)
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Error);
        var data = Burst("Spark", pooled: true, copies);
        if (prewarmed) data.PreWarm(null);

        Assert.Null(data.UseParticle(Vector3.Zero, Quaternion.Identity));
        string expected = prewarmed
            ? "[FX] The pool of Spark holds no copy to play."
            : "This ID : Spark dont use pooling system. Make sur that you select it in FXManager script";
        Assert.Equal([expected], log);
    }

    [Fact]
    public void PreWarmWithoutPooling_MakesNothing()
    {
        using var host = TestHost.Start();
        var data = Burst("Spark", pooled: false, copies: 3);
        var holder = SceneObject.Create("holder");
        data.PreWarm(holder.Transform);

        Assert.Equal(0, holder.Transform.ChildCount);
        Assert.Equal(0, StaticFXManager.PoolSize("Spark"));
    }

    [Fact]
    public void PreWarmingANameAgain_ReplacesItsPool_AndCopiesOfAGoneHolderAreSkipped()
    {
        using var host = TestHost.Start();
        var data = Burst("Spark", pooled: true, copies: 2);
        var first = SceneObject.Create("first holder");
        data.PreWarm(first.Transform);
        var second = SceneObject.Create("second holder");
        data.PreWarm(second.Transform);
        host.Step();

        Assert.Equal(0, first.Transform.ChildCount);
        Assert.Equal(2, StaticFXManager.PoolSize("Spark"));

        Objects.Destroy(second.Transform.GetChild(0).SceneObject);
        host.Step();
        var copy = data.UseParticle(Vector3.Zero, Quaternion.Identity);

        Assert.NotNull(copy);
        Assert.Same(second.Transform, copy.Transform.Parent);
        Assert.Equal(1, StaticFXManager.PoolSize("Spark"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FreshCopy_PlaysAtOnce_AndDestroysItselfWhenDoneOnlyIfAsked(bool selfDestroy)
    {
        using var host = TestHost.Start();
        var data = Burst("Spark", pooled: false, selfDestroy: selfDestroy);

        var copy = data.Create(new Vector3(0, 1, 0), Quaternion.Identity, null, delay: 5f)!;
        host.Step();
        Assert.Equal(new Vector3(0, 1, 0), copy.Transform.Position);
        Assert.Equal(5, copy.ParticleCount);

        host.Step(20);
        Assert.Equal(selfDestroy, !copy.SceneObject.IsAlive);
    }

    [Fact]
    public void FreshCopyUnderAParent_SitsAtThePositionRelativeToIt()
    {
        using var host = TestHost.Start();
        var data = Burst("Spark", pooled: false);
        var parent = SceneObject.Create("parent");
        parent.Transform.SetPositionAndRotation(new Vector3(10, 0, 0), Rotations.Euler(0, 90, 0));
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var turn = Rotations.Euler(0, 0, 30);

        var copy = data.Create(new Vector3(1, 0, 0), turn, parent.Transform)!;

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 0), copy.Transform.LocalPosition);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.True(Rotations.Angle(turn, copy.Transform.LocalRotation) < 0.01f);
        Assert.Equal(10f, copy.Transform.Position.X, 3);
        Assert.Equal(-2f, copy.Transform.Position.Z, 3);
    }
}
