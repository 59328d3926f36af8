namespace Brisklane.Engine.Scene;

/// <summary>
/// Keeps the behaviours of a world and calls their lifecycle entry points: creation, enable/disable, start,
/// the updates and destruction. Update order is the order in which behaviours were created (stable).
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Behaviour?> behaviours = new();
    private readonly List<Behaviour> pendingStart = new();

    // The started behaviours that are switched on, in update order (their updateIndex). Entries switched off or
    // destroyed since stay until the next pass begins, which drops them; the passes walk only this list, so a pool
    // of thousands of switched-off objects costs them nothing.
    private readonly List<Behaviour> running = new();
    private int runningStale;
    private int passCursor = -1;
    private readonly List<Component> batchComponents = new();
    private readonly List<GameObject> destroyedObjects = new();
    private readonly List<Component> destroyedComponents = new();
    private int batchDepth;
    private int removedSinceCompact;

    // Behaviours made but not yet woken (on objects that have never been active). The update list keeps room for
    // them, so the first activation of a pooled object in play does not grow it.
    private int sleepingBehaviours;

    public Lifecycle(World world)
    {
        this.world = world;
    }

    public int BehaviourCount => behaviours.Count - removedSinceCompact;

    // ---- batches: a scene or a copied tree wakes up as a whole ----

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }
        // Creation callbacks of the whole batch run before anything else of it.
        for (int i = 0; i < batchComponents.Count; i++)
        {
            var c = batchComponents[i];
            c.pendingBatch = false;
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            c.OnActiveChanged(true);
            if (c is Behaviour b)
            {
                Activate(b);
            }
        }
        batchComponents.Clear();
    }

    public bool InBatch => batchDepth > 0;

    public void ComponentAdded(GameObject o, Component c)
    {
        c.OnAttachedInternal();
        if (c is Behaviour)
        {
            sleepingBehaviours++;
            behaviours.EnsureCapacity(behaviours.Count + sleepingBehaviours);
            // Each of them may be switched on, and wait for its start, in one and the same frame.
            pendingStart.EnsureCapacity(sleepingBehaviours);
            running.EnsureCapacity(behaviours.Count + sleepingBehaviours);
        }
        if (batchDepth > 0)
        {
            c.pendingBatch = true;
            batchComponents.Add(c);
            return;
        }
        if (o.ActiveInHierarchy)
        {
            c.OnActiveChanged(true);
            if (c is Behaviour b)
            {
                Activate(b);
            }
        }
    }

    // ---- activation ----

    public void RefreshActive(GameObject o) => Apply(o);

    private void Apply(GameObject o)
    {
        var parent = o.Transform.Parent;
        bool active = o.ActiveSelf && !o.IsDestroyed && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (active == o.ActiveInHierarchy)
        {
            return;
        }
        o.SetActiveInHierarchy(active);
        var comps = o.Components;
        if (active)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed || c.pendingBatch)
                {
                    continue;
                }
                c.OnActiveChanged(true);
                if (c is Behaviour b)
                {
                    Activate(b);
                }
                if (!o.ActiveInHierarchy)
                {
                    // A callback switched the object off again; its deactivation already ran.
                    return;
                }
            }
        }
        else
        {
            world.Sequences.StopObject(o);
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed)
                {
                    continue;
                }
                c.OnActiveChanged(false);
                if (c is Behaviour b)
                {
                    Deactivate(b);
                }
            }
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Apply(t.GetChild(i).GameObject);
        }
    }

    /// <summary>The behaviour's enabled flag changed.</summary>
    public void RefreshBehaviour(Behaviour b)
    {
        if (b.pendingBatch)
        {
            return;
        }
        if (b.Enabled && b.GameObject.ActiveInHierarchy)
        {
            Activate(b);
        }
        else
        {
            Deactivate(b);
        }
    }

    private void Activate(Behaviour b)
    {
        if (!b.awakened)
        {
            b.awakened = true;
            b.updateIndex = behaviours.Count;
            behaviours.Add(b);
            sleepingBehaviours--;
            b.Awake();
        }
        if (b.IsDestroyed || !b.Enabled || !b.GameObject.ActiveInHierarchy || b.enabledCallbackState)
        {
            return;
        }
        b.enabledCallbackState = true;
        if (b.started)
        {
            EnterRunning(b);
        }
        b.OnEnable();
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
    }

    private void Deactivate(Behaviour b)
    {
        if (!b.enabledCallbackState)
        {
            return;
        }
        b.enabledCallbackState = false;
        if (b.inRunning)
        {
            runningStale++;
        }
        b.OnDisable();
    }

    // ---- per-frame passes ----

    /// <summary>Behaviours waiting for their start callback.</summary>
    internal int PendingStartCount => pendingStart.Count;

    /// <summary>
    /// Runs the start callbacks that are due. Starts that add behaviours are followed in the same pass. A behaviour
    /// switched off before its start leaves the queue: its next switch-on queues it again, so pooled objects hidden
    /// before they ever ran do not make every later pass longer.
    /// </summary>
    public void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.IsDestroyed || (!b.IsActiveAndEnabled && !b.enabledCallbackState))
            {
                // Switched off (its disable callback ran): the next switch-on queues it again.
                b.startQueued = false;
                pendingStart[i] = null!;
                continue;
            }
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }
            pendingStart[i] = null!;
            b.startQueued = false;
            b.started = true;
            EnterRunning(b);
            b.Start();
        }
        // Closed up by hand: a predicate here is a delegate made on the first start of the process, in play.
        int kept = 0;
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b is not null)
            {
                pendingStart[kept++] = b;
            }
        }
        pendingStart.RemoveRange(kept, pendingStart.Count - kept);
    }

    public void RunUpdate() => RunPass(Pass.Update);

    public void RunFixedUpdate() => RunPass(Pass.FixedUpdate);

    public void RunLateUpdate() => RunPass(Pass.LateUpdate);

    /// <summary>Behaviours the passes walk now (switched on and started, and those switched off since the last pass).</summary>
    internal int RunningCount => running.Count;

    private enum Pass
    {
        Update,
        FixedUpdate,
        LateUpdate,
    }

    // In creation order, as the whole list would be walked: a behaviour switched on during the pass is reached when it
    // comes after the one being updated, one switched off is skipped.
    private void RunPass(Pass pass)
    {
        DropStale();
        try
        {
            for (passCursor = 0; passCursor < running.Count; passCursor++)
            {
                var b = running[passCursor];
                if (!b.started || !b.IsActiveAndEnabled)
                {
                    continue;
                }
                switch (pass)
                {
                    case Pass.Update:
                        b.Update();
                        break;
                    case Pass.FixedUpdate:
                        b.FixedUpdate();
                        break;
                    default:
                        b.LateUpdate();
                        break;
                }
            }
        }
        finally
        {
            passCursor = -1;
        }
    }

    /// <summary>Puts a started, switched-on behaviour into the passes at its place in creation order.</summary>
    private void EnterRunning(Behaviour b)
    {
        if (b.inRunning || b.updateIndex < 0)
        {
            return;
        }
        if (passCursor < 0)
        {
            // Destroyed ones lost their place in the order: they go before the search.
            DropStale();
        }
        b.inRunning = true;
        int lo = 0;
        int hi = running.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (running[mid].updateIndex < b.updateIndex)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        running.Add(b);
        for (int i = running.Count - 1; i > lo; i--)
        {
            running[i] = running[i - 1];
        }
        running[lo] = b;
        if (passCursor >= 0 && lo <= passCursor)
        {
            // Before the one being updated: the pass has gone past its place.
            passCursor++;
        }
    }

    private void DropStale()
    {
        if (runningStale == 0)
        {
            return;
        }
        runningStale = 0;
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var b = running[r];
            if (b.enabledCallbackState && !b.IsDestroyed && b.updateIndex >= 0)
            {
                running[w++] = b;
            }
            else
            {
                b.inRunning = false;
            }
        }
        running.RemoveRange(w, running.Count - w);
    }

    // ---- destruction ----

    public void Destroy(GameObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }
        bool wasRoot = o.Transform.Parent == null;
        MarkDestroyed(o);
        o.Transform.DetachFromParentForDestroy();
        if (wasRoot)
        {
            world.RemoveRoot(o);
        }
    }

    private void MarkDestroyed(GameObject o)
    {
        o.IsDestroyed = true;
        bool wasActive = o.ActiveInHierarchy;
        o.SetActiveInHierarchy(false);
        world.Scheduler.CancelObject(o);
        world.Sequences.StopObject(o);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (wasActive)
            {
                c.OnActiveChanged(false);
            }
            c.IsDestroyed = true;
            c.OnRemoved();
        }
        destroyedObjects.Add(o);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            MarkDestroyed(t.GetChild(i).GameObject);
        }
    }

    public void RemoveComponent(GameObject o, Component c)
    {
        if (o.ActiveInHierarchy)
        {
            c.OnActiveChanged(false);
        }
        c.IsDestroyed = true;
        c.OnRemoved();
        if (c is Behaviour b)
        {
            world.Scheduler.Cancel(b, null);
            world.Sequences.StopAll(b);
        }
        o.DetachComponent(c);
        destroyedComponents.Add(c);
    }

    /// <summary>End of frame: the last callbacks of what was destroyed, then the lists are compacted.</summary>
    public void FlushDestroyed()
    {
        for (int i = 0; i < destroyedComponents.Count; i++)
        {
            Finalise(destroyedComponents[i]);
        }
        destroyedComponents.Clear();
        for (int i = 0; i < destroyedObjects.Count; i++)
        {
            var comps = destroyedObjects[i].Components;
            for (int j = 0; j < comps.Count; j++)
            {
                Finalise(comps[j]);
            }
        }
        destroyedObjects.Clear();
        if (removedSinceCompact > 0)
        {
            int w = 0;
            for (int r = 0; r < behaviours.Count; r++)
            {
                var b = behaviours[r];
                if (b != null)
                {
                    b.updateIndex = w;
                    behaviours[w++] = b;
                }
            }
            behaviours.RemoveRange(w, behaviours.Count - w);
            removedSinceCompact = 0;
        }
    }

    private void Finalise(Component c)
    {
        if (c is not Behaviour b)
        {
            return;
        }
        if (b.enabledCallbackState)
        {
            b.enabledCallbackState = false;
            SafeCall(b, static x => x.OnDisable());
        }
        if (b.awakened)
        {
            SafeCall(b, static x => x.OnDestroy());
        }
        else
        {
            sleepingBehaviours--;
        }
        if (b.updateIndex >= 0 && b.updateIndex < behaviours.Count && behaviours[b.updateIndex] == b)
        {
            behaviours[b.updateIndex] = null;
            removedSinceCompact++;
        }
        b.updateIndex = -1;
        if (b.inRunning)
        {
            runningStale++;
        }
    }

    private void SafeCall(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            world.Log($"{b.GetType().Name} failed while being destroyed: {e.Message}");
        }
    }
}
