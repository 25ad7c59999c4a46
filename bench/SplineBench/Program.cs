using System.Globalization;
using System.Numerics;
using Brelvane.Bench;
using Brelvane.Bench.Splines;
using Brelvane.Engine.Splines;

// Usage: dotnet run -c Release --project bench/SplineBench [-- --full] [--json PATH | --record] [BenchmarkDotNet options such as --filter '*Nearest*']
var accuracy = PrintAccuracy();
return MicroRun.Run("splinebench", args, [typeof(NearestPositionBenchmarks), typeof(CarPhysicsBenchmarks), typeof(SplinePathQueryBenchmarks)], accuracy);

// Shows how accurate each method compared is, against a brute-force search every 0.001 units, in the two ways an
// answer can be off: the found point's distance beyond the true nearest distance, and how far along the track it lies
// from the true nearest point (what a car's progress and its aim at the line read).
static object PrintAccuracy()
{
    var track = BenchTrack.Create();
    var queries = BenchTrack.Queries(track, 128);
    var reference = new DenseSampler(track, 0.001f);
    var truths = new float[queries.Length];
    for (int i = 0; i < queries.Length; i++) truths[i] = reference.Nearest(queries[i]);

    var c = CultureInfo.InvariantCulture;
    Console.WriteLine(string.Create(c, $"Track of {track.Length:F1} units; worst error over {queries.Length} points near it (target: {BenchTrack.Accuracy} units along the track):"));
    Console.WriteLine($"  {"method",-34}{"excess distance",17}{"along the track",17}");
    var rows = new List<object>();
    void Row(string name, Func<int, float> answer)
    {
        float excess = 0f, along = 0f;
        for (int i = 0; i < queries.Length; i++)
        {
            float t = answer(i);
            excess = MathF.Max(excess, Distance(track, t, queries[i]) - Distance(track, truths[i], queries[i]));
            along = MathF.Max(along, Along(track, t, truths[i]));
        }
        Console.WriteLine(string.Create(c, $"  {name,-34}{excess,17:F5}{along,17:F5}"));
        rows.Add(new { method = name, excessDistance = excess, alongTrack = along });
    }
    Row("table and refinement, cold", i => track.GetNearestRelativePosition(queries[i]));
    float warm = 0f;
    Row("table and refinement, warm", i => warm = track.GetNearestRelativePosition(queries[i], i == 0 ? 0f : warm));
    var dense = new DenseSampler(track, NearestPositionBenchmarks.DenseSpacing);
    Row(string.Create(c, $"dense sampling every {NearestPositionBenchmarks.DenseSpacing:F2} ({dense.Count})"), i => dense.Nearest(queries[i]));
    var sparse = new DenseSampler(track, NearestPositionBenchmarks.SparseSpacing);
    Row(string.Create(c, $"sparse sampling every {NearestPositionBenchmarks.SparseSpacing:F2} ({sparse.Count})"), i => sparse.Nearest(queries[i]));
    Console.WriteLine();
    return new { target = BenchTrack.Accuracy, referenceSpacing = 0.001f, NearestPositionBenchmarks.DenseSpacing, NearestPositionBenchmarks.SparseSpacing, methods = rows };
}

static float Distance(Spline track, float t, Vector3 point) => Vector3.Distance(track.GetPosition(t), point);

// Along-track distance between two relative positions on the closed track, the shorter way round.
static float Along(Spline track, float a, float b)
{
    float d = MathF.Abs(a - b) % 1f;
    return MathF.Min(d, 1f - d) * track.Length;
}
