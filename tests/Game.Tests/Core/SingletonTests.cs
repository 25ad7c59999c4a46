using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Core;

namespace Brelvane.Game.Tests.Core;

[Singleton(DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Replace, AutoCreateMode.Disable, DestroyMode.SceneObject)]
public sealed class ReplacingManager : Singleton<ReplacingManager>
{
    public int Uninstantiated;

    protected override void OnUninstantiate() => Uninstantiated++;
}

[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.SceneObject)]
public sealed class IgnoringService : Singleton<IgnoringService>;

[Singleton(DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.Component)]
public sealed class IgnoringComponent : Singleton<IgnoringComponent>;

/// <summary>No attribute: Enable, Ignore, Enable, Component.</summary>
public sealed class PlainSingleton : Singleton<PlainSingleton>;

public class SingletonTests
{
    [Fact]
    public void Replace_SecondInstanceDestroysTheFirst_AndInstanceResolvesToTheSecond()
    {
        using var host = TestHost.Start();
        var first = SceneObject.Create("first").AddComponent<ReplacingManager>();
        Assert.Same(first, ReplacingManager.Instance);

        var second = SceneObject.Create("second").AddComponent<ReplacingManager>();
        host.Step();

        Assert.False(first.SceneObject.IsAlive);
        Assert.True(second.IsAlive);
        Assert.Same(second, ReplacingManager.Instance);
        Assert.Equal(0, first.Uninstantiated);
    }

    [Fact]
    public void Ignore_SecondInstanceIsDestroyedByItsMode_AndTheFirstStays()
    {
        using var host = TestHost.Start();
        var first = SceneObject.Create("first").AddComponent<IgnoringService>();
        var secondObject = SceneObject.Create("second");
        secondObject.AddComponent<IgnoringService>();
        var third = SceneObject.Create("third").AddComponent<IgnoringComponent>();
        var fourthObject = SceneObject.Create("fourth");
        var fourth = fourthObject.AddComponent<IgnoringComponent>();
        host.Step();

        Assert.Same(first, IgnoringService.Instance);
        Assert.False(secondObject.IsAlive);
        Assert.Same(third, IgnoringComponent.Instance);
        Assert.True(fourthObject.IsAlive);
        Assert.False(fourth.IsAlive);
    }

    [Fact]
    public void Instance_OfAnAutoCreatingClass_CreatesAKeptObjectNamedAfterTheFullTypeName()
    {
        using var host = TestHost.Start();

        var created = PlainSingleton.Instance;

        Assert.NotNull(created);
        Assert.Equal("Brelvane.Game.Tests.Core.PlainSingleton", created.SceneObject.Name);
        Assert.Same(SceneManager.KeptScene, created.SceneObject.Scene);
        Assert.Same(created, PlainSingleton.Instance);
    }

    [Fact]
    public void Instance_OfANonCreatingClass_IsNull_UntilInstantiateForcesOne()
    {
        using var host = TestHost.Start();
        Assert.Null(IgnoringService.Instance);

        var hostObject = SceneObject.Create("host");
        var forced = IgnoringService.Instantiate(null, hostObject);

        Assert.NotNull(forced);
        Assert.Same(hostObject, forced.SceneObject);
        Assert.Same(forced, IgnoringService.Instance);
    }

    [Fact]
    public void DestroyingTheRegisteredInstance_CallsOnUninstantiate_AndTheNextAccessSearchesAgain()
    {
        using var host = TestHost.Start();
        var only = SceneObject.Create("only").AddComponent<ReplacingManager>();
        Assert.Same(only, ReplacingManager.Instance);

        ReplacingManager.Uninstantiate(true);
        host.Step();

        Assert.Equal(1, only.Uninstantiated);
        Assert.Null(ReplacingManager.Instance);
        var next = SceneObject.Create("next").AddComponent<ReplacingManager>();
        Assert.Same(next, ReplacingManager.Instance);
    }

    [Fact]
    public void AfterTheApplicationQuits_InstanceNeverCreates()
    {
        var host = TestHost.Start();
        var kept = PlainSingleton.Instance;
        host.Step();
        host.Stop();
        Objects.DestroyImmediate(kept!.SceneObject);

        Assert.False(PlainSingleton.Instance.Exists());
        host.Dispose();
    }

    [Fact]
    public void ANewRun_ForgetsThePreviousRunsInstanceAndQuit()
    {
        PlainSingleton? previous;
        using (var first = TestHost.Start())
        {
            previous = PlainSingleton.Instance;
            first.Step();
        }

        using var second = TestHost.Start();
        var current = PlainSingleton.Instance;

        Assert.NotNull(current);
        Assert.NotSame(previous, current);
    }
}
