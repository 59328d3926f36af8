using System.Threading.RateLimiting;

namespace Brisklane.ScoreService.Web;

/// <summary>
/// Posts per device identifier, on ASP.NET Core's rate limiter. The identifier is inside the form, so this limit
/// is taken by the handler once the form is read and checked; the limit per remote address is the middleware's.
/// A partitioned limiter keeps one lock over all its partitions and visits every partition ten times a second,
/// so with many devices the partitions are spread over several limiters by a hash of the identifier.
/// </summary>
public sealed class DeviceRateLimiter : IDisposable
{
    private const int Shards = 64;

    // What a device gets when devices have no limit.
    private static readonly RateLimitLease NoLimit = RateLimitPartition.GetNoLimiter(0).Factory(0).AttemptAcquire();

    private readonly PartitionedRateLimiter<string>[]? shards;

    public DeviceRateLimiter(int permits, TimeSpan window)
    {
        if (permits <= 0)
        {
            return;
        }

        shards = new PartitionedRateLimiter<string>[Shards];
        for (var i = 0; i < Shards; i++)
        {
            shards[i] = PartitionedRateLimiter.Create<string, string>(device =>
                RateLimitPartition.GetFixedWindowLimiter(device, _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = permits,
                    Window = window,
                    QueueLimit = 0,
                }));
        }
    }

    /// <summary>Takes one post of the device's allowance; the lease says whether there was one.</summary>
    public RateLimitLease Acquire(string device) =>
        shards is null ? NoLimit : shards[(int)((uint)StringComparer.Ordinal.GetHashCode(device) % Shards)].AttemptAcquire(device);

    public void Dispose()
    {
        foreach (var shard in shards ?? [])
        {
            shard.Dispose();
        }
    }
}
