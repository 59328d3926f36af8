namespace Brisklane.Engine.Audio;

/// <summary>
/// A sound: a name and a length in seconds, and what to play — mono samples, or a <see cref="SoundRecipe"/> the
/// backend generates, or neither (a named clip the backend finds by name, or silence).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (length < 0f || float.IsNaN(length) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Sound '{name}' needs a finite length of 0 or more.");
        }
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds of one play at pitch 1.</summary>
    public float Length { get; }

    public SoundRecipe? Recipe { get; private init; }

    /// <summary>Mono samples in −1 … 1, or null.</summary>
    public float[]? Samples { get; private init; }

    /// <summary>Samples per second of <see cref="Samples"/> (0 without samples).</summary>
    public int SampleRate { get; private init; }

    public static AudioClip FromRecipe(string name, SoundRecipe recipe) => new(name, recipe.Duration) { Recipe = recipe };

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return new AudioClip(name, samples.Length / (float)sampleRate) { Samples = samples, SampleRate = sampleRate };
    }

    public override string ToString() => Name;
}
