namespace Brisklane.Engine.Audio.Synth;

/// <summary>
/// How to make a sound effect: its layers mixed, the whole brought to a peak of <see cref="Volume"/>.
/// </summary>
public sealed class EffectRecipe
{
    public EffectRecipe(string name, IReadOnlyList<EffectLayer> layers)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (layers.Count == 0)
        {
            throw new ArgumentException($"Sound '{name}' needs at least one layer.", nameof(layers));
        }
        Name = name;
        Layers = layers;
    }

    public string Name { get; }

    public IReadOnlyList<EffectLayer> Layers { get; }

    /// <summary>Peak level of the rendered sound, 0 … <see cref="SynthRenderer.Ceiling"/>.</summary>
    public float Volume { get; init; } = 0.7f;

    /// <summary>Seconds of the whole sound.</summary>
    public float Duration
    {
        get
        {
            float end = 0f;
            foreach (var l in Layers)
            {
                end = MathF.Max(end, l.End);
            }
            return end;
        }
    }
}
