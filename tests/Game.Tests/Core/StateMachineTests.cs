using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Core;

namespace Brelvane.Game.Tests.Core;

public sealed class TestMachine : StateMachineComponent<TestMachine>
{
    public readonly List<string> Journal = [];
}

public class WalkState : State<TestMachine>
{
    private string Label => GetType().Name;

    public override void StartState()
    {
        base.StartState();
        Context!.Journal.Add($"{Label}.Start");
    }

    public override void UpdateState() => Context!.Journal.Add($"{Label}.Update");

    public override void FixedUpdateState() => Context!.Journal.Add($"{Label}.Fixed");

    public override void LateUpdateState() => Context!.Journal.Add($"{Label}.Late");

    public override void EndState()
    {
        base.EndState();
        Context!.Journal.Add($"{Label}.End");
    }
}

public sealed class RunState : WalkState;

public class StateMachineTests
{
    private static (TestMachine Machine, WalkState Walk, RunState Run) Build()
    {
        var obj = SceneObject.Create("machine");
        obj.SetActive(false);
        var walk = obj.AddComponent<WalkState>();
        var machine = obj.AddComponent<TestMachine>();
        var run = obj.AddComponent<RunState>();
        obj.SetActive(true);
        return (machine, walk, run);
    }

    [Fact]
    public void Creation_CollectsTheStatesOfItsObjectInComponentOrder()
    {
        using var host = TestHost.Start();
        var (machine, walk, run) = Build();

        Assert.Equal<State<TestMachine>>([walk, run], machine.States);
        Assert.Same(machine, walk.Context);
        Assert.Same(machine, run.Context);
        Assert.Null(machine.State);
    }

    [Fact]
    public void GetState_MatchesTheExactTypeOnly()
    {
        using var host = TestHost.Start();
        var (machine, walk, run) = Build();

        Assert.Same(walk, machine.GetState(typeof(WalkState)));
        Assert.Same(run, machine.GetState(typeof(RunState)));
        machine.RemoveState(walk);
        Assert.Null(machine.GetState(typeof(WalkState)));
    }

    [Fact]
    public void Switching_EndsTheCurrentAndStartsTheNext_ButNotWhenItIsAlreadyCurrent()
    {
        using var host = TestHost.Start();
        var (machine, walk, run) = Build();

        machine.SwitchToState(typeof(WalkState));
        walk.EnableState();
        machine.SwitchToState(typeof(RunState));
        Assert.False(walk.Activate);
        Assert.True(run.Activate);
        run.DisableState();

        Assert.Equal(["WalkState.Start", "WalkState.End", "RunState.Start", "RunState.End"], machine.Journal);
        Assert.Null(machine.State);
        Assert.False(run.Activate);
    }

    [Fact]
    public void TheFrameHooks_ReachTheCurrentStateOnly_AndAnIdleMachineDoesNothing()
    {
        using var host = TestHost.Start();
        var (machine, _, run) = Build();
        host.Step();
        Assert.Empty(machine.Journal);

        run.EnableState();
        host.Step();

        Assert.Equal(["RunState.Start", "RunState.Fixed", "RunState.Update", "RunState.Late"], machine.Journal);
    }

    [Fact]
    public void RemovingTheCurrentState_DoesNotEndIt()
    {
        using var host = TestHost.Start();
        var (machine, walk, _) = Build();
        walk.EnableState();

        machine.RemoveState(walk);

        Assert.Same(walk, machine.State);
        Assert.True(walk.Activate);
    }
}
