namespace Brisklane.Engine.Scene;

/// <summary>
/// A scene object: a name, a tag, a layer, its own active flag, a transform and components.
/// It is effectively active only when it and every ancestor are active. "Destroy" takes it out of
/// every lookup at once (name searches, child lists, physics queries); its memory goes at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private static int nextId;
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
        Transform = new Transform(this);
    }

    public World World { get; }

    /// <summary>A stable identity for the object's whole life.</summary>
    public int Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>The object and all its ancestors are active, and it is not destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene is loaded, with all its children.</summary>
    public bool KeepAcrossLoads { get; set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>True when <paramref name="o"/> is null or destroyed.</summary>
    public static bool IsAbsent(GameObject? o) => o is null || o.IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        activeSelf = value;
        World.Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AddExisting(c);
        return c;
    }

    /// <summary>Attaches a component made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        AddExisting(component);
        return component;
    }

    private void AddExisting(Component c)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }
        c.Attach(this);
        components.Add(c);
        World.Lifecycle.ComponentAdded(this, c);
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>The first component of a type on this object or any descendant (inactive ones included).</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        var c = GetComponent<T>();
        if (c != null)
        {
            return c;
        }
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var d = t.GetChild(i).GameObject.GetComponentInChildren<T>();
            if (d != null)
            {
                return d;
            }
        }
        return null;
    }

    /// <summary>Adds every component of a type in this object's subtree (inactive ones included) to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            tr.GetChild(i).GameObject.GetComponentsInChildren(results);
        }
    }

    /// <summary>Removes one component; it leaves lookups at once.</summary>
    public void RemoveComponent(Component c)
    {
        if (c.IsDestroyed || !components.Contains(c))
        {
            return;
        }
        World.Lifecycle.RemoveComponent(this, c);
    }

    internal void DetachComponent(Component c) => components.Remove(c);

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void OnParentChanged(Transform? oldParent)
    {
        World.ParentChanged(this, oldParent);
        World.Lifecycle.RefreshActive(this);
    }

    /// <summary>Adds a copied component without running its lifecycle yet (the copy's batch does that).</summary>
    internal void AttachClone(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }

    /// <summary>
    /// Calls a named message handler on every behaviour of this object that declares one, with one argument.
    /// Handlers are declared by the behaviour (see <see cref="Behaviour.HandleMessage"/>); nothing is found by reflection.
    /// </summary>
    public void SendMessage(string name, object? argument = null)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed)
            {
                b.ReceiveMessage(name, argument);
            }
        }
    }

    public override string ToString() => $"{Name}#{Id}";
}
