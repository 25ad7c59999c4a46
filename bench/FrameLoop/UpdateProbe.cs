using Brelvane.Engine.Core;

namespace Brelvane.Bench.FrameLoop;

/// <summary>A component whose only work is counting its update calls.</summary>
public sealed class UpdateProbe : Component
{
    public static long Calls;

    protected override void OnUpdate() => Calls++;
}
