using BrelvaneFramework;

namespace Brelvane.Game.Tests.Support;

/// <summary>A sequence step that tells the test it ran, then continues at once.</summary>
public sealed class NotingHandler(Action ran) : FrameworkHandler
{
    public override void Execute()
    {
        ran();
        Continue();
    }
}
