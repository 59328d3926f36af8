/*
 * Checks that a language choice reaches the texts on screen, both when picked from the list and
 * when taken from the phone at launch. GameHostFixture runs the game, the tests click real buttons
 * and run frames, and the labels are compared with AllLanguages.Text for the expected index. Row
 * number, Modules.indexLanguage and the language argument of Text are the same number: 1 is
 * Russian and 7 is Japanese.
 */
using Brisklane.Engine.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Lang;
using Brisklane.Game.Persist;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Lang;

public sealed class LanguageChangeTests
{
    [Fact]
    public void Picking_a_language_in_the_list_rewrites_the_open_pages_at_once_and_is_kept_for_the_next_launch()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        game.Page.ButtonSettingClick();
        game.Host.RunFrames(2);
        var settings = game.Page.mesSetting!.GetComponent<MessageSetting>()!;
        game.Click(GameHostFixture.FindButton(settings.GameObject, "ButtonLanguage"));
        var list = Modules.messageListLanguage!;
        Assert.True(game.RunUntil(() => list.GameObject.ActiveInHierarchy, 5));

        // One row per offered language, each naming itself in its own font.
        Assert.Equal(AllLanguages.Count, list.rows.Count);
        var japanese = list.rows[7].Transform.Find("Name")!.GameObject.GetComponent<Engine.Ui.Label>()!;
        Assert.Equal("日本語", japanese.Text);
        Assert.Equal(AllLanguages.FontJapanese, japanese.FontName);

        // Row 1 is clicked and the game runs on for half a second, after which the list must have
        // closed itself and the labels must have changed without their pages being reopened.
        game.Click(list.rows[1].GetComponent<Engine.Ui.Button>()!);
        game.RunSeconds(0.5f);

        Assert.Equal(1, Modules.indexLanguage);
        Assert.False(list.GameObject.ActiveSelf);
        Assert.Equal(AllLanguages.Text("menuSetting", 1), settings.textTitle!.Text);
        Assert.Equal("Русский", settings.valueLanguage!.Text);
        Assert.Equal(AllLanguages.Text("menuTapToPlay", 1), game.Page.textTapToPlay!.Text);
        Assert.Equal(AllLanguages.Text("playSetting", 1), game.Pause.textSetting!.Text);
        // The choice is stored as the language code, not as the index.
        Assert.Equal("RU", SaveLoadData.LoadData(Modules.KeySaveSetLanguage, true));

        // A second list shows the new language's title and marks its row.
        Modules.OpenLanguageList();
        // The second opening is checked through the same list reference, so the existing list
        // object has to be shown again with refreshed texts.
        game.Host.RunFrames(2);
        Assert.Equal(AllLanguages.Text("menuLanguage", 1), list.textTitle!.Text);
        Assert.Equal(MessageListLanguage.CurrentColour, list.rows[1].GetComponent<Engine.Ui.Image>()!.Color);
    }

    [Fact]
    public void A_japanese_phone_starts_the_game_in_japanese_with_its_font()
    {
        // The phone's language goes in when the fixture is built, because the start language is
        // chosen during launch.
        using var game = new GameHostFixture(language: SystemLanguage.Japanese);
        game.Host.RunFrames(2);

        Assert.Equal(7, Modules.indexLanguage);
        Assert.Equal(AllLanguages.Text("menuTapToPlay", 7), game.Page.textTapToPlay!.Text);
        Assert.Equal(AllLanguages.FontJapanese, game.Page.textTapToPlay.FontName);
    }
}
