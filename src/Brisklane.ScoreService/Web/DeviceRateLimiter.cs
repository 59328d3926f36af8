using System.Threading.RateLimiting;

namespace Brisklane.ScoreService.Web;

/// <summary>
/// Posts per device identifier, on ASP.NET Core's rate limiter. The identifier is inside the form, so this limit
/// is taken by the handler once the form is read and checked; the limit per remote address is the middleware's.
/// </summary>
public sealed class DeviceRateLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> limiter;

    public DeviceRateLimiter(int permits, TimeSpan window)
    {
        limiter = PartitionedRateLimiter.Create<string, string>(device => permits <= 0
            ? RateLimitPartition.GetNoLimiter(device)
            : RateLimitPartition.GetFixedWindowLimiter(device, _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = permits,
                Window = window,
                QueueLimit = 0,
            }));
    }

    public RateLimitLease Acquire(string device) => limiter.AttemptAcquire(device);

    public void Dispose() => limiter.Dispose();
}
