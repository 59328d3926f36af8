namespace Brisklane.Engine.Animation;

/// <summary>
/// A simple player of named clips, one at a time, each with its own speed, time and wrap mode. Playing a clip stops
/// the one before. A clip played <see cref="ClipWrapMode.Once"/> stops at its end (its events at the end still fire),
/// so <see cref="IsPlaying"/> turns false. Hiding or disabling the player stops playback.
/// </summary>
public sealed class ClipPlayer : AnimationComponent
{
    private List<ClipPlayerState> states = new();
    private ClipPlayerState? current;

    public IReadOnlyList<ClipPlayerState> States => states;

    /// <summary>The clip last played (still set after a one-shot clip stopped), or null.</summary>
    public ClipPlayerState? Current => current;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying => current != null && current.IsPlaying;

    /// <summary>Adds a clip; its wrap mode defaults to the clip's own loop flag. A clip with the same name is replaced.</summary>
    public ClipPlayerState AddClip(AnimationClip clip, ClipWrapMode? wrapMode = null)
    {
        var s = new ClipPlayerState(clip, wrapMode ?? (clip.Loop ? ClipWrapMode.Loop : ClipWrapMode.Once));
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name == clip.Name)
            {
                if (current == states[i])
                {
                    current = null;
                }
                states[i] = s;
                return s;
            }
        }
        states.Add(s);
        return s;
    }

    /// <summary>The clip with exactly that name, or null.</summary>
    public ClipPlayerState? this[string name]
    {
        get
        {
            for (int i = 0; i < states.Count; i++)
            {
                if (states[i].Name == name)
                {
                    return states[i];
                }
            }
            return null;
        }
    }

    /// <summary>Length in seconds at speed 1 of the named clip; 0 when there is none.</summary>
    public float GetLength(string name) => this[name]?.Length ?? 0f;

    /// <summary>
    /// Plays the named clip from its current time (a one-shot clip already at its end starts over). False, with
    /// nothing changed, when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        var s = this[name];
        if (s == null)
        {
            return false;
        }
        if (current != null && current != s)
        {
            current.IsPlaying = false;
        }
        if (s.WrapMode == ClipWrapMode.Once && s.Length > 0f && s.Seconds >= s.Length)
        {
            s.Time = 0f;
        }
        current = s;
        s.IsPlaying = true;
        playSerial++;
        ApplyPose(s.Clip, s.ClipTime);
        return true;
    }

    public void Stop()
    {
        if (current != null)
        {
            current.IsPlaying = false;
        }
        playSerial++;
    }

    private protected override void OnEndRunning() => Stop();

    internal override void ResetForClone()
    {
        base.ResetForClone();
        // The copy gets clip states of its own; the clips themselves are shared designer data.
        var copies = new List<ClipPlayerState>(states.Count);
        ClipPlayerState? copiedCurrent = null;
        for (int i = 0; i < states.Count; i++)
        {
            var o = states[i];
            var c = new ClipPlayerState(o.Clip, o.WrapMode) { Speed = o.Speed, Time = o.Time };
            c.IsPlaying = o.IsPlaying;
            copies.Add(c);
            if (o == current)
            {
                copiedCurrent = c;
            }
        }
        // The list object is still the original's here: replace it, never clear it.
        states = copies;
        current = copiedCurrent;
    }

    internal override void Step(float delta)
    {
        var s = current;
        if (s == null || !s.IsPlaying)
        {
            return;
        }
        double advance = (double)delta * s.Speed;
        bool ends = false;
        if (advance > 0.0)
        {
            double from = s.Seconds;
            double to = from + advance;
            double length = s.Length;
            if (s.WrapMode == ClipWrapMode.Once && to >= length)
            {
                to = length;
                ends = true;
            }
            s.Seconds = to;
            bool fromStart = s.AtStart;
            s.AtStart = false;
            int serial = s.Serial;
            if (!FireEvents(s.Clip, from, to, fromStart) || serial != s.Serial)
            {
                return;
            }
        }
        else if (s.WrapMode == ClipWrapMode.Once && s.Seconds >= s.Length)
        {
            ends = true;
        }
        ApplyPose(s.Clip, s.ClipTime);
        if (ends)
        {
            s.IsPlaying = false;
        }
    }
}
