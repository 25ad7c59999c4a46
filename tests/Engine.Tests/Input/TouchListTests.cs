using System.Numerics;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;

namespace Brelvane.Engine.Tests.Input;


public class TouchListTests
{
    private static List<(int Finger, TouchPhase Phase, Vector2 Position)> Touches()
    {
        var list = new List<(int, TouchPhase, Vector2)>();
        foreach (var t in PlayerInput.CurrentTouches) list.Add((t.FingerId, t.Phase, t.Position));
        return list;
    }

    [Fact]
    public void Mouse_IsFingerZero_ThroughEveryPhase()
    {
        var script = new ScriptedInput();
        using var host = GameHost.CreateHeadless(input: script);
        host.Start();
        script.PressMouse(new Vector2(100, 200));
        host.Step();
        Assert.Equal([(0, TouchPhase.Began, new Vector2(100, 200))], Touches());
        host.Step();
        Assert.Equal([(0, TouchPhase.Stationary, new Vector2(100, 200))], Touches());
        script.PressMouse(new Vector2(110, 200));
        host.Step();
        Assert.Equal(TouchPhase.Moved, PlayerInput.GetTouch(0).Phase);
        Assert.Equal(new Vector2(10, 0), PlayerInput.GetTouch(0).DeltaPosition);
        script.ReleaseMouse();
        host.Step();
        Assert.Equal([(0, TouchPhase.Ended, new Vector2(110, 200))], Touches());
        host.Step();
        Assert.Empty(Touches());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SpaceBarAndGamepadA_PressFingerZeroAtTheScreenCentre(bool space)
    {
        var script = new ScriptedInput();
        using var host = GameHost.CreateHeadless(input: script);
        host.Start();
        if (space) script.PressKey(Key.Space);
        else script.GamepadA = true;
        host.Step();
        Assert.Equal([(0, TouchPhase.Began, new Vector2(540, 960))], Touches());
    }

    [Fact]
    public void SystemTouchPoints_GetTheirOwnFingers_AndEndWhenLifted()
    {
        var script = new ScriptedInput();
        using var host = GameHost.CreateHeadless(input: script);
        host.Start();
        script.SetTouchPoint(42, new Vector2(10, 10));
        script.SetTouchPoint(7, new Vector2(20, 20));
        host.Step();
        Assert.Equal([(1, TouchPhase.Began, new Vector2(10, 10)), (2, TouchPhase.Began, new Vector2(20, 20))], Touches());
        script.LiftTouchPoint(42);
        host.Step();
        Assert.Equal([(2, TouchPhase.Stationary, new Vector2(20, 20)), (1, TouchPhase.Ended, new Vector2(10, 10))], Touches());
    }

    [Fact]
    public void AWheelTurn_LastsOneFrame()
    {
        var script = new ScriptedInput();
        using var host = GameHost.CreateHeadless(input: script);
        host.Start();

        script.TurnWheel(1f);
        script.TurnWheel(-3f);
        host.Step();
        Assert.Equal(-2f, PlayerInput.MouseWheel);
        host.Step();
        Assert.Equal(0f, PlayerInput.MouseWheel);
    }
}
