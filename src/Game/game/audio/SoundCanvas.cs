using Brelvane.Engine.Audio;

/// <summary>A mono buffer that notes, thumps and filtered noise are drawn into; a looped canvas wraps what rings past its end to its start, so the loop has no seam.</summary>
/// <remarks>Every voice rises and falls over a few milliseconds at least, so nothing starts or stops with a click.</remarks>
public sealed class SoundCanvas
{
    public const int Rate = AudioSynth.SampleRate;

    private const float MinRamp = 0.004f;

    private readonly float[] _samples;
    private readonly bool _loop;

    public SoundCanvas(float seconds, bool loop = false)
    {
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
        _loop = loop;
    }

    public float Seconds => (float)_samples.Length / Rate;

    /// <summary>A note whose partials fall off as 1/n^<paramref name="rolloff"/>: soft and round for 1.5 and more.</summary>
    /// <param name="decay">Seconds for the level to fall to a third after the attack; 0 holds it until the release.</param>
    public void Note(float start, float duration, float frequency, float amplitude, float attack = 0.01f, float release = 0.05f,
        float decay = 0f, int partials = 3, float rolloff = 2f, float endFrequency = 0f, float vibrato = 0f)
    {
        int first = (int)(start * Rate), count = (int)(duration * Rate);
        partials = Math.Clamp(partials, 1, 12);
        Span<float> weights = stackalloc float[partials];
        float norm = 0f;
        for (int n = 1; n <= partials; n++) norm += weights[n - 1] = 1f / MathF.Pow(n, rolloff);
        float glideTo = endFrequency > 0f ? endFrequency : frequency;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / Rate;
            float level = Envelope(t, duration, attack, release, decay) * amplitude / norm;
            float wave = 0f;
            for (int n = 1; n <= partials; n++) wave += MathF.Sin((float)(phase * n * Math.Tau)) * weights[n - 1];
            Add(first + i, wave * level);
            float f = frequency + (glideTo - frequency) * (t / duration);
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(t * 5.5f * MathF.Tau);
            phase += f / Rate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>Noise through a one-pole low-pass at about <paramref name="cutoff"/> Hz, and a high-pass at <paramref name="lowCut"/> when above 0.</summary>
    public void Noise(float start, float duration, float amplitude, float cutoff, uint seed, float attack = 0.005f,
        float release = 0.05f, float decay = 0f, float lowCut = 0f)
    {
        int first = (int)(start * Rate), count = (int)(duration * Rate);
        float a = OnePole(cutoff), b = lowCut > 0f ? OnePole(lowCut) : 0f;
        uint state = seed == 0 ? 1u : seed;
        float low = 0f, lower = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / Rate;
            low += a * (White(ref state) - low);
            lower += b * (low - lower);
            float value = lowCut > 0f ? low - lower : low;
            Add(first + i, value * amplitude * Envelope(t, duration, attack, release, decay));
        }
    }

    /// <summary>Adds the samples of <paramref name="other"/> from <paramref name="start"/>, times <paramref name="gain"/>.</summary>
    public void Mix(SoundCanvas other, float start, float gain)
    {
        int first = (int)(start * Rate);
        for (int i = 0; i < other._samples.Length; i++) Add(first + i, other._samples[i] * gain);
    }

    /// <summary>The clip, scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in _samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float gain = peak / max;
            for (int i = 0; i < _samples.Length; i++) _samples[i] *= gain;
        }
        return new AudioClip(name, _samples, 1, Rate);
    }

    /// <summary>Seamless noise for a loop: the filter runs round the loop twice, so its end leads into its start.</summary>
    public void LoopNoise(float amplitude, float cutoff, uint seed, float lowCut = 0f, float wobble = 0f, float wobbleHz = 0f)
    {
        int n = _samples.Length;
        var white = new float[n];
        uint state = seed == 0 ? 1u : seed;
        for (int i = 0; i < n; i++) white[i] = White(ref state);
        float a = OnePole(cutoff), b = lowCut > 0f ? OnePole(lowCut) : 0f;
        float low = 0f, lower = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                low += a * (white[i] - low);
                lower += b * (low - lower);
                if (pass == 0) continue;
                float value = lowCut > 0f ? low - lower : low;
                float t = (float)i / Rate;
                float swell = wobble > 0f ? 1f - wobble * 0.5f * (1f + MathF.Sin(t * wobbleHz * MathF.Tau)) : 1f;
                _samples[i] += value * amplitude * swell;
            }
        }
    }

    /// <summary>
    /// A tone filling the whole loop; its frequency, vibrato and pulse should make whole cycles in the loop's length so
    /// it joins at the seam. The vibrato moves the phase, not the frequency, which keeps the cycle count whole.
    /// </summary>
    public void LoopTone(float frequency, float amplitude, float vibratoHz = 0f, float vibratoDepth = 0f, int partials = 1,
        float rolloff = 2f, float pulseHz = 0f, float pulseDepth = 0f)
    {
        partials = Math.Clamp(partials, 1, 12);
        Span<float> weights = stackalloc float[partials];
        float norm = 0f;
        for (int n = 1; n <= partials; n++) norm += weights[n - 1] = 1f / MathF.Pow(n, rolloff);
        double swing = vibratoHz > 0f ? vibratoDepth * frequency / vibratoHz : 0.0;
        for (int i = 0; i < _samples.Length; i++)
        {
            double t = (double)i / Rate;
            double phase = Math.Tau * frequency * t + (swing > 0 ? swing * Math.Sin(Math.Tau * vibratoHz * t) : 0.0);
            float wave = 0f;
            for (int n = 1; n <= partials; n++) wave += (float)Math.Sin(phase * n) * weights[n - 1];
            float pulse = pulseHz > 0f ? 1f - pulseDepth + pulseDepth * (float)Math.Sin(Math.Tau * pulseHz * t) : 1f;
            _samples[i] += wave / norm * amplitude * pulse;
        }
    }

    private void Add(int index, float value)
    {
        if (_loop) index %= _samples.Length;
        else if (index >= _samples.Length) return;
        if (index >= 0) _samples[index] += value;
    }

    private static float Envelope(float t, float duration, float attack, float release, float decay)
    {
        attack = MathF.Max(attack, MinRamp);
        release = MathF.Min(MathF.Max(release, MinRamp), duration * 0.5f);
        float level = t < attack ? t / attack : 1f;
        if (decay > 0f && t >= attack) level = MathF.Exp(-(t - attack) / decay);
        float untilEnd = duration - t;
        return untilEnd < release ? level * MathF.Max(0f, untilEnd / release) : level;
    }

    private static float OnePole(float cutoff) => 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);

    private static float White(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}
