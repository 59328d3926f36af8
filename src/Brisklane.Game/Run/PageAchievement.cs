using System.Globalization;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The results page, on its container's "MainCamera" child: the run's score and coins, with Play (the next run
/// starts at once, without a tap on the menu) and Home (back to the menu).
/// </summary>
public sealed class PageAchievement : Behaviour, IPageStart
{
    public PageMainGame? pageMainGame;
    public Label? textScore;
    public Label? textCoin;

    /// <summary>The best score so far, shown under the run's figures.</summary>
    public Label? textBest;

    /// <summary>Shows the run's score (the best score when the page is opened from the menu) and the run's coins.</summary>
    public void CallStart()
    {
        if (textScore != null)
        {
            textScore.Text = Modules.ScoreText(Modules.showScorePlay ? Modules.scorePlayer : Modules.totalScore);
        }
        if (textCoin != null)
        {
            textCoin.Text = Modules.coinPlayer.ToString(CultureInfo.InvariantCulture);
        }
        if (textBest != null)
        {
            textBest.Text = Modules.ScoreText(Modules.totalScore);
        }
    }

    /// <summary>Play: back to the main page, which starts the next run by itself.</summary>
    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay);
        Modules.autoTapPlay = true;
        BackToMainPage();
    }

    /// <summary>Home: back to the main page's menu.</summary>
    public void ButtonHomeClick()
    {
        pageMainGame?.PlayButtonClick();
        BackToMainPage();
    }

    private void BackToMainPage()
    {
        Modules.SetShown(Modules.containAchievement, false);
        Modules.SetShown(Modules.containMainGame, true);
        if (pageMainGame == null)
        {
            return;
        }
        if (Modules.statusGame == StatusGame.over)
        {
            pageMainGame.ResetGame();
        }
        else
        {
            pageMainGame.CheckTapNow();
        }
    }
}
