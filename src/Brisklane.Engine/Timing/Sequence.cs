using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Timing;

/// <summary>
/// A co-operative sequence of one behaviour: a routine that yields <see cref="Wait"/> values and is resumed
/// by the world when its wait is over. A failure inside it ends only that sequence (it is logged); what it did
/// so far stays.
/// </summary>
public sealed class Sequence : IWaitable
{
    internal Sequence(Behaviour? owner, IEnumerator<Wait>? routine)
    {
        Owner = owner;
        Routine = routine;
        IsDone = routine == null;
    }

    public Behaviour? Owner { get; }

    internal IEnumerator<Wait>? Routine { get; private set; }

    internal Wait Current;

    internal double WaitUntil;

    internal long ResumeFrame;

    /// <summary>True once the routine has ended, failed or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The failure that ended it, if any.</summary>
    public Exception? Failure { get; internal set; }

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        try
        {
            Routine?.Dispose();
        }
        catch (Exception)
        {
            // A routine's own clean-up failing must not escape into the game.
        }
        Routine = null;
    }
}
