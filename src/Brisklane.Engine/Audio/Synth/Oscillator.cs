namespace Brisklane.Engine.Audio.Synth;

/// <summary>
/// Waveforms at a phase of 0 … 1. Saw and square edges are smoothed (polynomial band-limiting), so high notes do
/// not fold back into harsh, off-key tones.
/// </summary>
public static class Oscillator
{
    /// <summary>One sample of <paramref name="waveform"/> at <paramref name="phase"/> (0 … 1), advancing
    /// <paramref name="step"/> per sample (frequency ÷ sample rate); noise comes from <paramref name="noise"/>.</summary>
    public static float Sample(SoundWaveform waveform, double phase, double step, ref NoiseSource noise)
    {
        float p = (float)phase;
        float dt = (float)Math.Min(step, 0.5);
        switch (waveform)
        {
            case SoundWaveform.Sine:
                return MathF.Sin(p * 2f * MathF.PI);
            case SoundWaveform.Triangle:
                return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
            case SoundWaveform.Sawtooth:
                return (2f * p) - 1f - Blep(p, dt);
            case SoundWaveform.Square:
                {
                    float q = p + 0.5f;
                    if (q >= 1f)
                    {
                        q -= 1f;
                    }
                    return (p < 0.5f ? 1f : -1f) + Blep(p, dt) - Blep(q, dt);
                }
            default:
                return noise.Next();
        }
    }

    private static float Blep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Hertz of a MIDI note number (69 = 440 Hz).</summary>
    public static double NoteFrequency(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);
}
