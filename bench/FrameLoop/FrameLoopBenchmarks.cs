using BenchmarkDotNet.Attributes;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;

namespace Brelvane.Bench.FrameLoop;

/// <summary>One headless frame with many components, and what a steady frame allocates.</summary>
/// <remarks>
/// Frames last exactly one physics step (0.02 s), so every frame makes one update call per update component and
/// one physics-step call per physics component. The cost of a hook call is the frame's time above an empty frame's,
/// divided by the calls the frame makes (the program works it out).
/// </remarks>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const int ComponentsPerObject = 10;
    private const int WarmUpFrames = 300;

    private GameHost _host = null!;

    [Params(0, 10_000)]
    public int Updates { get; set; }

    [Params(0, 1_000)]
    public int PhysicsSteps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 0.02f });
        _host.Start(() => Populate(Updates, PhysicsSteps));
        UpdateProbe.Calls = 0;
        PhysicsProbe.Calls = 0;
        _host.Step(WarmUpFrames);
        // Every frame must make exactly the calls counted, or the cost per call means nothing.
        if (UpdateProbe.Calls != (long)WarmUpFrames * Updates || PhysicsProbe.Calls != (long)WarmUpFrames * PhysicsSteps)
        {
            throw new InvalidOperationException(
                $"expected {WarmUpFrames * Updates} updates and {WarmUpFrames * PhysicsSteps} physics steps, got {UpdateProbe.Calls} and {PhysicsProbe.Calls}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool Frame() => _host.Step();

    private static void Populate(int updates, int physics)
    {
        int objects = Math.Max((updates + ComponentsPerObject - 1) / ComponentsPerObject, physics);
        for (int i = 0; i < objects; i++)
        {
            var obj = SceneObject.Create($"Probe {i}");
            for (int u = i * ComponentsPerObject; u < Math.Min(updates, (i + 1) * ComponentsPerObject); u++) obj.AddComponent<UpdateProbe>();
            if (i < physics) obj.AddComponent<PhysicsProbe>();
        }
    }
}
