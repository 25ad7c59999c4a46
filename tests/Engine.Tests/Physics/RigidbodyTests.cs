using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Tests.Support;
using static Brelvane.Engine.Tests.Physics.PhysicsFixtures;

namespace Brelvane.Engine.Tests.Physics;


public class RigidbodyTests
{
    [Fact]
    public void VelocityWrittenEachStep_MovesBodyAndTransform()
    {
        using var host = TestHost.Start();
        var car = Car("Car", new Vector3(0, 1, 0), new Vector3(0, 0, 5));
        host.Step(50);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 5), car.Transform.Position) < 0.01f, $"{car.Transform.Position}");
        Assert.Equal(new Vector3(0, 0, 5), car.Velocity);
    }

    [Fact]
    public void SettingTheTransform_TeleportsADynamicBody_AndKeepsItsVelocity()
    {
        using var host = TestHost.Start();
        var car = Car("Car", new Vector3(0, 1, 0), new Vector3(0, 0, 5));
        host.Step(10);
        car.Transform.Position = new Vector3(100, 1, 0);
        host.Step(1);
        Assert.True(Vector3.Distance(new Vector3(100, 1, 0.1f), car.Position) < 0.01f, $"{car.Position}");
        Assert.Equal(car.Position, car.Transform.Position);
    }

    [Fact]
    public void RotationAndPositionSetOnTheBody_ShowOnTheTransformAtOnce()
    {
        using var host = TestHost.Start();
        var car = Car("Car", new Vector3(0, 1, 0), Vector3.Zero);
        var turned = Rotations.Euler(0, 90, 0);
        car.Rotation = turned;
        car.Position = new Vector3(4, 1, 4);
        Assert.Equal(new Vector3(4, 1, 4), car.Transform.Position);
        Assert.True(Quaternion.Dot(turned, car.Transform.Rotation) > 0.9999f);
        host.Step(5);
        Assert.True(Quaternion.Dot(turned, car.Rotation) > 0.9999f);
        Assert.True(Vector3.Distance(new Vector3(4, 1, 4), car.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, false)]
    public void FrozenRotation_KeepsAnOffCentreHitFromTurningTheBody(RigidbodyConstraints constraints, bool turns)
    {
        using var host = TestHost.Start();
        StaticBox("Post", new Vector3(1f, 1, 10), new Vector3(1, 4, 1), Barriers);
        var car = Car("Car", new Vector3(0, 1, 0), Vector3.Zero);
        car.Constraints = constraints;
        car.Velocity = new Vector3(0, 0, 15);
        car.GetComponent<VelocityDriver>()!.Enabled = false;
        host.Step(60);
        float turned = 1f - MathF.Abs(Quaternion.Dot(Quaternion.Identity, car.Rotation));
        Assert.Equal(turns, turned > 1e-3f);
    }

    [Fact]
    public void KinematicBody_FollowsItsTransformAndPushesDynamicOnes()
    {
        using var host = TestHost.Start();
        var pusher = SceneObject.Create("Pusher");
        pusher.Transform.Position = new Vector3(0, 1, 0);
        pusher.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var body = pusher.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var crate = Car("Crate", new Vector3(0, 1, 3), Vector3.Zero);
        crate.GetComponent<VelocityDriver>()!.Enabled = false;

        for (int i = 1; i <= 40; i++)
        {
            pusher.Transform.Position = new Vector3(0, 1, i * 0.1f);
            host.Step();
        }
        Assert.Equal(new Vector3(0, 1, 4), pusher.Transform.Position);
        Assert.True(crate.Position.Z > 6.5f, $"crate at {crate.Position}");
        Assert.Single(crate.GetComponent<ContactRecorder>()!.Collisions);
    }

    [Fact]
    public void Gravity_PullsBodiesThatUseIt()
    {
        using var host = TestHost.Start();
        Physics3D.Gravity = new Vector3(0, -10, 0);
        var falling = SceneObject.Create("Falling").AddComponent<Rigidbody>();
        var floating = SceneObject.Create("Floating").AddComponent<Rigidbody>();
        floating.UseGravity = false;
        host.Step(50);
        // Jitter2 folds gravity into the velocity at the end of a step, so the reading trails by up to one step.
        Assert.InRange(falling.Velocity.Y, -10f * Time.FixedTime - 1e-3f, -10f * (Time.FixedTime - Time.FixedDeltaTime) + 1e-3f);
        Assert.Equal(0f, floating.Velocity.Y);
        Assert.Equal(new Vector3(0, -10, 0), Physics3D.Gravity);
    }

    [Fact]
    public void Drag_SlowsABodyDown()
    {
        using var host = TestHost.Start();
        var body = SceneObject.Create("Sled").AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 2f;
        body.Velocity = new Vector3(10, 0, 0);
        host.Step(50);
        // Each 0.02 s step divides by 1.04: 10 / 1.04^50 ≈ 1.41.
        Assert.Equal(10f / MathF.Pow(1.04f, 50), body.Velocity.X, 0.05f);
    }

    [Fact]
    public void BodiesLeaveTheWorldWhenDisabledOrDestroyed_AndComeBackWhenEnabled()
    {
        using var host = TestHost.Start();
        var world = PhysicsWorld.Current;
        var car = Car("Car", new Vector3(0, 1, 0), new Vector3(0, 0, 5));
        StaticBox("Wall", new Vector3(10, 1, 0), Vector3.One);
        host.Step();
        Assert.Equal(2, world.BodyCount);

        car.SceneObject.SetActive(false);
        Assert.Equal(1, world.BodyCount);
        Assert.Null(car.GetComponent<BoxCollider>()!.AttachedRigidbody);
        car.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(2, world.BodyCount);
        Assert.Same(car, car.GetComponent<BoxCollider>()!.AttachedRigidbody);

        // Without its rigid body the car's collider stays in the world as a static body.
        Objects.Destroy(car);
        host.Step(2);
        Assert.Equal(2, world.BodyCount);
        Assert.Null(car.GetComponent<BoxCollider>()!.AttachedRigidbody);

        car.SceneObject.Destroy();
        host.Step();
        Assert.Equal(1, world.BodyCount);
    }

    [Fact]
    public void StaticBodiesSleep_MovingBodiesAtRestNever_AndAMovedWallStillStopsACar()
    {
        using var host = TestHost.Start();
        var ground = GroundMesh();
        var wall = StaticBox("Wall", new Vector3(30, 1, 0), new Vector3(1, 2, 10), Barriers);
        var car = Car("Car", new Vector3(0, 1, 0), Vector3.Zero);
        var lift = SceneObject.Create("Lift").AddComponent<Rigidbody>();
        lift.IsKinematic = true;
        host.Step(200);

        Assert.False(ground.Entry!.Body.IsActive);
        Assert.False(wall.Entry!.Body.IsActive);
        Assert.True(car.Entry!.Body.IsActive);
        Assert.True(lift.Entry!.Body.IsActive);

        wall.Transform.Position = new Vector3(0, 1, 6);
        car.GetComponent<VelocityDriver>()!.Velocity = new Vector3(0, 0, 5);
        host.Step(50);
        Assert.Contains(car.GetComponent<ContactRecorder>()!.Collisions, hit => hit.Other == "Wall");
        Assert.True(car.Position.Z < 4.5f, $"{car.Position}");
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, Collider.DefaultFriction, true)]
    [InlineData(Collider.DefaultFriction, 0f, true)]
    public void ASledOnTheGround_KeepsItsSpeedOnlyWhenBothSidesAreFrictionless(float sledFriction, float groundFriction, bool slowed)
    {
        using var host = TestHost.Start();
        GroundMesh().Friction = groundFriction;
        var sled = SceneObject.Create("Sled");
        sled.Transform.Position = new Vector3(0, 0.5f, -40);
        sled.AddComponent<BoxCollider>().Friction = sledFriction;
        var body = sled.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        host.Step(25);
        body.Velocity = new Vector3(0, 0, 20);
        host.Step(50);
        // Gravity presses the sled on the ground: a friction of 0.2 takes about 2 units/s off in a second.
        Assert.Equal(slowed, body.Velocity.Z < 19.5f);
        Assert.True(body.Velocity.Z > 17f, $"{body.Velocity}");
    }

    [Fact]
    public void ABodyCarryingSeveralColliders_RubsWithTheLargestFriction()
    {
        using var host = TestHost.Start();
        GroundMesh().Friction = 0f;
        var sled = SceneObject.Create("Sled");
        sled.Transform.Position = new Vector3(0, 0.5f, -40);
        sled.AddComponent<BoxCollider>().Friction = 0f;
        SceneObject.Create("Runner", sled.Transform).AddComponent<BoxCollider>().Friction = 0.4f;
        var body = sled.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        host.Step(25);
        body.Velocity = new Vector3(0, 0, 20);
        host.Step(50);
        Assert.True(body.Velocity.Z < 17.5f, $"{body.Velocity}");
    }

    [Fact]
    public void MeshColliderOnADynamicBody_IsLeftOutWithAWarning()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Warning);
        var mesh = GroundMesh();
        mesh.SceneObject.AddComponent<Rigidbody>();
        host.Step();
        Assert.Contains(log, line => line.Contains("MeshCollider", StringComparison.Ordinal));
        Assert.False(Physics3D.Raycast(new Vector3(1, 5, 1), -Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void ChildColliders_RideOnTheirParentsBody()
    {
        using var host = TestHost.Start();
        var car = SceneObject.Create("Car");
        car.Transform.Position = new Vector3(0, 1, 0);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var bumper = SceneObject.Create("Bumper", car.Transform);
        bumper.Transform.LocalPosition = new Vector3(0, 0, 3);
        bumper.AddComponent<BoxCollider>();
        host.Step();
        Assert.Same(body, bumper.GetComponent<BoxCollider>()!.AttachedRigidbody);

        body.Velocity = new Vector3(5, 0, 0);
        host.Step(50);
        Assert.True(Physics3D.Raycast(new Vector3(5, 5, 3), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Bumper", hit.Collider.Name);
        Assert.Same(body, hit.Rigidbody);
    }
}
