/*
 * Tests mixing by ear, in effect: a headless host records its output to a WAV file, and the tests
 * measure levels, frequencies and sample-to-sample steps in it. Record owns the host and the file,
 * while the callback it is given creates sources and advances frames. With fixed frames of 1/60 s,
 * a frame count converts directly to a position in the recording, which is how the time windows in
 * the assertions are chosen. The last test runs without a recording and expects no mixer at all.
 */
using Brelvane.Engine.Audio;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;

namespace Brelvane.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Runs a headless host that records to a file, lets <paramref name="play"/> drive it, and reads the recording back.</summary>
    private static SoundAnalysis Record(Action<GameHost> play)
    {
        using var folder = new TempFolder();
        string path = folder.File("out/mix.wav");
        // The host is disposed before the recording is read, so the analysis sees the file as the
        // finished run left it. The folder outlives the read, since it goes only when the method
        // returns.
        using (var host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = Frame, RecordAudioPath = path }))
        {
            host.Start();
            // Stops a run early if recording did not switch audio on, which would otherwise look
            // like silence.
            Assert.True(AudioOutput.IsAudible);
            play(host);
        }
        return SoundAnalysis.Read(path);
    }

    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = SceneObject.Create(clip.Name).AddComponent<AudioSource>();
        // Playback begins only at Play, so a test decides the exact frame on which a sound starts.
        source.PlayOnEnable = false;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void ARecording_HoldsEveryFrameOfTheRun_AsTheTonePlayed()
    {
        var sound = Record(host =>
        {
            var tone = Source(AudioSynth.Tone("tone", Waveform.Sine, 441f, 0.5f, Envelope.Flat, amplitude: 0.5f));
            // Six frames are 0.1 s of lead-in; the tone then lasts from 0.1 to 0.6 s, and 54 more
            // frames bring the run to 1 s.
            host.Step(6);
            tone.Play();
            host.Step(54);
        });

        Assert.Equal(60 * Frame, sound.Seconds, 3);
        Assert.Equal(0f, sound.Peak(0f, 0.09f));
        Assert.Equal(441f, sound.DominantFrequency(0.2f, 0.2f, 100f, 2000f), 0);
        // The RMS of a sine is its amplitude over the square root of two, here about 0.354.
        Assert.Equal(0.5f / MathF.Sqrt(2f), sound.Rms(0.2f, 0.2f), 2);
        // Half a second of tone from frame 6, then silence.
        Assert.Equal(0f, sound.Peak(0.65f, 0.3f));
    }

    [Fact]
    public void PitchVolumeAndPanChanges_StartsStopsAndLoopSeams_NeverJump()
    {
        // 200 Hz fits the 0.25 s loop in whole cycles; at up to twice the pitch a sine of 0.5 moves at most 0.029 a sample.
        var clip = AudioSynth.Tone("loop", Waveform.Sine, 200f, 0.25f, new Envelope(0f, 0f, 1f, 0f), amplitude: 0.5f);
        var sound = Record(host =>
        {
            var source = Source(clip, loop: true);
            source.Play();
            // The 180 frames last 3 s. Pitch switches every 20 frames and volume every 15, so both
            // change together at frames 60 and 120, and the loop restarts at different points of
            // these patterns.
            for (int frame = 0; frame < 180; frame++)
            {
                source.Pitch = frame % 40 < 20 ? 1f : 2f;
                source.Volume = frame % 30 < 15 ? 1f : 0.2f;
                if (frame == 100) source.Pause();
                if (frame == 110) source.Resume();
                if (frame == 150) source.Stop();
                if (frame == 160) source.Play();
                host.Step();
            }
        });

        // The window from 0.5 to 1.5 s covers frames 30 to 90, before the first pause, so it
        // proves that sound was there to be judged.
        Assert.True(sound.Rms(0.5f, 1f) > 0.1f);
        // An unsmoothed volume change from 1 to 0.2 at a crest would jump by 0.4, far above the
        // upper bound. The lower bound rejects a recording that hardly moves.
        Assert.InRange(sound.MaxStep(0f, sound.Seconds), 0.005f, 0.035f);
    }

    [Fact]
    public void ManyLoudVoices_BendUnderFullScale_AndBadValuesAreSilenced()
    {
        var sound = Record(host =>
        {
            // Eight full-level square waves could sum to 8. Their differing frequencies, 100 to
            // 359 Hz, keep them from simply repeating one pattern together.
            for (int i = 0; i < 8; i++)
            {
                Source(AudioSynth.Tone("loud" + i, Waveform.Square, 100f + 37f * i, 0.4f, Envelope.Flat, amplitude: 1f)).Play();
            }
            host.Step(30);
        });

        Assert.True(sound.Peak(0.05f, 0.3f) > 0.85f);
        Assert.All(sound.Pcm, s => Assert.InRange(s, -32766, 32766));
        Assert.Equal(0f, AudioMixer.Limit(float.NaN));
        Assert.Equal(0f, AudioMixer.Limit(float.PositiveInfinity));
        // An ordinary level passes through unchanged, so limiting does not alter quiet sound.
        Assert.Equal(0.5f, AudioMixer.Limit(0.5f));
    }

    [Fact]
    public void MutedAndPausedSources_RecordSilence_WhileOthersPlay()
    {
        var sound = Record(host =>
        {
            var low = Source(AudioSynth.Tone("low", Waveform.Sine, 300f, 2f, Envelope.Flat, amplitude: 0.4f));
            var high = Source(AudioSynth.Tone("high", Waveform.Sine, 1200f, 2f, Envelope.Flat, amplitude: 0.4f));
            low.Play();
            high.Play();
            // Each stretch of 30 frames lasts 0.5 s: both tones, then the low one alone, then
            // neither. The windows below start 0.1 s into their stretch, clear of the transitions.
            host.Step(30);
            high.Mute = true;
            host.Step(30);
            low.Pause();
            host.Step(30);
        });

        Assert.True(sound.Tone(0.1f, 0.3f, 1200f) > 0.3f);
        Assert.True(sound.Tone(0.6f, 0.3f, 1200f) < 0.005f);
        Assert.True(sound.Tone(0.6f, 0.3f, 300f) > 0.3f);
        Assert.Equal(0f, sound.Peak(1.1f, 0.3f));
    }

    [Fact]
    public void WithoutARecordingOrACard_NothingIsMixed()
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        host.Start();
        Assert.Null(AudioOutput.Mixer);
        Assert.True(AudioOutput.Device.IsSilent);
    }
}
