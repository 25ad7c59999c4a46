using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;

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
