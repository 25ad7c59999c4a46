using System.Numerics;
using Brelvane.Engine.Input;

/// <summary>The bot's finger: holds the gamepad's A button, which the engine turns into finger 0 at the screen's centre, or presses the mouse at a point.</summary>
/// <remarks>In the race its <see cref="Driver"/> decides the finger every physics step; the frames report the last decision.</remarks>
public sealed class AutoplayFinger : IInputSource, IStepInputSource
{
    /// <summary>The finger style that drives the race step by step; null leaves the steps to the frames' finger.</summary>
    public AutoplayPolicy? Driver { get; set; }

    /// <summary>Whether the finger is down this frame.</summary>
    public bool Down { get; set; }

    /// <summary>Where the mouse button is held down this frame, in pixels from the bottom-left; null leaves the mouse alone.</summary>
    public Vector2? PressPosition { get; set; }

    public bool FingerDownAtStep(bool devicesDown) => Driver?.DriveStep(this, devicesDown) ?? (devicesDown || (Down && PressPosition is null));

    public void Poll(RawInput state)
    {
        if (PressPosition is { } point)
        {
            state.MousePosition = point;
            state.MouseButtons[0] = true;
        }
        else if (Down) state.GamepadA = true;
    }
}
