using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;

public class AnticipationTests
{
    /// <summary>Where along the right-hand straight (its z) each brake of one lap started; the far bend begins at z = 30.</summary>
    private static List<float> BrakesOverALap(float threshold)
    {
        using var track = new RaceTrack();
        var car = track.AddCar<OpponentCar>(0.02f, new CarData
        {
            tuning = { maxSpeed = 20f, toSplineHelperFactor = 1f },
            profile = { anticipationAngle = threshold, splineAnticipation = 0.06f, brakeTimer = 0.5f, maxDistSpeed = 0f },
        });
        var brakes = new List<float>();
        car.OnBrakeEvent += () => brakes.Add(car.Transform.Position.Z);
        track.StartRace();
        track.Host.Step(RaceTrack.Frames(3f));
        return brakes;
    }

    [Fact]
    public void WithTheDefaultThresholdOfOne_OpponentsNeverBrake()
    {
        Assert.Empty(BrakesOverALap(1f));
    }

    [Fact]
    public void AWarierDriver_BrakesEarlierBeforeTheBend_AndNotOnTheStraightBefore()
    {
        var bold = BrakesOverALap(0.05f);
        var wary = BrakesOverALap(0.02f);

        Assert.NotEmpty(bold);
        Assert.NotEmpty(wary);
        Assert.InRange(wary[0], 10f, 30f);
        Assert.True(wary[0] < bold[0], $"wary braked at z {wary[0]}, bold at {bold[0]}");
    }
}
