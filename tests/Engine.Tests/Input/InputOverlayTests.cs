using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Input;


public class InputOverlayTests
{
    private sealed class GamepadPress : IInputSource
    {
        public bool Down;

        public void Poll(RawInput state)
        {
            if (Down) state.GamepadA = true;
        }
    }

    private sealed class StepFingerLog : Component
    {
        public readonly List<bool> Seen = [];

        protected override void OnPhysicsStep() => Seen.Add(PlayerInput.StepFingerDown);
    }

    [Fact]
    public void ATapBetweenTwoPhysicsSteps_ReachesTheNextStepOnce()
    {
        // Frames of 1/144 s against steps of 1/50 s: the press and the lift both fall between two steps.
        using var host = TestHost.Start(1f / 144f);
        var log = SceneObject.Create("log").AddComponent<StepFingerLog>();
        var press = new GamepadPress();
        PlayerInput.Overlay = press;
        host.Step(3);
        int before = log.Seen.Count;
        press.Down = true;
        host.Step();
        press.Down = false;
        while (log.Seen.Count == before) host.Step();
        host.Step(20);
        Assert.Equal([true, false], log.Seen.Skip(before).Take(2));
        Assert.DoesNotContain(true, log.Seen.Skip(before + 1));
    }

    [Fact]
    public void Overlay_AddsItsFingerToTheDevices_AndANewRunDropsIt()
    {
        using (var host = GameHost.CreateHeadless())
        {
            host.Start();
            var press = new GamepadPress { Down = true };
            PlayerInput.Overlay = press;
            host.Step();
            Assert.Equal(1, PlayerInput.TouchCount);
            Assert.Equal(TouchPhase.Began, PlayerInput.GetTouch(0).Phase);
            press.Down = false;
            host.Step();
            Assert.Equal(TouchPhase.Ended, PlayerInput.GetTouch(0).Phase);
        }
        using var next = GameHost.CreateHeadless();
        Assert.Null(PlayerInput.Overlay);
    }
}
