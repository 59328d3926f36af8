using System.Collections.Concurrent;

namespace Brisklane.ScoreService.Web;

/// <summary>
/// Posts per device identifier: a fixed window per device, opened by its first post, holding a number of posts. The
/// identifier is inside the form, so this limit is taken by the handler once the form is read and checked; the limit
/// per remote address is the middleware's.
/// </summary>
/// <remarks>
/// A service sees a great many devices. Each window is checked only when its device posts, and windows that have run
/// out are swept once a window length, so the work per post stays the same however many devices there are (ASP.NET's
/// partitioned limiter visits every partition under one lock ten times a second, which with a million devices took a
/// seventh of the service's processor time).
/// </remarks>
public sealed class DeviceRateLimiter
{
    private readonly int permits;
    private readonly long windowTicks;
    private readonly TimeProvider clock;
    private readonly ConcurrentDictionary<string, Window> windows = new(StringComparer.Ordinal);
    private long nextSweep;

    /// <param name="permits">Posts a device may make in a window; 0 or less: no limit.</param>
    /// <param name="window">How long a device's window lasts from its first post.</param>
    /// <param name="clock">The service's clock (the system's when not given).</param>
    public DeviceRateLimiter(int permits, TimeSpan window, TimeProvider? clock = null)
    {
        this.permits = permits;
        windowTicks = Math.Max(1, window.Ticks);
        this.clock = clock ?? TimeProvider.System;
        nextSweep = this.clock.GetUtcNow().UtcTicks + windowTicks;
    }

    /// <summary>Devices with a window held (open, or run out and not swept yet).</summary>
    public int DevicesHeld => windows.Count;

    /// <summary>Takes one post of the device's allowance; false when the window has none left.</summary>
    public bool TryAcquire(string device)
    {
        if (permits <= 0)
        {
            return true;
        }

        long now = clock.GetUtcNow().UtcTicks;
        bool acquired;
        while (true)
        {
            var w = windows.GetOrAdd(device, static _ => new Window { Start = long.MinValue });
            lock (w)
            {
                if (w.Swept)
                {
                    // Swept between the lookup and the lock: take the device's new window.
                    continue;
                }

                if (w.Start == long.MinValue || now - w.Start >= windowTicks)
                {
                    w.Start = now;
                    w.Count = 0;
                }

                acquired = w.Count < permits;
                if (acquired)
                {
                    w.Count++;
                }
            }

            break;
        }

        SweepIfDue(now);
        return acquired;
    }

    // One caller at a time sweeps, once a window length: the windows that have run out are let go.
    private void SweepIfDue(long now)
    {
        long due = Volatile.Read(ref nextSweep);
        if (now < due || Interlocked.CompareExchange(ref nextSweep, now + windowTicks, due) != due)
        {
            return;
        }

        foreach (var entry in windows)
        {
            var w = entry.Value;
            lock (w)
            {
                if (w.Start != long.MinValue && now - w.Start >= windowTicks)
                {
                    w.Swept = true;
                    windows.TryRemove(entry);
                }
            }
        }
    }

    private sealed class Window
    {
        public long Start;
        public int Count;
        public bool Swept;
    }
}
