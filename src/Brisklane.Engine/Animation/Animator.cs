namespace Brisklane.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object.
/// <list type="bullet">
/// <item>When it starts running (added to an active object, shown, or enabled) it enters the entry state at
/// normalized time 0. Triggers are kept through all of that: a trigger set while hidden or disabled, or in the same
/// call that showed the object, is still there for the first advance.</item>
/// <item>Each advance: the first trigger transition that applies switches state (using its trigger up); playback
/// moves on by frame time × <see cref="Speed"/> × the state's speed; events passed fire; the tracks are written; a
/// state that switches its object off at its end does so; then the first exit-time transition reached switches state.</item>
/// <item>Normalized time counts plays: seconds played at speed 1 divided by the clip length. It is neither wrapped nor
/// held at 1, for looping and one-shot clips alike; a state without a clip, or with an empty one, reads 1.</item>
/// </list>
/// </summary>
public sealed class Animator : AnimationComponent
{
    private AnimatorController? controller;
    private HashSet<string> triggers = new(StringComparer.Ordinal);
    private HashSet<string>? reportedStates;
    private AnimatorState? state;
    private double stateSeconds;
    private bool atStart;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Enter(value?.Entry);
        }
    }

    /// <summary>Playback speed factor of the whole animator (1 = as authored). Negative values stand still.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => state;

    /// <summary>Name of the current state ("" when there is none).</summary>
    public string CurrentStateName => state?.Name ?? "";

    /// <summary>Length in seconds at speed 1 of the current state's clip (not divided by any speed); 0 without a clip.</summary>
    public float CurrentStateLength => state?.Clip?.Length ?? 0f;

    /// <summary>Plays of the current state so far (fractional, growing past 1 without wrapping or clamping).</summary>
    public float CurrentNormalizedTime
    {
        get
        {
            float length = CurrentStateLength;
            return length > 0f ? (float)(stateSeconds / length) : 1f;
        }
    }

    /// <summary>Name of the clip being played ("" without one): with <see cref="CurrentClipTime"/> a poser can pose a figure.</summary>
    public string CurrentClipName => state?.Clip?.Name ?? "";

    /// <summary>Seconds into the current clip: wrapped for a looping clip, held at its length for a one-shot clip.</summary>
    public float CurrentClipTime => state?.Clip?.ClipTimeAt(stateSeconds) ?? 0f;

    public IReadOnlyList<AnimationClip> Clips => controller?.Clips ?? Array.Empty<AnimationClip>();

    public bool IsInState(string name) => state != null && state.Name == name;

    /// <summary>Length in seconds at speed 1 of the clip with exactly that name; 0 when there is none.</summary>
    public float GetClipLength(string name) => controller?.FindClip(name)?.Length ?? 0f;

    /// <summary>
    /// Switches to a state (or to a bare clip of that name) from normalized time 0, even when it is already playing.
    /// An unknown name is reported once and changes nothing.
    /// </summary>
    public void Play(string stateName)
    {
        var s = controller?.FindState(stateName);
        if (s == null)
        {
            reportedStates ??= new HashSet<string>(StringComparer.Ordinal);
            if (reportedStates.Add(stateName))
            {
                World.Log($"Animator on '{GameObject.Name}' has no state '{stateName}'.");
            }
            return;
        }
        Enter(s);
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    private protected override void OnBeginRunning() => Enter(controller?.Entry);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        triggers = new HashSet<string>(triggers, StringComparer.Ordinal);
        reportedStates = null;
    }

    internal override void Step(float delta)
    {
        if (controller == null || state == null)
        {
            return;
        }
        TakeTriggerTransition();
        var s = state!;
        double advance = (double)delta * Speed * s.Speed;
        if (advance > 0.0)
        {
            double from = stateSeconds;
            stateSeconds += advance;
            if (s.Clip != null && !FireEvents(s.Clip, from, stateSeconds, atStart))
            {
                return;
            }
            atStart = false;
        }
        ApplyPose(s.Clip, CurrentClipTime);
        if (s.DeactivatesObjectAtEnd && CurrentNormalizedTime >= 1f)
        {
            GameObject.SetActive(false);
            return;
        }
        TakeExitTransition();
    }

    private void TakeTriggerTransition()
    {
        if (triggers.Count == 0)
        {
            return;
        }
        var list = controller!.TransitionList;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Trigger == null || (t.From != null && t.From != state) || !triggers.Remove(t.Trigger))
            {
                continue;
            }
            Enter(t.To);
            return;
        }
    }

    private void TakeExitTransition()
    {
        var list = controller!.TransitionList;
        float normalized = CurrentNormalizedTime;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Trigger == null && t.From == state && normalized >= t.ExitTime)
            {
                Enter(t.To);
                return;
            }
        }
    }

    private void Enter(AnimatorState? next)
    {
        state = next;
        stateSeconds = 0.0;
        atStart = true;
        playSerial++;
        if (next != null)
        {
            ApplyPose(next.Clip, 0f);
        }
    }
}
