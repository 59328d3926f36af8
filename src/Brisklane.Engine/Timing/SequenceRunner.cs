/*
 * Sequences are iterators that yield a Wait each time they pause. Start runs a new one up to its
 * first yield, and Run, called once per frame, resumes those whose wait is over. Both go through
 * Advance, which takes one step and records the time or frame that IsWaitOver later compares with
 * the clock. The stop methods only finish sequences; the shared list shrinks solely in the sweep
 * that ends Run, so indices stay valid when a routine starts or stops others while it is being
 * stepped.
 */
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Timing;

/// <summary>
/// Runs the sequences of every behaviour once per frame, after the frame updates. A sequence whose object is
/// deactivated or destroyed stops for good; one started on an inactive object does nothing.
/// </summary>
public sealed class SequenceRunner
{
    private readonly GameClock clock;
    private readonly List<Sequence> running = new();
    private readonly Action<string> log;

    internal SequenceRunner(GameClock clock, Action<string> log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int RunningCount => running.Count;

    internal Sequence Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            // The routine never gets a first step here, so it is disposed at once, and the caller
            // receives a Sequence without a routine that is not added to the list.
            routine.Dispose();
            return new Sequence(owner, null);
        }
        var s = new Sequence(owner, routine);
        running.Add(s);
        Advance(s);
        return s;
    }

    internal void Stop(Sequence s) => s.Finish();

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                running[i].Finish();
            }
        }
    }

    internal void StopObject(GameObject obj)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var o = running[i].Owner;
            if (o != null && o.GameObject == obj)
            {
                running[i].Finish();
            }
        }
    }

    internal void Run()
    {
        // The count is taken once: sequences started during this pass land past n, have already
        // had their first step in Start, and are next looked at in the following Run.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = running[i];
            if (s.IsDone)
            {
                continue;
            }
            var owner = s.Owner;
            if (owner != null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
            {
                s.Finish();
                continue;
            }
            if (IsWaitOver(s))
            {
                Advance(s);
            }
        }
        running.RemoveAll(static s => s.IsDone);
    }

    private bool IsWaitOver(Sequence s)
    {
        switch (s.Current.Kind)
        {
            case WaitKind.NextFrame:
                return clock.FrameCount >= s.ResumeFrame;
            case WaitKind.Seconds:
                // The small tolerance absorbs rounding in summed frame times: ten steps of 0.1 add
                // up to 0.9999999999999999, which still ends a wait until 1.
                return clock.TimeAsDouble + 1e-6 >= s.WaitUntil;
            case WaitKind.RealSeconds:
                return clock.UnscaledTimeAsDouble + 1e-6 >= s.WaitUntil;
            case WaitKind.Sequence:
                // If the awaited sequence stands earlier in the list and finishes in this pass,
                // the waiter resumes in the same frame; otherwise it resumes in the next.
                return s.Current.Sequence == null || s.Current.Sequence.IsDone;
            case WaitKind.Waitable:
                return s.Current.Waitable == null || s.Current.Waitable.IsDone;
            default:
                return true;
        }
    }

    private void Advance(Sequence s)
    {
        var r = s.Routine;
        if (r == null)
        {
            s.Finish();
            return;
        }
        bool more;
        try
        {
            more = r.MoveNext();
        }
        catch (Exception e)
        {
            // Catching here keeps one failing routine from ending the pass for the sequences after
            // it.
            s.Failure = e;
            log($"sequence of {s.Owner?.GetType().Name} ended by a failure: {e.GetType().Name}: {e.Message}");
            s.Finish();
            return;
        }
        if (!more)
        {
            s.Finish();
            return;
        }
        s.Current = r.Current;
        switch (s.Current.Kind)
        {
            case WaitKind.Seconds:
                // Counted from the current clock, not from the previous deadline: a step taken at
                // 10.02 that yields 0.5 seconds waits until 10.52.
                s.WaitUntil = clock.TimeAsDouble + s.Current.Seconds;
                break;
            case WaitKind.RealSeconds:
                s.WaitUntil = clock.UnscaledTimeAsDouble + s.Current.Seconds;
                break;
            case WaitKind.NextFrame:
                s.ResumeFrame = clock.FrameCount + 1;
                break;
        }
    }
}
