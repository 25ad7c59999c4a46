namespace Brelvane.Engine.Audio;

/// <summary>Makes sound clips from code: sine, square, triangle, sawtooth and noise voices under envelopes, mixed together.</summary>
public static class AudioSynth
{
    /// <summary>Samples per second of synthesised clips.</summary>
    public const int SampleRate = 44100;

    /// <summary>A single voice of <paramref name="seconds"/>, optionally gliding to <paramref name="endFrequency"/>.</summary>
    public static AudioClip Tone(string name, Waveform waveform, float frequency, float seconds, Envelope envelope,
        float amplitude = 0.5f, float? endFrequency = null) =>
        Render(name, seconds, new SynthVoice
        {
            Waveform = waveform,
            Frequency = frequency,
            EndFrequency = endFrequency,
            Envelope = envelope,
            Amplitude = amplitude,
        });

    /// <summary>A mono clip of <paramref name="seconds"/> holding the sum of the voices, clipped to −1…1.</summary>
    public static AudioClip Render(string name, float seconds, params SynthVoice[] voices)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        ArgumentNullException.ThrowIfNull(voices);
        var samples = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        foreach (var voice in voices) Add(samples, voice, seconds);
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, 1, SampleRate);
    }

    private static void Add(float[] samples, SynthVoice voice, float seconds)
    {
        float length = Math.Min(voice.Duration ?? seconds - voice.Start, seconds - voice.Start);
        if (length <= 0f) return;
        int first = (int)(voice.Start * SampleRate);
        int count = Math.Min(samples.Length - first, (int)MathF.Round(length * SampleRate));
        float f0 = voice.Frequency, f1 = voice.EndFrequency ?? voice.Frequency;
        uint noise = voice.Seed == 0 ? 1u : voice.Seed;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float frequency = f0 + (f1 - f0) * (t / length);
            float wave = voice.Waveform switch
            {
                Waveform.Square => phase < 0.5 ? 1f : -1f,
                Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
                Waveform.Sawtooth => (float)(2 * phase - 1),
                Waveform.Noise => NextNoise(ref noise),
                _ => MathF.Sin((float)(phase * Math.Tau)),
            };
            samples[first + i] += wave * voice.Amplitude * voice.Envelope.Level(t, length);
            // Phase runs in cycles, so a glide changes pitch without a jump in the wave.
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
        }
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}
