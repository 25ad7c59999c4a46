using System.Numerics;
using Brelvane.Engine.Animation;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Cameras;

public class CompositeCameraTests
{
    private static readonly CameraBlendDefinition Cut = new(CameraBlendStyle.Cut, 0f);

    private static Camera Rendering()
    {
        var obj = SceneObject.Create("main camera");
        var camera = obj.AddComponent<Camera>();
        obj.AddComponent<CameraBrain>().DefaultBlend = Cut;
        return camera;
    }

    private static T Composite<T>(string name) where T : CompositeCamera, new()
    {
        var composite = SceneObject.Create(name).AddComponent<T>();
        composite.DefaultBlend = Cut;
        return composite;
    }

    private static VirtualCamera Child(CompositeCamera parent, string name, Vector3 position, float fov = 60f, int priority = 10)
    {
        var child = SceneObject.Create(name, parent.Transform).AddComponent<VirtualCamera>();
        child.Transform.Position = position;
        child.FieldOfView = fov;
        child.Priority = priority;
        return child;
    }

    [Fact]
    public void Children_AreNeverPickedByTheBrain_EvenWithAHigherPriority_AndJoinACompositeAddedAfterThem()
    {
        using var host = TestHost.Start();
        var camera = Rendering();
        var parentObject = SceneObject.Create("late mix");
        var early = SceneObject.Create("early", parentObject.Transform).AddComponent<VirtualCamera>();
        early.Priority = 100;
        early.Transform.Position = new Vector3(0f, 0f, 50f);
        var mix = parentObject.AddComponent<MixingCamera>();
        mix.Priority = 1;
        mix.SetWeight(0, 1f);
        var elsewhere = SceneObject.Create("elsewhere").AddComponent<VirtualCamera>();
        elsewhere.Priority = 5;
        elsewhere.Transform.Position = new Vector3(-9f, 0f, 0f);

        host.Step();

        Assert.Same(elsewhere, camera.GetComponent<CameraBrain>()!.ActiveVirtualCamera);
        Assert.Same(mix, early.ParentCamera);
        Assert.Equal([early], mix.ChildCameras);

        elsewhere.SceneObject.SetActive(false);
        host.Step();
        Assert.Equal(new Vector3(0f, 0f, 50f), camera.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 40f)]
    [InlineData(1f, 1f, 5f, 60f)]
    [InlineData(1f, 3f, 7.5f, 70f)]
    [InlineData(0f, 2f, 10f, 80f)]
    public void Mixing_IsTheWeightedMeanOfTheChildrensViews(float first, float second, float x, float fov)
    {
        using var host = TestHost.Start();
        var camera = Rendering();
        var mix = Composite<MixingCamera>("mix");
        Child(mix, "a", new Vector3(0f, 2f, 0f), 40f);
        Child(mix, "b", new Vector3(10f, 2f, 0f), 80f);
        mix.SetWeight(0, first);
        mix.SetWeight(1, second);

        host.Step();

        Assert.Equal(x, camera.Transform.Position.X, 4);
        Assert.Equal(2f, camera.Transform.Position.Y, 4);
        Assert.Equal(fov, camera.FieldOfView, 3);
    }

    [Fact]
    public void Mixing_OfTwoTurns_LooksHalfWayBetweenThem()
    {
        using var host = TestHost.Start();
        var camera = Rendering();
        var mix = Composite<MixingCamera>("mix");
        Child(mix, "north", Vector3.Zero).Transform.Rotation = Quaternion.Identity;
        Child(mix, "east", Vector3.Zero).Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        mix.SetWeight(0, 1f);
        mix.SetWeight(1, 1f);

        host.Step();

        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, camera.Transform.Rotation), 2);
        Assert.Equal(45f, Rotations.Angle(Rotations.Euler(0f, 90f, 0f), camera.Transform.Rotation), 2);
    }

    [Fact]
    public void BlendList_HoldsEachShot_BlendsIntoTheNext_AndStaysOnTheLast()
    {
        using var host = TestHost.Start();
        var camera = Rendering();
        var list = Composite<BlendListCamera>("list");
        var a = Child(list, "a", new Vector3(0f, 0f, 0f), 40f);
        var b = Child(list, "b", new Vector3(10f, 0f, 0f), 80f);
        list.Instructions = [new(a, 0.5f, Cut), new(b, 0f, new CameraBlendDefinition(CameraBlendStyle.Linear, 0.4f))];

        host.Step(20);
        Assert.Equal(40f, camera.FieldOfView, 3);
        Assert.Equal(0, list.CurrentInstruction);

        host.Step(15);
        Assert.Equal(1, list.CurrentInstruction);
        Assert.NotNull(list.ActiveBlend);
        Assert.InRange(camera.FieldOfView, 41f, 79f);

        host.Step(100);
        Assert.Equal(80f, camera.FieldOfView, 3);
        Assert.Equal(b.Transform.Position, camera.Transform.Position);
        Assert.Same(b, list.LiveChild);
    }

    [Fact]
    public void BlendList_ThatLoops_ComesBackToItsFirstShot()
    {
        using var host = TestHost.Start();
        var camera = Rendering();
        var list = Composite<BlendListCamera>("list");
        var a = Child(list, "a", Vector3.Zero, 40f);
        var b = Child(list, "b", Vector3.UnitX, 80f);
        list.Loop = true;
        list.Instructions = [new(a, 0.2f, Cut), new(b, 0.2f, Cut)];

        // Looks in the middle of each shot: 0.1 s, 0.3 s, 0.5 s, …
        var seen = new List<float>();
        host.Step(5);
        for (int i = 0; i < 6; i++)
        {
            seen.Add(camera.FieldOfView);
            host.Step(10);
        }

        Assert.Equal([40f, 80f, 40f, 80f, 40f, 80f], seen);
    }

    [Fact]
    public void StateDriven_ShowsTheChildOfTheMachinesState_AndTheFirstChildElsewhere()
    {
        using var host = TestHost.Start();
        var camera = Rendering();
        var machine = SceneObject.Create("animated").AddComponent<AnimationStateMachine>();
        machine.AddState("Idle");
        machine.AddState("Run");
        machine.AddState("Jump");
        var driven = Composite<StateDrivenCamera>("driven");
        var idle = Child(driven, "idle", Vector3.Zero, 30f);
        var run = Child(driven, "run", Vector3.UnitX, 90f);
        driven.AnimatedTarget = machine;
        driven.Instructions = [new("Run", run), new("Idle", idle)];

        var seen = new List<float>();
        foreach (string state in (string[])["Run", "Idle", "Jump", "Run"])
        {
            machine.Play(state);
            host.Step();
            seen.Add(camera.FieldOfView);
        }

        Assert.Equal([90f, 30f, 30f, 90f], seen);
    }

    [Fact]
    public void ClearShot_PassesOverAChildWhoseViewIsBlocked_AndComesBackWhenTheWallGoes()
    {
        using var host = TestHost.Start();
        var camera = Rendering();
        var target = SceneObject.Create("target").Transform;
        var targetBody = target.SceneObject.AddComponent<BoxCollider>();
        targetBody.Size = Vector3.One;
        var shots = Composite<ClearShotCamera>("shots");
        shots.LookAt = target;
        var front = Child(shots, "front", new Vector3(0f, 0f, -10f), 40f, priority: 20);
        Child(shots, "side", new Vector3(10f, 0f, 0f), 70f, priority: 10);
        var wall = SceneObject.Create("wall");
        wall.Transform.Position = new Vector3(0f, 0f, -5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);

        host.Step(2);
        Assert.Equal(0f, shots.ShotQuality(front));
        Assert.Equal(70f, camera.FieldOfView, 3);

        Objects.Destroy(wall);
        host.Step(2);
        Assert.Equal(1f, shots.ShotQuality(front));
        Assert.Equal(40f, camera.FieldOfView, 3);
        Assert.Same(front, shots.LiveChild);
    }

    [Fact]
    public void ClearShot_WithAnOptimalDistance_PrefersTheChildNearestIt()
    {
        using var host = TestHost.Start();
        var camera = Rendering();
        var shots = Composite<ClearShotCamera>("shots");
        shots.LookAt = SceneObject.Create("target").Transform;
        shots.OptimalTargetDistance = 12f;
        Child(shots, "close", new Vector3(0f, 0f, -3f), 40f, priority: 50);
        Child(shots, "right", new Vector3(0f, 0f, -11f), 55f);
        Child(shots, "far", new Vector3(0f, 0f, -30f), 70f);

        host.Step();

        Assert.Equal(55f, camera.FieldOfView, 3);
    }

    [Fact]
    public void SwitchingChildren_BlendsWithTheCompositesBlend()
    {
        using var host = TestHost.Start();
        var camera = Rendering();
        var machine = SceneObject.Create("animated").AddComponent<AnimationStateMachine>();
        machine.AddState("A");
        machine.AddState("B");
        var driven = Composite<StateDrivenCamera>("driven");
        driven.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Linear, 0.5f);
        var a = Child(driven, "a", Vector3.Zero, 40f);
        var b = Child(driven, "b", new Vector3(10f, 0f, 0f), 80f);
        driven.AnimatedTarget = machine;
        driven.Instructions = [new("A", a), new("B", b)];
        machine.Play("A");
        host.Step();

        machine.Play("B");
        host.Step(13);
        Assert.Equal(40f + 40f * 12f / 25f, camera.FieldOfView, 2);

        host.Step(13);
        Assert.Equal(80f, camera.FieldOfView, 3);
        Assert.Null(driven.ActiveBlend);
    }
}
