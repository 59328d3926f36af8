using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Timing;

/// <summary>
/// Named delayed calls of behaviours. Delays count scaled engine time. While a behaviour's object is inactive its
/// calls are suspended: they neither fire nor are cancelled, and their remaining time runs on once the object is
/// active again. Destroying the object cancels them. Cancelling by name or all marks the pending calls dead, so a
/// call scheduled right afterwards survives. A repeating call fires at most once per frame.
/// </summary>
public sealed class DelayedCalls
{
    private const double Tolerance = 1e-6;
    private readonly GameClock clock;
    private DelayedCall[] calls = new DelayedCall[64];
    private int count;

    internal DelayedCalls(GameClock clock)
    {
        this.clock = clock;
    }

    /// <summary>Number of calls waiting (suspended ones included).</summary>
    public int PendingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < count; i++)
            {
                if (!calls[i].Dead)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal void Schedule(Behaviour owner, string name, Action action, float delay, float interval)
    {
        if (owner.IsDestroyed)
        {
            return;
        }
        if (count == calls.Length)
        {
            Array.Resize(ref calls, count * 2);
        }
        calls[count++] = new DelayedCall
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = clock.TimeAsDouble + Math.Max(0f, delay),
            Interval = interval,
        };
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        for (int i = 0; i < count; i++)
        {
            ref var c = ref calls[i];
            if (!c.Dead && c.Owner == owner && (name == null || c.Name == name))
            {
                c.Dead = true;
            }
        }
    }

    internal void CancelObject(GameObject obj)
    {
        for (int i = 0; i < count; i++)
        {
            ref var c = ref calls[i];
            if (!c.Dead && c.Owner.GameObject == obj)
            {
                c.Dead = true;
            }
        }
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        for (int i = 0; i < count; i++)
        {
            ref var c = ref calls[i];
            if (!c.Dead && c.Owner == owner && (name == null || c.Name == name))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Fires the calls that are due. Calls added while this runs wait for a later frame.</summary>
    internal void Run()
    {
        double now = clock.TimeAsDouble;
        float dt = clock.DeltaTime;
        int n = count;
        for (int i = 0; i < n; i++)
        {
            if (calls[i].Dead)
            {
                continue;
            }
            var owner = calls[i].Owner;
            if (owner.IsDestroyed)
            {
                calls[i].Dead = true;
                continue;
            }
            if (!owner.GameObject.ActiveInHierarchy)
            {
                // Suspended: push the due time on by the time that passed.
                calls[i].Due += dt;
                continue;
            }
            if (calls[i].Due > now + Tolerance)
            {
                continue;
            }
            var action = calls[i].Action;
            if (calls[i].Interval < 0f)
            {
                calls[i].Dead = true;
            }
            else
            {
                double next = calls[i].Due + calls[i].Interval;
                calls[i].Due = next > now + Tolerance ? next : now + Math.Max(calls[i].Interval, 1e-9);
            }
            action();
        }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (!calls[r].Dead)
            {
                if (w != r)
                {
                    calls[w] = calls[r];
                }
                w++;
            }
        }
        for (int i = w; i < count; i++)
        {
            calls[i] = default;
        }
        count = w;
    }

    private struct DelayedCall
    {
        public Behaviour Owner;
        public string Name;
        public Action Action;
        public double Due;
        public float Interval;
        public bool Dead;
    }
}
