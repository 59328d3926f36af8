/*
 * Boots the game several times on one temporary data directory to prove what survives from one
 * launch to the next. Launch builds new services, world, app and host each time, so values carried
 * over can be checked against the store file. Modules is static and holds the state of the latest
 * launch, so a test must copy what it wants to compare before launching again. One test swaps the
 * file store for a recording one to check the order of reads.
 */
using System.Text.Json.Nodes;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Tests.Persist;

/// <summary>Whole launches of the game on one data directory, with the file-backed store and the stored device identity.</summary>
public sealed class ProfileAcrossLaunchesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own directory and none sees
    /// another's profile.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "brisklane-profile-" + Guid.NewGuid().ToString("N"));

    private string StoreFile => Path.Combine(dataDir, FilePreferenceStore.FileName);

    /// <summary>
    /// The static game values are put back for the tests that follow. The directory may be missing,
    /// because the test with the recording store does not create it.
    /// </summary>
    public void Dispose()
    {
        Modules.RestoreStartValues();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_second_launch_starts_with_the_first_runs_diamonds_best_score_and_resume_point_and_a_hand_edit_costs_only_its_value()
    {
        var first = Launch();
        first.Host.RunFrames(2);
        first.World.Input.TapKey(Key.Space);
        Assert.True(first.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 600));
        first.Host.RunSeconds(4f);
        // The run is ended by hand with known figures. HandleGameOver does the saving: 37 diamonds
        // are added to none, and 812.4 beats the default best of 100 and is stored as 812.
        Modules.statusGame = StatusGame.over;
        Modules.coinPlayer = 37;
        Modules.scorePlayer = 812.4f;
        Modules.HandleGameOver();
        // Taken now because the next launch loads over these static fields.
        var resume = ResumePoint();
        // Guards the comparison below: an empty resume point would match the defaults and prove
        // nothing.
        Assert.True(Modules.indexRunTerrain >= 0);
        Assert.NotEqual("", Modules.listCodeTerrain);

        var second = Launch();
        Assert.Equal(37, Modules.totalCoin);
        Assert.Equal(812f, Modules.totalScore);
        AssertResumePoint(resume);
        var report = new Dictionary<string, object?>();
        second.App.AddReportFields(report);
        Assert.Equal(37, report["totalCoin"]);
        Assert.Equal(resume.Item5, report["listCodeTerrain"]);

        var json = JsonNode.Parse(File.ReadAllText(StoreFile))!.AsObject();
        Assert.Equal("37", (string?)json[Modules.KeySaveCoin]);
        // Only the plain value is edited. Its guard entry still belongs to "37", so the next
        // launch rejects 9000 and falls back to 0, not to 37.
        json[Modules.KeySaveCoin] = "9000";
        File.WriteAllText(StoreFile, json.ToJsonString());

        Launch();
        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(812f, Modules.totalScore);
        AssertResumePoint(resume);
        // Five is the default stock of skis, which the edit must not disturb either.
        Assert.Equal(5, Modules.totalSkis);
    }

    [Fact]
    public void An_unreadable_store_is_set_aside_and_the_game_starts_from_defaults()
    {
        Directory.CreateDirectory(dataDir);
        // The JSON stops right after a colon, so the whole file fails to parse, not just one
        // value.
        File.WriteAllText(StoreFile, "{\"SaveCoin\": \"12\", \"SaveCoinmh\": ");

        var launch = Launch();

        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(100f, Modules.totalScore);
        var store = (FilePreferenceStore)((EngineServices)launch.World.Services!).Preferences;
        Assert.NotNull(store.SetAsidePath);
        Assert.True(File.Exists(store.SetAsidePath));
        // The launch counter reads 1, which shows that the replacement store is empty at the start
        // and accepts writes.
        Assert.Equal(1, store.GetInt(Modules.KeySaveTotalUseGame));
    }

    [Fact]
    public void No_preference_is_read_before_the_device_key_is_in_place()
    {
        var recording = new KeyRecordingStore();
        // The scrambling key is the first five characters of this id, "5c2e9", as the check at the
        // end expects.
        var services = EngineServices.ForTests() with { Preferences = recording, Device = new FixedDeviceIdentity("5c2e9a0b7d") };
        var world = new World(3) { Services = services };
        var app = new BrisklaneApp(new GameLaunchOptions { Seed = 3, Headless = true, ContentDir = ContentLocator.FindContentDirectory() });

        app.Boot(world);
        new HeadlessHost(world).RunFrames(3);

        // The launch counter, a plain integer, is the only read before the profile load.
        Assert.Equal((Modules.KeySaveTotalUseGame, SaveLoadData.InitialKey), recording.Reads[0]);
        Assert.Contains(recording.Reads, read => read.Key == Modules.KeySaveCoin);
        // The first read is left out because the counter is read while the initial key is still in
        // force.
        Assert.All(recording.Reads.Skip(1), read => Assert.Equal("5c2e9", read.Khoa));
    }

    /// <summary>The resume point as the last launch left it; positions come back to the thousandth.</summary>
    private static void AssertResumePoint((int, int, float, float, string) saved)
    {
        Assert.Equal((saved.Item1, saved.Item2, saved.Item5), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.listCodeTerrain));
        // Positions are stored to the thousandth, so the reading may differ by half of that,
        // 0.0005.
        Assert.Equal(saved.Item3, Modules.pointRunTerrain, 0.0005f);
        Assert.Equal(saved.Item4, Modules.pointHeroTerrain, 0.0005f);
    }

    private static (int, int, float, float, string) ResumePoint() =>
        (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain);

    /// <summary>
    /// The store and the device identity share the data directory, so a later launch finds the same
    /// id and with it the same scrambling key. The host is created before Boot but runs no frames;
    /// the caller steps it when needed.
    /// </summary>
    private (World World, HeadlessHost Host, BrisklaneApp App) Launch()
    {
        var services = EngineServices.ForTests() with
        {
            Preferences = new FilePreferenceStore(dataDir, TextWriter.Null),
            Device = new FileDeviceIdentity(dataDir),
        };
        var world = new World(7) { Services = services };
        var app = new BrisklaneApp(new GameLaunchOptions { Seed = 7, Headless = true, ContentDir = ContentLocator.FindContentDirectory() });
        var host = new HeadlessHost(world) { BeforeFrame = _ => app.BeforeFrame(world) };
        app.Boot(world);
        return (world, host, app);
    }
}
