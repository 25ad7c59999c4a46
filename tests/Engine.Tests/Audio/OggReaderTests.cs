/*
 * Decodes a short stereo Ogg fixture through AudioClip and checks it in two ways: against its
 * known properties, and against the samples Raylib decodes from the same file. The second test
 * works on native memory, which it must release itself through nested finally blocks.
 */
using Brelvane.Engine.Audio;
using Raylib_cs;

namespace Brelvane.Engine.Tests.Audio;

public sealed class OggReaderTests
{
    /// <summary>
    /// The fixture is looked up beside the test assembly, so the build has to copy it there.
    /// </summary>
    private static readonly string Tone = Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg");

    [Fact]
    public void AnOggFile_IsReadWithItsChannelsRateAndLength()
    {
        var clip = AudioClip.Load(Tone);

        Assert.NotNull(clip);
        Assert.Equal("tone", clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(0.25f, clip.Length, 2);
        float peak = 0f;
        foreach (float sample in clip.Samples) peak = MathF.Max(peak, MathF.Abs(sample));
        Assert.InRange(peak, 0.4f, 0.6f);
    }

    /// <summary>The managed decoder must give the sounds the drawing library's decoder gave, sample for sample.</summary>
    [Fact]
    public unsafe void AnOggFile_DecodesAsTheDrawingLibrarysDecoderDoes()
    {
        var clip = AudioClip.Load(Tone)!;
        var wave = Raylib.LoadWave(Tone);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            float* native = Raylib.LoadWaveSamples(wave);
            try
            {
                // Raylib counts samples per channel, so the interleaved total needs the channel
                // count. Equal lengths are asserted before the loop indexes both buffers.
                int count = (int)wave.SampleCount * (int)wave.Channels;
                Assert.Equal(count, clip.Samples.Length);
                // The span views the native buffer without copying it and is valid only until
                // UnloadWaveSamples.
                var expected = new ReadOnlySpan<float>(native, count);
                float worst = 0f;
                // Keeps the largest difference. MathF.Max passes NaN on, so a NaN sample also
                // fails the comparison below.
                for (int i = 0; i < count; i++) worst = MathF.Max(worst, MathF.Abs(expected[i] - clip.Samples[i]));
                Assert.True(worst < 1e-3f, $"samples differ by up to {worst}");
            }
            finally
            {
                Raylib.UnloadWaveSamples(native);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
