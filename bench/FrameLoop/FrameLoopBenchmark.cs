using System.Diagnostics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;

namespace Brelvane.Bench.FrameLoop;

/// <summary>Times the headless frame loop with many components and counts what a steady frame allocates.</summary>
/// <remarks>
/// Frames last exactly one physics step (0.02 s), so every frame makes one update call per update component and
/// one physics-step call per physics component. The cost of a hook call is the frame's time above an empty frame's,
/// divided by the calls the frame makes.
/// </remarks>
public sealed class FrameLoopBenchmark
{
    private const int ComponentsPerObject = 10;
    private const int WarmUpFrames = 300;
    private const int Rounds = 7;

    private readonly int _frames;

    public FrameLoopBenchmark(int framesPerRound) => _frames = framesPerRound;

    public IReadOnlyList<ScenarioResult> Run()
    {
        var empty = Measure("empty frame", 0, 0, baselineNs: 0);
        return
        [
            empty,
            Measure("10,000 OnUpdate", 10_000, 0, empty.NsPerFrame),
            Measure("1,000 OnPhysicsStep", 0, 1_000, empty.NsPerFrame),
            Measure("both", 10_000, 1_000, empty.NsPerFrame),
        ];
    }

    private ScenarioResult Measure(string name, int updates, int physics, double baselineNs)
    {
        using var host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 0.02f });
        host.Start(() => Populate(updates, physics));
        host.Step(WarmUpFrames);
        UpdateProbe.Calls = 0;
        PhysicsProbe.Calls = 0;

        var perRound = new double[Rounds];
        int collections = GC.CollectionCount(0);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < Rounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(_frames);
            perRound[round] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / _frames;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        collections = GC.CollectionCount(0) - collections;

        long frames = (long)_frames * Rounds;
        if (UpdateProbe.Calls != frames * updates || PhysicsProbe.Calls != frames * physics)
        {
            throw new InvalidOperationException(
                $"{name}: expected {frames * updates} updates and {frames * physics} physics steps, got {UpdateProbe.Calls} and {PhysicsProbe.Calls}.");
        }

        Array.Sort(perRound);
        double nsPerFrame = perRound[Rounds / 2];
        int calls = updates + physics;
        double nsPerCall = calls == 0 ? 0 : Math.Max(0, nsPerFrame - baselineNs) / calls;
        return new ScenarioResult(name, updates, physics, (int)frames, nsPerFrame, nsPerCall, (double)allocated / frames, collections);
    }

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
