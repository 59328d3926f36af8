using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Input;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Timing;

namespace Brisklane.Engine.Scene;

/// <summary>
/// One running game world: its objects, clock, generator, delayed calls, sequences, physics, animation and input.
/// <see cref="Frame"/> runs one frame in this order:
/// <list type="number">
/// <item>input is made current (the host filled it) and interface pointer events are delivered;</item>
/// <item>physics steps catch up on engine time, 0.02 s each: start callbacks due, physics-step updates, then
/// bodies move and contacts and triggers are delivered;</item>
/// <item>start callbacks due, frame updates of every active behaviour in creation order, then due delayed calls and
/// sequences;</item>
/// <item>late updates;</item>
/// <item>animators advance (their events fire); objects destroyed in the frame get their last callbacks; a requested
/// scene load happens.</item>
/// </list>
/// Everything runs on one thread; no two callbacks overlap.
/// </summary>
public sealed class World
{
    // Room for the objects a scene keeps at its top and the few that leave their parents in play (pulled diamonds).
    private readonly List<GameObject> roots = new(256);
    private readonly Dictionary<string, Action<World>> sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<(GameObject Obj, double Remaining)> delayedDestroys = new();
    private string? pendingScene;

    public World(int seed = 1, Action<string>? log = null)
    {
        Log = log ?? (static line => Console.Error.WriteLine(line));
        Clock = new GameClock();
        Random = new PlayRandom(seed);
        Scheduler = new DelayedCalls(Clock);
        Sequences = new SequenceRunner(Clock, Log);
        Lifecycle = new Lifecycle(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Input = new InputState();
        Display = new Rendering.Display(Input);
    }

    public GameClock Clock { get; }

    public PlayRandom Random { get; }

    public DelayedCalls Scheduler { get; }

    public SequenceRunner Sequences { get; }

    public PhysicsWorld Physics { get; }

    public AnimationSystem Animation { get; }

    public InputState Input { get; }

    /// <summary>Fog, world bend and light of the scene, read by the renderer.</summary>
    public Rendering.SceneLook Look { get; } = new();

    /// <summary>The screen's size, the resolution the world is drawn at and whether the screen may sleep.</summary>
    public Rendering.Display Display { get; }

    /// <summary>The camera the renderer draws from; null draws nothing but the interface.</summary>
    public Rendering.Camera? MainCamera { get; set; }

    /// <summary>The debug log: plain lines.</summary>
    public Action<string> Log { get; }

    /// <summary>Services of the outside world (preference store, web, adverts…), set by the host.</summary>
    public object? Services { get; set; }

    /// <summary>Called at the start of each frame after input, before physics (the interface delivers pointer events here).</summary>
    public event Action<World>? InputPhase;

    /// <summary>Called at the very end of each frame.</summary>
    public event Action<World>? FrameEnded;

    /// <summary>Name of the scene last loaded.</summary>
    public string SceneName { get; private set; } = "";

    internal Lifecycle Lifecycle { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    public int BehaviourCount => Lifecycle.BehaviourCount;

    // ---- objects ----

    /// <summary>Creates an active object at the origin, under <paramref name="parent"/> (local pose zero) or at the root.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var o = new GameObject(this, name);
        roots.Add(o);
        if (parent != null)
        {
            o.Transform.SetParent(parent, false);
        }
        else
        {
            Lifecycle.RefreshActive(o);
        }
        return o;
    }

    internal void RemoveRoot(GameObject o) => roots.Remove(o);

    internal void ParentChanged(GameObject o, Transform? oldParent)
    {
        if (oldParent == null && o.Transform.Parent != null)
        {
            roots.Remove(o);
        }
        else if (oldParent != null && o.Transform.Parent == null)
        {
            roots.Add(o);
        }
    }

    /// <summary>
    /// Builds objects as one batch: creation callbacks of everything made inside run when the outermost batch ends,
    /// after all of it exists and its designer values are set.
    /// </summary>
    public BatchScope Batch() => new(this);

    public void BeginBatch() => Lifecycle.BeginBatch();

    public void EndBatch() => Lifecycle.EndBatch();

    /// <summary>
    /// Copies an object with all children, components and their current field values. The copy keeps the original's
    /// local pose and goes under <paramref name="parent"/> (or to the root). References inside the copied tree point
    /// at the copies.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        Lifecycle.BeginBatch();
        try
        {
            var map = new CloneMap();
            var copy = CloneTree(original, parent, map);
            FinishClone(copy, map);
            return copy;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    /// <summary>Copies an object and places the copy at a world position and rotation.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Lifecycle.BeginBatch();
        try
        {
            var map = new CloneMap();
            var copy = CloneTree(original, parent, map);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            FinishClone(copy, map);
            return copy;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    private GameObject CloneTree(GameObject src, Transform? parent, CloneMap map)
    {
        var o = new GameObject(this, src.Name) { Tag = src.Tag, Layer = src.Layer };
        roots.Add(o);
        map.Add(src, o);
        map.Add(src.Transform, o.Transform);
        if (!src.ActiveSelf)
        {
            o.SetActive(false);
        }
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalRotation = src.Transform.LocalRotation;
        o.Transform.LocalScale = src.Transform.LocalScale;
        if (parent != null)
        {
            o.Transform.SetParent(parent, false);
        }
        else
        {
            Lifecycle.RefreshActive(o);
        }
        var comps = src.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            var k = c.CloneShallow();
            k.ResetForClone();
            map.Add(c, k);
            o.AttachClone(k);
        }
        var t = src.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            CloneTree(t.GetChild(i).GameObject, o.Transform, map);
        }
        return o;
    }

    private void FinishClone(GameObject o, CloneMap map)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            map.RemapFields(comps[i]);
            comps[i].OnCloned(map);
            Lifecycle.ComponentAdded(o, comps[i]);
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            FinishClone(t.GetChild(i).GameObject, map);
        }
    }

    /// <summary>
    /// Destroys an object with its children. It leaves name lookups, child lists and queries at once and reads as
    /// absent; its behaviours get their last callbacks at the end of the frame. With a delay, the destruction
    /// happens after that many seconds of engine time.
    /// </summary>
    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (GameObject.IsAbsent(obj))
        {
            return;
        }
        if (delay > 0f)
        {
            delayedDestroys.Add((obj!, delay));
            return;
        }
        Lifecycle.Destroy(obj!);
    }

    /// <summary>Removes one component; it leaves lookups at once.</summary>
    public void Destroy(Component? component)
    {
        if (Component.IsAbsent(component))
        {
            return;
        }
        component!.GameObject.RemoveComponent(component);
    }

    /// <summary>The first component of a type in the scene, searched depth first from the roots.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindIn<T>(roots[i], includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static T? FindIn<T>(GameObject o, bool includeInactive)
        where T : class
    {
        if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
        {
            return null;
        }
        var c = o.GetComponent<T>();
        if (c != null)
        {
            return c;
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var d = FindIn<T>(t.GetChild(i).GameObject, includeInactive);
            if (d != null)
            {
                return d;
            }
        }
        return null;
    }

    /// <summary>The first root object with that name (inactive ones included).</summary>
    public GameObject? FindRoot(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == name && !roots[i].IsDestroyed)
            {
                return roots[i];
            }
        }
        return null;
    }

    // ---- scenes ----

    /// <summary>Registers the code that builds a scene by name.</summary>
    public void RegisterScene(string name, Action<World> build) => sceneBuilders[name] = build;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>
    /// Asks for a scene to replace the current one at the end of this frame. Every object not kept across loads is
    /// destroyed; the new scene is built as one batch.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene called '{name}'.", nameof(name));
        }
        pendingScene = name;
    }

    /// <summary>Builds a scene at once (the first scene at start-up).</summary>
    public void LoadSceneNow(string name)
    {
        if (!sceneBuilders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"No scene called '{name}'.", nameof(name));
        }
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count && !roots[i].KeepAcrossLoads)
            {
                Lifecycle.Destroy(roots[i]);
            }
        }
        Lifecycle.FlushDestroyed();
        SceneName = name;
        Lifecycle.BeginBatch();
        try
        {
            build(this);
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    // ---- the frame ----

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(float realSeconds)
    {
        Clock.BeginFrame(realSeconds);
        Input.BeginFrame();
        InputPhase?.Invoke(this);

        while (Clock.NextPhysicsStep())
        {
            Clock.EnterPhysicsStep();
            try
            {
                Lifecycle.RunStarts();
                Lifecycle.RunFixedUpdate();
                Physics.Step(GameClock.PhysicsStep);
            }
            finally
            {
                Clock.LeavePhysicsStep();
            }
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Scheduler.Run();
        Sequences.Run();
        Lifecycle.RunLateUpdate();
        Animation.Advance(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        RunDelayedDestroys();
        Lifecycle.FlushDestroyed();
        if (pendingScene != null)
        {
            var s = pendingScene;
            pendingScene = null;
            LoadSceneNow(s);
        }
        FrameEnded?.Invoke(this);
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
        {
            return;
        }
        float dt = Clock.DeltaTime;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, remaining) = delayedDestroys[i];
            remaining -= dt;
            if (obj.IsDestroyed)
            {
                delayedDestroys.RemoveAt(i);
            }
            else if (remaining <= 1e-6)
            {
                delayedDestroys.RemoveAt(i);
                Lifecycle.Destroy(obj);
            }
            else
            {
                delayedDestroys[i] = (obj, remaining);
            }
        }
    }

    /// <summary>Ends a batch when disposed.</summary>
    public readonly struct BatchScope : IDisposable
    {
        private readonly World world;

        internal BatchScope(World world)
        {
            this.world = world;
            world.Lifecycle.BeginBatch();
        }

        public void Dispose() => world.Lifecycle.EndBatch();
    }
}
