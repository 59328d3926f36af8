/*
 * Turns a recipe's layers into one finished sound. Render sizes the buffer from the recipe's
 * duration, lets RenderLayer add each layer into it, fades the end and then scales everything to
 * the wanted peak. The fade comes before the peak is measured, so the peak is right even when the
 * loudest sample lies in the faded part. Seeds start from a constant, so the same recipe gives the
 * same noise each time.
 */
namespace Brisklane.Engine.Audio.Synth;

/// <summary>Renders an <see cref="EffectRecipe"/> into mono samples that start and end at silence.</summary>
public static class EffectRenderer
{
    public static float[] Render(EffectRecipe recipe, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        int n = Math.Max(1, (int)Math.Ceiling(recipe.Duration * sampleRate));
        var mix = new float[n];
        uint seed = 7;
        foreach (var layer in recipe.Layers)
        {
            // Gives each layer its own noise. The seed depends on the layer's place in the list,
            // so inserting a layer changes the noise of those after it.
            seed = (seed * 1664525u) + 1013904223u;
            RenderLayer(layer, mix, sampleRate, seed);
        }
        // The last two milliseconds fade out, so a sound cut at its end does not click.
        int fade = Math.Min(n, sampleRate / 500);
        for (int i = 0; i < fade; i++)
        {
            // Counts back from the last sample, which becomes exactly 0. At 44100 Hz the fade is
            // 88 samples, and the one 44 before the last is halved.
            mix[n - 1 - i] *= i / (float)fade;
        }
        float peak = 0f;
        for (int i = 0; i < n; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(mix[i]));
        }
        // A silent mix is left alone, as its peak would be a zero divisor.
        if (peak > 0f)
        {
            // Quiet mixes are raised as well as loud ones lowered: a peak of 2 with volume 0.7
            // gives a gain of 0.35. Layer volumes therefore only set the balance between layers.
            float g = Math.Clamp(recipe.Volume, 0f, SynthRenderer.Ceiling) / peak;
            for (int i = 0; i < n; i++)
            {
                mix[i] *= g;
            }
        }
        return mix;
    }

    private static void RenderLayer(EffectLayer layer, float[] mix, int sampleRate, uint seed)
    {
        int start = (int)Math.Round(layer.Start * sampleRate);
        int count = (int)Math.Round(layer.Duration * sampleRate);
        if (count <= 0)
        {
            return;
        }
        float rate = sampleRate;
        float endFrequency = layer.EndFrequency > 0f ? layer.EndFrequency : layer.Frequency;
        float endCutoff = layer.EndCutoff > 0f ? layer.EndCutoff : layer.Cutoff;
        int formantCount = layer.Formants.Count;
        var formants = formantCount > 0 ? new StateVariableFilter[formantCount] : [];
        var filter = new StateVariableFilter();
        var noise = new NoiseSource(seed);
        double phase = 0.0;
        // Start and count are rounded separately and can overrun the buffer: 1.5 samples each
        // become 2 + 2 = 4 in a mix of 3, hence the second bound.
        for (int i = 0; i < count && start + i < mix.Length; i++)
        {
            float t = i / rate;
            float progress = count > 1 ? i / (float)(count - 1) : 0f;
            // Equal times give equal pitch ratios: 200 to 800 Hz passes 400 halfway. Frequency is
            // a divisor here, so it must not be zero.
            double f = layer.Frequency * Math.Pow(endFrequency / layer.Frequency, progress);
            if (layer.Steps.Count > 0)
            {
                // With a StepTime of 0.08, t = 0.2 gives 2.5, so step 2; past the end the last
                // step holds.
                int step = Math.Min(layer.Steps.Count - 1, (int)(t / MathF.Max(0.001f, layer.StepTime)));
                f *= Math.Pow(2.0, layer.Steps[step] / 12.0);
            }
            if (layer.VibratoDepth > 0f)
            {
                f *= Math.Pow(2.0, layer.VibratoDepth * MathF.Sin(2f * MathF.PI * layer.VibratoRate * t) / 12.0);
            }
            double stepSize = f / sampleRate;
            float x = Oscillator.Sample(layer.Waveform, phase, stepSize, ref noise);
            phase += stepSize;
            phase -= Math.Floor(phase);
            // Filters are retuned every 16 samples to spare the costly maths; sample 0 is
            // included, so they are set before their first use.
            if ((i & 15) == 0)
            {
                if (layer.Filter != FilterMode.None)
                {
                    filter.Set(layer.Cutoff * MathF.Pow(endCutoff / layer.Cutoff, progress), layer.Resonance, sampleRate);
                }
                for (int k = 0; k < formantCount; k++)
                {
                    float from = layer.Formants[k];
                    // End formants count only when there are as many as start formants; otherwise
                    // the vowel stays put.
                    float to = layer.EndFormants.Count == formantCount ? layer.EndFormants[k] : from;
                    formants[k].Set(from + ((to - from) * progress), 0.85f, sampleRate);
                }
            }
            if (layer.Filter != FilterMode.None)
            {
                filter.Process(x);
                x = layer.Filter switch
                {
                    FilterMode.LowPass => filter.Low,
                    FilterMode.HighPass => filter.High,
                    _ => filter.Band,
                };
            }
            if (formantCount > 0)
            {
                float voiced = 0f;
                for (int k = 0; k < formantCount; k++)
                {
                    formants[k].Process(x);
                    // Higher resonances are weaker, as in a voice.
                    voiced += formants[k].Band / (k + 1);
                }
                x = voiced;
            }
            float env = layer.Volume;
            if (layer.Attack > 0f && t < layer.Attack)
            {
                env *= t / layer.Attack;
            }
            if (layer.Decay > 0f)
            {
                env *= MathF.Exp(-t / layer.Decay);
            }
            float left = layer.Duration - t;
            if (layer.Release > 0f && left < layer.Release)
            {
                env *= MathF.Max(0f, left / layer.Release);
            }
            mix[start + i] += x * env;
        }
    }
}
