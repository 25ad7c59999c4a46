using System.Numerics;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Tests.Support;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Brelvane.Engine.Tests.Physics.PhysicsFixtures;

namespace Brelvane.Engine.Tests.Physics;

public class PotentialPairRoomTests
{
    [Fact]
    public void TheGamesWorld_StartsWithTheSmallSet()
    {
        // Fails when a Jitter2 upgrade moves the set: the world then works as before, only slower.
        Assert.True(PotentialPairRoom.Supported, "Jitter2's potential-pair set is no longer where the shrink expects it");
        using var host = TestHost.Start();
        StaticBox("Wall", new Vector3(10, 1, 0), new Vector3(1, 4, 20), Barriers);
        Car("Car", new Vector3(0, 1, 0), new Vector3(10, 0, 0));
        host.Step(10);
        Assert.Equal(PotentialPairRoom.Slots, PhysicsWorld.Current.PotentialPairSlots);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(14)]
    public void ASmallSet_GrowsPastItsSize_AndTheWorldMovesExactlyAsWithTheStockSet(int grid)
    {
        // 3 × grid² boxes stacked and shoved apart: at 14 there are some 3,000 pairs at once, past even the stock size.
        var stock = Pile(grid, shrink: false, out int stockMostPairs, out int stockSlots);
        var small = Pile(grid, shrink: true, out int smallMostPairs, out int smallSlots);
        Assert.Equal(stockMostPairs, smallMostPairs);
        Assert.Equal(stock, small);
        if (smallMostPairs > PotentialPairRoom.Slots / 2) Assert.True(smallSlots > PotentialPairRoom.Slots, $"{smallMostPairs} pairs in {smallSlots} slots");
        Assert.True(stockSlots >= smallSlots);
    }

    /// <summary>Every body's final pose and contact count, after a pile of boxes is shoved apart every 50 steps.</summary>
    private static List<(JVector, JQuaternion, int)> Pile(int grid, bool shrink, out int mostPairs, out int mostSlots)
    {
        using var world = new World { SolveMode = SolveMode.Deterministic };
        if (shrink) Assert.True(PotentialPairRoom.Shrink(world.DynamicTree));
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(200, 1, 200));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = MotionType.Static;
        var bodies = new List<RigidBody>();
        for (int x = 0; x < grid; x++)
            for (int z = 0; z < grid; z++)
                for (int y = 0; y < 3; y++)
                {
                    var body = world.CreateRigidBody();
                    body.AddShape(new BoxShape(1));
                    body.Position = new JVector(x * 1.01f, 0.5f + y * 1.01f, z * 1.01f);
                    bodies.Add(body);
                }
        mostPairs = mostSlots = 0;
        var result = new List<(JVector, JQuaternion, int)>();
        for (int step = 0; step < 200; step++)
        {
            if (step % 50 == 25)
            {
                foreach (var body in bodies) body.Velocity += new JVector(0.3f * MathF.Sin(body.Position.X), 2f, 0.3f);
            }
            world.Step(1f / 60f, multiThread: false);
            var (slots, pairs) = world.DynamicTree.HashSetInfo;
            mostPairs = Math.Max(mostPairs, pairs);
            mostSlots = Math.Max(mostSlots, slots);
        }
        foreach (var body in bodies) result.Add((body.Position, body.Orientation, body.Contacts.Count));
        return result;
    }
}
