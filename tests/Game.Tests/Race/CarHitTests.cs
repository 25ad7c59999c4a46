using Brelvane.Engine.Haptics;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;


public class CarHitTests
{
    /// <summary>A static box on <paramref name="layer"/> placed in the car's own frame, overlapping it from the next step.</summary>
    private static SceneObject Block(RaceTrack track, CarController car, Vector3 local, Vector3 size, int layer = CarController.BarrierLayer, string? tag = null)
    {
        var block = track.Scene.CreateObject("Block");
        block.Layer = layer;
        if (tag != null) block.Tag = tag;
        block.Transform.SetPositionAndRotation(car.Transform.TransformPoint(local), car.Transform.Rotation);
        var box = block.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = tag != null;
        return block;
    }

    private static readonly Vector3 Side = new(1f, 1f, 2f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CarsTouching_OnlyAnOpponentTouchedByThePlayerLosesSpeed_ButBothReportTheHit(bool rearIsPlayer)
    {
        using var track = new RaceTrack();
        var front = track.AddCar<OpponentCar>(0.08f, new CarData { tuning = { hitCarFrictionDrag = 0.4f } });
        float gap = CarBuilder.BodySize.Z - 0.05f;
        var rearAt = track.Road.GetNearestRelativePosition(front.Transform.Position - front.Transform.Forward * gap);
        // The framework drops pulses within 0.1 s of the last one, the start of the run included.
        track.Host.Step(RaceTrack.Frames(0.2f));
        CarController rear = rearIsPlayer ? track.AddCar<PlayerCar>(rearAt) : track.AddCar<OpponentCar>(rearAt);
        int frontHits = 0, rearHits = 0;
        float frontDrag = 0f, rearDrag = 0f;
        front.OnHitEvent += _ => (frontHits, frontDrag) = (frontHits + 1, front.DragMultiplicator);
        rear.OnHitEvent += _ => (rearHits, rearDrag) = (rearHits + 1, rear.DragMultiplicator);
        track.Host.Step(3);

        Assert.Equal((1, 1), (frontHits, rearHits));
        Assert.Equal(rearIsPlayer ? 0.4f : 1f, frontDrag);
        Assert.Equal(1f, rearDrag);
        Assert.Equal(rearIsPlayer ? 1 : 0, HapticDevice.Recorded.TotalCount);
        Assert.True(front.LastHit.Point != Vector3.Zero);
    }

    [Fact]
    public void BarrierHit_CutsTheSpeedFactor_ThenRecoversItOverTheRecoveryTime()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<OpponentCar>(0.05f, new CarData { tuning = { hitBarrierFrictionDrag = 0.5f, frictionRecoverTime = 0.5f } });
        track.Host.Step(2);
        Block(track, car, new Vector3(1.3f, 0.3f, 0f), Side);
        track.Host.Step();
        Assert.Equal(0.5f, car.DragMultiplicator);

        track.Host.Step(RaceTrack.Frames(0.25f));
        Assert.InRange(car.DragMultiplicator, 0.7f, 0.8f);
        track.Host.Step(RaceTrack.Frames(0.3f));
        Assert.Equal(1f, car.DragMultiplicator);
    }

    [Fact]
    public void SecondHitWithinHalfASecond_IsIgnored_AndOneAfterIsTaken()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.05f);
        int hits = 0;
        car.OnHitEvent += _ => hits++;
        track.Host.Step(RaceTrack.Frames(0.2f));
        Block(track, car, new Vector3(1.3f, 0.3f, 0f), Side);
        track.Host.Step();
        track.Host.Step(RaceTrack.Frames(0.2f));
        float recovering = car.DragMultiplicator;

        Block(track, car, new Vector3(-1.3f, 0.3f, 0f), Side);
        track.Host.Step();
        Assert.Equal(1, hits);
        Assert.True(car.DragMultiplicator > recovering, "the ignored hit restarted the recovery");
        Assert.Equal(1, HapticDevice.Recorded.TotalCount);

        track.Host.Step(RaceTrack.Frames(0.4f));
        Block(track, car, new Vector3(0f, 0.3f, 2.4f), new Vector3(2f, 1f, 1f));
        track.Host.Step();
        Assert.Equal(2, hits);
        Assert.Equal(0.5f, car.DragMultiplicator);
    }

    [Fact]
    public void GroundContact_IsNoHit()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<OpponentCar>(0.05f, lift: 1f);
        int hits = 0;
        car.OnHitEvent += _ => hits++;
        track.Host.Step(RaceTrack.Frames(1f));
        Assert.Equal(0, hits);
    }

    [Fact]
    public void SnowZone_LengthensTheDirectionSmoothingBetweenItsEntryAndExit()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<OpponentCar>(0.05f, new CarData { tuning = { snowInertiaAdditionner = 0.4f } });
        var feedback = car.GetComponent<CarFeedback>()!;
        track.Host.Step(2);
        Block(track, car, Vector3.Zero, new Vector3(4f, 2f, 1f), layer: 0, tag: CarController.SnowEntryTag);
        track.Host.Step();
        Assert.True(feedback.OnSnow);
        Assert.Equal(0.4f, car.OtherGroundAdditionner);

        Block(track, car, Vector3.Zero, new Vector3(4f, 2f, 1f), layer: 0, tag: "Finish");
        track.Host.Step();
        Assert.True(feedback.OnSnow);

        Block(track, car, Vector3.Zero, new Vector3(4f, 2f, 1f), layer: 0, tag: CarController.SnowExitTag);
        track.Host.Step();
        Assert.False(feedback.OnSnow);
        Assert.Equal(0f, car.OtherGroundAdditionner);
    }
}
