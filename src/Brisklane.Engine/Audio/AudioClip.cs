namespace Brisklane.Engine.Audio;

/// <summary>
/// A sound: a name and a length in seconds, and what to play — mono samples, samples rendered once on a worker
/// thread the first time they are asked for (<see cref="Rendered"/>), a <see cref="SoundRecipe"/> the backend
/// generates, or nothing (silence of that length).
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

    /// <summary>Samples per second of the clip's samples, given or rendered (0 without any).</summary>
    public int SampleRate { get; private init; }

    /// <summary>At most this many plays of the clip sound at once (0: no limit); a new play ends the oldest.</summary>
    public int MaxVoices { get; private init; }

    /// <summary>While the clip plays, the music is turned down (a voice over the music).</summary>
    public bool DucksMusic { get; private init; }

    /// <summary>True when the samples come from a render that may still be running.</summary>
    public bool IsRendered => render != null;

    private Func<float[]>? render;
    private Task<float[]>? rendering;

    /// <summary>
    /// A clip whose samples <paramref name="render"/> makes; nothing is rendered until <see cref="Prepare"/> or a
    /// backend that mixes asks for them, and then only once, off the calling thread.
    /// </summary>
    public static AudioClip Rendered(string name, float length, int sampleRate, Func<float[]> render, int maxVoices = 0, bool ducksMusic = false)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(maxVoices);
        return new AudioClip(name, length) { render = render, SampleRate = sampleRate, MaxVoices = maxVoices, DucksMusic = ducksMusic };
    }

    /// <summary>Starts the render on the thread pool (once); true when the samples are ready.</summary>
    public bool Prepare()
    {
        if (render == null)
        {
            return Samples != null;
        }
        if (rendering == null)
        {
            var task = new Task<float[]>(render);
            if (Interlocked.CompareExchange(ref rendering, task, null) == null)
            {
                task.Start(TaskScheduler.Default);
            }
        }
        return rendering.IsCompletedSuccessfully;
    }

    /// <summary>
    /// Renders the samples on the calling thread now, unless a render has started already (then it only waits for
    /// it). For a worker thread that renders clips one after another.
    /// </summary>
    public float[]? RenderHere()
    {
        if (render == null)
        {
            return Samples;
        }
        if (rendering == null)
        {
            var task = new Task<float[]>(render);
            if (Interlocked.CompareExchange(ref rendering, task, null) == null)
            {
                task.RunSynchronously(TaskScheduler.Default);
            }
        }
        return rendering!.GetAwaiter().GetResult();
    }

    /// <summary>The samples when they are there (given, or rendered and finished), else null. Never waits.</summary>
    public float[]? ReadySamples => Samples ?? (rendering is { IsCompletedSuccessfully: true } done ? done.Result : null);

    /// <summary>The samples, rendering them (or waiting for the running render) first. Null for a clip without samples.</summary>
    public float[]? WaitForSamples()
    {
        if (render == null)
        {
            return Samples;
        }
        Prepare();
        return rendering!.GetAwaiter().GetResult();
    }

    /// <summary>Sample rate a recipe renders at when a mixing backend asks for its samples.</summary>
    public const int RecipeSampleRate = 44100;

    /// <summary>A clip made from a simple recipe; like <see cref="Rendered"/>, it renders once, when first asked for.</summary>
    public static AudioClip FromRecipe(string name, SoundRecipe recipe) =>
        new(name, recipe.Duration) { Recipe = recipe, render = () => recipe.Synthesize(RecipeSampleRate), SampleRate = RecipeSampleRate };

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return new AudioClip(name, samples.Length / (float)sampleRate) { Samples = samples, SampleRate = sampleRate };
    }

    public override string ToString() => Name;
}
