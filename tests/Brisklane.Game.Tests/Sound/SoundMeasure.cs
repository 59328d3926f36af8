using Brisklane.Engine.Audio.Synth;

namespace Brisklane.Game.Tests.Sound;

/// <summary>Simple measures of rendered sound: level, peak, and a fingerprint of its spectrum and its envelope.</summary>
internal static class SoundMeasure
{
    /// <summary>Centres of the bands the spectrum is measured in, an octave apart.</summary>
    private static readonly float[] Bands = [62f, 125f, 250f, 500f, 1000f, 2000f, 4000f, 8000f, 14000f];

    private const int EnvelopeFrames = 16;

    public static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s)
        {
            sum += x * (double)x;
        }
        return s.Length == 0 ? 0f : (float)Math.Sqrt(sum / s.Length);
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (var x in s)
        {
            p = MathF.Max(p, MathF.Abs(x));
        }
        return p;
    }

    /// <summary>The share of the sound's energy in each octave band (the shares add up to 1).</summary>
    public static float[] Spectrum(float[] s, int rate)
    {
        var energy = new float[Bands.Length];
        for (int b = 0; b < Bands.Length; b++)
        {
            var f = new StateVariableFilter();
            f.Set(Bands[b], 0.3f, rate);
            double sum = 0;
            foreach (var x in s)
            {
                f.Process(x);
                sum += f.Band * (double)f.Band;
            }
            energy[b] = (float)sum;
        }
        float total = energy.Sum();
        return total > 0f ? energy.Select(e => e / total).ToArray() : energy;
    }

    /// <summary>The loudness over the sound's length in equal frames, the loudest frame 1.</summary>
    public static float[] Envelope(float[] s)
    {
        var frames = new float[EnvelopeFrames];
        int size = Math.Max(1, s.Length / EnvelopeFrames);
        for (int i = 0; i < EnvelopeFrames; i++)
        {
            int from = Math.Min(s.Length, i * size);
            frames[i] = Rms(s.AsSpan(from, Math.Min(size, s.Length - from)));
        }
        float max = frames.Max();
        return max > 0f ? frames.Select(v => v / max).ToArray() : frames;
    }

    /// <summary>What a sound is measured by when it is compared: its spectrum, its envelope, its length.</summary>
    public sealed record Fingerprint(float[] Spectrum, float[] Envelope, int Length);

    public static Fingerprint Measure(float[] s, int rate) => new(Spectrum(s, rate), Envelope(s), s.Length);

    /// <summary>
    /// How unlike two sounds are: the difference of their spectra (0 … 2), of their envelopes (mean, 0 … 1) and of
    /// their lengths (log ratio), added. Two plays of one sound measure 0.
    /// </summary>
    public static float Distance(Fingerprint a, Fingerprint b)
    {
        float spectrum = 0f;
        for (int i = 0; i < a.Spectrum.Length; i++)
        {
            spectrum += MathF.Abs(a.Spectrum[i] - b.Spectrum[i]);
        }
        float envelope = 0f;
        for (int i = 0; i < a.Envelope.Length; i++)
        {
            envelope += MathF.Abs(a.Envelope[i] - b.Envelope[i]) / a.Envelope.Length;
        }
        float length = MathF.Abs(MathF.Log((float)a.Length / b.Length));
        return spectrum + envelope + length;
    }
}
