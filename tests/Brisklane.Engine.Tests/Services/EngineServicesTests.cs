/*
 * Checks the two ready-made service bundles: ForTests, built from in-memory and scripted doubles,
 * and ForDesktop, which keeps its files in a given folder. Asserting the concrete type both proves
 * the wiring and gives access to members the interfaces do not offer.
 */
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Services;

public sealed class EngineServicesTests
{
    [Fact]
    public void Test_bundle_wires_doubles_and_one_update_drives_web_adverts_and_location()
    {
        var location = new SettingsLocationService(1f, 2f);
        var adverts = new HouseAdvertising();
        // The with expression copies the bundle and swaps two services; the others remain the test
        // doubles.
        var services = EngineServices.ForTests() with { Advertising = adverts, Location = location };
        var web = Assert.IsType<ScriptedWebClient>(services.Web);
        web.Reply("Done");
        var request = services.Web.GetText("http://score/x");
        adverts.ShowInterstitial();
        location.Start();

        // Two seconds is exactly the length of an interstitial, so this single update must
        // complete the web reply, end the advert and bring the location service to Running.
        services.Update(2f);

        Assert.True(request.IsDone);
        Assert.Equal(AdvertKind.None, adverts.CurrentKind);
        Assert.Equal(LocationStatus.Running, location.Status);
        Assert.IsType<MemoryPreferenceStore>(services.Preferences);
        Assert.Equal(SystemLanguage.English, services.Language.Language);
        Assert.Equal("test-device", services.Device.DeviceId);
        Assert.False(EngineServices.ForTests().Location.IsEnabledByUser);
    }

    [Fact]
    public void Null_haptics_count_pulses_per_type_and_the_recording_log_keeps_lines()
    {
        var services = EngineServices.ForTests();
        services.Haptics.Pulse(2);
        services.Haptics.Pulse(2);
        services.Haptics.Pulse(3);
        services.Log.Log("RewardBox");

        var haptics = Assert.IsType<NullHaptics>(services.Haptics);
        // A type that was never pulsed counts as 0 instead of failing, and Total sums the types: 2
        // + 1 = 3.
        Assert.Equal((2, 1, 0, 3), (haptics.Count(2), haptics.Count(3), haptics.Count(1), haptics.Total));
        Assert.Equal(["RewardBox"], Assert.IsType<RecordingDebugLog>(services.Log).Lines);
    }

    [Fact]
    public void Desktop_bundle_keeps_its_files_in_the_data_folder()
    {
        using var dir = new TempDir();
        var services = EngineServices.ForDesktop(dir.Path, languageOverride: "vi", advertsEnabled: false);
        services.Preferences.SetInt("SaveBootGame", 1);
        services.Preferences.Flush();

        // The test never touches Device, so building the bundle is enough to write device-id.
        Assert.Equal(["device-id", "preferences.json"], dir.Names());
        Assert.Equal(SystemLanguage.Vietnamese, services.Language.Language);
        Assert.False(services.Advertising.IsEnabled);
        ((IDisposable)services.Web).Dispose();
    }
}
