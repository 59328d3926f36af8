using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Persist;
using Brisklane.Game.Run;

namespace Brisklane.Game.Online;

/// <summary>
/// The message after a run in which the player beat someone: "YOU WIN" and what was beaten — himself, a friend,
/// his country or the world. Okay ends the run at once and goes back to the menu; Close goes on to the ordinary end
/// of the run and its pages.
/// </summary>
public sealed class MessageResultOnline : Behaviour, Lang.ILanguagePage
{
    public PageMainGame? pageMainGame;
    public Label? textButOkay;

    /// <summary>The win/lose text panel: child 1 holds the main text (0), the title (1), the amount (2) and the special line (3).</summary>
    public GameObject? panelTextEffectWinLose;

    /// <summary>The coloured backdrop behind the message.</summary>
    public Image? background;
    public Color winBackground = new(0.1f, 0.45f, 0.2f, 0.92f);
    public Color loseBackground = new(0.5f, 0.1f, 0.1f, 0.92f);

    /// <summary>True while the message is open.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy;

    protected override void Awake() => Modules.resultOnlineBox = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Modules.resultOnlineBox, this))
        {
            Modules.resultOnlineBox = null;
        }
    }

    /// <summary>Opens the message for what the player beat (<see cref="Modules.winRunning"/>).</summary>
    public void Open(int win)
    {
        Modules.SetShown(pageMainGame?.containUIPlay, false);
        GameObject.SetActive(true);
        Modules.SetShown(Modules.parentResultOnline, true);
        ShowMessageWinLose(0, "", 0, "(" + Modules.WinRunningTitle(win) + ")");
        SetColor(true);
        UpdateLanguages();
    }

    /// <summary>Colours the backdrop for a win or a loss.</summary>
    public void SetColor(bool winStatus)
    {
        if (background != null)
        {
            background.Color = winStatus ? winBackground : loseBackground;
        }
    }

    public void UpdateLanguages()
    {
        if (textButOkay != null)
        {
            textButOkay.Text = Modules.MenuText("playBonusButton", "OKAY");
        }
        var main = GameObject.IsAbsent(panelTextEffectWinLose) || panelTextEffectWinLose!.Transform.ChildCount < 2
            ? null : Line(panelTextEffectWinLose.Transform.GetChild(1), 0);
        Modules.RewriteInLanguage(main, "playYouWin", "playYouLose");
    }

    private static string WinLoseText(int typeMessage) =>
        typeMessage == 0 ? Modules.MenuText("playYouWin", "YOU WIN") : Modules.MenuText("playYouLose", "YOU LOSE");

    void Lang.ILanguagePage.ChangeAllLanguage() => UpdateLanguages();

    /// <summary>The same as <see cref="UpdateLanguages"/>.</summary>
    public void ShowMessageBox() => UpdateLanguages();

    /// <summary>
    /// The win/lose text: "YOU WIN" in green (type 0) or "YOU LOSE" in red (type 1); a title and "+N diamonds" only
    /// with a title and a bonus of at least 1, which is paid; the special line when there is one.
    /// </summary>
    public void ShowMessageWinLose(int typeMessage, string textTitle, int valueBonus, string textSpecial)
    {
        var panel = panelTextEffectWinLose;
        if (GameObject.IsAbsent(panel) || panel!.Transform.ChildCount < 2)
        {
            return;
        }
        panel.SetActive(true);
        var lines = panel.Transform.GetChild(1);
        var main = Line(lines, 0);
        if (main != null)
        {
            main.Text = WinLoseText(typeMessage);
            main.GradientEnabled = true;
            main.GradientTop = typeMessage == 0 ? new Color(0.7f, 1f, 0.45f) : new Color(1f, 0.6f, 0.5f);
            main.GradientBottom = typeMessage == 0 ? new Color(0.1f, 0.7f, 0.2f) : new Color(0.8f, 0.1f, 0.1f);
        }
        bool bonus = textTitle.Length > 0 && valueBonus >= 1;
        SetLine(lines, 1, bonus ? textTitle : null);
        SetLine(lines, 2, bonus ? "+" + valueBonus + " " + Modules.MenuText("playCoins", "diamonds") : null);
        if (bonus)
        {
            Modules.totalCoin += valueBonus;
            Modules.SaveCoin();
        }
        SetLine(lines, 3, textSpecial.Length > 0 ? textSpecial : null);
    }

    /// <summary>Okay: the run ends here — its score and diamonds are saved and the menu comes back, without the end-of-run pages.</summary>
    public void ButtonOkayClick()
    {
        Modules.CheckShowAds();
        using (SaveLoadData.Group())
        {
            Modules.UpdateIndexRunTerrain();
            if (Modules.scorePlayer > Modules.totalScore)
            {
                Modules.totalScore = Modules.scorePlayer;
                Modules.SaveScore();
            }
            Modules.totalCoin += Modules.coinPlayer;
            Modules.SaveCoin();
        }
        Hide();
        Modules.autoTapPlay = false;
        pageMainGame?.ResetGame();
    }

    /// <summary>Close: the ordinary end of the run, with its pages.</summary>
    public void ButtonCloseBox()
    {
        Hide();
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.winRunning = 0;
        Modules.HandleGameOver();
    }

    private void Hide()
    {
        GameObject.SetActive(false);
        Modules.SetShown(panelTextEffectWinLose, false);
        Modules.SetShown(Modules.parentResultOnline, false);
    }

    private static Label? Line(Transform lines, int index) =>
        lines.ChildCount > index ? lines.GetChild(index).GameObject.GetComponent<Label>() : null;

    private static void SetLine(Transform lines, int index, string? text)
    {
        var label = Line(lines, index);
        if (label == null)
        {
            return;
        }
        label.GameObject.SetActive(text != null);
        if (text != null)
        {
            label.Text = text;
        }
    }
}
