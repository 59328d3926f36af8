namespace Brisklane.Engine.Services;

/// <summary>
/// A location service for tests: every property is settable, <see cref="Start"/> enters
/// <see cref="StatusOnStart"/>, and while initialising the status becomes <see cref="StatusAfterInitialising"/>
/// after <see cref="UpdatesToSettle"/> updates (never when that is 0).
/// </summary>
public sealed class ScriptedLocationService : ILocationService
{
    private int updatesSinceStart;

    public bool Exists { get; set; } = true;

    public bool IsEnabledByUser { get; set; } = true;

    public LocationStatus Status { get; set; }

    public float Latitude { get; set; }

    public float Longitude { get; set; }

    public LocationStatus StatusOnStart { get; set; } = LocationStatus.Initialising;

    public LocationStatus StatusAfterInitialising { get; set; } = LocationStatus.Running;

    public int UpdatesToSettle { get; set; } = 1;

    public int StartCount { get; private set; }

    public int StopCount { get; private set; }

    public void Start()
    {
        StartCount++;
        updatesSinceStart = 0;
        Status = StatusOnStart;
    }

    public void Stop()
    {
        StopCount++;
        Status = LocationStatus.Stopped;
    }

    public void Update(float unscaledDeltaSeconds)
    {
        if (Status == LocationStatus.Initialising && UpdatesToSettle > 0 && ++updatesSinceStart >= UpdatesToSettle)
        {
            Status = StatusAfterInitialising;
        }
    }
}
