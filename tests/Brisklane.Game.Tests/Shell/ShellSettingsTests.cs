/*
 * Checks the frame rate display and the reminders switch from the dialog down to the stored
 * preferences and back. Clicks must change the value in Modules, the label and the flushed
 * preference together. Loading accepts just 0 and 1 and otherwise falls back to each setting's own
 * default, which is off for the frame rate and on for the reminders.
 */
using Brisklane.Game.Core;
using Brisklane.Game.Shell;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Shell;

public sealed class ShellSettingsTests
{
    [Fact]
    public void The_settings_switch_the_frame_rate_display_and_the_reminders_and_keep_them()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        game.Page.ButtonSettingClick();
        game.Host.RunFrames(3);
        var shell = game.Page.mesSetting!.GetComponent<ShellSettings>()!;
        Assert.Equal(("Off", "On"), (shell.valueFrameRate!.Text, shell.valueReminders!.Text));

        game.Click(GameHostFixture.FindButton(game.Page.mesSetting, "ButtonFrameRate"));
        game.Host.RunFrames(3);
        game.Click(GameHostFixture.FindButton(game.Page.mesSetting, "ButtonReminders"));
        game.Host.RunFrames(3);

        Assert.Equal((1, 0), (Modules.showFrameRate, Modules.remindersOn));
        Assert.Equal(("On", "Off"), (shell.valueFrameRate.Text, shell.valueReminders.Text));
        // The fallback of -1 makes a key that was never written fail the check, where a fallback
        // of 0 could pass for a stored "off".
        Assert.Equal(1, game.Preferences.GetInt(Modules.KeySaveShowFrameRate, -1));
        Assert.Equal(0, game.Preferences.GetInt(Modules.KeySaveReminders, -1));
        Assert.Equal(0, game.Preferences.UnflushedChanges);

        // F3 outside the dialog changes the same setting; the dialog shows it when it opens again.
        game.Page.mesSetting.SetActive(false);
        // Turns the setting from 1 back to 0 while the dialog is hidden, so the label is right
        // only if opening refreshes it.
        Modules.ToggleFrameRate();
        game.Page.ButtonSettingClick();
        game.Host.RunFrames(2);
        Assert.Equal("Off", shell.valueFrameRate.Text);
        Assert.Equal(0, game.Preferences.GetInt(Modules.KeySaveShowFrameRate, -1));
    }

    [Theory]
    // stored frame rate, stored reminders (null: absent) → loaded
    [InlineData(null, null, 0, 1)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(7, -3, 0, 1)]
    [InlineData(0, 1, 0, 1)]
    public void The_stored_values_load_and_anything_else_reads_as_the_default(int? frameRate, int? reminders, int shown, int on)
    {
        using var game = new GameHostFixture();
        // A null leaves the key absent, which is a different case from a stored 0.
        if (frameRate is int f)
        {
            game.Preferences.SetInt(Modules.KeySaveShowFrameRate, f);
        }
        if (reminders is int r)
        {
            game.Preferences.SetInt(Modules.KeySaveReminders, r);
        }

        // The preferences were filled after the fixture was built, so the load has to be called by
        // hand. For example, 7 and -3 are both refused and give 0 and 1.
        Modules.LoadShellSettings();

        Assert.Equal((shown, on), (Modules.showFrameRate, Modules.remindersOn));
    }
}
