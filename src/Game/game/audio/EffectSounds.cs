using Brelvane.Engine.Audio;

/// <summary>Synthesises the sound effects: soft sine and bell tones, filtered noise, and the loops of the engine and the tyres.</summary>
public static class EffectSounds
{
    /// <summary>The engine loop's base note: 40 whole cycles in its half second, so the loop joins without a seam.</summary>
    public const float EngineHz = 80f;

    public const float EngineLoopSeconds = 0.5f;

    public static AudioClip Click()
    {
        var c = new SoundCanvas(0.07f);
        c.Note(0f, 0.07f, 1320f, 0.6f, attack: 0.002f, release: 0.03f, decay: 0.018f, partials: 2, endFrequency: 990f);
        c.Noise(0f, 0.02f, 0.15f, 4000f, 3, attack: 0.001f, release: 0.015f);
        return c.ToClip("Click", 0.7f);
    }

    public static AudioClip Countdown()
    {
        var c = new SoundCanvas(0.3f);
        c.Note(0f, 0.3f, 659.25f, 0.8f, attack: 0.006f, release: 0.12f, decay: 0.16f, partials: 3, rolloff: 2.5f);
        return c.ToClip("Countdown", 0.8f);
    }

    public static AudioClip Go()
    {
        var c = new SoundCanvas(0.8f);
        c.Note(0f, 0.8f, 1318.5f, 0.6f, attack: 0.006f, release: 0.3f, decay: 0.35f, partials: 3, rolloff: 2.5f);
        c.Note(0f, 0.8f, 987.77f, 0.45f, attack: 0.006f, release: 0.3f, decay: 0.35f, partials: 2);
        c.Note(0f, 0.8f, 659.25f, 0.35f, attack: 0.006f, release: 0.3f, decay: 0.4f, partials: 2);
        return c.ToClip("Go", 0.85f);
    }

    public static AudioClip Hit()
    {
        var c = new SoundCanvas(0.35f);
        c.Note(0f, 0.35f, 110f, 0.9f, attack: 0.002f, release: 0.1f, decay: 0.09f, partials: 2, endFrequency: 45f);
        c.Noise(0f, 0.2f, 0.9f, 1600f, 7, attack: 0.001f, release: 0.08f, decay: 0.04f, lowCut: 120f);
        return c.ToClip("Hit", 0.9f);
    }

    /// <summary>Tyres squealing on asphalt: a wavering high tone over hiss.</summary>
    public static AudioClip Drift()
    {
        var c = new SoundCanvas(1f, loop: true);
        // Whole cycles per second of loop: 880 Hz and its vibrato both join at the seam.
        c.LoopTone(880f, 0.22f, vibratoHz: 6f, vibratoDepth: 0.02f);
        c.LoopTone(1320f, 0.06f, vibratoHz: 6f, vibratoDepth: 0.02f);
        c.LoopNoise(0.5f, 3000f, 11, lowCut: 700f, wobble: 0.3f, wobbleHz: 3f);
        return c.ToClip("Drift", 0.7f);
    }

    /// <summary>Tyres sliding on snow: a soft, low crunch, no squeal.</summary>
    public static AudioClip SnowDrift()
    {
        var c = new SoundCanvas(1f, loop: true);
        c.LoopNoise(1f, 700f, 23, lowCut: 90f, wobble: 0.6f, wobbleHz: 9f);
        c.LoopNoise(0.25f, 2500f, 29, lowCut: 1200f, wobble: 0.5f, wobbleHz: 7f);
        return c.ToClip("SnowDrift", 0.7f);
    }

    /// <summary>An engine: a low note rich in harmonics, its firing pulsing at half the note; played faster to rev higher.</summary>
    public static AudioClip Engine()
    {
        var c = new SoundCanvas(EngineLoopSeconds, loop: true);
        c.LoopTone(EngineHz, 1f, partials: 8, rolloff: 1.4f, pulseHz: EngineHz / 2f, pulseDepth: 0.25f);
        c.LoopNoise(0.3f, 500f, 31);
        return c.ToClip("Engine", 0.8f);
    }

    public static AudioClip Finish()
    {
        var c = new SoundCanvas(1.6f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            c.Note(i * 0.12f, 1.6f - i * 0.12f, notes[i], 0.5f, attack: 0.005f, release: 0.4f, decay: 0.45f, partials: 3, rolloff: 2.2f);
        }
        c.Note(0.48f, 1.1f, 1567.98f, 0.2f, attack: 0.01f, release: 0.4f, decay: 0.5f, partials: 1);
        return c.ToClip("Finish", 0.85f);
    }

    public static AudioClip Fail()
    {
        var c = new SoundCanvas(1.6f);
        float[] notes = [392f, 311.13f, 261.63f];
        for (int i = 0; i < notes.Length; i++)
        {
            c.Note(i * 0.22f, 1.6f - i * 0.22f, notes[i], 0.55f, attack: 0.01f, release: 0.45f, decay: 0.5f, partials: 3, rolloff: 2.5f,
                endFrequency: i == notes.Length - 1 ? notes[i] * 0.97f : 0f);
        }
        return c.ToClip("Fail", 0.8f);
    }

    /// <summary>A two-note bell: the lap counter moving on.</summary>
    public static AudioClip Lap()
    {
        var c = new SoundCanvas(0.9f);
        c.Note(0f, 0.6f, 1318.5f, 0.5f, attack: 0.003f, release: 0.25f, decay: 0.25f, partials: 4, rolloff: 1.8f);
        c.Note(0.12f, 0.78f, 1760f, 0.5f, attack: 0.003f, release: 0.3f, decay: 0.3f, partials: 4, rolloff: 1.8f);
        return c.ToClip("Lap", 0.75f);
    }

    public static AudioClip Position()
    {
        var c = new SoundCanvas(0.18f);
        c.Note(0f, 0.18f, 700f, 0.7f, attack: 0.004f, release: 0.06f, decay: 0.08f, partials: 2, endFrequency: 1050f);
        return c.ToClip("Position", 0.7f);
    }

    public static AudioClip ResultRow()
    {
        var c = new SoundCanvas(0.09f);
        c.Note(0f, 0.09f, 1046.5f, 0.6f, attack: 0.002f, release: 0.04f, decay: 0.025f, partials: 3, rolloff: 1.6f, endFrequency: 880f);
        return c.ToClip("ResultRow", 0.6f);
    }

    public static AudioClip Hint()
    {
        var c = new SoundCanvas(0.6f);
        c.Note(0f, 0.35f, 783.99f, 0.5f, attack: 0.01f, release: 0.15f, decay: 0.2f, partials: 2);
        c.Note(0.14f, 0.46f, 1174.66f, 0.5f, attack: 0.01f, release: 0.2f, decay: 0.25f, partials: 2);
        return c.ToClip("Hint", 0.65f);
    }

    public static AudioClip Praise()
    {
        var c = new SoundCanvas(0.7f);
        float[] notes = [1046.5f, 1318.5f, 1567.98f, 2093f];
        for (int i = 0; i < notes.Length; i++)
        {
            c.Note(i * 0.05f, 0.7f - i * 0.05f, notes[i], 0.4f, attack: 0.003f, release: 0.25f, decay: 0.2f, partials: 2);
        }
        return c.ToClip("Praise", 0.7f);
    }
}
