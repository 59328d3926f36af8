namespace Brisklane.Engine.Services;

/// <summary>
/// The desktop's location: "not allowed" unless coordinates were configured; with them, <see cref="Start"/> goes to
/// <see cref="LocationStatus.Initialising"/> and the first <see cref="Update"/> after it to
/// <see cref="LocationStatus.Running"/> with the configured fix. Starting while not allowed fails at once.
/// </summary>
public sealed class SettingsLocationService : ILocationService
{
    private readonly float configuredLatitude;
    private readonly float configuredLongitude;

    /// <summary>A service the user has not allowed.</summary>
    public SettingsLocationService()
    {
    }

    public SettingsLocationService(float latitude, float longitude)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(Math.Abs(latitude), 90f, nameof(latitude));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(Math.Abs(longitude), 180f, nameof(longitude));
        IsEnabledByUser = true;
        configuredLatitude = latitude;
        configuredLongitude = longitude;
    }

    public bool Exists => true;

    public bool IsEnabledByUser { get; }

    public LocationStatus Status { get; private set; }

    public float Latitude { get; private set; }

    public float Longitude { get; private set; }

    public void Start()
    {
        if (Status is LocationStatus.Initialising or LocationStatus.Running)
        {
            return;
        }

        Status = IsEnabledByUser ? LocationStatus.Initialising : LocationStatus.Failed;
    }

    public void Stop() => Status = LocationStatus.Stopped;

    public void Update(float unscaledDeltaSeconds)
    {
        if (Status == LocationStatus.Initialising)
        {
            Latitude = configuredLatitude;
            Longitude = configuredLongitude;
            Status = LocationStatus.Running;
        }
    }
}
