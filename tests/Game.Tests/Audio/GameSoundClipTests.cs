using Brelvane.Engine.Audio;
using BrelvaneTools.AudioManager;

namespace Brelvane.Game.Tests.Audio;

public class GameSoundClipTests
{
    private static readonly Dictionary<string, AudioData> Definitions = GameSounds.CreateChannels()
        .SelectMany(c => c.audioDataList).ToDictionary(d => d.ID);

    private static AudioClip Clip(GameSound sound) => Definitions[sound.ToString()].audioClip!;

    /// <summary>The loops join without a jump: the step from the last sample to the first is no larger than the steps a loop makes within itself.</summary>
    [Theory]
    [InlineData(GameSound.Engine)]
    [InlineData(GameSound.Drift)]
    [InlineData(GameSound.SnowDrift)]
    [InlineData(GameSound.MenuTheme)]
    [InlineData(GameSound.RaceTheme)]
    public void Loops_JoinAtTheirSeamWithoutAJump(GameSound sound)
    {
        var data = Definitions[sound.ToString()];
        var samples = data.audioClip!.Samples;
        Assert.True(data.loop);
        var steps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++) steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        float seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"seam step {seam}, 99th percentile {steps[(int)(steps.Length * 0.99)]}");
    }

    [Fact]
    public void EveryClip_IsSoftAtItsEnds_AndWithinFullScale()
    {
        foreach (var data in Definitions.Values)
        {
            var samples = data.audioClip!.Samples;
            Assert.All(samples.ToArray(), s => Assert.InRange(s, -0.95f, 0.95f));
            if (data.loop) continue;
            // One-shots start and end near silence, so they never click on or off.
            Assert.InRange(MathF.Abs(samples[0]), 0f, 0.02f);
            Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.02f);
        }
    }

    [Fact]
    public void TheEngineLoop_IsALowHarmonicNote_AndTheFinishRisesWhereTheFailFalls()
    {
        var engine = SoundAnalysis.Of(Clip(GameSound.Engine).Samples);
        Assert.InRange(engine.DominantFrequency(0f, 0.4f, 30f, 400f), 76f, 84f);

        var finish = SoundAnalysis.Of(Clip(GameSound.Finish).Samples);
        var fail = SoundAnalysis.Of(Clip(GameSound.Fail).Samples);
        Assert.True(finish.Tone(0.4f, 0.2f, 1046.5f) > finish.Tone(0f, 0.1f, 1046.5f));
        Assert.True(fail.Tone(0.5f, 0.3f, 261.63f) > fail.Tone(0f, 0.2f, 261.63f));
        Assert.True(fail.Tone(0f, 0.2f, 392f) > fail.Tone(0.6f, 0.3f, 392f));
    }

    [Fact]
    public void TheMusic_IsQuieterThanTheEffects()
    {
        float loudestTheme = MathF.Max(Definitions["MenuTheme"].volume, Definitions["RaceTheme"].volume);
        foreach (var cue in new[] { GameSound.Countdown, GameSound.Go, GameSound.Hit, GameSound.Finish, GameSound.Lap })
        {
            Assert.True(Definitions[cue.ToString()].volume > loudestTheme * 1.5f, cue.ToString());
        }
    }
}
