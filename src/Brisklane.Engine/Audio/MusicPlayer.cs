using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Audio;

/// <summary>
/// Music on its object, looping on the music bus: a new piece fades in over <see cref="FadeSeconds"/> of real time
/// while the one before fades out, so menu and run music cross without a gap or a jump. The same piece asked for
/// again goes on where it is.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    private AudioSource? first;
    private AudioSource? second;
    private AudioSource? current;
    private AudioSource? previous;

    /// <summary>The volume a piece plays at once faded in, 0 … 1 (below 1 leaves room for the effects over it).</summary>
    public float Level
    {
        get => level;
        set
        {
            level = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (current != null && current.Volume > level)
            {
                current.Volume = level;
            }
        }
    }

    private float level = 1f;

    /// <summary>Seconds of a cross-fade.</summary>
    public float FadeSeconds { get; set; } = 1.2f;

    /// <summary>The piece playing (or fading in), or null.</summary>
    public AudioClip? Clip => current != null && current.IsPlaying ? current.Clip : null;

    /// <summary>The source of the piece playing now.</summary>
    public AudioSource Source => current ??= First;

    /// <summary>True while one piece fades out under another.</summary>
    public bool Fading => previous != null && previous.IsPlaying;

    /// <summary>Plays <paramref name="clip"/> looping (null: the music fades out).</summary>
    public void Play(AudioClip? clip)
    {
        var now = Source;
        if (clip != null && ReferenceEquals(now.Clip, clip) && now.IsPlaying)
        {
            return;
        }
        bool wasPlaying = now.IsPlaying;
        previous?.Stop();
        previous = wasPlaying ? now : null;
        if (clip == null)
        {
            current = MakeOrReuse(previous);
            return;
        }
        current = MakeOrReuse(previous);
        current.Clip = clip;
        current.Loop = true;
        current.Volume = wasPlaying && FadeSeconds > 0f ? 0f : level;
        current.Play();
    }

    /// <summary>Stops the music at once.</summary>
    public void Stop()
    {
        current?.Stop();
        previous?.Stop();
        previous = null;
    }

    protected internal override void Update()
    {
        float step = FadeSeconds > 0f ? Time.UnscaledDeltaTime / FadeSeconds : 1f;
        if (current != null && current.Volume < level && current.IsPlaying)
        {
            current.Volume = MathF.Min(level, current.Volume + (step * level));
        }
        if (previous != null)
        {
            previous.Volume = MathF.Max(0f, previous.Volume - (step * level));
            if (previous.Volume <= 0f)
            {
                previous.Stop();
                previous = null;
            }
        }
    }

    private AudioSource First => first ??= MakeSource();

    private AudioSource Second => second ??= MakeSource();

    /// <summary>The source that is not <paramref name="busy"/>.</summary>
    private AudioSource MakeOrReuse(AudioSource? busy) => ReferenceEquals(busy, First) ? Second : First;

    private AudioSource MakeSource()
    {
        var s = GameObject.AddComponent<AudioSource>();
        s.Bus = AudioBus.Music;
        s.Loop = true;
        return s;
    }
}
