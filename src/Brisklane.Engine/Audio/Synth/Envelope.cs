namespace Brisklane.Engine.Audio.Synth;

/// <summary>
/// Attack, decay to a sustain level, release after the note is let go: the loudness of a note over time, 0 … 1.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.004f, 0.18f, 0.35f, 0.12f);

    /// <summary>Loudness <paramref name="t"/> seconds after the note starts, for a note held <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (t < held)
        {
            return Holding(t);
        }
        float after = t - held;
        if (Release <= 0f || after >= Release)
        {
            return 0f;
        }
        return Holding(held) * (1f - (after / Release));
    }

    private float Holding(float t)
    {
        if (Attack > 0f && t < Attack)
        {
            return t / Attack;
        }
        float d = t - Attack;
        if (Decay > 0f && d < Decay)
        {
            return 1f - ((1f - Sustain) * (d / Decay));
        }
        return Sustain;
    }
}
