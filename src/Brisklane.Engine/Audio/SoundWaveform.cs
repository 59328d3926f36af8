namespace Brisklane.Engine.Audio;

/// <summary>The basic tone of a generated sound.</summary>
public enum SoundWaveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,

    /// <summary>White noise (crashes, whooshes); the frequency is ignored.</summary>
    Noise,
}
