namespace Brisklane.Engine.Animation;

/// <summary>One clip of a <see cref="ClipPlayer"/> with its own speed, time and wrap mode.</summary>
public sealed class ClipPlayerState
{
    private double time;

    internal ClipPlayerState(AnimationClip clip, ClipWrapMode wrapMode)
    {
        Clip = clip;
        WrapMode = wrapMode;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Seconds at speed 1 of one play.</summary>
    public float Length => Clip.Length;

    /// <summary>Playback speed of this clip (1 = as authored). Negative values stand still.</summary>
    public float Speed { get; set; } = 1f;

    public ClipWrapMode WrapMode { get; set; }

    /// <summary>
    /// Seconds played since the start at speed 1; a looping clip keeps counting past its length. Setting it moves
    /// playback there (set 0 to play from the start; events at 0 then fire on the next advance).
    /// </summary>
    public float Time
    {
        get => (float)time;
        set
        {
            time = value < 0f || float.IsNaN(value) ? 0.0 : value;
            AtStart = time == 0.0;
            Serial++;
        }
    }

    /// <summary>Plays so far (time ÷ length); 1 for an empty clip.</summary>
    public float NormalizedTime => Length > 0f ? (float)(time / Length) : 1f;

    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip for posing: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTime =>
        WrapMode == ClipWrapMode.Loop
            ? (Length > 0f ? (float)(time % Length) : 0f)
            : (float)Math.Min(time, Length);

    internal double Seconds
    {
        get => time;
        set => time = value;
    }

    internal bool AtStart { get; set; } = true;

    /// <summary>Counts up when the time is set from outside, so an event handler that rewinds stops the old pass.</summary>
    internal int Serial { get; private set; }
}
