using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Online;

namespace Brisklane.Game.Run;

/// <summary>
/// The new-best page, opened at the end of a run that beat the best score, before the pages after the run: "NEW
/// HIGH SCORE", the new best counted up, the character in use sliding in, and "Tap to continue".
/// </summary>
public sealed class PageHighScore : Behaviour, IPageStart, Lang.ILanguagePage
{
    public Label? textHighScore;
    public Label? textTitleHighScore;
    public Label? textTapToContinue;

    /// <summary>The character in use: where his picture starts, where it comes to rest, and how fast it moves (canvas units per second × 100).</summary>
    public Vector2 pointBeginHero = new(-320f, 0f);
    public Vector2 pointShowHero = Vector2.Zero;
    public float speedMove = 3f;
    public Image? myHero;

    /// <summary>The full-screen area whose tap continues.</summary>
    public PointerArea? tapArea;

    protected override void Awake()
    {
        if (tapArea != null)
        {
            tapArea.PointerDown += _ => TapToContinue();
        }
    }

    public void ChangeAllLanguage()
    {
        // "Beat Your High Score".
        Goals.TaskData.Report(Goals.TaskEvent.NewBest);
        SetText(textTitleHighScore, Modules.MenuText("otherNewHighScore", "NEW HIGH SCORE"));
        SetText(textTapToContinue, Modules.MenuText("otherTapContinue", "Tap to continue"));
    }

    public void CallStart()
    {
        ChangeAllLanguage();
        var effect = textHighScore?.GameObject.GetComponent<EffectUpScore>();
        if (effect != null)
        {
            effect.StartEffect(Modules.totalScore);
        }
        else
        {
            SetText(textHighScore, Modules.ScoreText(Modules.totalScore));
        }
        var rect = myHero?.GameObject.GetComponent<UiRect>();
        if (rect != null)
        {
            rect.AnchoredPosition = pointBeginHero;
            ScoreClient.LoadPicture(this, Modules.linkAvatarNull + Modules.codeHeroUse + ".jpg", myHero!);
        }
        Modules.PlayMusic(Modules.audioBGMenu);
    }

    protected override void Update()
    {
        var rect = myHero?.GameObject.GetComponent<UiRect>();
        if (rect != null)
        {
            rect.AnchoredPosition = MoveTowards(rect.AnchoredPosition, pointShowHero, speedMove * 100f * Time.UnscaledDeltaTime);
        }
        if (World.Input.GetKeyDown(Key.Escape))
        {
            TapToContinue();
        }
    }

    /// <summary>The tap (or the back key): on to the pages after the run.</summary>
    public void TapToContinue()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.CheckNextPageGameOver(Modules.containHighScore);
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0f ? to : from + (d / length * step);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
