namespace Brisklane.Engine.Audio.Synth;

/// <summary>
/// Renders a <see cref="Score"/> into one loop of mono samples: every note into the dry mix and its instrument's
/// send, tails past the end folded back onto the start, echo and room added around the loop, and the whole brought
/// under <see cref="Ceiling"/> by one gain (so nothing clips and the loop stays seamless).
/// </summary>
public static class SynthRenderer
{
    /// <summary>The loudest a rendered sample may be (about −1 dB of full scale).</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Renders the loop with up to <paramref name="threads"/> threads at once.</summary>
    public static float[] RenderLoop(Score score, int sampleRate, int threads = 8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        ArgumentNullException.ThrowIfNull(score);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        int n = (int)Math.Round(score.Length * sampleRate);
        float longestTail = 0f;
        foreach (var ins in score.Instruments)
        {
            longestTail = MathF.Max(longestTail, ins.Tail);
        }
        double longestNote = 0.0;
        foreach (var note in score.Notes)
        {
            longestNote = Math.Max(longestNote, note.Length);
        }
        int spill = (int)Math.Ceiling((longestTail + longestNote) * sampleRate) + 1;
        var dry = new float[n + spill];
        var send = new float[n + spill];
        // The loop renders in slices of time on several threads, each note into the slice it starts in; the slices
        // overlap by the longest ring, and are added up in order, so the result is the same on any machine.
        const int slices = 8;
        int sliceLength = (n + slices - 1) / slices;
        var parts = new (float[] Dry, float[] Send)[slices];
        Parallel.For(0, slices, new ParallelOptions { MaxDegreeOfParallelism = threads }, c =>
        {
            int from = c * sliceLength;
            int to = Math.Min(n, from + sliceLength);
            var partDry = new float[Math.Max(0, to - from) + spill];
            var partSend = new float[partDry.Length];
            for (int k = 0; k < score.Notes.Count; k++)
            {
                var note = score.Notes[k];
                int start = (int)Math.Round(note.Start * sampleRate);
                if (start < from || start >= to)
                {
                    continue;
                }
                // Each note's noise has its own seed, so slicing does not change the sound.
                uint seed = (uint)((k * 2654435761L) + 1013904223L);
                RenderNote(score.Instruments[note.Instrument], note, partDry, partSend, start - from, sampleRate, seed);
            }
            parts[c] = (partDry, partSend);
        });
        for (int c = 0; c < slices; c++)
        {
            int from = c * sliceLength;
            var (partDry, partSend) = parts[c];
            for (int i = 0; i < partDry.Length && from + i < dry.Length; i++)
            {
                dry[from + i] += partDry[i];
                send[from + i] += partSend[i];
            }
        }
        Fold(dry, n);
        Fold(send, n);
        Array.Resize(ref dry, n);
        Array.Resize(ref send, n);
        LoopEffects.Echo(send, dry, sampleRate, score.EchoTime, score.EchoFeedback, score.EchoMix);
        LoopEffects.Room(send, dry, sampleRate, score.RoomMix);
        BringUnder(dry, score.Gain, Ceiling);
        return dry;
    }

    /// <summary>Scales by <paramref name="gain"/>, then down (never up) so the loudest sample is at most <paramref name="ceiling"/>.</summary>
    public static void BringUnder(float[] samples, float gain, float ceiling)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        float g = gain;
        if (peak * g > ceiling)
        {
            g = ceiling / peak;
        }
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= g;
        }
    }

    /// <summary>What sounds past the loop's end sounds again from its start.</summary>
    private static void Fold(float[] buffer, int n)
    {
        for (int i = n; i < buffer.Length; i++)
        {
            buffer[i % n] += buffer[i];
        }
    }

    private static void RenderNote(Instrument ins, in NoteEvent note, float[] dry, float[] send, int start, int sampleRate, uint seed)
    {
        if (ins.Voice == InstrumentVoice.Tone)
        {
            RenderTone(ins, note, dry, send, start, sampleRate, seed);
            return;
        }
        float tune = (float)Math.Pow(2.0, (note.Note - 60.0) / 12.0);
        float level = ins.Volume * note.Velocity;
        DrumSynth.Hit(ins.Voice, dry, start, sampleRate, level, tune, seed);
        if (ins.Send > 0f)
        {
            DrumSynth.Hit(ins.Voice, send, start, sampleRate, level * ins.Send, tune, seed);
        }
    }

    private static void RenderTone(Instrument ins, in NoteEvent note, float[] dry, float[] send, int start, int sampleRate, uint seed)
    {
        float held = (float)note.Length;
        int count = (int)Math.Ceiling((held + ins.Envelope.Release) * sampleRate);
        double baseFrequency = Oscillator.NoteFrequency(note.Note + ins.Transpose);
        double detune = ins.Detune != 0f ? Math.Pow(2.0, ins.Detune / 1200.0) : 1.0;
        bool two = ins.Detune != 0f;
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter();
        bool filtered = ins.Cutoff > 0f;
        double p1 = 0.0;
        double p2 = 0.37;
        float level = ins.Volume * note.Velocity * (two ? 0.6f : 1f);
        float rate = sampleRate;
        double s1 = baseFrequency / sampleRate;
        for (int i = 0; i < count && start + i < dry.Length; i++)
        {
            float t = i / rate;
            float env = ins.Envelope.Level(t, held);
            // Pitch and cut-off move slowly next to the sample rate: both are set every 16 samples.
            if ((i & 15) == 0 && ins.VibratoDepth > 0f && t > 0.12f)
            {
                s1 = baseFrequency * Math.Pow(2.0, ins.VibratoDepth * MathF.Sin(2f * MathF.PI * ins.VibratoRate * t) / 12.0) / sampleRate;
            }
            float x = Oscillator.Sample(ins.Waveform, p1, s1, ref noise);
            p1 += s1;
            p1 -= Math.Floor(p1);
            if (two)
            {
                double s2 = s1 * detune;
                x += Oscillator.Sample(ins.Waveform, p2, s2, ref noise);
                p2 += s2;
                p2 -= Math.Floor(p2);
            }
            if (filtered)
            {
                if ((i & 15) == 0)
                {
                    float cutoff = ins.Cutoff + (ins.CutoffEnvelope * MathF.Exp(-t / MathF.Max(0.001f, ins.FilterDecay)));
                    filter.Set(cutoff, ins.Resonance, sampleRate);
                }
                x = filter.Process(x);
            }
            float y = x * env * level;
            dry[start + i] += y;
            if (ins.Send > 0f)
            {
                send[start + i] += y * ins.Send;
            }
        }
    }
}
