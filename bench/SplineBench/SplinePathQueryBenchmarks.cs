using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Splines;

namespace Brelvane.Bench.Splines;

/// <summary>One frame's spline work of eight cars on a path of control-point children: each finds where it is and reads the line there.</summary>
/// <remarks>The same loop with more points: a frame's cost should not grow with them while nothing moves.</remarks>
[MemoryDiagnoser]
public class SplinePathQueryBenchmarks
{
    private const int Cars = 8;
    private const float Radius = 150f;

    private GameHost _host = null!;
    private SplinePath _path = null!;
    private readonly Vector3[] _cars = new Vector3[Cars];
    private readonly float[] _last = new float[Cars];
    private float _lap;

    [Params(180, 360, 720)]
    public int Points { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.CreateHeadless();
        _host.Start();
        var track = SceneObject.Create("Track");
        _path = track.AddComponent<SplinePath>();
        _path.Closed = true;
        for (int i = 0; i < Points; i++)
        {
            float angle = i * MathF.Tau / Points;
            var point = SceneObject.Create($"Point {i}", track.Transform);
            point.Transform.LocalPosition = new Vector3(Radius * MathF.Sin(angle), 0, Radius * 0.6f * MathF.Cos(angle));
            point.AddComponent<SplineControlPoint>();
        }
        _ = _path.Length;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public float CarsFrame()
    {
        _lap = (_lap + 0.0005f) % 1f;
        float sum = 0f;
        for (int i = 0; i < Cars; i++)
        {
            float t = (_lap + i * 0.01f) % 1f;
            _cars[i] = _path.GetPosition(t) + new Vector3(1.5f, 0.5f, 0);
            _last[i] = _path.GetNearestRelativePosition(_cars[i], _last[i]);
            _path.Evaluate(_last[i], out var position, out var tangent);
            sum += position.X + tangent.Z + _path.Length;
        }
        return sum;
    }
}
