using Brelvane.Engine.Core;

namespace Brelvane.Bench.FrameLoop;

/// <summary>A component whose only work is counting its physics-step calls.</summary>
public sealed class PhysicsProbe : Component
{
    public static long Calls;

    protected override void OnPhysicsStep() => Calls++;
}
