using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Tests.Support;
using static Brelvane.Engine.Tests.Physics.PhysicsFixtures;

namespace Brelvane.Engine.Tests.Physics;


public class CollisionReportTests
{
    [Fact]
    public void BoxDrivenIntoAWall_ReportsOneEntryOnBothObjects_WithNormalsFacingAwayFromTheOther()
    {
        using var host = TestHost.Start();
        var wall = StaticBox("Wall", new Vector3(10, 1, 0), new Vector3(1, 4, 20), Barriers);
        var wallRecorder = wall.SceneObject.AddComponent<ContactRecorder>();
        var car = Car("Car", new Vector3(0, 1, 0), new Vector3(10, 0, 0));
        var carRecorder = car.GetComponent<ContactRecorder>()!;

        host.Step(100); // two seconds: one to reach the wall, one pressed against it

        var atCar = Assert.Single(carRecorder.Collisions);
        Assert.Equal(("Wall", Barriers), (atCar.Other, atCar.Layer));
        Assert.True(atCar.First.Normal.X < -0.99f, $"car's normal {atCar.First.Normal}");
        Assert.InRange(atCar.First.Point.X, 9f, 9.6f);

        var atWall = Assert.Single(wallRecorder.Collisions);
        Assert.Equal(("Car", Cars), (atWall.Other, atWall.Layer));
        Assert.True(atWall.First.Normal.X > 0.99f, $"wall's normal {atWall.First.Normal}");

        // The wall holds the car: its front stays at the wall's face.
        Assert.InRange(car.Transform.Position.X + 1f, 9.4f, 9.6f);
    }

    [Fact]
    public void LeavingAndComingBack_ReportsASecondEntry()
    {
        using var host = TestHost.Start();
        StaticBox("Wall", new Vector3(10, 1, 0), new Vector3(1, 4, 20), Barriers);
        var car = Car("Car", new Vector3(0, 1, 0), new Vector3(10, 0, 0));
        var driver = car.GetComponent<VelocityDriver>()!;
        host.Step(60);
        driver.Velocity = new Vector3(-10, 0, 0);
        host.Step(30);
        driver.Velocity = new Vector3(10, 0, 0);
        host.Step(40);
        Assert.Equal(2, car.GetComponent<ContactRecorder>()!.Collisions.Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void LayerMatrix_DecidesWhetherCarsMeetBarriers(bool ignore, int entries)
    {
        using var host = TestHost.Start();
        Physics3D.IgnoreLayerCollision(Cars, Barriers, ignore);
        Assert.Equal(ignore, Physics3D.GetIgnoreLayerCollision(Barriers, Cars));
        Assert.False(Physics3D.GetIgnoreLayerCollision(Cars, Ground));
        StaticBox("Wall", new Vector3(10, 1, 0), new Vector3(1, 4, 20), Barriers);
        var car = Car("Car", new Vector3(0, 1, 0), new Vector3(10, 0, 0));
        host.Step(100);
        Assert.Equal(entries, car.GetComponent<ContactRecorder>()!.Collisions.Count);
        Assert.Equal(ignore, car.Transform.Position.X > 12f);
    }

    [Fact]
    public void LayerMatrixChangedMidRun_ReachesABodyStandingStillInAWall_BothWays()
    {
        // A car that does not move never leaves its box in the broad phase, so only a fresh look at the pairs finds it.
        using var host = TestHost.Start();
        Physics3D.IgnoreLayerCollision(Cars, Barriers);
        StaticBox("Wall", new Vector3(0.5f, 1, 0), new Vector3(1, 4, 20), Barriers);
        var car = Car("Car", new Vector3(0, 1, 0), Vector3.Zero);
        var recorder = car.GetComponent<ContactRecorder>()!;
        host.Step(30);
        Assert.Empty(recorder.Collisions);
        Assert.Equal(0f, car.Transform.Position.X);

        Physics3D.IgnoreLayerCollision(Cars, Barriers, false);
        host.Step(5);
        Assert.Equal("Wall", Assert.Single(recorder.Collisions).Other);

        Physics3D.IgnoreLayerCollision(Cars, Barriers);
        car.Transform.Position = new Vector3(0, 1, 0);
        host.Step(30);
        Assert.Single(recorder.Collisions);
        Assert.Equal(0f, car.Transform.Position.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FlattenedContacts_PushOnlySideways_SoABoxFallingOntoAnotherPassesThrough_WhileAWallStillStopsIt(bool flatten)
    {
        using var host = TestHost.Start();
        Physics3D.FlattenLayerContacts(Cars, Barriers, flatten);
        StaticBox("Slab", new Vector3(0, 0, 0), new Vector3(20, 1, 20), Barriers);
        StaticBox("Wall", new Vector3(10, 1, 30), new Vector3(1, 4, 20), Barriers);
        var faller = Car("Faller", new Vector3(0, 3, 0), new Vector3(0, -5, 0));
        var driver = Car("Driver", new Vector3(0, 1, 30), new Vector3(10, 0, 0));
        host.Step(100);

        // Straight down onto the slab is no contact once flattened; the wall's push is sideways either way.
        Assert.Equal(flatten, faller.Transform.Position.Y < -2f);
        Assert.True(driver.Transform.Position.X < 10f, $"the wall let the driver through to {driver.Transform.Position}");
    }

    [Fact]
    public void TwoCars_ReportTheirMeetingToEachOther()
    {
        using var host = TestHost.Start();
        var left = Car("Left", new Vector3(-5, 1, 0), new Vector3(5, 0, 0));
        var right = Car("Right", new Vector3(5, 1, 0), new Vector3(-5, 0, 0));
        host.Step(60);
        var atLeft = Assert.Single(left.GetComponent<ContactRecorder>()!.Collisions);
        var atRight = Assert.Single(right.GetComponent<ContactRecorder>()!.Collisions);
        Assert.Equal("Right", atLeft.Other);
        Assert.Equal("Left", atRight.Other);
        Assert.True(atLeft.First.Normal.X < -0.99f && atRight.First.Normal.X > 0.99f);
    }

    [Fact]
    public void DisabledColliders_StopColliding_AndReportAgainWhenBack()
    {
        using var host = TestHost.Start();
        var wall = StaticBox("Wall", new Vector3(10, 1, 0), new Vector3(1, 4, 20), Barriers);
        var car = Car("Car", new Vector3(0, 1, 0), new Vector3(10, 0, 0));
        var recorder = car.GetComponent<ContactRecorder>()!;
        host.Step(60);
        Assert.Single(recorder.Collisions);

        wall.Enabled = false;
        host.Step(5);
        Assert.True(car.Transform.Position.X > 9.2f, "the car drives on once the wall is gone");
        wall.Enabled = true;
        host.Step(1);
        Assert.Equal(2, recorder.Collisions.Count);
    }

    [Fact]
    public void FallingBox_LandsOnTheGroundMesh_AndItsTransformFollows()
    {
        using var host = TestHost.Start();
        GroundMesh();
        var box = SceneObject.Create("Crate");
        box.Transform.Position = new Vector3(3, 5, -2);
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();
        var recorder = box.AddComponent<ContactRecorder>();

        host.Step(150);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.Equal(body.Position, box.Transform.Position);
        var landing = Assert.Single(recorder.Collisions);
        Assert.Equal("Ground", landing.Other);
        Assert.True(landing.First.Normal.Y > 0.99f);
    }
}
