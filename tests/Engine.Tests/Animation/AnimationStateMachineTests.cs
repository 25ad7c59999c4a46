using Brelvane.Engine.Animation;
using Brelvane.Engine.Core;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Animation;

public class AnimationStateMachineTests
{
    private static AnimationClip Pose(string name, float y) =>
        new AnimationClip(name).SetCurve("", AnimatedProperty.PositionY, Curve.Constant(0f, 0.5f, y));

    /// <summary>Idle → Tap on the "Tap" trigger, back after the clip; Idle ⇄ Hold on the "Hold" bool; any → Fast when "Speed" > 5.</summary>
    private static AnimationStateMachine Hand()
    {
        var machine = SceneObject.Create("hand").AddComponent<AnimationStateMachine>();
        machine.AddParameter("Tap", AnimationParameterType.Trigger);
        machine.AddParameter("Hold", AnimationParameterType.Bool);
        machine.AddParameter("Speed", AnimationParameterType.Float);
        machine.AddParameter("Lap", AnimationParameterType.Int);
        machine.AddState("Idle", Pose("idle", 0f)).Loop = true;
        machine.AddState("Tap", Pose("tap", 1f));
        machine.AddState("Hold", Pose("hold", 2f));
        machine.AddState("Fast", Pose("fast", 3f));
        machine.AddState("Last", Pose("last", 4f));
        machine.AddTransition("Idle", "Tap").When("Tap", ConditionMode.If);
        machine.AddTransition("Tap", "Idle").HasExitTime = true;
        machine.AddTransition("Idle", "Hold").When("Hold", ConditionMode.If);
        machine.AddTransition("Hold", "Idle").When("Hold", ConditionMode.IfNot);
        machine.AddTransition(null, "Fast").When("Speed", ConditionMode.Greater, 5f);
        machine.AddTransition(null, "Last").When("Lap", ConditionMode.Equals, 3f);
        return machine;
    }

    [Fact]
    public void StartsInTheFirstState_ShowingItsClip()
    {
        using var host = TestHost.Start();
        var machine = Hand();
        host.Step();
        Assert.True(machine.IsInState("Idle"));
        Assert.Equal(0f, machine.Transform.LocalPosition.Y);
    }

    [Fact]
    public void ATrigger_FiresOneTransition_AndIsUsedUp()
    {
        using var host = TestHost.Start();
        var machine = Hand();
        host.Step();
        machine.SetTrigger("Tap");
        host.Step();
        Assert.True(machine.IsInState("Tap"));
        Assert.Equal(1f, machine.Transform.LocalPosition.Y);
        Assert.False(machine.IsTriggerSet("Tap"));

        // The tap clip lasts 0.5 s; its exit transition brings the hand back, and the used trigger does not re-fire.
        host.Step(26);
        Assert.True(machine.IsInState("Idle"));
        host.Step(5);
        Assert.True(machine.IsInState("Idle"));
    }

    [Fact]
    public void ATriggerSetWhereNoTransitionUsesIt_WaitsUntilOneDoes()
    {
        using var host = TestHost.Start();
        var machine = Hand();
        machine.SetBool("Hold", true);
        host.Step();
        Assert.True(machine.IsInState("Hold"));
        machine.SetTrigger("Tap");
        host.Step(3);
        Assert.True(machine.IsTriggerSet("Tap"));

        machine.SetBool("Hold", false);
        host.Step();
        Assert.True(machine.IsInState("Idle"));
        host.Step();
        Assert.True(machine.IsInState("Tap"));
    }

    [Theory]
    [InlineData(5f, 0, "Idle")]
    [InlineData(5.5f, 0, "Fast")]
    [InlineData(0f, 3, "Last")]
    [InlineData(0f, 2, "Idle")]
    public void TransitionsFromAnyState_TestFloatsAndInts(float speed, int lap, string expected)
    {
        using var host = TestHost.Start();
        var machine = Hand();
        host.Step();
        machine.SetFloat("Speed", speed);
        machine.SetInteger("Lap", lap);
        host.Step(3);
        Assert.True(machine.IsInState(expected), $"in {machine.CurrentState?.Name}");
    }

    [Fact]
    public void UnknownParameters_AreWarnedAbout_AndChangeNothing()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Warning);
        var machine = Hand();
        machine.SetBool("Tap", true);
        machine.SetFloat("Nope", 3f);
        Assert.Equal(2, log.Count);
        Assert.False(machine.IsTriggerSet("Tap"));
    }

    [Fact]
    public void Play_JumpsToAState()
    {
        using var host = TestHost.Start();
        var machine = Hand();
        machine.Play("Hold");
        Assert.True(machine.IsInState("Hold"));
        Assert.Equal(2f, machine.Transform.LocalPosition.Y);
    }
}
