namespace Brelvane.Bench.RaceBench;

/// <summary>What one race measured, from the launch to the player's finish.</summary>
public sealed record RaceResult
{
    public required string Level { get; init; }
    public required string End { get; init; }
    public required int Frames { get; init; }

    /// <summary>Race frames measured: headless those after the first second, while the code warms up; in a window all from GO.</summary>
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

    /// <summary>Window frames by wall time from GO to the finish, before GO (launch, menus, countdown), and both; null headless.</summary>
    public FrameTimes? Race { get; init; }
    public FrameTimes? BeforeRace { get; init; }
    public FrameTimes? WholeRun { get; init; }

    /// <summary>As many frames of a bare raylib loop that only clears, in the same window straight after the race: the machine's share of slow frames.</summary>
    public FrameTimes? BareLoop { get; init; }

    /// <summary>A bare raylib loop drawing race frames the game drew (one in every 60, each as many times), call for call: the drawing's share.</summary>
    public FrameTimes? BareLoopDrawing { get; init; }

    /// <summary>Bytes of the window's textures at the finish, in MiB; 0 headless.</summary>
    public double TextureMiB { get; init; }

    /// <summary>Meshes the camera drew, and skipped as out of its view, in an average race frame (window only).</summary>
    public double MeshesDrawnPerFrame { get; init; }
    public double MeshesCulledPerFrame { get; init; }

    /// <summary>The process's resident memory at the finish.</summary>
    public double ResidentMiB { get; init; }

    /// <summary>Where the resident memory sits at the finish (window only).</summary>
    public ResidentMemory? Memory { get; init; }

    /// <summary>Where the resident memory sits once the results board has been up a second (window only): where a player who stops there leaves the game.</summary>
    public ResidentMemory? MemoryOnResults { get; init; }
}
