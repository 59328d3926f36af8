namespace Brisklane.Engine.Services;

/// <summary>The device's location: started, polled for its status and last fix, stopped.</summary>
public interface ILocationService
{
    /// <summary>Whether the device has a location service at all.</summary>
    bool Exists { get; }

    /// <summary>Whether the user allows the game to use it.</summary>
    bool IsEnabledByUser { get; }

    LocationStatus Status { get; }

    /// <summary>Latitude of the last fix in degrees (0 before one).</summary>
    float Latitude { get; }

    /// <summary>Longitude of the last fix in degrees (0 before one).</summary>
    float Longitude { get; }

    void Start();

    void Stop();

    /// <summary>Advances the service; the host calls it once per frame with unscaled frame time.</summary>
    void Update(float unscaledDeltaSeconds);
}
