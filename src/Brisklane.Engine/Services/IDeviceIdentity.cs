namespace Brisklane.Engine.Services;

/// <summary>The device's unique identifier. The literal "Null" means the device has none.</summary>
public interface IDeviceIdentity
{
    string DeviceId { get; }

    /// <summary>
    /// False when the device keeps an identifier that could not be read this launch. Values guarded by it can then be
    /// neither checked nor written: the game plays without saving them, so nothing stored is replaced.
    /// </summary>
    bool IsReadable => true;
}
