namespace Brisklane.Engine.Audio;

/// <summary>
/// How to make a simple sound instead of loading one: a waveform gliding from <see cref="Frequency"/> to
/// <see cref="EndFrequency"/> over <see cref="Duration"/>, shaped by a linear attack and release.
/// The desktop backend synthesises clips from these; <see cref="Synthesize"/> is the reference rendering.
/// </summary>
public sealed class SoundRecipe
{
    public SoundWaveform Waveform { get; init; } = SoundWaveform.Sine;

    /// <summary>Pitch at the start, in hertz.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch at the end, in hertz; 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Seconds of sound.</summary>
    public float Duration { get; init; } = 0.2f;

    /// <summary>Seconds the sound takes to rise from silence to full volume.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>Seconds the sound takes to fade to silence at its end.</summary>
    public float Release { get; init; } = 0.05f;

    /// <summary>Peak amplitude, 0 to 1.</summary>
    public float Volume { get; init; } = 0.5f;

    /// <summary>Seed of the noise, so a noise sound is the same every time.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Renders mono samples in −1 … 1 at <paramref name="sampleRate"/> per second.</summary>
    public float[] Synthesize(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        int n = Math.Max(0, (int)Math.Round(Duration * (double)sampleRate));
        var samples = new float[n];
        float endFrequency = EndFrequency > 0f ? EndFrequency : Frequency;
        double phase = 0.0;
        uint noise = Seed == 0 ? 1u : Seed;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            float progress = n > 1 ? (float)i / (n - 1) : 0f;
            float frequency = Frequency + ((endFrequency - Frequency) * progress);
            float wave;
            switch (Waveform)
            {
                case SoundWaveform.Square:
                    wave = phase < 0.5 ? 1f : -1f;
                    break;
                case SoundWaveform.Triangle:
                    wave = (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase));
                    break;
                case SoundWaveform.Sawtooth:
                    wave = (float)((2.0 * phase) - 1.0);
                    break;
                case SoundWaveform.Noise:
                    noise ^= noise << 13;
                    noise ^= noise >> 17;
                    noise ^= noise << 5;
                    wave = (noise / (float)uint.MaxValue * 2f) - 1f;
                    break;
                default:
                    wave = MathF.Sin((float)(phase * 2.0 * Math.PI));
                    break;
            }
            samples[i] = wave * Volume * Envelope(t);
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>Loudness factor 0 … 1 at <paramref name="t"/> seconds into the sound.</summary>
    public float Envelope(float t)
    {
        if (t < 0f || t > Duration)
        {
            return 0f;
        }
        float gain = 1f;
        if (Attack > 0f && t < Attack)
        {
            gain = t / Attack;
        }
        float left = Duration - t;
        if (Release > 0f && left < Release)
        {
            gain = MathF.Min(gain, left / Release);
        }
        return gain;
    }
}
