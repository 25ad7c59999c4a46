using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Audio;

public class HitSoundTests
{
    /// <summary>A barrier box beside the car, overlapping it from the next step.</summary>
    private static void Barrier(RaceTrack track, CarController car, Vector3 local, Vector3 size)
    {
        var block = track.Scene.CreateObject("Barrier");
        block.Layer = CarController.BarrierLayer;
        block.Transform.SetPositionAndRotation(car.Transform.TransformPoint(local), car.Transform.Rotation);
        block.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void EveryAcceptedHit_Thuds_AndOneInsideTheHitGuardDoesNot()
    {
        using var folder = new TempFolder();
        string wav = folder.File("hits.wav");
        var hits = new List<float>();
        using (var track = new RaceTrack(recordAudioPath: wav))
        {
            var manager = GameSounds.CreateAudioManager(track.Scene);
            manager.Mute(BrelvaneTools.AudioManager.Channels.Music, true);
            var car = track.AddCar<PlayerCar>(0.05f);
            car.OnHitEvent += _ => hits.Add(Time.UnscaledTime);
            track.Host.Step(RaceTrack.Frames(0.3f));
            // Only the thuds are listened to: the music and the engine (which keeps running) are muted.
            car.GetComponent<CarAudio>()!.Engine!.Mute(true);
            track.Host.Step(RaceTrack.Frames(0.2f));

            Barrier(track, car, new Vector3(1.3f, 0.3f, 0f), new Vector3(1f, 1f, 2f));
            track.Host.Step(RaceTrack.Frames(0.2f));
            Barrier(track, car, new Vector3(-1.3f, 0.3f, 0f), new Vector3(1f, 1f, 2f));
            track.Host.Step(RaceTrack.Frames(0.5f));
            Barrier(track, car, new Vector3(0f, 0.3f, 2.4f), new Vector3(2f, 1f, 1f));
            track.Host.Step(RaceTrack.Frames(0.6f));
        }

        var sound = SoundAnalysis.Read(wav);
        var thuds = sound.Onsets(100f, 0.01f, 0.35f, sound.Seconds, window: 0.02f, quiet: 0.15f);
        Assert.True(hits.Count == 2 && thuds.Count == 2, $"hits at {string.Join(", ", hits)}; thuds at {string.Join(", ", thuds)}");
        for (int i = 0; i < 2; i++) Assert.InRange(thuds[i] - hits[i], -0.05f, 0.05f);
    }

    /// <summary>One barrier hit, the car either at rest beside it or driven into it at speed, with only the thud heard.</summary>
    private static (float Strength, float Loudness) OneHit(bool atSpeed)
    {
        using var folder = new TempFolder();
        string wav = folder.File("hit.wav");
        float hitAt = 0f, strength = 0f;
        using (var track = new RaceTrack(recordAudioPath: wav))
        {
            var manager = GameSounds.CreateAudioManager(track.Scene);
            manager.Mute(BrelvaneTools.AudioManager.Channels.Music, true);
            var car = track.AddCar<PlayerCar>(0.02f, new CarData { tuning = { maxSpeed = 30f } });
            car.OnHitEvent += _ =>
            {
                if (hitAt > 0f) return;
                hitAt = Time.UnscaledTime;
                strength = car.CurrentSpeed / car.MaxSpeed;
            };
            track.StartRace();
            track.Host.Step();
            var audio = car.GetComponent<CarAudio>()!;
            audio.Engine!.Mute(true);
            audio.Tyres!.Mute(true);
            if (atSpeed)
            {
                track.Script.PressMouse(new Vector2(540f, 960f));
                track.Host.Step(RaceTrack.Frames(1f));
                Barrier(track, car, new Vector3(0f, 0.3f, 4f), new Vector3(3f, 1f, 1f));
            }
            else
            {
                track.Host.Step(RaceTrack.Frames(0.3f));
                Barrier(track, car, new Vector3(1.3f, 0.3f, 0f), new Vector3(1f, 1f, 2f));
            }
            track.Host.Step(RaceTrack.Frames(0.6f));
        }
        Assert.True(hitAt > 0f, "the car never hit the barrier");
        return (strength, SoundAnalysis.Read(wav).Rms(hitAt, 0.15f));
    }

    [Fact]
    public void AHarderHit_ThudsLouder()
    {
        var soft = OneHit(atSpeed: false);
        var hard = OneHit(atSpeed: true);
        Assert.True(soft.Strength < 0.1f && hard.Strength > 0.4f, $"hit at {soft.Strength:0.00} and {hard.Strength:0.00} of top speed");
        Assert.True(soft.Loudness > 0.005f, $"the soft hit was not heard ({soft.Loudness:0.0000})");
        Assert.True(hard.Loudness > 1.8f * soft.Loudness, $"thud loudness: soft {soft.Loudness:0.0000}, hard {hard.Loudness:0.0000}");
    }
}
