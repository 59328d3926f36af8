namespace Brisklane.Engine.Animation;

/// <summary>
/// Designer data of an animator: its clips, named states, the entry state and the transitions. One controller may be
/// shared by many animators. Transitions are checked in the order they were added; the first that applies wins.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimationClip> clips = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly Dictionary<string, AnimatorState> clipStates = new(StringComparer.Ordinal);
    private AnimatorState? entry;

    public AnimatorController(string name = "")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Every clip of the controller (those of its states and any added on their own).</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal List<AnimatorTransition> TransitionList => transitions;

    /// <summary>The state an animator starts in and returns to when shown or enabled; the first state added unless set.</summary>
    public AnimatorState? Entry => entry;

    public string EntryStateName
    {
        get => entry?.Name ?? "";
        set => entry = FindDeclaredState(value) ?? throw new ArgumentException($"Controller '{Name}' has no state '{value}'.", nameof(value));
    }

    /// <summary>Adds a state playing <paramref name="clip"/> (null for an empty state) at <paramref name="speed"/>.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindDeclaredState(name) != null)
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }
        if (clip != null)
        {
            AddClip(clip);
        }
        var s = new AnimatorState(name, clip, speed);
        states.Add(s);
        entry ??= s;
        return s;
    }

    /// <summary>
    /// Lists a clip (it can then be played by its name even without a state of that name). Its own state is made
    /// now, so the first play of a clip in the middle of a game allocates nothing.
    /// </summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!clips.Contains(clip))
        {
            clips.Add(clip);
            if (!clipStates.ContainsKey(clip.Name))
            {
                clipStates[clip.Name] = new AnimatorState(clip.Name, clip, 1f);
            }
        }
    }

    /// <summary>A transition on a trigger; <paramref name="from"/> null means from any state.</summary>
    public AnimatorTransition AddTransition(string? from, string trigger, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        var t = new AnimatorTransition(from == null ? null : Require(from), Require(to), trigger, 0f);
        transitions.Add(t);
        return t;
    }

    /// <summary>A transition taken once the state's normalized time reaches <paramref name="exitTime"/>.</summary>
    public AnimatorTransition AddExitTransition(string from, string to, float exitTime = 1f)
    {
        var t = new AnimatorTransition(Require(from), Require(to), null, exitTime);
        transitions.Add(t);
        return t;
    }

    /// <summary>The state with that name, else a state made (once) for the clip with that name, else null.</summary>
    public AnimatorState? FindState(string name)
    {
        var s = FindDeclaredState(name);
        if (s != null)
        {
            return s;
        }
        if (clipStates.TryGetValue(name, out s))
        {
            return s;
        }
        var clip = FindClip(name);
        if (clip == null)
        {
            return null;
        }
        s = new AnimatorState(name, clip, 1f);
        clipStates[name] = s;
        return s;
    }

    /// <summary>The clip with exactly that name, or null.</summary>
    public AnimationClip? FindClip(string name)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name == name)
            {
                return clips[i];
            }
        }
        return null;
    }

    private AnimatorState? FindDeclaredState(string name)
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

    private AnimatorState Require(string name) =>
        FindDeclaredState(name) ?? throw new ArgumentException($"Controller '{Name}' has no state '{name}'.", nameof(name));
}
