namespace Brisklane.Engine.Services;

/// <summary>The device's unique identifier. The literal "Null" means the device has none.</summary>
public interface IDeviceIdentity
{
    string DeviceId { get; }
}
