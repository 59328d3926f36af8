namespace Brisklane.Engine.Animation;

/// <summary>
/// A switch between states of an <see cref="AnimatorController"/>: either on a trigger (from one state or from any
/// state), which uses the trigger up, or when the state's normalized time reaches <see cref="ExitTime"/>.
/// Switches are immediate: the new state is current at once and starts at normalized time 0.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, string? trigger, float exitTime)
    {
        From = from;
        To = to;
        Trigger = trigger;
        ExitTime = exitTime;
    }

    /// <summary>The state it leaves; null for any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>The trigger that fires it; null for a transition on exit time.</summary>
    public string? Trigger { get; }

    /// <summary>Normalized time at which an exit-time transition fires (1 = the end of the first play).</summary>
    public float ExitTime { get; }

    public override string ToString() =>
        $"{From?.Name ?? "any"} -> {To.Name} on {(Trigger != null ? "trigger " + Trigger : "exit time " + ExitTime)}";
}
