namespace Brisklane.Engine.Services;

/// <summary>A device identity given outright (tests, or "Null" to play a device without one).</summary>
public sealed class FixedDeviceIdentity(string deviceId) : IDeviceIdentity
{
    public string DeviceId { get; } = deviceId ?? throw new ArgumentNullException(nameof(deviceId));
}
