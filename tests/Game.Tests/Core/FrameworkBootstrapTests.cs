using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Core;

namespace Brelvane.Game.Tests.Core;

public class FrameworkBootstrapTests
{
    [Fact]
    public void BeforeFirstScene_CreatesEachAutoInitializedComponentOnce_OnAKeptObjectNamedAfterIt()
    {
        using var host = TestHost.Start();

        FrameworkBootstrap.BeforeFirstScene();
        FrameworkBootstrap.BeforeFirstScene();

        var updater = StateMachineUpdater.Instance;
        Assert.NotNull(updater);
        Assert.Equal("BrelvaneTools.Core.StateMachineUpdater", updater.SceneObject.Name);
        Assert.Same(SceneManager.KeptScene, updater.SceneObject.Scene);
        var all = new List<StateMachineUpdater>();
        Objects.FindObjectsOfType(all);
        Assert.Single(all);
    }

    [Fact]
    public void StateMachineUpdater_RaisesItsEventsEveryFrame_PhysicsStepAndAfterUpdates()
    {
        using var host = TestHost.Start(frameSeconds: 0.04f);
        FrameworkBootstrap.BeforeFirstScene();
        var calls = new List<string>();
        var updater = StateMachineUpdater.Instance!;
        updater.OnUpdate += () => calls.Add("update");
        updater.OnFixedUpdate += () => calls.Add("fixed");
        updater.OnLateUpdate += () => calls.Add("late");

        host.Step();

        Assert.Equal(["fixed", "fixed", "update", "late"], calls);
    }

    [Fact]
    public void ANewRun_RunsTheStartHooksAgain()
    {
        using (TestHost.Start()) FrameworkBootstrap.BeforeFirstScene();

        using var host = TestHost.Start();
        Assert.False(FrameworkBootstrap.IsDone);
        Assert.Null(StateMachineUpdater.Instance);
        FrameworkBootstrap.BeforeFirstScene();
        Assert.NotNull(StateMachineUpdater.Instance);
    }
}
