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
}
