using System.Numerics;
using Brelvane.Engine.Input;

/// <summary>The bot's finger: holds the gamepad's A button, which the engine turns into finger 0 at the screen's centre, or presses the mouse at a point.</summary>
public sealed class AutoplayFinger : IInputSource
{
    /// <summary>Whether the finger is down this frame.</summary>
    public bool Down { get; set; }

    /// <summary>Where the mouse button is held down this frame, in pixels from the bottom-left; null leaves the mouse alone.</summary>
    public Vector2? PressPosition { get; set; }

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
