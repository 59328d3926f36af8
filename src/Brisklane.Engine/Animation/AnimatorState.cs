namespace Brisklane.Engine.Animation;

/// <summary>A named state of an <see cref="AnimatorController"/>: the clip it plays and its own speed factor.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>The clip played; null for an empty state (length 0, always at its end).</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's own speed while in this state.</summary>
    public float Speed { get; }

    /// <summary>When the state reaches its end (normalized time 1) the animator switches its object off.</summary>
    public bool DeactivatesObjectAtEnd { get; set; }

    public override string ToString() => Name;
}
