namespace Brelvane.Engine.Input;

/// <summary>An input overlay that also decides the simulation's finger before each physics step: a bot that drives inside the simulation, or a replay of one.</summary>
/// <remarks>So what it presses lands on a physics step, whatever the frames' lengths, where a frame's input lands on the frame's first step.</remarks>
public interface IStepInputSource
{
    /// <summary>Whether the finger is down at the physics step starting now, given whether the devices and the input script hold one down this frame.</summary>
    bool FingerDownAtStep(bool devicesDown);
}
