using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brelvane.Engine.Splines;

namespace Brelvane.Bench.Splines;

/// <summary>Nearest relative position on a 1,000-unit track: table and refinement, cold and warm, against dense sampling.</summary>
/// <remarks>
/// The baseline samples densely enough to be as accurate as the refinement along the track, which is what the game reads
/// (a car's progress, and the point of its line it aims at); SplineBench prints both methods' measured errors. The sparse
/// sampler is as accurate only in distance from the point, the looser measure.
/// </remarks>
[MemoryDiagnoser]
public class NearestPositionBenchmarks
{
    public const int QueryCount = 1024;

    /// <summary>Samples twice the target apart: the nearest sample is then within the target along the track, as the refinement is.</summary>
    public const float DenseSpacing = 2f * BenchTrack.Accuracy;

    /// <summary>Ten times sparser: still within the target in distance from the point (off by δ²/2d), but ten times off along the track.</summary>
    public const float SparseSpacing = 10f * DenseSpacing;

    private Spline _track = null!;
    private DenseSampler _dense = null!;
    private DenseSampler _sparse = null!;
    private Vector3[] _queries = null!;

    [GlobalSetup]
    public void Setup()
    {
        _track = BenchTrack.Create();
        _queries = BenchTrack.Queries(_track, QueryCount);
        _dense = new DenseSampler(_track, DenseSpacing);
        _sparse = new DenseSampler(_track, SparseSpacing);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = QueryCount)]
    public float DenseSampling()
    {
        float sum = 0f;
        foreach (var q in _queries) sum += _dense.Nearest(q);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = QueryCount)]
    public float SparseSampling()
    {
        float sum = 0f;
        foreach (var q in _queries) sum += _sparse.Nearest(q);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = QueryCount)]
    public float TableAndRefineCold()
    {
        float sum = 0f;
        foreach (var q in _queries) sum += _track.GetNearestRelativePosition(q);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = QueryCount)]
    public float TableAndRefineWarm()
    {
        float t = 0f, sum = 0f;
        foreach (var q in _queries)
        {
            t = _track.GetNearestRelativePosition(q, t);
            sum += t;
        }
        return sum;
    }
}
