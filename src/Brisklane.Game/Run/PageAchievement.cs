using System.Globalization;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Online;

namespace Brisklane.Game.Run;

/// <summary>
/// The results page, on its container's "MainCamera" child: the run's score and diamonds (the best score and the
/// diamond total when opened from a menu) counted up, the offer to double the run's diamonds for a rewarded advert,
/// and the three weekly boards — the player's country, the world and the Dogecoin board — fetched once the page's
/// score post is done. Play starts the next run at once; Home goes back to the menu.
/// </summary>
public sealed class PageAchievement : Behaviour, IPageStart, Lang.ILanguagePage
{
    public const string RewardDoubleCoins = "DoubleCoins";

    public PageMainGame? pageMainGame;

    // ---- totals ----
    public Label? textKey;
    public Label? textCoin;
    public Label? textHighScore;
    public Label? textHighCoin;

    // ---- the offer ----
    public Button? doubleCoin;
    public GameObject? SpecialOffers;
    public Label? textX3Coin;

    /// <summary>The week label, written again with the page's texts (it is found even while the page is hidden).</summary>
    public Online.UpdateWeekTime? weekTime;
    public Color colorBlinkCoinA = Color.White;
    public Color colorBlinkCoinB = new(0.3f, 0.85f, 0.35f);
    public Color colorBlinkTextA = Color.Black;
    public Color colorBlinkTextB = Color.White;

    // ---- captions ----
    public Label? textPlay;
    public Label? textScore;
    public Label? textDoubleCoin;

    /// <summary>Where the character in use is shown: his picture.</summary>
    public Image? mainCharacter;

    // ---- the boards ----
    public GameObject? listTempCountry;
    public GameObject? listTempWorld;
    public GameObject? listTempDogecoin;
    public Transform? pointListCountry;
    public Transform? pointListWorld;
    public Transform? pointListDogecoin;
    public GameObject? panelTopCountry;
    public GameObject? panelTopWorld;
    public GameObject? panelTopDogecoin;
    public List<Image?> listAvatarCountry = new();
    public List<Image?> listAvatarWorld = new();
    public List<Image?> listAvatarDogecoin = new();

    /// <summary>The week's number and the seconds left in it, from the first row shown; −1 until then.</summary>
    public int weekNow = -1;
    public int timeLeft = -1;

    /// <summary>True once a score post of this page was answered "Done"; never reset.</summary>
    public bool statusPost;

    /// <summary>Seconds between two looks at the score post before the boards are fetched.</summary>
    public float checkInterval = 1f;

    private bool blinkB;
    private Action<bool>? rewardCallback;

    protected override void Awake()
    {
        HandleCall(nameof(BlinkDoubleCoin), BlinkDoubleCoin);
        HandleCall(nameof(UpdateTimeLeft), UpdateTimeLeft);
    }

    /// <summary>Opens the page.</summary>
    public void CallStart()
    {
        weekNow = timeLeft = -1;
        ChangeCaptions();
        CancelInvoke(nameof(BlinkDoubleCoin));
        CancelInvoke(nameof(UpdateTimeLeft));
        StopAllSequences();
        float score;
        int coins;
        if (Modules.showScorePlay)
        {
            score = Modules.scorePlayer;
            coins = Modules.coinPlayer;
            ShowOffer(true);
            InvokeRepeating(nameof(BlinkDoubleCoin), 0f, 0.5f);
        }
        else
        {
            score = Modules.totalScore;
            coins = Modules.totalCoin;
            SetOfferColours(false);
            ShowOffer(false);
        }
        UpdateTotals();
        CountUp(textHighScore, score);
        CountUp(textHighCoin, coins);
        if (textX3Coin != null)
        {
            textX3Coin.Text = OfferLabel(Modules.coinPlayer);
        }
        ShowHero();
        // The run's mark stays set until the run reset: the shell reads it to know a closing game has no run left to count.
        if (IsVisible)
        {
            ScoreClient.PostScore(this, done => statusPost |= done);
        }
        StartSequence(PostScoreWorld());
        Modules.PlayMusic(Modules.audioBGMenu);
    }

    /// <summary>The offer's caption: ten times the run's diamonds, and the word for them in the current language.</summary>
    public static string OfferLabel(int coinPlayer) => (10L * coinPlayer).ToString(CultureInfo.InvariantCulture) + " " + Modules.MenuText("playCoins", "diamonds");

    private bool IsVisible => Modules.IsShown(Modules.containAchievement) || GameObject.ActiveInHierarchy;

    private IEnumerator<Wait> PostScoreWorld()
    {
        while (!statusPost)
        {
            yield return Wait.ForRealSeconds(checkInterval);
        }
        FetchBoards();
    }

    private void FetchBoards()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        GetScoreCountry();
        GetScore();
        GetScoreDogecoin();
    }

    /// <summary>The country board.</summary>
    public void GetScoreCountry() => ScoreClient.GetCountryBoard(this, board => panelTopCountry = Rebuild(board, listTempCountry, pointListCountry, panelTopCountry, true, listAvatarCountry));

    /// <summary>The world board; its first three entries go back as the week's winners so far.</summary>
    public void GetScore() => ScoreClient.GetWorldBoard(this, board =>
    {
        panelTopWorld = Rebuild(board, listTempWorld, pointListWorld, panelTopWorld, false, listAvatarWorld);
        if (board.HasRows)
        {
            ScoreClient.PostWeeklyWinners(this, board);
        }
    });

    /// <summary>The Dogecoin board.</summary>
    public void GetScoreDogecoin() => ScoreClient.GetDogeBoard(this, board => panelTopDogecoin = Rebuild(board, listTempDogecoin, pointListDogecoin, panelTopDogecoin, false, listAvatarDogecoin));

    private GameObject? Rebuild(BoardReply board, GameObject? template, Transform? point, GameObject? old, bool country, List<Image?> avatars)
    {
        // A reply whose first row cannot be read has nothing to show: the board shown before stays.
        if (!board.HasRows || board.Rows.Count == 0 || template == null || point == null)
        {
            return old;
        }
        avatars.Clear();
        if (!GameObject.IsAbsent(old))
        {
            World.Destroy(old);
        }
        return BoardPanel.Build(this, template, point, board, country, avatars, GameObject.ActiveInHierarchy, TakeWeek);
    }

    private void TakeWeek(BoardRow row)
    {
        if (weekNow == -1)
        {
            weekNow = row.Week;
        }
        if (timeLeft == -1)
        {
            timeLeft = row.SecondsLeft;
            CancelInvoke(nameof(UpdateTimeLeft));
            InvokeRepeating(nameof(UpdateTimeLeft), 1f, 1f);
        }
    }

    /// <summary>Every second: the week's time runs down; at its end the boards are fetched again.</summary>
    public void UpdateTimeLeft()
    {
        if (timeLeft <= 0)
        {
            CancelInvoke(nameof(UpdateTimeLeft));
            FetchBoards();
            return;
        }
        timeLeft--;
    }

    /// <summary>"WEEK: 52", or "WEEK: ?" before a row has told.</summary>
    public string GetInfoWeek() => Modules.MenuText("topWeek", "WEEK") + ": " + (weekNow == -1 ? "?" : weekNow.ToString(CultureInfo.InvariantCulture));

    /// <summary>"TIME LEFT: 001:02:05" (hours in at least three digits), or "???:??:??" before a row has told.</summary>
    public string GetInfoTimeLeft() => Modules.MenuText("topTimeLeft", "TIME LEFT") + ": " + TimeLeftText(timeLeft);

    /// <summary>Seconds as hours (three digits at least), minutes and seconds; −1 as "???:??:??".</summary>
    public static string TimeLeftText(int seconds)
    {
        if (seconds == -1)
        {
            return "???:??:??";
        }
        int s = Math.Max(0, seconds);
        return (s / 3600).ToString("D3", CultureInfo.InvariantCulture) + ":" + (s % 3600 / 60).ToString("D2", CultureInfo.InvariantCulture) + ":"
            + (s % 60).ToString("D2", CultureInfo.InvariantCulture);
    }

    // ---- the offer ----

    /// <summary>The offer button: a rewarded advert doubles the run's diamonds.</summary>
    public void DoubleCoins()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.itemBonusViewAds = RewardDoubleCoins;
        var adverts = Modules.services?.Advertising;
        if (adverts == null)
        {
            CallReward(false);
            return;
        }
        adverts.ShowRewarded(rewardCallback ??= CallReward);
    }

    /// <summary>The advert's end: watched to the end, the run's diamonds are paid twice more.</summary>
    public void CallReward(bool watched)
    {
        if (!watched)
        {
            return;
        }
        HandleReward();
        HandleReward();
    }

    /// <summary>One more time the run's diamonds: the total grows, the offer goes.</summary>
    public void HandleReward()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        Modules.totalCoin += Modules.coinPlayer;
        UpdateTotals();
        CountUp(textHighCoin, 10f * Modules.coinPlayer);
        SetOfferColours(false);
        ShowOffer(false);
        CancelInvoke(nameof(BlinkDoubleCoin));
    }

    /// <summary>Swaps the offer between its two colour pairs.</summary>
    public void BlinkDoubleCoin()
    {
        blinkB = !blinkB;
        SetOfferColours(blinkB);
    }

    private void SetOfferColours(bool b)
    {
        blinkB = b;
        var image = doubleCoin?.GameObject.GetComponent<Image>();
        if (image != null)
        {
            image.Color = b ? colorBlinkCoinB : colorBlinkCoinA;
        }
        if (textDoubleCoin != null)
        {
            textDoubleCoin.Color = b ? colorBlinkTextB : colorBlinkTextA;
        }
    }

    private void ShowOffer(bool shown)
    {
        Modules.SetShown(doubleCoin?.GameObject, shown);
        Modules.SetShown(SpecialOffers, shown);
    }

    // ---- texts ----

    public void ChangeAllLanguage() => ChangeCaptions();

    private void ChangeCaptions()
    {
        SetText(textPlay, Modules.MenuText("menuPlay", "PLAY"));
        SetText(textScore, Modules.MenuText("topScore", "SCORE"));
        SetText(textDoubleCoin, Modules.MenuText("topDoubleCoin", "Double diamonds"));
        if (textX3Coin != null)
        {
            textX3Coin.Text = OfferLabel(Modules.coinPlayer);
        }
        var page = Transform.Parent;
        Modules.SetLanguageLabel(Modules.ButtonCaption(page, "ButtonHome"), Modules.MenuText("playGoHome", "Home"), fontB: true);
        string[] tabKeys = ["menuCountry", "menuWorld", "topTopDogecoin"];
        for (int i = 0; i < tabKeys.Length && i < Scenes.ResultsPageBuilder.TabNames.Count; i++)
        {
            Modules.SetLanguageLabel(Modules.ButtonCaption(page, Scenes.ResultsPageBuilder.TabNames[i]), Modules.MenuText(tabKeys[i], tabKeys[i]), fontB: true);
        }
        // The boards' titles, on their templates and on the boards already made from them.
        BoardTitles(listTempCountry, pointListCountry, Modules.MenuText("topTopCountry", "COUNTRY"));
        BoardTitles(listTempWorld, pointListWorld, Modules.MenuText("topTopWorld", "WORLD"));
        BoardTitles(listTempDogecoin, pointListDogecoin, Modules.MenuText("topTopDogecoin", "DOGECOIN"));
        (weekTime ?? World.FindObjectOfType<Online.UpdateWeekTime>())?.CopyTexts();
    }

    private readonly List<Label> titleLabels = new();

    private void BoardTitles(GameObject? template, Transform? shown, string title)
    {
        titleLabels.Clear();
        template?.GetComponentsInChildren(titleLabels);
        shown?.GameObject.GetComponentsInChildren(titleLabels);
        foreach (var label in titleLabels)
        {
            if (label.GameObject.Name == "Title")
            {
                label.Text = title;
            }
        }
    }

    private void UpdateTotals()
    {
        textKey?.SetNumber(Modules.totalKey);
        textCoin?.SetNumber(Modules.totalCoin);
    }

    private void ShowHero()
    {
        if (mainCharacter != null && mainCharacter.GameObject.ActiveInHierarchy)
        {
            ScoreClient.LoadPicture(this, Modules.linkAvatarNull + Modules.codeHeroUse + ".jpg", mainCharacter);
        }
    }

    private static void CountUp(Label? label, float value)
    {
        var effect = label?.GameObject.GetComponent<EffectUpScore>();
        if (effect != null)
        {
            effect.StartEffect(value);
        }
        else
        {
            label?.SetNumber((int)MathF.Round(value, MidpointRounding.ToEven));
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    // ---- navigation ----

    /// <summary>Play: back to the main page, which starts the next run by itself.</summary>
    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay);
        Modules.autoTapPlay = true;
        BackToMainPage();
    }

    /// <summary>Home (and the back key): back to the main page's menu.</summary>
    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        BackToMainPage();
    }

    /// <summary>A board tab: only the button's sound.</summary>
    public void ButtonTabClick() => Modules.PlayAudioClipFree(Modules.audioButton);

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Engine.Input.Key.Escape))
        {
            ButtonGoHomeClick();
        }
    }

    private void BackToMainPage()
    {
        StopAllSequences();
        CancelInvoke();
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
