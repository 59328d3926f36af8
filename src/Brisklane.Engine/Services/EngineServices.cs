namespace Brisklane.Engine.Services;

/// <summary>
/// Every outside-world service the game uses, handed to it by the host. Replace one service of a bundle with
/// <c>with</c>: <c>EngineServices.ForTests() with { Web = myClient }</c>.
/// </summary>
public sealed record EngineServices
{
    public required IPreferenceStore Preferences { get; init; }

    public required IWebClient Web { get; init; }

    public required IAdvertising Advertising { get; init; }

    public required IHaptics Haptics { get; init; }

    public required IDeviceIdentity Device { get; init; }

    public required ISystemLanguage Language { get; init; }

    public required ILocationService Location { get; init; }

    public required IDebugLog Log { get; init; }

    /// <summary>The local calendar time (cooldown dialogs, the boot page); the system's unless replaced.</summary>
    public ILocalClock Clock { get; init; } = new SystemLocalClock();

    /// <summary>Opens web addresses outside the game; until the desktop opens a browser it only records them.</summary>
    public IUrlOpener Urls { get; init; } = new RecordingUrlOpener();

    /// <summary>The clipboard the share and invite dialogs copy to; a memory one unless the window gives the system's.</summary>
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();

    /// <summary>Runtime permissions; a desktop has none to ask for, so the default grants everything.</summary>
    public IPermissions Permissions { get; init; } = new ScriptedPermissions();

    /// <summary>
    /// Test doubles throughout: a memory store, a scripted web client and adverts, no haptics, device "test-device",
    /// English, location not allowed, a local clock stopped at 1 January 2000 00:00:00, a recording address opener.
    /// </summary>
    public static EngineServices ForTests() => new()
    {
        Preferences = new MemoryPreferenceStore(),
        Web = new ScriptedWebClient(),
        Advertising = new ScriptedAdvertising(),
        Haptics = new NullHaptics(),
        Device = new FixedDeviceIdentity("test-device"),
        Language = new FixedSystemLanguage(SystemLanguage.English),
        Location = new ScriptedLocationService { IsEnabledByUser = false },
        Log = new RecordingDebugLog(),
        Clock = new FixedLocalClock(new LocalDateTime(2000, 1, 1, 0, 0, 0)),
    };

    /// <summary>
    /// How long the desktop's web client gives a request before it counts as failed. The game looks at a request for
    /// 10 s and then simply waits for it, so a reply that is late but comes is still read.
    /// </summary>
    public static readonly TimeSpan DesktopRequestTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The desktop's real services.</summary>
    /// <param name="dataDir">Where the preference store and the device identity live.</param>
    /// <param name="languageOverride">The <c>--lang</c> code, or null to read the environment.</param>
    /// <param name="advertsEnabled">False turns adverts off.</param>
    public static EngineServices ForDesktop(string dataDir, string? languageOverride = null, bool advertsEnabled = true) => new()
    {
        Preferences = new FilePreferenceStore(dataDir),
        Web = new HttpWebClient(DesktopRequestTimeout),
        Advertising = new HouseAdvertising(advertsEnabled),
        Haptics = new NullHaptics(),
        Device = new FileDeviceIdentity(dataDir),
        Language = new EnvironmentSystemLanguage(languageOverride),
        Location = new SettingsLocationService(),
        Log = new ConsoleDebugLog(),
    };

    /// <summary>The services' share of a frame: completes arrived web replies and advances adverts and location. Called once per frame on the game thread.</summary>
    public void Update(float unscaledDeltaSeconds)
    {
        Web.Pump();
        Advertising.Update(unscaledDeltaSeconds);
        Location.Update(unscaledDeltaSeconds);
    }
}
