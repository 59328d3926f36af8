/*
 * Fills and shows the league lists, then hands over to the main page or the results page when the
 * player leaves. CallStart is the entry: it refreshes texts and totals, shows the loading view,
 * clears the state of an earlier opening and starts one fetch per league. Each fetch's callback
 * builds its rows and raises statusGet, while CheckShowPanelList looks at that count once a second
 * and swaps the views when it reaches the number of leagues. Pictures wait in pendingPictures
 * until that swap. The exits stop sequences and timers before hiding the page.
 */
using Brisklane.Engine.Input;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Game.Online;

/// <summary>
/// The league page, from the menu: the top players of the four leagues of best scores — Legendary, Diamond, Gold
/// and Silver — in four lists, each row with its picture, name, score, badge, flag and like button. The loading
/// view stays until all four fetches have ended, well or not.
/// </summary>
public sealed class PageRank : Behaviour, IPageStart, Lang.ILanguagePage
{
    /// <summary>A league: its title, its bounds on the best score (no upper bound for the top one).</summary>
    public sealed record League(string Key, string Title, int MinScore, int? MaxScore);

    /// <summary>
    /// The index here is the league number: Fetch takes its bounds by it and ChangeAllLanguage
    /// pairs it with the title labels, so the order must match both. Neighbours share a bound:
    /// 1000000 is Diamond's minimum and Gold's maximum. CheckShowPanelList waits for this count, so
    /// a fifth entry without its own Fetch call would leave statusGet at 4 and the loading view up.
    /// </summary>
    public static readonly IReadOnlyList<League> Leagues =
    [
        new("rankLegendary", "LEGENDARY", 10000000, null),
        new("rankDiamond", "DIAMOND", 1000000, 10000000),
        new("rankGold", "GOLD", 500000, 1000000),
        new("rankSilver", "SILVER", 100000, 500000),
    ];

    public PageMainGame? pageMainGame;
    public Label? textKey;
    public Label? textCoin;
    public Label? textHighScore;

    /// <summary>The list containers, in league order: child 0 fixed content, child 1 the row template, rows after them.</summary>
    public Transform? parentLegendary;
    public Transform? parentDiamond;
    public Transform? parentGold;
    public Transform? parentSilver;

    /// <summary>
    /// Background for the second, fourth and later even rows, set by BuildList; odd rows keep the
    /// template's colour.
    /// </summary>
    public Color colorLightLegendary = new(0.55f, 0.3f, 0.75f, 0.35f);
    public Color colorLightDiamond = new(0.3f, 0.65f, 0.95f, 0.35f);
    public Color colorLightGold = new(0.95f, 0.75f, 0.2f, 0.35f);
    public Color colorLightSilver = new(0.75f, 0.8f, 0.88f, 0.35f);

    public GameObject? panelLoading;
    public GameObject? panelList;
    public Label? textLoading;

    /// <summary>League fetches ended in this opening.</summary>
    public int statusGet;

    /// <summary>
    /// One entry per built row, in row order, null where the row has no Avatar image; BuildList
    /// empties and refills the list it is given.
    /// </summary>
    public List<Image?> listAvatarLegendary = new();
    public List<Image?> listAvatarDiamond = new();
    public List<Image?> listAvatarGold = new();
    public List<Image?> listAvatarSilver = new();

    public Label? textLegendary;
    public Label? textDiamond;
    public Label? textGold;
    public Label? textSilver;
    public Label? textPlay;

    /// <summary>
    /// Dots after the loading text, 0 to 3.
    /// </summary>
    private int dots;
    /// <summary>
    /// Row images with their picture addresses, gathered by BuildList across the leagues; emptied
    /// once they are requested or when a new opening begins.
    /// </summary>
    private readonly List<(Image Image, string Address)> pendingPictures = new();

    /// <summary>
    /// Binds the names used by Invoke and InvokeRepeating to their methods, so it has to run before
    /// CallStart schedules them.
    /// </summary>
    protected override void Awake()
    {
        HandleCall(nameof(CheckShowPanelList), CheckShowPanelList);
        HandleCall(nameof(UpdateLoadingText), UpdateLoadingText);
    }

    public void CallStart()
    {
        ChangeAllLanguage();
        UpdateCoins();
        UpdateKeys();
        var effect = textHighScore?.GameObject.GetComponent<EffectUpScore>();
        if (effect != null)
        {
            effect.StartEffect(Modules.totalScore);
        }
        else
        {
            // Without an EffectUpScore the score is written at once, rounded half to even: 2.5
            // gives 2, 3.5 gives 4.
            textHighScore?.SetNumber((int)MathF.Round(Modules.totalScore, MidpointRounding.ToEven));
        }
        Modules.PlayMusic(Modules.audioBGMenu);
        statusGet = 0;
        pendingPictures.Clear();
        Modules.SetShown(panelLoading, true);
        Modules.SetShown(panelList, false);
        dots = 0;
        SetLoadingText();
        // Cancelled first, so reopening the page does not leave two timers stepping the dots.
        CancelInvoke(nameof(UpdateLoadingText));
        InvokeRepeating(nameof(UpdateLoadingText), 0.25f, 1f);
        CancelInvoke(nameof(CheckShowPanelList));
        Invoke(nameof(CheckShowPanelList), 1f);
        // Must come before the fetches, which run on this object: placed after them it would stop
        // the new ones, and left out, a late reply from an earlier opening could raise statusGet
        // and show the lists early.
        StopAllSequences();
        GetScoreLegendary();
        GetScoreDiamond();
        GetScoreGold();
        GetScoreSilver();
    }

    /// <summary>
    /// Resets the loading text to no dots; CallStart follows with SetLoadingText, and otherwise the
    /// timer's next tick puts them back.
    /// </summary>
    public void ChangeAllLanguage()
    {
        Label?[] titles = [textLegendary, textDiamond, textGold, textSilver];
        for (int i = 0; i < titles.Length; i++)
        {
            if (titles[i] != null)
            {
                titles[i]!.Text = Modules.MenuText(Leagues[i].Key, Leagues[i].Title);
            }
        }
        if (textPlay != null)
        {
            textPlay.Text = Modules.MenuText("menuPlay", "PLAY");
        }
        // The title and caption labels are looked up under this object's parent, not below the
        // object itself.
        var t = Transform.Parent;
        Modules.SetLanguageLabel(Modules.ButtonCaption(t, "ButtonHome"), Modules.MenuText("playGoHome", "Home"), fontB: true);
        Modules.SetLanguageLabel(Modules.ButtonCaption(t, "ButtonAchievement"), Modules.MenuText("topWeekly", "Weekly"), fontB: true);
        if (textLoading != null)
        {
            textLoading.Text = Modules.MenuText("topLoading", "Loading");
        }
        Modules.SetLanguageLabel(t?.Find("TextTitle")?.GameObject.GetComponent<Label>(), Modules.MenuText("menuLeagues", "LEAGUES"));
        Modules.SetLanguageLabel(t?.Find("TextBestCaption")?.GameObject.GetComponent<Label>(), Modules.MenuText("topBest", "BEST"));
    }

    public void UpdateCoins() => textCoin?.SetNumber(Modules.totalCoin);

    public void UpdateKeys() => textKey?.SetNumber(Modules.totalKey);

    public void GetScoreLegendary() => Fetch(0, parentLegendary, colorLightLegendary, listAvatarLegendary);

    public void GetScoreDiamond() => Fetch(1, parentDiamond, colorLightDiamond, listAvatarDiamond);

    public void GetScoreGold() => Fetch(2, parentGold, colorLightGold, listAvatarGold);

    public void GetScoreSilver() => Fetch(3, parentSilver, colorLightSilver, listAvatarSilver);

    /// <summary>
    /// Asks for one league's board; the reply is handled later in the callback, so the method
    /// returns before any row exists.
    /// </summary>
    private void Fetch(int league, Transform? parent, Color light, List<Image?> avatars)
    {
        var l = Leagues[league];
        ScoreClient.GetRankBoard(this, l.MinScore, l.MaxScore, board =>
        {
            if (board.HasRows && parent != null)
            {
                BuildList(parent, board, light, avatars);
            }
            // Done for an empty board too, so the bare template row does not appear in the list.
            if (parent != null && parent.ChildCount > 1)
            {
                parent.GetChild(1).GameObject.SetActive(false);
            }
            // Counted even without rows or a container, because the loading view ends only when
            // every league has reported.
            statusGet++;
        });
    }

    /// <summary>The rows of a league list, in the service's order; every second row has the league's light colour.</summary>
    public void BuildList(Transform parent, BoardReply board, Color light, List<Image?> avatars)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(avatars);
        avatars.Clear();
        // Runs from the end because detaching a row shifts the indexes after it. Detaching before
        // Destroy takes the row out of ChildCount at once; children 0 and 1 stay.
        for (int i = parent.ChildCount - 1; i >= 2; i--)
        {
            var old = parent.GetChild(i).GameObject;
            old.Transform.SetParent(null, false);
            World.Destroy(old);
        }
        // Without a template at child 1 there is nothing to copy, so the list stays without rows.
        if (parent.ChildCount < 2)
        {
            return;
        }
        // The row template stays hidden and is never shown itself: a copy of a shown row would keep its click handlers.
        var template = parent.GetChild(1).GameObject;
        // Read once for the whole list: when the page is hidden, none of its rows queues a
        // picture.
        bool visible = Modules.IsShown(Modules.containRank);
        for (int i = 0; i < board.Rows.Count; i++)
        {
            var row = board.Rows[i];
            var line = World.Instantiate(template, parent);
            line.Name = "Row";
            line.SetActive(true);
            var t = line.Transform;
            var background = line.GetComponent<Image>();
            if (background != null && i % 2 == 1)
            {
                background.Color = light;
            }
            SetText(t, "Name", row.Name);
            var avatar = t.Find("Avatar")?.GameObject.GetComponent<Image>();
            avatars.Add(avatar);
            if (visible && avatar != null)
            {
                // Downloaded once the lists are shown: a picture arriving for a hidden row is dropped.
                pendingPictures.Add((avatar, row.Avatar));
            }
            SetText(t, "Score", row.BestScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
            t.Find("BGLike")?.GameObject.GetComponent<ButtonLike>()?.SetValue(row.EntryId, row.Likes);
            SetText(t, "Index", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var flag = t.Find("Flag");
            // The country picture goes on the first child of Flag, not on Flag itself.
            if (flag != null && flag.ChildCount > 0)
            {
                flag.GetChild(0).GameObject.GetComponent<Image>()?.SetPicture(Modules.GetIconFlag(row.Country));
            }
            Modules.SetBadges(line, row.BestScore);
        }
    }

    /// <summary>The lists replace the loading view once all four fetches have ended.</summary>
    public void CheckShowPanelList()
    {
        // Looks once a second, so a fourth fetch ending 2.3 s after opening shows the lists at
        // about 3 s.
        if (statusGet >= Leagues.Count)
        {
            Modules.SetShown(panelLoading, false);
            Modules.SetShown(panelList, true);
            foreach (var (image, address) in pendingPictures)
            {
                // Requested only after panelList is shown, since a picture for a hidden row would
                // be dropped.
                ScoreClient.LoadPicture(this, address, image);
            }
            pendingPictures.Clear();
            CancelInvoke(nameof(UpdateLoadingText));
            return;
        }
        Invoke(nameof(CheckShowPanelList), 1f);
    }

    private void UpdateLoadingText()
    {
        // Cycles 0, 1, 2, 3 and back to 0, one step per timer tick.
        dots = (dots + 1) % 4;
        SetLoadingText();
    }

    private void SetLoadingText()
    {
        if (textLoading != null)
        {
            textLoading.Text = Modules.MenuText("topLoading", "Loading") + new string('.', dots);
        }
    }

    /// <summary>
    /// Escape does the same as the home button, sound included.
    /// </summary>
    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape))
        {
            ButtonGoHomeClick();
        }
    }

    /// <summary>
    /// Leaves for the main page and goes straight on to play. A finished run is reset first;
    /// otherwise CheckTapNow is called. autoTapPlay is set before either call, and without a
    /// pageMainGame only the page switch happens.
    /// </summary>
    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay);
        Modules.autoTapPlay = true;
        Leave();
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

    /// <summary>
    /// Unlike the play button it leaves autoTapPlay alone, and it resets the game only when the run
    /// is over.
    /// </summary>
    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Leave();
        if (Modules.statusGame == StatusGame.over)
        {
            pageMainGame?.ResetGame();
        }
    }

    /// <summary>To the results page and its weekly boards.</summary>
    public void ButtonRankClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        // Repeats the stopping steps of Leave instead of calling it, because Leave would also show
        // the main page.
        StopAllSequences();
        CancelInvoke();
        Modules.SetShown(Modules.containRank, false);
        Modules.OpenPage(Modules.containAchievement);
    }

    /// <summary>
    /// Stops pending fetches and both timers before hiding, so nothing keeps updating the closed
    /// page; the next CallStart starts them again.
    /// </summary>
    private void Leave()
    {
        StopAllSequences();
        CancelInvoke();
        Modules.SetShown(Modules.containRank, false);
        Modules.SetShown(Modules.containMainGame, true);
    }

    /// <summary>
    /// A missing child or label is skipped, so a row template may leave out any of these texts.
    /// </summary>
    private static void SetText(Transform t, string child, string text)
    {
        var label = t.Find(child)?.GameObject.GetComponent<Label>();
        if (label != null)
        {
            label.Text = text;
        }
    }
}
