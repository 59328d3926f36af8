/*
 * Covers the rate, share and invite dialogs that open from the main menu. Open clicks a menu
 * button and hands back the dialog; the tests then press keys or buttons on it and look at the
 * page, the preferences, the clipboard or the log. Two shared theories run over the three dialogs
 * for opening and closing, and the rest check what each one does. The outside world is replaced
 * through Modules: openWebPage takes the place of the browser and services carries the clipboard.
 */
using Brisklane.Engine.Input;
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Shell;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Shell;

public sealed class ShellDialogTests
{
    /// <summary>
    /// Pairs the menu button with the dialog it opens; a dialog added here gets the shared opening
    /// and closing tests.
    /// </summary>
    public static TheoryData<string, string> Dialogs => new()
    {
        { ShellDialogBuilder.RateButtonName, ShellDialogBuilder.RateName },
        { ShellDialogBuilder.ShareButtonName, ShellDialogBuilder.ShareName },
        { ShellDialogBuilder.InviteButtonName, ShellDialogBuilder.InviteName },
    };

    /// <summary>
    /// Opens a dialog as a player would, so the menu must be free of other messages when it is
    /// called. It returns the base type, and tests that need a button method of one dialog cast the
    /// result.
    /// </summary>
    private static ShellDialog Open(GameHostFixture game, string button, string name)
    {
        game.Host.RunFrames(2);
        game.Click(GameHostFixture.FindButton(game.Page.containUIMenu!, button));
        game.Host.RunFrames(3);
        var dialog = Modules.containMainGame!.Transform.FindDeep(name)!.GameObject.GetComponent<ShellDialog>()!;
        Assert.True(dialog.IsOpen, $"{name} did not open");
        return dialog;
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_menu_button_opens_its_dialog_which_holds_the_menu_until_escape_closes_it(string button, string name)
    {
        using var game = new GameHostFixture();
        var dialog = Open(game, button, name);
        // False here means that a message is up; the same check has to turn true again once the
        // dialog is gone.
        Assert.False(game.Page.CheckNoMessageShow());

        // While it is open a tap or Space does not start a run, and Escape does not open the settings.
        game.PressKey(Key.Space);
        game.Host.RunFrames(3);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        game.PressKey(Key.Escape);
        // Closing is given half a second before the dialog must be hidden.
        game.RunSeconds(0.5f);
        Assert.False(Modules.IsShown(dialog.GameObject));
        Assert.False(Modules.IsShown(game.Page.mesSetting));
        Assert.True(game.Page.CheckNoMessageShow());
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Its_close_button_closes_it_and_showing_the_main_page_again_closes_it_too(string button, string name)
    {
        using var game = new GameHostFixture();
        var dialog = Open(game, button, name);
        game.Click(GameHostFixture.FindButton(dialog.GameObject, "ButtonClose"));
        game.RunSeconds(0.5f);
        Assert.False(Modules.IsShown(dialog.GameObject));

        Open(game, button, name);
        // No frame runs between this call and the check, so it has to hide the dialog at once,
        // without the time the close button is given.
        game.Page.DisableMessageBox();
        Assert.False(Modules.IsShown(dialog.GameObject));
        Assert.True(game.Page.CheckNoMessageShow());
    }

    [Fact]
    public void Rate_now_opens_the_store_page_through_the_host_remembers_it_and_closes()
    {
        using var game = new GameHostFixture();
        var opened = new List<string>();
        // Collects the addresses instead of opening a browser, so the test can also tell that
        // exactly one page was opened.
        Modules.openWebPage = opened.Add;
        Modules.linkStoreNow = "https://store.example.org/brisklane";
        var dialog = Open(game, ShellDialogBuilder.RateButtonName, ShellDialogBuilder.RateName);
        Assert.Equal(MessageRate.TextNote, dialog.textNote!.Text);

        game.Click(GameHostFixture.FindButton(dialog.GameObject, "ButtonRateNow"));
        game.RunSeconds(0.5f);

        Assert.Equal(new[] { "https://store.example.org/brisklane" }, opened);
        Assert.Equal(1, Modules.clickRate);
        // The stored value is the text "1", while clickRate in memory is a number; reading the key
        // as an integer would not match how it is written.
        Assert.Equal("1", game.Preferences.GetString(Modules.KeySaveRateGame));
        Assert.False(Modules.IsShown(dialog.GameObject));
    }

    [Fact]
    public void Without_a_browser_the_store_page_is_only_written_to_the_log()
    {
        using var game = new GameHostFixture();
        var dialog = (MessageRate)Open(game, ShellDialogBuilder.RateButtonName, ShellDialogBuilder.RateName);
        // Neither openWebPage nor linkStoreNow is set in this test, so the line in the log carries
        // the default store page.
        dialog.ButtonRateClick();
        Assert.Contains("OpenURL " + Modules.DefaultStorePage, ((RecordingDebugLog)game.Services.Log).Lines);
    }

    [Theory]
    [InlineData(ShellDialogBuilder.ShareButtonName, ShellDialogBuilder.ShareName, "ButtonShareCopy", "I scored 1234 points in Brisklane! Can you beat me?\nGet Brisklane and try: https://s.example.org/b")]
    [InlineData(ShellDialogBuilder.InviteButtonName, ShellDialogBuilder.InviteName, "ButtonInviteCopy", "Come and run with me in Brisklane! Dodge the trains and collect diamonds along an endless street: https://s.example.org/b")]
    public void Share_and_invite_put_their_text_with_the_game_name_on_the_clipboard_and_say_so(string button, string name, string copy, string expected)
    {
        using var game = new GameHostFixture();
        // The fraction must not reach the text: 1234.4 shows as 1234. Score and link are set
        // before the dialog opens because its preview is read right after.
        Modules.totalScore = 1234.4f;
        Modules.linkStoreNow = "https://s.example.org/b";
        var dialog = Open(game, button, name);
        var preview = dialog.Transform.FindDeep("TextMessage")!.GameObject.GetComponent<Label>()!;
        Assert.Equal(expected, preview.Text);
        Assert.Equal("", dialog.textStatus!.Text);

        game.Click(GameHostFixture.FindButton(dialog.GameObject, copy));
        game.Host.RunFrames(3);

        var clipboard = (MemoryClipboard)game.Services.Clipboard;
        // The clipboard holds one entry, equal to the preview, so what the player sees is what
        // gets copied, and one click copies once.
        Assert.Equal(new[] { expected }, clipboard.Texts);
        Assert.Contains(ShareTexts.gameName, clipboard.Text, StringComparison.Ordinal);
        Assert.Equal(ShellDialog.TextCopied, dialog.textStatus.Text);
        // The dialog stays open for another copy; opening it again clears what it said.
        Assert.True(dialog.IsOpen);
        dialog.ButtonCloseClick();
        game.RunSeconds(0.5f);
        // The result is dropped on purpose of the next check, which reads the first reference: the
        // dialog object is reused, so its old status has to be cleared on opening.
        Open(game, button, name);
        Assert.Equal("", dialog.textStatus.Text);
    }

    [Fact]
    public void A_clipboard_that_refuses_the_text_is_reported_not_hidden()
    {
        using var game = new GameHostFixture();
        // Swaps only the clipboard and keeps the other services. It goes into Modules, where the
        // dialog has to pick it up, and is in place before the click.
        Modules.services = game.Services with { Clipboard = new RefusingClipboard() };
        var dialog = (MessageShareFB)Open(game, ShellDialogBuilder.ShareButtonName, ShellDialogBuilder.ShareName);
        dialog.ButtonShareClick();
        Assert.Equal(ShellDialog.TextNoClipboard, dialog.textStatus!.Text);
    }

    /// <summary>
    /// Tries the offer in three states: with the settings open, during a run, and on the menu after
    /// a reset. Only the last may show it.
    /// </summary>
    [Fact]
    public void The_rate_offer_of_the_scene_shows_only_on_a_free_menu()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        game.Page.ButtonSettingClick();
        game.Page.ShowRateBox();
        Assert.False(Modules.IsShown(game.Page.rateBox));
        // Closes the settings first, so that the refusal that follows can only come from the run.
        game.Page.DisableMessageBox();

        game.StartRun();
        game.Page.ShowRateBox();
        Assert.False(Modules.IsShown(game.Page.rateBox));

        game.Page.ResetGame();
        game.Page.ShowRateBox();
        Assert.True(Modules.IsShown(game.Page.rateBox));
    }

    private sealed class RefusingClipboard : IClipboard
    {
        /// <summary>
        /// Reports failure and stores nothing, which drives the dialog to its TextNoClipboard
        /// message.
        /// </summary>
        public bool SetText(string text) => false;
    }
}
