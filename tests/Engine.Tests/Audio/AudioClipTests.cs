using System.Buffers.Binary;
using Brelvane.Engine.Audio;
using Brelvane.Engine.Core;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void ASineTone_HasItsFrequency_AndItsEnvelopeStartsAndEndsInSilence()
    {
        var clip = AudioSynth.Tone("beep", Waveform.Sine, 441f, 1f, new Envelope(0.05f, 0.1f, 0.5f, 0.2f), amplitude: 0.8f);
        var s = clip.Samples;
        int crossings = 0;
        float peak = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0f != s[i] < 0f) crossings++;
            peak = MathF.Max(peak, MathF.Abs(s[i]));
        }
        Assert.Equal(AudioSynth.SampleRate, clip.SampleCount);
        Assert.Equal(1f, clip.Length, 4);
        Assert.InRange(crossings, 880, 884);
        Assert.InRange(peak, 0.75f, 0.8f);
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-2f);
        // Half-way the envelope sustains at half of full.
        float middle = 0f;
        for (int i = 22000; i < 22300; i++) middle = MathF.Max(middle, MathF.Abs(s[i]));
        Assert.Equal(0.4f, middle, 2);
    }

    [Fact]
    public void Noise_IsTheSameForTheSameSeed_AndVoicesMixWithinRange()
    {
        var voice = new SynthVoice { Waveform = Waveform.Noise, Amplitude = 0.9f, Seed = 7 };
        var a = AudioSynth.Render("a", 0.2f, voice, voice with { Waveform = Waveform.Square, Frequency = 100f });
        var b = AudioSynth.Render("b", 0.2f, voice, voice with { Waveform = Waveform.Square, Frequency = 100f });
        Assert.True(a.Samples.SequenceEqual(b.Samples));
        foreach (float x in a.Samples) Assert.InRange(x, -1f, 1f);
    }

    private static byte[] Wav(int bits, int channels, int rate, float[] samples, ushort format = 1, int? declaredDataSize = null)
    {
        int bytes = bits / 8;
        var data = new byte[samples.Length * bytes];
        for (int i = 0; i < samples.Length; i++)
        {
            var slot = data.AsSpan(i * bytes, bytes);
            float x = samples[i];
            switch (bits)
            {
                case 8: slot[0] = (byte)(x * 127f + 128f); break;
                case 16: BinaryPrimitives.WriteInt16LittleEndian(slot, (short)(x * 32767f)); break;
                case 24:
                    int v = (int)(x * 8388607f);
                    slot[0] = (byte)v; slot[1] = (byte)(v >> 8); slot[2] = (byte)(v >> 16);
                    break;
                default:
                    if (format == 3) BinaryPrimitives.WriteSingleLittleEndian(slot, x);
                    else BinaryPrimitives.WriteInt32LittleEndian(slot, (int)(x * 2147483000f));
                    break;
            }
        }
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bytes);
        w.Write((ushort)(channels * bytes));
        w.Write((ushort)bits);
        w.Write("data"u8);
        w.Write(declaredDataSize ?? data.Length);
        w.Write(data);
        return stream.ToArray();
    }

    [Theory]
    [InlineData(8, 1, (ushort)1, 0.01f)]
    [InlineData(16, 1, (ushort)1, 1e-4f)]
    [InlineData(24, 2, (ushort)1, 1e-6f)]
    [InlineData(32, 2, (ushort)1, 1e-6f)]
    [InlineData(32, 1, (ushort)3, 0f)]
    public void Wav_ReadsEveryCommonSampleFormat(int bits, int channels, ushort format, float tolerance)
    {
        float[] samples = [0f, 0.5f, -0.5f, 0.25f, -0.9f, 0.9f];
        var clip = AudioClip.FromWav("tone", Wav(bits, channels, 22050, samples, format));
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(samples.Length / channels, clip.SampleCount);
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], clip.Samples[i], tolerance);
    }

    [Fact]
    public void BadFiles_AreLoggedWithTheirPath_AndLoadNothing()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Error);
        string folder = Path.Combine(Path.GetTempPath(), "brelvane-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string truncated = Path.Combine(folder, "cut.wav");
            File.WriteAllBytes(truncated, Wav(16, 1, 44100, new float[100], declaredDataSize: 400));
            string garbage = Path.Combine(folder, "noise.wav");
            File.WriteAllBytes(garbage, [1, 2, 3, 4, 5]);
            string missing = Path.Combine(folder, "missing.ogg");
            string notOgg = Path.Combine(folder, "noise.ogg");
            File.WriteAllBytes(notOgg, new byte[64]);

            Assert.Null(AudioClip.Load(truncated));
            Assert.Null(AudioClip.Load(garbage));
            Assert.Null(AudioClip.Load(missing));
            Assert.Null(AudioClip.Load(notOgg));

            Assert.Equal(4, log.Count);
            Assert.Contains(log, l => l.Contains(notOgg) && l.Contains("not a readable sound file"));
            Assert.Contains(log, l => l.StartsWith("[Audio]") && l.Contains(truncated) && l.Contains("past the end"));
            Assert.Contains(log, l => l.Contains(garbage) && l.Contains("not a RIFF WAVE"));
            Assert.Contains(log, l => l.Contains(missing));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
