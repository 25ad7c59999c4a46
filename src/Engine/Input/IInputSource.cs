namespace Brelvane.Engine.Input;

/// <summary>Fills the raw device state once per frame: a window backend, or a script in tests.</summary>
public interface IInputSource
{
    void Poll(RawInput state);
}
