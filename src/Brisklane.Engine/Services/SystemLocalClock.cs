namespace Brisklane.Engine.Services;

/// <summary>The local time of a <see cref="TimeProvider"/> (the system's unless another is given).</summary>
public sealed class SystemLocalClock(TimeProvider? provider = null) : ILocalClock
{
    private readonly TimeProvider provider = provider ?? TimeProvider.System;

    public LocalDateTime Now => LocalDateTime.From(provider.GetLocalNow().DateTime);
}
