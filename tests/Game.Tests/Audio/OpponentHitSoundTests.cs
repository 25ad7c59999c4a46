using System.Numerics;
using Brelvane.Engine.Audio;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Audio;

public class OpponentHitSoundTests
{
    /// <summary>
    /// An opponent at rest, heard from <paramref name="distance"/> units behind it (the recording's left channel is measured, so not from a side) with engines muted, is met by a second
    /// opponent moved against its right side (or, without one, by a barrier there); returns the hit times and the recording.
    /// </summary>
    private static (List<float> Hits, SoundAnalysis Sound) Hit(float distance, bool byCar)
    {
        using var folder = new TempFolder();
        string wav = folder.File("opponents.wav");
        var hits = new List<float>();
        using (var track = new RaceTrack(recordAudioPath: wav))
        {
            var manager = GameSounds.CreateAudioManager(track.Scene);
            manager.Mute(BrelvaneTools.AudioManager.Channels.Music, true);
            var first = track.AddCar<OpponentCar>(0.05f);
            var second = track.AddCar<OpponentCar>(0.2f);
            first.OnHitEvent += _ => hits.Add(Time.UnscaledTime);
            second.OnHitEvent += _ => hits.Add(Time.UnscaledTime);
            var ears = track.Scene.CreateObject("Ears");
            ears.Transform.Position = first.Transform.Position - first.Transform.Forward * distance;
            ears.AddComponent<AudioListener>();
            track.Host.Step(RaceTrack.Frames(0.3f));
            first.GetComponent<CarAudio>()!.Engine!.Mute(true);
            second.GetComponent<CarAudio>()!.Engine!.Mute(true);
            track.Host.Step(RaceTrack.Frames(0.2f));

            var side = first.Transform.TransformPoint(new Vector3(1.3f, 0.3f, 0f));
            if (byCar)
            {
                second.CarRb!.Position = first.Transform.TransformPoint(new Vector3(1.5f, 0.1f, 0f));
                second.CarRb.Velocity = Vector3.Zero;
            }
            else
            {
                var block = track.Scene.CreateObject("Barrier");
                block.Layer = CarController.BarrierLayer;
                block.Transform.SetPositionAndRotation(side, first.Transform.Rotation);
                block.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 2f);
            }
            track.Host.Step(RaceTrack.Frames(0.6f));
        }
        return (hits, SoundAnalysis.Read(wav));
    }

    private static float ThudLoudness((List<float> Hits, SoundAnalysis Sound) run) =>
        run.Hits.Count > 0 ? run.Sound.Rms(run.Hits[0], 0.15f) : 0f;

    [Fact]
    public void TwoOpponentsMeeting_ThudOnce_QuieterWithDistance()
    {
        var near = Hit(3f, byCar: true);
        var mid = Hit(25f, byCar: true);
        var far = Hit(80f, byCar: true);
        var barrier = Hit(3f, byCar: false);

        // Both cars accept the hit, but it is one thud: as loud as one car's hit on a barrier (two would be twice that).
        Assert.True(near.Hits.Count == 2 && near.Hits[0] == near.Hits[1], $"hits at {string.Join(", ", near.Hits)}");
        float nearLoud = ThudLoudness(near), barrierLoud = ThudLoudness(barrier);
        Assert.True(nearLoud > 0.005f, $"the thud beside the ears was not heard ({nearLoud:0.0000})");
        Assert.True(nearLoud / barrierLoud is > 0.7f and < 1.4f, $"two cars {nearLoud:0.0000}, one on a barrier {barrierLoud:0.0000}");
        float midLoud = ThudLoudness(mid);
        Assert.True(midLoud > 0.0005f && midLoud < 0.5f * nearLoud, $"thud at 3 units {nearLoud:0.0000}, at 25 units {midLoud:0.0000}");
        Assert.Equal(0f, far.Sound.Peak(0f, far.Sound.Seconds));
    }
}
