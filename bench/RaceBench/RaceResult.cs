namespace Brelvane.Bench.RaceBench;

/// <summary>What one headless race measured, from the launch to the player's finish.</summary>
public sealed record RaceResult
{
    public required string Level { get; init; }
    public required string End { get; init; }
    public required int Frames { get; init; }

    /// <summary>Race frames left after the first second, which is not measured while the code warms up.</summary>
    public required int SteadyFrames { get; init; }
    public required double SimulatedSeconds { get; init; }
    public required double SimulatedSecondsPerCpuSecond { get; init; }
    public required double FrameMicrosecondsP50 { get; init; }
    public required double FrameMicrosecondsP99 { get; init; }
    public required double FrameMicrosecondsMax { get; init; }
    public required double BytesPerSteadyFrame { get; init; }

    /// <summary>Steady frames that allocated anything.</summary>
    public required int AllocatingFrames { get; init; }
    public required long LargestFrameAllocation { get; init; }

    /// <summary>Frames from the launch to the finish, the start-up, menus and countdown included.</summary>
    public int WholeRunFrames { get; init; }
    public double WholeRunWorstMilliseconds { get; init; }
    public int WholeRunFramesOver33Ms { get; init; }

    /// <summary>Bytes of the window's textures at the finish, in MiB; 0 headless.</summary>
    public double TextureMiB { get; init; }

    /// <summary>Meshes the camera drew, and skipped as out of its view, in an average race frame (window only).</summary>
    public double MeshesDrawnPerFrame { get; init; }
    public double MeshesCulledPerFrame { get; init; }

    /// <summary>The process's resident memory at the finish.</summary>
    public double ResidentMiB { get; init; }
}
