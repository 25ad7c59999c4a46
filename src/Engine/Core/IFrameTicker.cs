namespace Brelvane.Engine.Core;

/// <summary>An engine service advanced once per frame after the late updates (tweens, for example).</summary>
public interface IFrameTicker
{
    void Tick();
}
