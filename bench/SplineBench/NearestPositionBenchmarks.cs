using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brelvane.Engine.Splines;

namespace Brelvane.Bench.Splines;

/// <summary>Nearest relative position on a 1,000-unit track: table and refinement, cold and warm, against dense sampling.</summary>
[MemoryDiagnoser]
public class NearestPositionBenchmarks
{
    public const int QueryCount = 1024;

    private Spline _track = null!;
    private DenseSampler _dense = null!;
    private Vector3[] _queries = null!;

    [GlobalSetup]
    public void Setup()
    {
        _track = BenchTrack.Create();
        _queries = BenchTrack.Queries(_track, QueryCount);
        // Half the spacing is the worst distance to the nearest sample, so this matches the refinement's accuracy.
        _dense = new DenseSampler(_track, 2f * BenchTrack.Accuracy);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = QueryCount)]
    public float DenseSampling()
    {
        float sum = 0f;
        foreach (var q in _queries) sum += _dense.Nearest(q);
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
