namespace Brisklane.Engine.Services;

/// <summary>A local clock for tests: it shows <see cref="Now"/> until it is set or advanced.</summary>
public sealed class FixedLocalClock(LocalDateTime now) : ILocalClock
{
    public LocalDateTime Now { get; set; } = now;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
