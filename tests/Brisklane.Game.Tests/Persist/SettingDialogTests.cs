/*
 * Runs the game in a GameHostFixture and works the settings dialog by keys, clicks and direct
 * calls. The results are read from the labels in the dialog, the static values in Modules and the
 * entries in the preference store, which have to agree. Most tests let two frames pass, open the
 * dialog and fetch it with Dialog, while ValueLabel finds the text on a setting's button. The
 * music test also boots a second world by hand, to see a stored setting take effect at launch.
 */
using Brisklane.Engine.Audio;
using Brisklane.Engine.Input;
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Persist;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Persist;

public sealed class SettingDialogTests
{
    [Fact]
    public void Escape_on_the_menu_opens_the_settings_and_escape_again_closes_them()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        var dialog = Dialog(game);
        // The dialog object exists before it is first opened and is merely inactive, so it can be
        // fetched here.
        Assert.False(dialog.GameObject.ActiveSelf);

        var keysPill = game.Page.parentKey!.Parent!.GameObject;
        Assert.True(keysPill.ActiveInHierarchy);
        game.PressKey(Key.Escape);
        game.Host.RunFrames(2);
        Assert.True(dialog.IsOpen);
        // The counters under the dialog step aside while it is open.
        Assert.False(keysPill.ActiveSelf);
        Assert.False(game.Page.CheckNoMessageShow());
        Assert.Equal("On", dialog.valueBGMusic!.Text);
        Assert.Equal("Medium", dialog.valueLevelEffect!.Text);
        Assert.Equal("English", dialog.valueLanguage!.Text);
        // The slider runs on a scale where 0.92 stands for the stored sensitivity of 92.
        Assert.Equal(0.92f, dialog.sliderSensitivity!.Value, 3);

        game.PressKey(Key.Escape);
        // Closing is given half a second before the object is expected to be inactive, whereas
        // opening is checked after two frames.
        game.RunSeconds(0.5f);
        Assert.False(dialog.GameObject.ActiveSelf);
        // The second Escape closes the dialog only; the game remains on the menu.
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(keysPill.ActiveSelf);

        // Closed, Escape opens it again rather than doing nothing.
        game.PressKey(Key.Escape);
        game.Host.RunFrames(2);
        Assert.True(dialog.IsOpen);
    }

    [Fact]
    public void The_menu_button_opens_the_settings_and_the_tap_to_play_waits_while_they_are_open()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);

        game.Click(GameHostFixture.FindButton(game.Page.containUIMenu!, SettingDialogBuilder.MenuButtonName));
        Assert.True(game.RunUntil(() => Dialog(game).IsOpen, 5));
        // Space starts a run from the menu, so a status still at menu shows that the open dialog
        // holds it back.
        game.PressKey(Key.Space);
        game.Host.RunFrames(3);

        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    /// <summary>
    /// Each row gives a button, its store key, and the stored values and labels expected after
    /// successive clicks. The effect level starts at Medium, so its three clicks store 0, 2 and 1
    /// and end on Medium again. The two arrays of a row must have the same length, because one
    /// index walks both.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> Toggles => new()
    {
        { "ButtonVolumeBG", Modules.KeySaveSetVolumeBG, new[] { "0", "1" }, new[] { "Off", "On" } },
        { "ButtonVolumeAT", Modules.KeySaveSetVolumeAT, new[] { "0", "1" }, new[] { "Off", "On" } },
        { "ButtonReducedEffects", Modules.KeySaveReducedEffect, new[] { "0", "2", "1" }, new[] { "High", "Low", "Medium" } },
        { "ButtonCountryEnemy", Modules.KeySaveCountryEnemy, new[] { "0", "1" }, new[] { "Friend", "Country" } },
        { "ButtonCurvedWorld", Modules.KeySaveCurvedWorld, new[] { "0", "1" }, new[] { "Off", "On" } },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_click_changes_the_setting_shows_it_and_saves_every_setting(string button, string key, string[] stored, string[] shown)
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        game.Page.ButtonSettingClick();
        game.Host.RunFrames(2);
        var dialog = Dialog(game);

        for (int i = 0; i < stored.Length; i++)
        {
            // Read again for each click, so the check below counts the flushes of this click
            // alone.
            int flushes = game.Preferences.FlushCount;
            game.Click(GameHostFixture.FindButton(dialog.GameObject, button));
            game.Host.RunFrames(2);

            Assert.Equal(stored[i], game.Preferences.GetString(key));
            // The guarded load also confirms the twin, which the plain read above does not.
            Assert.Equal(stored[i], SaveLoadData.LoadData(key, true));
            Assert.Equal(shown[i], ValueLabel(dialog, button).Text);
            Assert.Equal(flushes + 1, game.Preferences.FlushCount);
            // No button here touches the sensitivity, yet its entry must be present after the
            // click, because a click saves the settings as a whole, in one flush.
            Assert.Equal("92", SaveLoadData.LoadData(Modules.KeySaveSensitivity, true));
        }
    }

    [Fact]
    public void The_music_setting_mutes_the_music_bus_at_once_and_from_the_next_launch_on()
    {
        // The block disposes the first game before the second launch sets up the static services
        // anew.
        using (var game = new GameHostFixture())
        {
            game.Host.RunFrames(2);
            game.Page.ButtonSettingClick();
            game.Host.RunFrames(2);
            var mix = AudioSystem.For(game.World);
            Assert.Equal(1f, mix.MusicVolume);

            // The method is called directly and the volume checked without running a frame, which
            // is what "at once" means here.
            Dialog(game).ButtonVolumeBGClick();
            Assert.Equal(0f, mix.MusicVolume);
            // The music goes on, unheard, and the effects are untouched.
            Assert.True(Modules.musicSource!.IsPlaying);
            Assert.Equal(1f, mix.EffectsVolume);
            Dialog(game).ButtonVolumeBGClick();
            Assert.Equal(1f, mix.MusicVolume);
        }

        var store = new MemoryPreferenceStore();
        Modules.services = EngineServices.ForTests() with { Preferences = store };
        // The twin must be scrambled with the key of the device the new world runs on, otherwise
        // the saved 0 would read as absent and the music would start at its default, on.
        SaveLoadData.khoaBiMat = SaveLoadData.KeyFromDeviceId(Modules.services.Device.DeviceId);
        SaveLoadData.SaveData(Modules.KeySaveSetVolumeBG, "0", true);
        var world = new Engine.Scene.World(1) { Services = Modules.services };
        new BrisklaneApp(new GameLaunchOptions { Headless = true, ContentDir = Brisklane.Game.Content.ContentLocator.FindContentDirectory() }).Boot(world);

        Assert.Equal(0, Modules.volumeBackground);
        Assert.Equal(0f, AudioSystem.For(world).MusicVolume);
        // This world has no fixture to clean up after it, so the static values are reset by hand.
        Modules.RestoreStartValues();
    }

    [Fact]
    public void The_slider_sets_the_sensitivity_in_whole_steps_and_saves_only_a_change()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        game.Page.ButtonSettingClick();
        game.Host.RunFrames(2);
        var slider = Dialog(game).sliderSensitivity!;

        // 0.404 becomes 40 in whole steps.
        slider.Value = 0.404f;
        Assert.Equal(40, Modules.valueSensitivity);
        Assert.Equal("40", SaveLoadData.LoadData(Modules.KeySaveSensitivity, true));
        int flushes = game.Preferences.FlushCount;

        // 0.398 is 39.8 and rounds to 40 again, so nothing is saved. Cutting off the fraction
        // would give 39 and cause a flush.
        slider.Value = 0.398f;
        Assert.Equal(flushes, game.Preferences.FlushCount);
        slider.Value = 1f;
        Assert.Equal(100, Modules.valueSensitivity);
        Assert.Equal("100", game.Preferences.GetString(Modules.KeySaveSensitivity));
    }

    [Fact]
    public void The_sky_effect_is_shown_but_nothing_changes_it()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        game.Page.ButtonSettingClick();
        game.Host.RunFrames(2);
        var dialog = Dialog(game);

        Assert.Equal("High \u00B7 fixed", dialog.valueSkyEffect!.Text);
        // The row around the label has no Button component, so there is nothing to click.
        Assert.Null(dialog.valueSkyEffect.GameObject.Transform.Parent!.GameObject.GetComponent<Button>());
        // Changing another setting saves them all, which writes the sky effect too; it must still
        // be 0.
        dialog.ButtonReducedEffects();
        Assert.Equal("0", game.Preferences.GetString(Modules.KeySaveSkyEffect));
        Assert.Equal(0, Modules.skyEffect);
    }

    [Fact]
    public void Privacy_opens_the_makers_page_and_quit_asks_the_host_to_end()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        game.Page.ButtonSettingClick();
        game.Host.RunFrames(2);
        var dialog = Dialog(game);

        game.Click(GameHostFixture.FindButton(dialog.GameObject, "ButtonPrivacyPolicy"));
        game.Host.RunFrames(2);
        // The fixture's log records the request to open the address, so the test can check it
        // there.
        Assert.Contains("OpenURL " + Modules.privacyPolicyAddress, ((RecordingDebugLog)game.Services.Log).Lines);
        Assert.False(Modules.quitRequested);

        game.Click(GameHostFixture.FindButton(dialog.GameObject, "ButtonQuitGame"));
        game.Host.RunFrames(2);
        // Quitting only raises a flag for the host to act on, so the test itself keeps running.
        Assert.True(Modules.quitRequested);
    }

    /// <summary>
    /// Fails with a clear message when the page has no settings object or that object lacks the
    /// component, instead of a null error later in the test.
    /// </summary>
    private static MessageSetting Dialog(GameHostFixture game) =>
        game.Page.mesSetting?.GetComponent<MessageSetting>() ?? throw new InvalidOperationException("No settings dialog.");

    /// <summary>
    /// Relies on the value label being a child named Text of the button; renaming that child breaks
    /// the toggle test.
    /// </summary>
    private static Label ValueLabel(MessageSetting dialog, string button) =>
        GameHostFixture.FindButton(dialog.GameObject, button).GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
}
