/*
 * Follows the sound settings from the switch or slider to what is played, mixed and saved. Plays
 * are counted by the audio backend, while bus and master levels are read from the world's
 * AudioSystem. The settings are static fields of Modules and outlive a single world, so some tests
 * set them back at the end. The last test launches twice, the second time from a store that holds
 * only the saved volume.
 */
using Brisklane.Engine.Audio;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.RunCamera;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Sound;

/// <summary>
/// The sound settings: the action-sound switch silences every action sound, the music follows only its own switch,
/// and the master volume sets the whole mix and is kept for the next launch.
/// </summary>
public sealed class SoundSettingTests
{
    /// <summary>
    /// Names rather than clips, because the fields are filled only when a game is built, after the
    /// test data has been listed.
    /// </summary>
    public static TheoryData<string> PooledSounds => new()
    {
        nameof(Modules.audioButton),
        nameof(Modules.audioTapPlay),
        nameof(Modules.audioSurprise),
        nameof(Modules.audioCollider),
        nameof(Modules.audioKeyReborn),
        nameof(Modules.audioSwipeMove),
    };

    /// <summary>
    /// Reads a public static field of Modules by name; a name that does not exist throws here.
    /// </summary>
    private static AudioClip? Field(string name) =>
        (AudioClip?)typeof(Modules).GetField(name)!.GetValue(null);

    [Theory]
    [MemberData(nameof(PooledSounds))]
    public void A_pooled_one_shot_sound_plays_only_with_the_action_sounds_on(string field)
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        var sound = (NullAudioBackend)AudioSystem.For(game.World).Backend;
        var clip = Field(field);
        Assert.NotNull(clip);

        // Off comes first: the count stays at 0, so the single play found afterwards can only be
        // from the second call.
        Modules.volumeAction = 0;
        Modules.PlayAudioClipFree(clip);
        Assert.Equal(0, sound.PlaysOf(clip!.Name));

        Modules.volumeAction = 1;
        Modules.PlayAudioClipFree(clip);
        Assert.Equal(1, sound.PlaysOf(clip.Name));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_chasers_shout_follows_the_action_sounds(int actionSounds, int shouts)
    {
        using var chase = new ChaseFixture();
        // The chaser has to be out of sight first, so that the stumble is what brings him back.
        Assert.True(chase.RunUntil(() => !chase.Enemy.MeshShown, 120));
        Modules.volumeAction = actionSounds;

        chase.Stumble();
        chase.Seconds(1.5f);

        // He closes in whether or not the sounds are on; only the shout depends on the switch.
        Assert.Equal(1, Modules.distanEnemy);
        Assert.Equal(shouts, chase.Sound.PlaysOf(EnemyFactory.VoiceNear));
        Modules.volumeAction = 1;
    }

    [Fact]
    public void With_the_action_sounds_off_the_effects_bus_is_silent_and_the_music_plays_on()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        game.Page.ButtonSettingClick();
        game.Host.RunFrames(2);
        var dialog = game.Page.mesSetting!.GetComponent<Brisklane.Game.Persist.MessageSetting>()!;
        var mix = AudioSystem.For(game.World);

        dialog.ButtonVolumeATClick();

        Assert.Equal(0, Modules.volumeAction);
        Assert.Equal(0f, mix.EffectsVolume);
        Assert.Equal(1f, mix.MusicVolume);
        Assert.True(Modules.musicSource!.IsPlaying);
        // Playing is not enough: it must still be the menu piece.
        Assert.Same(Modules.audioBGMenu, Modules.musicPlayer!.Clip);
    }

    [Fact]
    public void The_master_volume_slider_sets_the_mix_and_is_kept_for_the_next_launch()
    {
        using (var game = new GameHostFixture())
        {
            game.Host.RunFrames(2);
            var mix = AudioSystem.For(game.World);
            Assert.Equal(Modules.DefaultVolumeMaster / 100f, mix.MasterVolume, 3);
            game.Page.ButtonSettingClick();
            game.Host.RunFrames(2);
            var dialog = game.Page.mesSetting!.GetComponent<Brisklane.Game.Persist.MessageSetting>()!;
            Assert.Equal(Modules.DefaultVolumeMaster / 100f, dialog.sliderVolumeMaster!.Value, 3);

            // The slider's value is kept as a whole percentage: 0.404 becomes 40, and the mix gets
            // 0.4. Compared to three places, a mix that took 0.404 directly would fail.
            dialog.sliderVolumeMaster.Value = 0.404f;

            Assert.Equal(40, Modules.volumeMaster);
            Assert.Equal(0.4f, mix.MasterVolume, 3);
            Assert.Equal("40", Brisklane.Game.Persist.SaveLoadData.LoadData(Modules.KeySaveSetVolumeMaster, true));
        }

        // The second launch gets a new store. The services and then khoaBiMat are set before the
        // volume is saved, and the world is given the same services, so Boot reads what was
        // written here.
        var store = new Engine.Services.MemoryPreferenceStore();
        Modules.services = Engine.Services.EngineServices.ForTests() with { Preferences = store };
        Brisklane.Game.Persist.SaveLoadData.khoaBiMat = Brisklane.Game.Persist.SaveLoadData.KeyFromDeviceId(Modules.services.Device.DeviceId);
        Brisklane.Game.Persist.SaveLoadData.SaveData(Modules.KeySaveSetVolumeMaster, "40", true);
        var world = new Engine.Scene.World(1) { Services = Modules.services };
        new BrisklaneApp(new GameLaunchOptions { Headless = true, ContentDir = Brisklane.Game.Content.ContentLocator.FindContentDirectory() }).Boot(world);

        Assert.Equal(40, Modules.volumeMaster);
        Assert.Equal(0.4f, AudioSystem.For(world).MasterVolume, 3);
        // This launch was made without a fixture, so the test itself puts the static values back
        // for those that follow.
        Modules.RestoreStartValues();
    }
}
