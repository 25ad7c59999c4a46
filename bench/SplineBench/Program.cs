using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Exporters.Json;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Brelvane.Bench;
using Brelvane.Bench.Splines;
using Brelvane.Engine.Splines;

// Usage: dotnet run -c Release --project bench/SplineBench [-- --full] [BenchmarkDotNet options such as --filter '*Nearest*']
// By default a short in-process job keeps the run to about a minute; --full runs BenchmarkDotNet's default job.
bool full = args.Contains("--full");
var rest = args.Where(a => a != "--full").ToArray();

PrintAccuracy();

var job = full
    ? Job.Default
    : Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(8).WithId("Quick");
var config = DefaultConfig.Instance
    .AddJob(job)
    .AddExporter(JsonExporter.Brief)
    .WithArtifactsPath(BenchFiles.ResultPath("SplineBench"));
var switcher = BenchmarkSwitcher.FromTypes([typeof(NearestPositionBenchmarks), typeof(CarPhysicsBenchmarks), typeof(SplinePathQueryBenchmarks)]);
if (rest.Length == 0) switcher.RunAll(config);
else switcher.Run(rest, config);
return 0;

// Shows that the methods compared are equally accurate: how much farther from each point the answer lies than the
// nearest point found by a brute-force search every 0.001 units. (Along the track, float positions a few hundred
// units from the origin blur any method's answer by about 0.01 units for points a few units off the line.)
static void PrintAccuracy()
{
    var track = BenchTrack.Create();
    var queries = BenchTrack.Queries(track, 128);
    var dense = new DenseSampler(track, 2f * BenchTrack.Accuracy);
    var reference = new DenseSampler(track, 0.001f);
    float cold = 0f, warm = 0f, sampled = 0f, t = 0f;
    foreach (var q in queries)
    {
        float truth = Distance(track, reference.Nearest(q), q);
        t = track.GetNearestRelativePosition(q, t);
        cold = MathF.Max(cold, Distance(track, track.GetNearestRelativePosition(q), q) - truth);
        warm = MathF.Max(warm, Distance(track, t, q) - truth);
        sampled = MathF.Max(sampled, Distance(track, dense.Nearest(q), q) - truth);
    }
    var c = CultureInfo.InvariantCulture;
    Console.WriteLine(string.Create(c, $"Track of {track.Length:F1} units; worst excess distance over {queries.Length} points near it (target {BenchTrack.Accuracy}):"));
    Console.WriteLine(string.Create(c, $"  table and refinement, cold    {cold:F5}"));
    Console.WriteLine(string.Create(c, $"  table and refinement, warm    {warm:F5}"));
    Console.WriteLine(string.Create(c, $"  dense sampling, {dense.Count} samples {sampled:F5}"));
    Console.WriteLine();
}

static float Distance(Spline track, float t, Vector3 point) => Vector3.Distance(track.GetPosition(t), point);
