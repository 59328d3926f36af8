using Brisklane.Engine.Physics;
using Brisklane.Engine.Timing;

namespace Brisklane.Engine.Scene;

/// <summary>
/// A component with game logic. The world calls its entry points in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first effectively active (for objects built as one batch —
/// a scene or a copied template — every creation callback of the batch runs before any start callback);</item>
/// <item><see cref="OnEnable"/> every time the behaviour becomes effectively active (its own object or an ancestor shown,
/// or <see cref="Enabled"/> set), <see cref="OnDisable"/> every time it stops being so;</item>
/// <item><see cref="Start"/> once, before its first physics step or frame update, and always after the code that added
/// the behaviour has returned (fields set right after adding are seen);</item>
/// <item>each frame: physics steps (<see cref="FixedUpdate"/>, then contacts and triggers), <see cref="Update"/>,
/// due delayed calls and sequences, <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which the object or the behaviour was destroyed.</item>
/// </list>
/// Inactive objects and disabled behaviours get no frame, physics-step or late updates, but their methods can still be called.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private Dictionary<string, Action<object?>>? messages;
    private Dictionary<string, Action>? calls;

    internal bool awakened;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCallbackState;
    internal int updateIndex = -1;
    internal bool inRunning;

    internal override void ResetForClone()
    {
        base.ResetForClone();
        inRunning = false;
        awakened = false;
        started = false;
        startQueued = false;
        enabledCallbackState = false;
        updateIndex = -1;
        messages = null;
        calls = null;
    }

    /// <summary>A disabled behaviour gets no updates; other code can still call its methods.</summary>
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
            if (!IsDestroyed)
            {
                World.Lifecycle.RefreshBehaviour(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The game clock.</summary>
    public GameClock Time => World.Clock;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A solid contact began. Sent to behaviours on the collider's object and on the object with the rigid body.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>A solid contact ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>This object's collider (or one of its rigid body's colliders) entered a trigger volume, or a trigger swept into it.</summary>
    protected internal virtual void OnTriggerEnter(BoxCollider other)
    {
    }

    protected internal virtual void OnTriggerExit(BoxCollider other)
    {
    }

    // ---- messages by name ----

    /// <summary>
    /// Declares a handler that <see cref="GameObject.SendMessage"/> and animation events reach by name.
    /// Call it from <see cref="Awake"/> (copies of an object run their own Awake, so their handlers are their own).
    /// </summary>
    protected void HandleMessage(string name, Action<object?> handler)
    {
        messages ??= new Dictionary<string, Action<object?>>(StringComparer.Ordinal);
        messages[name] = handler;
    }

    /// <summary>Declares a parameterless method that delayed calls, messages and animation events reach by name (call it from <see cref="Awake"/>).</summary>
    protected void HandleCall(string name, Action method)
    {
        calls ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        calls[name] = method;
    }

    /// <summary>Delivers a named message; true when this behaviour handles it.</summary>
    internal bool ReceiveMessage(string name, object? argument)
    {
        if (messages != null && messages.TryGetValue(name, out var h))
        {
            h(argument);
            return true;
        }
        if (calls != null && calls.TryGetValue(name, out var c))
        {
            c();
            return true;
        }
        return false;
    }

    internal Action ResolveCall(string name)
    {
        if (calls != null && calls.TryGetValue(name, out var c))
        {
            return c;
        }
        var found = CallResolver.Find(this, name)
            ?? throw new InvalidOperationException($"{GetType().Name} has no parameterless method '{name}' to call by name.");
        calls ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        calls[name] = found;
        return found;
    }

    // ---- named delayed calls ----

    /// <summary>Calls this behaviour's own method <paramref name="methodName"/> after <paramref name="delay"/> seconds of engine time.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Schedule(this, methodName, ResolveCall(methodName), delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds and then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) =>
        World.Scheduler.Schedule(this, methodName, ResolveCall(methodName), delay, MathF.Max(0f, interval));

    /// <summary>Cancels every pending call of that name on this behaviour.</summary>
    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);

    /// <summary>Cancels every pending call of this behaviour, one-shot and repeating.</summary>
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);

    public bool IsInvoking() => World.Scheduler.IsPending(this, null);

    // ---- sequences ----

    /// <summary>
    /// Starts a co-operative sequence. It runs at once up to its first wait. On an inactive object nothing runs and a
    /// finished sequence is returned. It stops for good when the object is deactivated or destroyed.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null)
        {
            World.Sequences.Stop(sequence);
        }
    }

    public void StopAllSequences() => World.Sequences.StopAll(this);
}
