namespace Brisklane.Engine.Scene;

/// <summary>
/// Something attached to a scene object: a behaviour, a collider, a model, an animator.
/// A component belongs to exactly one object for its whole life.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;

    /// <summary>Waiting for the end of the batch it was created in.</summary>
    internal bool pendingBatch;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    /// <summary>True once the component was removed or its object destroyed; a destroyed component reads as absent.</summary>
    public bool IsDestroyed { get; internal set; }

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Called on the copy right after an object was copied, with the map from original to copy.</summary>
    protected internal virtual void OnCloned(CloneMap map)
    {
    }

    /// <summary>Called when the object's effective active state changes (for non-behaviour components such as colliders).</summary>
    internal virtual void OnActiveChanged(bool active)
    {
    }

    /// <summary>Called once when the component is attached (before any activation).</summary>
    internal virtual void OnAttachedInternal()
    {
    }

    /// <summary>Called once when the component is removed or its object destroyed.</summary>
    internal virtual void OnRemoved()
    {
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Clears what a copy must not inherit from its original (links, lifecycle marks).</summary>
    internal virtual void ResetForClone()
    {
        gameObject = null;
        IsDestroyed = false;
        pendingBatch = false;
    }

    /// <summary>True when <paramref name="c"/> is null or destroyed.</summary>
    public static bool IsAbsent(Component? c) => c is null || c.IsDestroyed;
}
