using System.Numerics;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Feedback;

public class FeedbackInRaceTests
{
    /// <summary>
    /// Full throttle down the straight, then the finger lifts for the far bend, a left-hander: the car slides wide, so the
    /// feedback drifts, lays tyre marks and leans the body out of the bend (to the right); the throttle lit the flames
    /// and half the top speed started the speed lines.
    /// </summary>
    [Fact]
    public void ARealCarReleasedIntoABend_DriftsAndLeansOutOfIt()
    {
        using var track = new RaceTrack(laps: 3);
        var tuning = new CarTuningData { maxSpeed = 30f, basicSpeed = 24f, deceleratioInertia = 0.6f };
        var player = track.AddCar<PlayerCar>(0.02f, new CarData { tuning = tuning });
        var feedback = player.GetComponent<CarFeedback>()!;
        var parts = feedback.Parts;
        track.StartRace();
        track.Script.PressMouse(new Vector2(540f, 960f));

        bool flames = false, speedLines = false;
        for (int i = 0; i < RaceTrack.Frames(1.6f); i++)
        {
            track.Host.Step();
            flames |= parts.Flames[0].IsEmitting;
            speedLines |= parts.SpeedTrail!.IsEmitting;
        }
        track.Script.ReleaseMouse();

        bool drifted = false, marked = false;
        float roll = 0f, lean = 0f;
        for (int i = 0; i < RaceTrack.Frames(2.5f); i++)
        {
            track.Host.Step();
            if (!feedback.IsDrifting) continue;
            drifted = true;
            marked |= parts.WheelTrails[0].GroundTrail!.Emitting;
            roll = MathF.Max(roll, feedback.BodyRollAngle);
            lean = MathF.Max(lean, Vector3.Dot(parts.Body!.Up, player.Transform.Right));
        }

        Assert.True(flames, "the throttle never lit the flames");
        Assert.True(speedLines, "half the top speed never started the speed lines");
        Assert.True(drifted, "the car never drifted in the bend");
        Assert.True(marked, "the drift laid no tyre marks");
        Assert.True(roll > 3f, $"the body leaned only {roll}° out of the bend");
        Assert.True(lean > MathF.Sin(3f * MathF.PI / 180f), "the body did not lean to the car's right");
    }
}
