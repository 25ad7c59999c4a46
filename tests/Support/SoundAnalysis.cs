using Brelvane.Engine.Audio;

namespace Brelvane.Tests.Support;

/// <summary>Measures recorded sound: loudness, the strength of one frequency, the dominant pitch, jumps between samples.</summary>
/// <remarks>Works on the left channel of a recording (the game's sounds are centred or nearly so) or on a clip's samples.</remarks>
public sealed class SoundAnalysis
{
    public const int Rate = AudioMixer.SampleRate;

    private SoundAnalysis(float[] samples, short[] pcm)
    {
        Samples = samples;
        Pcm = pcm;
    }

    /// <summary>The left channel, as −1…1.</summary>
    public float[] Samples { get; }

    /// <summary>Every 16-bit sample of the file, both channels.</summary>
    public short[] Pcm { get; }

    public float Seconds => (float)Samples.Length / Rate;

    public static SoundAnalysis Read(string wavPath)
    {
        byte[] bytes = File.ReadAllBytes(wavPath);
        var clip = AudioClip.FromWav("recording", bytes);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(Rate, clip.Frequency);
        var pcm = new short[(bytes.Length - 44) / 2];
        Buffer.BlockCopy(bytes, 44, pcm, 0, pcm.Length * 2);
        var left = new float[clip.SampleCount];
        for (int i = 0; i < left.Length; i++) left[i] = clip.Samples[i * 2];
        return new SoundAnalysis(left, pcm);
    }

    public static SoundAnalysis Of(ReadOnlySpan<float> mono) => new(mono.ToArray(), []);

    /// <summary>Root mean square of the seconds from <paramref name="start"/> for <paramref name="length"/>.</summary>
    public float Rms(float start, float length)
    {
        var (first, count) = Window(start, length);
        double sum = 0;
        for (int i = first; i < first + count; i++) sum += Samples[i] * Samples[i];
        return count > 0 ? (float)Math.Sqrt(sum / count) : 0f;
    }

    public float Peak(float start, float length)
    {
        var (first, count) = Window(start, length);
        float peak = 0f;
        for (int i = first; i < first + count; i++) peak = MathF.Max(peak, MathF.Abs(Samples[i]));
        return peak;
    }

    /// <summary>The amplitude of the <paramref name="frequency"/> component in the window (Goertzel, Hann-weighted).</summary>
    public float Tone(float start, float length, float frequency)
    {
        var (first, count) = Window(start, length);
        if (count < 2) return 0f;
        double w = Math.Tau * frequency / Rate, coeff = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0, weight = 0;
        for (int i = 0; i < count; i++)
        {
            double hann = 0.5 - 0.5 * Math.Cos(Math.Tau * i / (count - 1));
            weight += hann;
            double s = Samples[first + i] * hann + coeff * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        double power = s1 * s1 + s2 * s2 - coeff * s1 * s2;
        return (float)(2 * Math.Sqrt(Math.Max(0, power)) / weight);
    }

    /// <summary>Times (seconds) where the <paramref name="frequency"/> component rises above <paramref name="threshold"/> after at least <paramref name="quiet"/> seconds below it.</summary>
    public List<float> Onsets(float frequency, float threshold, float from, float to, float step = 0.005f, float window = 0.03f, float quiet = 0.3f)
    {
        var onsets = new List<float>();
        float lastAbove = float.NegativeInfinity;
        for (float t = from; t + window <= to; t += step)
        {
            if (Tone(t, window, frequency) < threshold) continue;
            if (t - lastAbove > quiet) onsets.Add(t);
            lastAbove = t;
        }
        return onsets;
    }

    /// <summary>
    /// The strongest period in the window, as a frequency between <paramref name="low"/> and <paramref name="high"/> Hz:
    /// the shortest lag whose normalised autocorrelation peaks within a tenth of the best (its multiples score as well).
    /// </summary>
    public float DominantFrequency(float start, float length, float low, float high)
    {
        var (first, count) = Window(start, length);
        int minLag = (int)(Rate / high), maxLag = Math.Min((int)(Rate / low), count / 2);
        var scores = new double[maxLag + 2];
        double best = double.NegativeInfinity;
        for (int lag = minLag; lag <= maxLag + 1; lag++)
        {
            double sum = 0, e0 = 0, e1 = 0;
            for (int i = first; i + lag < first + count; i++)
            {
                sum += Samples[i] * Samples[i + lag];
                e0 += Samples[i] * Samples[i];
                e1 += Samples[i + lag] * Samples[i + lag];
            }
            scores[lag] = sum / Math.Sqrt(e0 * e1 + 1e-12);
            if (lag <= maxLag) best = Math.Max(best, scores[lag]);
        }
        for (int lag = minLag + 1; lag <= maxLag; lag++)
        {
            bool peak = scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1];
            if (peak && scores[lag] >= 0.9 * best) return (float)Rate / lag;
        }
        return (float)Rate / maxLag;
    }

    /// <summary>The share of the window's energy below about <paramref name="cutoff"/> Hz (a two-pole low-pass): near 1 for rumble, near 0 for hiss.</summary>
    public float LowShare(float start, float length, float cutoff)
    {
        var (first, count) = Window(start, length);
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
        double low = 0, all = 0;
        float y1 = 0f, y2 = 0f;
        for (int i = first; i < first + count; i++)
        {
            y1 += a * (Samples[i] - y1);
            y2 += a * (y1 - y2);
            low += y2 * y2;
            all += Samples[i] * Samples[i];
        }
        return all > 0 ? (float)(low / all) : 0f;
    }

    /// <summary>The largest jump from one sample to the next within the window.</summary>
    public float MaxStep(float start, float length)
    {
        var (first, count) = Window(start, length);
        float max = 0f;
        for (int i = first + 1; i < first + count; i++) max = MathF.Max(max, MathF.Abs(Samples[i] - Samples[i - 1]));
        return max;
    }

    private (int First, int Count) Window(float start, float length)
    {
        int first = Math.Clamp((int)(start * Rate), 0, Samples.Length);
        int count = Math.Clamp((int)(length * Rate), 0, Samples.Length - first);
        return (first, count);
    }
}
