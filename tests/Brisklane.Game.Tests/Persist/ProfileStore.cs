using Brisklane.Engine.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Tests.Persist;

/// <summary>
/// The global record on a memory preference store for one device, without a scene. <see cref="Launch"/> does what a
/// launch of the app does to the profile; <see cref="MoveToDevice"/> plays the same store on another device.
/// </summary>
internal sealed class ProfileStore : IDisposable
{
    public const string DeviceA = "3f9a0c7d5e1b44a2b6c8d0e2f4a6b8c0";
    public const string DeviceB = "b81e2d4c6a9f03e5d7c1b3a5f7e9d1c3";

    public ProfileStore(string deviceId = DeviceA)
    {
        Modules.RestoreStartValues();
        Clock = new ManualLocalClock(new DateTime(2026, 3, 14, 9, 30, 0));
        UseDevice(deviceId);
    }

    public MemoryPreferenceStore Store { get; } = new();

    public ManualLocalClock Clock { get; }

    /// <summary>
    /// The record back at its start values on the same store and device, as a new launch finds it, on a phone set to
    /// <paramref name="phone"/> and a build with or without the hoverbike.
    /// </summary>
    public void Launch(int versionCode = 1, SystemLanguage phone = SystemLanguage.English, bool allowHoverbike = false)
    {
        var device = Modules.services!.Device;
        Modules.RestoreStartValues();
        Modules.allowHoverbike = allowHoverbike;
        Modules.services = EngineServices.ForTests() with { Preferences = Store, Device = device, Language = new FixedSystemLanguage(phone) };
        Modules.profileClock = Clock;
        Modules.versionCode = versionCode;
        Modules.LoadDataSave();
    }

    /// <summary>Sets the device the next launch runs on.</summary>
    public void MoveToDevice(string deviceId) => UseDevice(deviceId);

    /// <summary>The key a device's launch scrambles with.</summary>
    public static string KeyOf(string deviceId) => SaveLoadData.KeyFromDeviceId(deviceId);

    /// <summary>Language tables of two languages, English and French, both offered (until disposed).</summary>
    public static void UseEnglishAndFrench()
    {
        Modules.listLangShort = ["EN", "FR"];
        Modules.listSupport = [true, true];
    }

    public void Dispose()
    {
        Modules.listLangShort = null;
        Modules.listSupport = null;
        Modules.RestoreStartValues();
    }

    private void UseDevice(string deviceId)
    {
        Modules.services = EngineServices.ForTests() with { Preferences = Store, Device = new FixedDeviceIdentity(deviceId) };
        Modules.profileClock = Clock;
        SaveLoadData.khoaBiMat = KeyOf(deviceId);
    }
}
