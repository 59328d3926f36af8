namespace Brisklane.Engine.Animation;

/// <summary>
/// Designer data for one clip: a name, a length in seconds at speed 1, whether it loops, events at times, and
/// optional tracks: the object's local position, its local Euler rotation and named values. A clip may be shared by
/// many animators; playing it changes nothing in it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();
    private readonly List<ValueTrack> values = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (length < 0f || float.IsNaN(length) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a finite length of 0 or more.");
        }
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; a clip that does not loop holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Events in time order (equal times in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Local position over clip time, or null when the clip does not move its object.</summary>
    public Vector3Track? Position { get; set; }

    /// <summary>Local Euler angles in degrees over clip time, or null when the clip does not turn its object.</summary>
    public Vector3Track? EulerRotation { get; set; }

    public IReadOnlyList<ValueTrack> Values => values;

    /// <summary>Places an event; its time must lie within the clip (an event at <see cref="Length"/> fires at the end).</summary>
    public AnimationClip AddEvent(float time, string methodName, object? argument = null)
    {
        if (time < 0f || time > Length || float.IsNaN(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{methodName}' lies outside clip '{Name}' (0 to {Length} s).");
        }
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
        {
            at--;
        }
        events.Insert(at, new AnimationEvent(time, methodName, argument));
        return this;
    }

    /// <summary>Animates a named value along a curve of clip time.</summary>
    public AnimationClip AddValue(string name, AnimationCurve curve)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        values.Add(new ValueTrack(name, curve));
        return this;
    }

    /// <summary>Clip time of a playback position (seconds since the start at speed 1): wrapped for a looping clip, held at the end otherwise.</summary>
    public float ClipTimeAt(double playbackSeconds)
    {
        if (playbackSeconds <= 0.0 || Length <= 0f)
        {
            return 0f;
        }
        if (!Loop)
        {
            return playbackSeconds >= Length ? Length : (float)playbackSeconds;
        }
        double r = playbackSeconds % Length;
        return (float)r;
    }

    public override string ToString() => Name;
}
