using System.Globalization;
using Brelvane.Bench;
using Brelvane.Bench.FrameLoop;

// Usage: dotnet run -c Release --project bench/FrameLoop [-- --full] [--json PATH | --record] [BenchmarkDotNet options]
return MicroRun.Run("frameloop", args, [typeof(FrameLoopBenchmarks)], derive: CostPerHookCall);

// A hook call's cost: a frame's median above the empty frame's, over the calls it makes; and whether a frame allocates.
static object CostPerHookCall(IReadOnlyList<MicroResult> rows)
{
    double Median(int updates, int physics)
    {
        foreach (var r in rows)
        {
            if (r.Parameters.GetValueOrDefault("Updates") == updates.ToString(CultureInfo.InvariantCulture)
                && r.Parameters.GetValueOrDefault("PhysicsSteps") == physics.ToString(CultureInfo.InvariantCulture)) return r.Nanoseconds.Median;
        }
        return double.NaN;
    }
    double empty = Median(0, 0);
    double perUpdate = (Median(10_000, 0) - empty) / 10_000;
    double perPhysicsStep = (Median(0, 1_000) - empty) / 1_000;
    bool allocates = rows.Any(r => r.BytesPerOperation > 0);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  empty frame {empty / 1000:F1} µs; an OnUpdate call {perUpdate:F2} ns, an OnPhysicsStep call {perPhysicsStep:F2} ns"));
    Console.WriteLine(allocates ? "  Steady frames ALLOCATE: the target is 0 bytes per frame." : "  Steady frames allocate 0 bytes (target met).");
    return new { emptyFrameNanoseconds = empty, onUpdateCallNanoseconds = perUpdate, onPhysicsStepCallNanoseconds = perPhysicsStep, allocates };
}
