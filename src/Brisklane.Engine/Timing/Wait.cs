namespace Brisklane.Engine.Timing;

/// <summary>What a sequence waits for before it goes on. Sequences yield these values.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Sequence? sequence, IWaitable? waitable)
    {
        Kind = kind;
        Seconds = seconds;
        Sequence = sequence;
        Waitable = waitable;
    }

    public WaitKind Kind { get; }

    public double Seconds { get; }

    public Sequence? Sequence { get; }

    public IWaitable? Waitable { get; }

    /// <summary>Wait seconds of engine time (stands still at time scale 0).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Wait seconds of real time (keeps running at time scale 0).</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    /// <summary>Go on in the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null, null);

    /// <summary>Go on when another sequence has finished.</summary>
    public static Wait For(Sequence other) => new(WaitKind.Sequence, 0, other, null);

    /// <summary>Go on when a request (or anything waitable) is done.</summary>
    public static Wait For(IWaitable waitable) => new(WaitKind.Waitable, 0, null, waitable);
}

/// <summary>The kinds of <see cref="Wait"/>.</summary>
public enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    Sequence,
    Waitable,
}
