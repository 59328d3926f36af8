using Brisklane.Engine.Audio;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Rendering;

/// <summary>
/// Plays a <see cref="VideoClip"/> over the whole screen: the renderer shows <see cref="CurrentFrame"/> above the
/// world and below the interface while it plays. It runs on real time (the game's time scale does not slow it), its
/// sound plays through an <see cref="AudioSource"/> on the same object unless <see cref="Mute"/> is set, and it ends
/// by itself after the clip's length with <see cref="Finished"/>. Hiding the object stops it; playing on a hidden
/// object does nothing.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, List<VideoPlayer>> Playing = new();

    private bool mute;
    private AudioSource? sound;

    public VideoClip? Clip { get; set; }

    /// <summary>Keeps the sound track silent (the pictures still play); takes effect at once.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (sound != null && !sound.IsDestroyed)
            {
                sound.Volume = value ? 0f : 1f;
            }
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of real time since <see cref="Play"/>.</summary>
    public float PlayedSeconds { get; private set; }

    /// <summary>The picture shown now (0 before the first play).</summary>
    public int FrameIndex => Clip == null ? 0 : Math.Clamp((int)(PlayedSeconds * Clip.FramesPerSecond), 0, Clip.Frames.Count - 1);

    /// <summary>The file of the picture to show, or null when nothing plays.</summary>
    public string? CurrentFrame => IsPlaying && Clip != null ? Clip.Frames[FrameIndex] : null;

    /// <summary>The player that plays in <paramref name="world"/> and started last, or null: what a renderer shows.</summary>
    public static VideoPlayer? Showing(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!Playing.TryGetValue(world, out var list))
        {
            return null;
        }
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].IsPlaying && !list[i].IsDestroyed)
            {
                return list[i];
            }
        }
        return null;
    }

    /// <summary>Raised once when a play reaches the end of its clip (not when it is stopped).</summary>
    public event Action? Finished;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled)
        {
            return;
        }
        PlayedSeconds = 0f;
        IsPlaying = true;
        var list = Playing.GetValue(World, static _ => new List<VideoPlayer>());
        list.Remove(this);
        list.Add(this);
        if (Clip.Sound != null)
        {
            sound ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
            sound.Clip = Clip.Sound;
            sound.Loop = false;
            sound.Volume = mute ? 0f : 1f;
            sound.Play();
        }
    }

    /// <summary>Stops the pictures and the sound.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        if (Playing.TryGetValue(World, out var list))
        {
            list.Remove(this);
        }
        if (sound != null && !sound.IsDestroyed)
        {
            sound.Stop();
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Clip == null)
        {
            return;
        }
        PlayedSeconds += Time.UnscaledDeltaTime;
        if (PlayedSeconds >= Clip.Length)
        {
            Stop();
            Finished?.Invoke();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
