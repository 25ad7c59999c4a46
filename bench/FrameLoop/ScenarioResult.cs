namespace Brelvane.Bench.FrameLoop;

/// <summary>What one scenario measured over its steady frames.</summary>
public sealed record ScenarioResult(
    string Name,
    int UpdateComponents,
    int PhysicsComponents,
    int Frames,
    double NsPerFrame,
    double NsPerHookCall,
    double BytesPerFrame,
    int Gen0Collections);
