namespace Brelvane.Engine.Audio;

/// <summary>One voice of a synthesised sound: a wave gliding from one frequency to another under an envelope.</summary>
/// <remarks>Frequencies in hertz, times in seconds, amplitude 0…1.</remarks>
public sealed record SynthVoice
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    public float Frequency { get; init; } = 440f;

    /// <summary>The frequency reached at the voice's end; the same as <see cref="Frequency"/> unless set.</summary>
    public float? EndFrequency { get; init; }

    public float Amplitude { get; init; } = 0.5f;

    public Envelope Envelope { get; init; } = Envelope.Flat;

    /// <summary>When the voice starts within the sound.</summary>
    public float Start { get; init; }

    /// <summary>How long the voice lasts; to the end of the sound unless set.</summary>
    public float? Duration { get; init; }

    /// <summary>Seeds the noise, so a sound is the same every run.</summary>
    public uint Seed { get; init; } = 1;
}
