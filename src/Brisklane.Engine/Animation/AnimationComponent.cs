using Brisklane.Engine.Mathx;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Animation;

/// <summary>
/// What animators and clip players share: they run while enabled and on an effectively active object (registered
/// with the world's <see cref="AnimationSystem"/>, which advances them after the late updates), they follow scaled or
/// real time, fire clip events on the behaviours of their object and drive its transform and named values.
/// </summary>
public abstract class AnimationComponent : Component
{
    private bool enabled = true;
    private bool attached;
    private bool running;
    private Dictionary<string, float>? values;
    private HashSet<string>? reportedMissing;

    /// <summary>Index in the animation system's list while running.</summary>
    internal int systemIndex = -1;

    /// <summary>Counts up whenever playback jumps (a state change, a play, a stop), so events of the old playback stop firing.</summary>
    private protected int playSerial;

    private protected AnimationComponent()
    {
    }

    /// <summary>A disabled component does not advance and does not touch the transform; it keeps its settings.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            Refresh();
        }
    }

    public AnimationUpdateMode UpdateMode { get; set; } = AnimationUpdateMode.Scaled;

    /// <summary>Enabled, attached to an effectively active object and not destroyed: it advances every frame.</summary>
    public bool IsRunning => running;

    /// <summary>The last value a clip gave to a named track, or <paramref name="fallback"/> when none has yet.</summary>
    public float GetValue(string name, float fallback = 0f) =>
        values != null && values.TryGetValue(name, out var v) ? v : fallback;

    public bool TryGetValue(string name, out float value)
    {
        if (values != null && values.TryGetValue(name, out value))
        {
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Advances playback by the frame time of its update mode.</summary>
    internal abstract void Step(float delta);

    /// <summary>Started running (shown, enabled or added to an active object).</summary>
    private protected virtual void OnBeginRunning()
    {
    }

    /// <summary>Stopped running (hidden, disabled, removed).</summary>
    private protected virtual void OnEndRunning()
    {
    }

    internal override void OnAttachedInternal() => attached = true;

    internal override void OnActiveChanged(bool active) => Refresh();

    internal override void OnRemoved() => Refresh();

    internal override void ResetForClone()
    {
        base.ResetForClone();
        attached = false;
        running = false;
        systemIndex = -1;
        values = values == null ? null : new Dictionary<string, float>(values, StringComparer.Ordinal);
        reportedMissing = null;
    }

    private void Refresh()
    {
        if (!attached || pendingBatch)
        {
            // Not on an object yet, or its batch has not woken up: the activation callback comes later.
            return;
        }
        bool shouldRun = enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
        if (shouldRun == running)
        {
            return;
        }
        running = shouldRun;
        if (shouldRun)
        {
            World.Animation.Register(this);
            OnBeginRunning();
        }
        else
        {
            World.Animation.Unregister(this);
            OnEndRunning();
        }
    }

    /// <summary>
    /// Fires the events of <paramref name="clip"/> that playback passes going from <paramref name="from"/> to
    /// <paramref name="to"/> (seconds since the start at speed 1, not wrapped). An event at exactly
    /// <paramref name="from"/> fires only when <paramref name="includeStart"/> (the first advance after a start).
    /// False when a handler changed playback or stopped this component: the caller must stop too.
    /// </summary>
    private protected bool FireEvents(AnimationClip clip, double from, double to, bool includeStart)
    {
        var events = clip.Events;
        int n = events.Count;
        if (n == 0 || to < from)
        {
            return true;
        }
        int serial = playSerial;
        double length = clip.Length;
        if (!clip.Loop || length <= 0.0)
        {
            for (int i = 0; i < n; i++)
            {
                double t = events[i].Time;
                if ((t > from || (includeStart && t == from)) && t <= to && !Fire(events[i], serial))
                {
                    return false;
                }
            }
            return true;
        }
        long first = (long)Math.Floor(from / length);
        long last = (long)Math.Floor(to / length);
        for (long cycle = first; cycle <= last; cycle++)
        {
            double start = cycle * length;
            for (int i = 0; i < n; i++)
            {
                double t = start + events[i].Time;
                if ((t > from || (includeStart && t == from)) && t <= to && !Fire(events[i], serial))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private bool Fire(in AnimationEvent e, int serial)
    {
        Dispatch(e.MethodName, e.Argument);
        return serial == playSerial && running;
    }

    /// <summary>
    /// Calls the named method on every behaviour of this object: a declared message or call handler first, else a
    /// parameterless method of that name. A name nobody handles is reported once per component.
    /// </summary>
    private void Dispatch(string name, object? argument)
    {
        var comps = GameObject.Components;
        bool handled = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }
            if (b.ReceiveMessage(name, argument))
            {
                handled = true;
            }
            else if (CallResolver.Find(b, name) != null)
            {
                // Resolving through the behaviour keeps the delegate, so the next event is a dictionary hit.
                b.ResolveCall(name)();
                handled = true;
            }
            if (IsDestroyed)
            {
                return;
            }
        }
        if (!handled)
        {
            reportedMissing ??= new HashSet<string>(StringComparer.Ordinal);
            if (reportedMissing.Add(name))
            {
                World.Log($"Animation event '{name}' on '{GameObject.Name}' has no handler.");
            }
        }
    }

    /// <summary>Writes the clip's tracks at a clip time: local position, local rotation and named values.</summary>
    private protected void ApplyPose(AnimationClip? clip, float clipTime)
    {
        if (clip == null || !running)
        {
            return;
        }
        if (clip.Position != null)
        {
            Transform.LocalPosition = clip.Position.Evaluate(clipTime);
        }
        if (clip.EulerRotation != null)
        {
            Transform.LocalRotation = MathUtil.FromEuler(clip.EulerRotation.Evaluate(clipTime));
        }
        var tracks = clip.Values;
        for (int i = 0; i < tracks.Count; i++)
        {
            values ??= new Dictionary<string, float>(StringComparer.Ordinal);
            values[tracks[i].Name] = tracks[i].Curve.Evaluate(clipTime);
        }
    }
}
