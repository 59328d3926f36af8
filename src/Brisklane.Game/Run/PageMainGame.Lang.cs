/*
 * Writes the menu page's texts in the chosen language, with every change passing through
 * ChangeAllLanguage. Labels held in fields are written directly, while button captions and panel
 * texts are looked up by object name, so renaming one of those objects cuts it off from its text.
 * A label that can show either a default text or a real name is rewritten only while it shows the
 * default, which the two helpers at the end decide.
 */
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Lang;

namespace Brisklane.Game.Run;

/// <summary>The main page's texts in the chosen language.</summary>
public sealed partial class PageMainGame : ILanguagePage
{
    public Label? textTapToPlay;
    public Label? textCaptionSkis;
    public Label? textCaptionKeys;
    public Label? textButtonSetting;

    /// <summary>
    /// Explicit, so outside callers reach it only through ILanguagePage; the call inside binds to
    /// the private method of the same name and does not recurse.
    /// </summary>
    void ILanguagePage.ChangeAllLanguage() => ChangeAllLanguage();

    /// <summary>Writes every text of the menu in the chosen language, each in the language's font.</summary>
    private void ChangeAllLanguage()
    {
        Modules.SetLanguageText(textTapToPlay, "menuTapToPlay");
        Modules.SetLanguageText(textCaptionSkis, "menuBoards");
        Modules.SetLanguageText(textCaptionKeys, "menuKeys");
        Modules.SetLanguageText(textButtonSetting, "menuSetting", fontB: true);
        var menu = containUIMenu?.Transform;
        Modules.SetLanguageText(Modules.ButtonCaption(menu, Shell.ShellDialogBuilder.RateButtonName), "menuRate", fontB: true);
        Modules.SetLanguageText(Modules.ButtonCaption(menu, Shell.ShellDialogBuilder.ShareButtonName), "menuShare", fontB: true);
        Modules.SetLanguageText(Modules.ButtonCaption(menu, Shell.ShellDialogBuilder.InviteButtonName), "menuInvite", fontB: true);
        Modules.SetLanguageText(Modules.ButtonCaption(menu, "ButtonRank"), "menuLeagues", fontB: true);
        Modules.SetLanguageText(Modules.ButtonCaption(menu, "ButtonAchievement"), "menuBoardsOnline", fontB: true);
        Modules.SetLanguageText(Modules.ButtonCaption(menu, "ButtonSpinWheel"), "menuSpin", fontB: true);
        Modules.SetLanguageText(Modules.ButtonCaption(menu, "ButtonHero"), "menuHero", fontB: true);
        Modules.SetLanguageText(Modules.ButtonCaption(menu, Scenes.GoalsUiBuilder.TaskButtonName), "menuTasks", fontB: true);
        Modules.SetLanguageText(Modules.ButtonCaption(menu, Scenes.GoalsUiBuilder.MissionsButtonName), "menuMissions", fontB: true);
        Modules.SetLanguageText(Modules.ButtonCaption(menu, Scenes.GoalsUiBuilder.ChallengeButtonName), "menuChallenge", fontB: true);
        Modules.SetLanguageText(Modules.ButtonCaption(menu, "ButtonShop"), "menuShop", fontB: true);
        Modules.SetLanguageText(Modules.ButtonCaption(menu, "ButtonFreeStuff"), "shopBuyItem", fontB: true);
        // A player without a name of his own is called "player" in his language.
        if (IsDefaultPlayerName(Modules.fbName))
        {
            // The new word replaces the stored name itself, not just the label. It is again an
            // entry of topNoName, so the next language change still recognises it, while a name
            // the player chose is left alone.
            Modules.fbName = AllLanguages.Text("topNoName");
            var name = menu?.Find("PanelIconMe")?.Find("MyName")?.GameObject.GetComponent<Label>();
            if (name != null)
            {
                name.Text = Modules.fbName;
                name.FontName = Modules.FontB;
            }
        }
        // UpdateAvatarEnemy puts either a rival's upper-cased name or the high score caption in
        // this label, so its present text decides whether it may be translated.
        var rival = Modules.panelHighScoreNow?.Transform.Find("TextHighScore")?.GameObject.GetComponent<Label>();
        if (rival != null && IsHighScoreCaption(rival.Text))
        {
            rival.Text = AllLanguages.Text("playHighScore");
        }
        Modules.SetLanguageText(backgroundMeter?.Transform.Find("Caption")?.GameObject.GetComponent<Label>(), "shopScoreBooster");
        var guide = Modules.panelGameGuide?.Transform.Find("TextGuide")?.GameObject.GetComponent<Label>();
        Modules.RewriteInLanguage(guide, "playSwipeLeft", "playSwipeRight", "playSwipeUp", "playSwipeDown", "playCatchFlyCam", "playUseHoverbike", "playDownBoat");
        if (guide != null)
        {
            guide.FontName = Modules.FontB;
        }
        var week = mesWeekReward?.Transform.Find("TextTitle")?.GameObject.GetComponent<Label>();
        Modules.SetLanguageText(week, "menuTitleWeekReward");
    }

    /// <summary>
    /// Looks through the key's entries, not just the current text, because right after a language
    /// change the name still holds the previous language's word.
    /// </summary>
    private static bool IsDefaultPlayerName(string name) => AllLanguages.Entries("topNoName").Contains(name);

    private static bool IsHighScoreCaption(string text) => AllLanguages.Entries("playHighScore").Contains(text);
}
