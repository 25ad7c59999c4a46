namespace Brelvane.Engine.Core;

/// <summary>Decides how long each frame lasts for the simulation, in place of the backend's clock: a replay's recorded frames, for instance.</summary>
public interface IFrameTimeSource
{
    /// <summary>The seconds the frame starting now lasts, given the <paramref name="measured"/> ones.</summary>
    float FrameSeconds(float measured);
}
