using System.Runtime.CompilerServices;
using Brelvane.Engine.Audio;

/// <summary>A mono buffer that notes, thumps and filtered noise are drawn into; a looped canvas wraps what rings past its end to its start, so the loop has no seam.</summary>
/// <remarks>
/// Every voice rises and falls over a few milliseconds at least, so nothing starts or stops with a click. The drawing
/// methods run over millions of samples once at start, so they are compiled optimised at once
/// (<see cref="MethodImplOptions.AggressiveOptimization"/>) rather than after a slow first pass.
/// </remarks>
public sealed class SoundCanvas
{
    public const int FullRate = AudioSynth.SampleRate;

    private const float MinRamp = 0.004f;
    private const int SineSize = 4096;

    /// <summary>One cycle of a sine, and its first value again at the end so a lookup can always read the next entry.</summary>
    private static readonly float[] SineTable = MakeSineTable();

    private readonly float[] _samples;
    private readonly bool _loop;
    private readonly int _rate;

    /// <param name="rate">Samples per second: the full rate, or half of it for sound with little above 10 kHz (music), which halves the work.</param>
    public SoundCanvas(float seconds, bool loop = false, int rate = FullRate)
    {
        _rate = rate;
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * rate))];
        _loop = loop;
    }

    public float Seconds => (float)_samples.Length / _rate;

    /// <summary>A note whose partials fall off as 1/n^<paramref name="rolloff"/>: soft and round for 1.5 and more.</summary>
    /// <param name="decay">Seconds for the level to fall to a third after the attack; 0 holds it until the release.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Note(float start, float duration, float frequency, float amplitude, float attack = 0.01f, float release = 0.05f,
        float decay = 0f, int partials = 3, float rolloff = 2f, float endFrequency = 0f, float vibrato = 0f)
    {
        int first = (int)(start * _rate), count = (int)(duration * _rate);
        if (count <= 0) return;
        partials = Math.Clamp(partials, 1, 12);
        Span<float> weights = stackalloc float[partials];
        float norm = 0f;
        for (int n = 1; n <= partials; n++) norm += weights[n - 1] = 1f / MathF.Pow(n, rolloff);
        for (int n = 0; n < partials; n++) weights[n] *= amplitude / norm;
        int rise = Math.Max(1, (int)(MathF.Max(attack, MinRamp) * _rate));
        int fallAway = Math.Max(1, (int)(MathF.Min(MathF.Max(release, MinRamp), duration * 0.5f) * _rate));
        float fall = decay > 0f ? MathF.Exp(-1f / (decay * _rate)) : 1f;
        double step = frequency / (double)_rate;
        double stepChange = ((endFrequency > 0f ? endFrequency : frequency) - frequency) / (double)_rate / count;
        double phase = 0;
        float held = 1f;
        for (int i = 0; i < count; i++)
        {
            float level = i < rise ? (float)i / rise : held;
            if (i >= rise) held *= fall;
            int left = count - i;
            if (left < fallAway) level *= (float)left / fallAway;
            float wave = 0f;
            for (int n = 0; n < partials; n++) wave += Sine(phase * (n + 1)) * weights[n];
            Add(first + i, wave * level);
            double advance = step + stepChange * i;
            if (vibrato > 0f) advance *= 1f + vibrato * Sine(5.5 * i / _rate);
            phase += advance;
            if (phase >= 1.0) phase -= Math.Floor(phase);
        }
    }

    /// <summary>Noise through a one-pole low-pass at about <paramref name="cutoff"/> Hz, and a high-pass at <paramref name="lowCut"/> when above 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(float start, float duration, float amplitude, float cutoff, uint seed, float attack = 0.005f,
        float release = 0.05f, float decay = 0f, float lowCut = 0f)
    {
        int first = (int)(start * _rate), count = (int)(duration * _rate);
        float a = OnePole(cutoff), b = lowCut > 0f ? OnePole(lowCut) : 0f;
        uint state = seed == 0 ? 1u : seed;
        float low = 0f, lower = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / _rate;
            low += a * (White(ref state) - low);
            lower += b * (low - lower);
            float value = lowCut > 0f ? low - lower : low;
            Add(first + i, value * amplitude * Envelope(t, duration, attack, release, decay));
        }
    }

    /// <summary>Adds the samples of <paramref name="other"/> (of the same rate) from <paramref name="start"/>, times <paramref name="gain"/>.</summary>
    public void Mix(SoundCanvas other, float start, float gain)
    {
        int first = (int)(start * _rate);
        for (int i = 0; i < other._samples.Length; i++) Add(first + i, other._samples[i] * gain);
    }

    /// <summary>The clip, scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        float max = 0f;
        for (int i = 0; i < _samples.Length; i++)
        {
            // Decays run on towards zero; values too small to hear would only slow every mix that reads them.
            if (MathF.Abs(_samples[i]) < 1e-12f) _samples[i] = 0f;
            max = MathF.Max(max, MathF.Abs(_samples[i]));
        }
        if (max > 0f)
        {
            float gain = peak / max;
            for (int i = 0; i < _samples.Length; i++) _samples[i] *= gain;
        }
        return new AudioClip(name, _samples, 1, _rate);
    }

    /// <summary>Seamless noise for a loop: the filter runs round the loop twice, so its end leads into its start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
                float swell = wobble > 0f ? 1f - wobble * 0.5f * (1f + Sine(wobbleHz * (double)i / _rate)) : 1f;
                _samples[i] += value * amplitude * swell;
            }
        }
    }

    /// <summary>
    /// A tone filling the whole loop; its frequency, vibrato and pulse should make whole cycles in the loop's length so
    /// it joins at the seam. The vibrato moves the phase, not the frequency, which keeps the cycle count whole.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LoopTone(float frequency, float amplitude, float vibratoHz = 0f, float vibratoDepth = 0f, int partials = 1,
        float rolloff = 2f, float pulseHz = 0f, float pulseDepth = 0f)
    {
        partials = Math.Clamp(partials, 1, 12);
        Span<float> weights = stackalloc float[partials];
        float norm = 0f;
        for (int n = 1; n <= partials; n++) norm += weights[n - 1] = 1f / MathF.Pow(n, rolloff);
        double swing = vibratoHz > 0f ? vibratoDepth * frequency / vibratoHz / Math.Tau : 0.0;
        for (int i = 0; i < _samples.Length; i++)
        {
            double t = (double)i / _rate;
            double cycles = frequency * t + (swing > 0 ? swing * Sine(vibratoHz * t) : 0.0);
            float wave = 0f;
            for (int n = 1; n <= partials; n++) wave += Sine(cycles * n) * weights[n - 1];
            float pulse = pulseHz > 0f ? 1f - pulseDepth + pulseDepth * Sine(pulseHz * t) : 1f;
            _samples[i] += wave / norm * amplitude * pulse;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Add(int index, float value)
    {
        if (index >= _samples.Length)
        {
            if (!_loop) return;
            index %= _samples.Length;
        }
        if (index >= 0) _samples[index] += value;
    }

    private static float[] MakeSineTable()
    {
        var table = new float[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) table[i] = (float)Math.Sin(Math.Tau * i / SineSize);
        return table;
    }

    /// <summary>sin(2π·<paramref name="cycles"/>) from the table, read between entries: within 3e-7 of the exact sine and exactly periodic.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Sine(double cycles)
    {
        double position = (cycles - Math.Floor(cycles)) * SineSize;
        int index = (int)position;
        float t = (float)(position - index);
        float a = SineTable[index];
        return a + (SineTable[index + 1] - a) * t;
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

    private float OnePole(float cutoff) => 1f - MathF.Exp(-MathF.Tau * MathF.Min(cutoff, _rate * 0.45f) / _rate);

    private static float White(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}
