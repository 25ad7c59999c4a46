namespace Brelvane.Engine.Audio;

/// <summary>How a voice's loudness rises and falls: attack to full, decay to the sustain level, release to silence at the end.</summary>
/// <param name="Attack">Seconds from silence to full.</param>
/// <param name="Decay">Seconds from full down to <paramref name="Sustain"/>.</param>
/// <param name="Sustain">Level 0…1 held until the release.</param>
/// <param name="Release">Seconds to silence, ending with the sound.</param>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full loudness throughout, with 5 ms ramps so the ends do not click.</summary>
    public static Envelope Flat => new(0.005f, 0f, 1f, 0.005f);

    /// <summary>The level <paramref name="time"/> seconds into a sound <paramref name="length"/> seconds long.</summary>
    public float Level(float time, float length)
    {
        if (time < 0f || time > length) return 0f;
        float release = Math.Min(Release, length);
        float held = Sustain;
        if (time < Attack) held = Attack > 0f ? time / Attack : 1f;
        else if (time < Attack + Decay) held = 1f + (Sustain - 1f) * ((time - Attack) / Decay);
        float untilEnd = length - time;
        return untilEnd < release && release > 0f ? held * (untilEnd / release) : held;
    }
}
