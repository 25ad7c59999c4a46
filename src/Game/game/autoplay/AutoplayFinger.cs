using Brelvane.Engine.Input;

/// <summary>The bot's finger: holds the gamepad's A button, which the engine turns into finger 0 at the screen's centre.</summary>
public sealed class AutoplayFinger : IInputSource
{
    /// <summary>Whether the finger is down this frame.</summary>
    public bool Down { get; set; }

    public void Poll(RawInput state)
    {
        if (Down) state.GamepadA = true;
    }
}
