using Brelvane.Engine.Physics;
using System.Numerics;
using Brelvane.Engine.Tests.Support;
using static Brelvane.Engine.Tests.Physics.PhysicsFixtures;

namespace Brelvane.Engine.Tests.Physics;


public class PhysicsAllocationTests
{
    [Fact]
    public void SteadySteps_OfCarsOnGroundAgainstAWall_AllocateNothing()
    {
        using var host = TestHost.Start();
        GroundMesh();
        StaticBox("Wall", new Vector3(0, 1, 20), new Vector3(40, 2, 1), Barriers);
        StaticBox("Snow", new Vector3(0, 1, 10), new Vector3(40, 2, 4), Ground, trigger: true, tag: "SnowEntry");
        for (int i = 0; i < 8; i++) Car($"Car {i}", new Vector3(i * 3 - 12, 0.6f, 0), new Vector3(0, 0, 8), gravity: true);
        // Onto the ground, through the snow and against the wall; the first ray casts set up the tree's search.
        Run(host, 200);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(host, 100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Run(Hosting.GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            Physics3D.Raycast(new Vector3(0, 0.6f, 19), -Vector3.UnitY, 0.7f, 1 << Ground, out _);
        }
    }
}
