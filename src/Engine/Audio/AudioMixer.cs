using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Audio;

/// <summary>
/// Mixes every voice into one stereo stream, in the engine's own code, and hands each block to its sinks: the sound
/// card and a recording take the very same samples.
/// </summary>
/// <remarks>
/// Main thread only. A block is one frame's worth of samples, rendered after the sources have advanced. Volume, pan and
/// pitch glide across a block and starts, stops and pauses fade over one, so changes never click; loops read across
/// their seam. The sum passes a soft limiter, so loud moments bend instead of clipping. The mixing loops are compiled
/// optimised from their first call: a game keeps compiling new code for a long while, which would hold them back.
/// </remarks>
public sealed class AudioMixer : IAudioDevice
{
    public const int SampleRate = 44100;

    /// <summary>The longest block, in seconds: a longer frame (a stall) is mixed as this much.</summary>
    public const float MaxBlockSeconds = 0.25f;

    /// <summary>A gain below which a voice is not mixed at all (−80 dB: a far engine, a muted channel).</summary>
    private const float Inaudible = 1e-4f;

    /// <summary>Level above which the limiter starts to bend the sum.</summary>
    private const float Knee = 0.8f;

    private readonly List<MixerVoice> _voices = [];
    private readonly List<IAudioSink> _sinks = [];
    private readonly float[] _block = new float[(int)(SampleRate * MaxBlockSeconds) * 2];
    private double _owedFrames;
    private int _next;

    public bool IsSilent => _sinks.Count == 0;

    /// <summary>Stopwatch ticks spent rendering so far, for measuring the mixer's share of a frame.</summary>
    public long RenderTicks { get; private set; }

    /// <summary>Frames mixed so far.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Voices sounding now.</summary>
    public int PlayingVoices
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _voices.Count; i++)
            {
                if (_voices[i].Now == MixerVoice.State.Playing) count++;
            }
            return count;
        }
    }

    /// <summary>Gain on the whole mix, 0…1.</summary>
    public float MasterVolume { get; set; } = 1f;

    public void AddSink(IAudioSink sink) => _sinks.Add(sink);

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new MixerVoice(++_next, clip);
        _voices.Add(voice);
        return voice.Handle;
    }

    /// <summary>Removes the voice; one still sounding (its object destroyed with a scene) first fades out over a block, so it does not click off.</summary>
    public void DestroyVoice(int voice)
    {
        int index = IndexOf(voice);
        if (index < 0) return;
        var v = _voices[index];
        if (v.Now == MixerVoice.State.Playing)
        {
            FadeTo(voice, MixerVoice.State.Stopped);
            v.Doomed = true;
            return;
        }
        _voices.RemoveAt(index);
    }

    public void Start(int voice)
    {
        if (Find(voice) is not { } v) return;
        v.Position = 0;
        v.Now = MixerVoice.State.Playing;
        v.Fading = false;
        // A fresh start rises from silence over the first block.
        v.GainLeft = v.GainRight = 0f;
        v.Rate = 0f;
    }

    public void Pause(int voice) => FadeTo(voice, MixerVoice.State.Paused);

    public void Resume(int voice)
    {
        if (Find(voice) is not { } v) return;
        if (v.Now == MixerVoice.State.Paused || v.Fading && v.AfterFade == MixerVoice.State.Paused)
        {
            v.Now = MixerVoice.State.Playing;
            v.Fading = false;
        }
    }

    public void Stop(int voice) => FadeTo(voice, MixerVoice.State.Stopped);

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v) v.Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is { } v && float.IsFinite(pitch) && pitch > 0f) v.Pitch = pitch;
    }

    public void SetPan(int voice, float pan)
    {
        if (Find(voice) is { } v) v.Pan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (Find(voice) is { } v) v.Loop = loop;
    }

    /// <summary>Mixes the samples <paramref name="seconds"/> of play owe and writes them to every sink.</summary>
    public void Render(float seconds)
    {
        if (!(seconds > 0f)) return;
        _owedFrames += Math.Min(seconds, MaxBlockSeconds) * SampleRate;
        int frames = (int)_owedFrames;
        if (frames <= 0) return;
        _owedFrames -= frames;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var block = _block.AsSpan(0, frames * 2);
        Mix(block);
        for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(block);
        RenderTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Mixes <paramref name="stereo"/>.Length / 2 frames of every playing voice into <paramref name="stereo"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0) return;
        for (int i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Now == MixerVoice.State.Playing) MixVoice(voice, stereo, frames);
        }
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Doomed && _voices[i].Now != MixerVoice.State.Playing) _voices.RemoveAt(i);
        }
        float master = Math.Clamp(MasterVolume, 0f, 1f);
        // Most of the time nothing reaches the knee: whole vectors are scaled at once and only loud ones go sample by sample.
        var knee = new Vector<float>(Knee);
        int width = Vector<float>.Count, at = 0;
        for (; at + width <= stereo.Length; at += width)
        {
            var slice = stereo.Slice(at, width);
            var scaled = new Vector<float>(slice) * master;
            if (Vector.LessThanOrEqualAll(Vector.Abs(scaled), knee))
            {
                scaled.CopyTo(slice);
                continue;
            }
            for (int k = 0; k < width; k++) slice[k] = Limit(slice[k] * master);
        }
        for (; at < stereo.Length; at++) stereo[at] = Limit(stereo[at] * master);
        FramesMixed += frames;
    }

    public void Dispose()
    {
        foreach (var sink in _sinks) sink.Dispose();
        _sinks.Clear();
        _voices.Clear();
    }

    /// <summary>Passes quiet sound unchanged and bends the loud part smoothly towards, never onto, full scale.</summary>
    /// <remarks>Above the knee the excess e becomes e/(1+e) of the headroom: the slope is 1 at the knee and falls off gently, at the cost of a division.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        if (!float.IsFinite(x)) return 0f;
        float excess = (a - Knee) / (1f - Knee);
        float bent = Knee + (1f - Knee) * excess / (1f + excess);
        return MathF.CopySign(MathF.Min(bent, 0.9999f), x);
    }

    /// <summary>One in 32.32 fixed point.</summary>
    private const long One = 1L << 32;

    private const float FractionScale = 1f / One;

    private static void MixVoice(MixerVoice voice, Span<float> stereo, int frames)
    {
        var clip = voice.Clip;
        int count = clip.SampleCount;
        if (count == 0)
        {
            voice.Now = MixerVoice.State.Stopped;
            return;
        }
        float volume = voice.Fading ? 0f : voice.Volume;
        // Balance: the centre keeps both sides at full; turning one way lowers the other side only.
        float targetLeft = volume * MathF.Min(1f, 1f - voice.Pan);
        float targetRight = volume * MathF.Min(1f, 1f + voice.Pan);
        float targetRate = voice.Pitch * clip.Frequency / SampleRate;
        if (voice.Rate <= 0f) voice.Rate = targetRate;
        long step = (long)(voice.Rate * One), stepEnd = (long)(targetRate * One);
        long stepChange = (stepEnd - step) / frames;
        long length = count * One;
        bool ended = false;
        if (MathF.Max(MathF.Max(targetLeft, targetRight), MathF.Max(voice.GainLeft, voice.GainRight)) < Inaudible)
        {
            // Silent all block long (muted, or too far to hear): the place moves on without a sample being read.
            long moved = step * frames + stepChange * ((long)frames * (frames - 1) / 2);
            ended = Advance(voice, moved, length);
        }
        else if (clip.Channels == 1)
        {
            ended = MixMono(voice, clip.Samples, count, stereo, frames, step, stepChange, targetLeft, targetRight);
        }
        else
        {
            ended = MixStereo(voice, clip.Samples, count, stereo, frames, step, stepChange, targetLeft, targetRight);
        }
        voice.GainLeft = targetLeft;
        voice.GainRight = targetRight;
        voice.Rate = targetRate;
        if (ended)
        {
            voice.Now = MixerVoice.State.Stopped;
            voice.Position = 0;
        }
        else if (voice.Fading)
        {
            voice.Fading = false;
            voice.Now = voice.AfterFade;
            if (voice.Now == MixerVoice.State.Stopped) voice.Position = 0;
        }
    }

    /// <summary>Moves the place on, wrapping a loop; true when a clip that does not loop ran out.</summary>
    private static bool Advance(MixerVoice voice, long moved, long length)
    {
        long position = voice.Position + moved;
        if (position < length)
        {
            voice.Position = position;
            return false;
        }
        if (!voice.Loop) return true;
        voice.Position = position % length;
        return false;
    }

    // The hot loop of the mix: references instead of indexers, so no bounds are checked per sample (the indices are
    // kept within the clip and the block by construction), and the voice's fields are read once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool MixMono(MixerVoice voice, ReadOnlySpan<float> samples, int count, Span<float> stereo, int frames,
        long step, long stepChange, float targetLeft, float targetRight)
    {
        float left = voice.GainLeft, right = voice.GainRight;
        float stepLeft = (targetLeft - left) / frames, stepRight = (targetRight - right) / frames;
        long position = voice.Position, length = count * One;
        bool loop = voice.Loop;
        int last = count - 1;
        ref float clip = ref MemoryMarshal.GetReference(samples);
        ref float output = ref MemoryMarshal.GetReference(stereo);
        float wrapTo = loop ? clip : 0f;
        long safeEnd = (long)last * One;
        int f = 0;
        while (f < frames)
        {
            // A run of samples that cannot reach the clip's last sample, by the largest step the run can take: no checks inside.
            long largest = Math.Max(step, step + stepChange * (frames - f));
            int run = largest > 0 && position < safeEnd ? (int)Math.Min(frames - f, (safeEnd - position) / largest) : 0;
            for (int end = f + run; f < end; f++)
            {
                int i0 = (int)(position >> 32);
                float t = (position & (One - 1)) * FractionScale;
                float s0 = Unsafe.Add(ref clip, i0);
                float s = s0 + (Unsafe.Add(ref clip, i0 + 1) - s0) * t;
                left += stepLeft;
                right += stepRight;
                Unsafe.Add(ref output, f * 2) += s * left;
                Unsafe.Add(ref output, f * 2 + 1) += s * right;
                position += step;
                step += stepChange;
            }
            if (f >= frames) break;
            // Near the end: one sample at a time, the last leading into the first of a loop, or into silence.
            {
                int i0 = (int)(position >> 32);
                float t = (position & (One - 1)) * FractionScale;
                float s0 = Unsafe.Add(ref clip, i0);
                float s1 = i0 < last ? Unsafe.Add(ref clip, i0 + 1) : wrapTo;
                float s = s0 + (s1 - s0) * t;
                left += stepLeft;
                right += stepRight;
                Unsafe.Add(ref output, f * 2) += s * left;
                Unsafe.Add(ref output, f * 2 + 1) += s * right;
                position += step;
                step += stepChange;
                f++;
                if (position >= length)
                {
                    if (!loop) return true;
                    position %= length;
                }
            }
        }
        voice.Position = position;
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool MixStereo(MixerVoice voice, ReadOnlySpan<float> samples, int count, Span<float> stereo, int frames,
        long step, long stepChange, float targetLeft, float targetRight)
    {
        float left = voice.GainLeft, right = voice.GainRight;
        float stepLeft = (targetLeft - left) / frames, stepRight = (targetRight - right) / frames;
        long position = voice.Position, length = count * One;
        int last = count - 1;
        for (int f = 0; f < frames; f++)
        {
            int i0 = (int)(position >> 32);
            float t = (position & (One - 1)) * FractionScale;
            int i1 = i0 < last ? i0 + 1 : voice.Loop ? 0 : -1;
            float a0 = samples[i0 * 2], b0 = samples[i0 * 2 + 1];
            float a1 = i1 >= 0 ? samples[i1 * 2] : 0f, b1 = i1 >= 0 ? samples[i1 * 2 + 1] : 0f;
            left += stepLeft;
            right += stepRight;
            stereo[f * 2] += (a0 + (a1 - a0) * t) * left;
            stereo[f * 2 + 1] += (b0 + (b1 - b0) * t) * right;
            position += step;
            step += stepChange;
            if (position >= length)
            {
                if (!voice.Loop) return true;
                position %= length;
            }
        }
        voice.Position = position;
        return false;
    }

    private void FadeTo(int voice, MixerVoice.State state)
    {
        if (Find(voice) is not { } v) return;
        if (v.Now != MixerVoice.State.Playing)
        {
            if (state == MixerVoice.State.Stopped) v.Now = state;
            return;
        }
        v.Fading = true;
        v.AfterFade = state;
    }

    private MixerVoice? Find(int handle)
    {
        int index = IndexOf(handle);
        return index >= 0 ? _voices[index] : null;
    }

    /// <summary>Voices are few (a few dozen), so a scan beats a table and keeps the mix order the creation order.</summary>
    private int IndexOf(int handle)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Handle == handle) return i;
        }
        return -1;
    }
}
