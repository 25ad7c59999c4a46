namespace Brelvane.Engine.Audio;

/// <summary>The shape of a synthesised voice's wave.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,

    /// <summary>White noise; the frequency is ignored.</summary>
    Noise,
}
