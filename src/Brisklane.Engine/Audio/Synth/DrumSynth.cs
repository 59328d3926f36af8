/*
 * Adds one synthesised drum hit, sample by sample, to a buffer the caller owns, on top of what is
 * already there. Hit makes a fresh noise source and filter per call, so nothing carries over
 * between hits and the seed alone decides the noise. The switch then runs one loop per drum; a
 * voice without a case adds nothing. Each loop lasts a fixed ring time, equal to the Tail that
 * Instrument gives for that voice, so the two must change together.
 */
namespace Brisklane.Engine.Audio.Synth;

/// <summary>
/// The drum voices: a kick that drops in pitch, a snare of tone and noise, closed and open hats of bright noise, a
/// clap of three quick bursts. <c>tune</c> scales each voice's pitch (1 as built).
/// </summary>
public static class DrumSynth
{
    /// <summary>Adds one hit of <paramref name="voice"/> at <paramref name="start"/> into <paramref name="into"/>.</summary>
    public static void Hit(InstrumentVoice voice, float[] into, int start, int sampleRate, float level, float tune, uint seed)
    {
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter();
        float rate = sampleRate;
        switch (voice)
        {
            case InstrumentVoice.Kick:
                {
                    int n = (int)(0.45f * rate);
                    double phase = 0.0;
                    for (int i = 0; i < n && start + i < into.Length; i++)
                    {
                        float t = i / rate;
                        // Falls from 160 Hz towards 45 Hz: after 0.035 s it is 45 + 115 / e, about
                        // 87 Hz. Because the pitch moves, the phase is summed step by step; a sine
                        // of f times t would bend the pitch wrongly.
                        float f = (45f + (115f * MathF.Exp(-t / 0.035f))) * tune;
                        phase += f / rate;
                        float body = MathF.Sin((float)(phase * 2.0 * Math.PI)) * MathF.Exp(-t / 0.16f);
                        // Noise lasts only the first 4 ms, fading linearly from 0.4 to 0, and
                        // gives the beater's knock.
                        float click = t < 0.004f ? noise.Next() * (1f - (t / 0.004f)) * 0.4f : 0f;
                        into[start + i] += (body + click) * level * Attack(t);
                    }
                    break;
                }
            case InstrumentVoice.Snare:
                {
                    int n = (int)(0.3f * rate);
                    filter.Set(1800f * tune, 0.1f, sampleRate);
                    double phase = 0.0;
                    for (int i = 0; i < n && start + i < into.Length; i++)
                    {
                        float t = i / rate;
                        phase += 185.0 * tune / rate;
                        float tone = MathF.Sin((float)(phase * 2.0 * Math.PI)) * MathF.Exp(-t / 0.05f) * 0.6f;
                        // Process advances the filter by one sample and must come before High is
                        // read.
                        filter.Process(noise.Next());
                        float rattle = filter.High * MathF.Exp(-t / 0.09f);
                        into[start + i] += (tone + rattle) * level * Attack(t);
                    }
                    break;
                }
            case InstrumentVoice.Hat:
            case InstrumentVoice.OpenHat:
                {
                    // The closed hat is down to about 1% when its 0.08 s end; the open one rings
                    // with a longer decay.
                    float decay = voice == InstrumentVoice.Hat ? 0.018f : 0.12f;
                    int n = (int)((voice == InstrumentVoice.Hat ? 0.08f : 0.35f) * rate);
                    filter.Set(7500f * tune, 0.3f, sampleRate);
                    for (int i = 0; i < n && start + i < into.Length; i++)
                    {
                        float t = i / rate;
                        filter.Process(noise.Next());
                        into[start + i] += filter.High * MathF.Exp(-t / decay) * level * 0.7f * Attack(t);
                    }
                    break;
                }
            case InstrumentVoice.Clap:
                {
                    int n = (int)(0.3f * rate);
                    filter.Set(1300f * tune, 0.45f, sampleRate);
                    for (int i = 0; i < n && start + i < into.Length; i++)
                    {
                        float t = i / rate;
                        // The remainder restarts the decay at 0, 10 and 20 ms, each burst falling
                        // to about 2% (e to the −4) before the next. From 30 ms a slower tail
                        // starts again at full level.
                        float burst = t < 0.03f ? MathF.Exp(-(t % 0.01f) / 0.0025f) : MathF.Exp(-(t - 0.03f) / 0.08f);
                        filter.Process(noise.Next());
                        into[start + i] += filter.Band * burst * level * 1.6f * Attack(t);
                    }
                    break;
                }
        }
    }

    // A fraction of a millisecond of fade-in, so no hit starts with a step.
    private static float Attack(float t) => t < 0.0005f ? t / 0.0005f : 1f;
}
