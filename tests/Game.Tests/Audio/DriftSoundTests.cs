using System.Numerics;
using BrelvaneTools.AudioManager;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Audio;

public class DriftSoundTests
{
    /// <summary>
    /// Full throttle down the straight, then the finger lifts for the far bend so the car slides (as the feedback's drift
    /// test drives it), with only the tyres heard; returns the recording and the seconds while the car drifted.
    /// </summary>
    private static (SoundAnalysis Sound, List<float> Drifting) DriftThroughTheBend(bool onSnow)
    {
        using var folder = new TempFolder();
        string wav = folder.File("drift.wav");
        var drifting = new List<float>();
        using (var track = new RaceTrack(laps: 3, recordAudioPath: wav))
        {
            var manager = GameSounds.CreateAudioManager(track.Scene);
            manager.Mute(Channels.Music, true);
            var tuning = new CarTuningData { maxSpeed = 30f, basicSpeed = 24f, deceleratioInertia = 0.6f };
            var car = track.AddCar<PlayerCar>(0.02f, new CarData { tuning = tuning });
            var feedback = car.GetComponent<CarFeedback>()!;
            track.StartRace();
            track.Host.Step();
            car.GetComponent<CarAudio>()!.Engine!.Mute(true);
            track.Script.PressMouse(new Vector2(540f, 960f));
            track.Host.Step(RaceTrack.Frames(1.6f));
            track.Script.ReleaseMouse();
            feedback.OnSnow = onSnow;
            for (int i = 0; i < RaceTrack.Frames(2.5f); i++)
            {
                track.Host.Step();
                if (feedback.IsDrifting) drifting.Add(Time.UnscaledTime);
            }
        }
        return (SoundAnalysis.Read(wav), drifting);
    }

    [Fact]
    public void ADriftOnSnow_CrunchesLow_WhereOnTheRoadItSquealsHigh()
    {
        var road = DriftThroughTheBend(onSnow: false);
        var snow = DriftThroughTheBend(onSnow: true);
        Assert.True(road.Drifting.Count > 10 && snow.Drifting.Count > 10, $"drifted {road.Drifting.Count} and {snow.Drifting.Count} frames");

        // Windows through the middle of each drift, once the tyre sound has risen: both are heard, the snow's
        // energy sits low (its crunch), the road's high (squeal over hiss).
        float roadLow = 0f, snowLow = 0f;
        for (int k = 1; k <= 3; k++)
        {
            float roadAt = road.Drifting[road.Drifting.Count * k / 4], snowAt = snow.Drifting[snow.Drifting.Count * k / 4];
            Assert.True(road.Sound.Rms(roadAt, 0.1f) > 0.01f && snow.Sound.Rms(snowAt, 0.1f) > 0.01f, $"a drift was silent near {roadAt:0.00} / {snowAt:0.00} s");
            roadLow += road.Sound.LowShare(roadAt, 0.1f, 400f) / 3f;
            snowLow += snow.Sound.LowShare(snowAt, 0.1f, 400f) / 3f;
        }
        Assert.True(snowLow > 3f * roadLow, $"energy below 400 Hz: snow {snowLow:0.000}, road {roadLow:0.000}");
    }
}
