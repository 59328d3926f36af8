/*
 * Checks how runs end, by quitting from the pause or by falling, and what follows: coins and best
 * scores kept, adverts asked for, scores posted, and the results page leading on to a new run or
 * the menu. Most tests start a run, write the static values in Modules by hand and then force the
 * end by moving the hero far below the track. The scripted web client and the advert counter
 * record what the game sent out. Values for a run are written after StartRun and before its end,
 * because the end is what reads them.
 */
using Brisklane.Engine.Input;
using Brisklane.Engine.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Online;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Run;

public sealed class GameOverTests
{
    /// <summary>
    /// The best score is 100 before the run, so 500 replaces it and 60 does not. The weekly post is
    /// judged apart from it, so 60 is still posted, and a score of 0 is not.
    /// </summary>
    [Theory]
    // run score, run coins, coins before → best after, weekly post expected
    [InlineData(500f, 7, 20, 500f, true)]
    [InlineData(60f, 3, 0, 100f, true)]
    [InlineData(0f, 0, 5, 100f, false)]
    public void Quitting_from_the_pause_keeps_coins_and_a_new_best_and_returns_to_the_menu(float score, int coins, int coinsBefore,
        float bestAfter, bool posted)
    {
        using var game = new GameHostFixture();
        game.StartRun();
        Modules.totalCoin = coinsBefore;
        Modules.scorePlayer = score;
        Modules.coinPlayer = coins;
        game.PressKey(Key.Escape);
        game.Host.RunFrames(2);
        Assert.True(game.Pause.IsOpen);

        game.Click(GameHostFixture.FindButton(game.Pause.GameObject, "ButtonHome"));
        Assert.True(game.RunUntil(() => !game.Pause.IsOpen, 5));
        game.Host.RunFrames(2);

        Assert.Equal(StatusGame.menu, Modules.statusGame);
        // The clock must run at normal speed again after the pause, or the menu would stand still.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(coinsBefore + coins, Modules.totalCoin);
        // The saved text has to agree with the total in memory, so the coins survive a restart.
        Assert.Equal((coinsBefore + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Preferences.GetString(Modules.KeySaveCoin));
        Assert.Equal(bestAfter, Modules.totalScore);
        var web = (ScriptedWebClient)game.Services.Web;
        // The menu's rival loader posts the scores too at every return to the menu; a raised week score goes in every post after it.
        var weekPosts = web.Requests.Where(r => r.Url == Modules.linkPost && r.Field("scoreWeek") != "0").ToList();
        Assert.Equal(posted, weekPosts.Count > 0);
        // Requests with a week score of 0 were left out above, so those that remain must carry
        // this run's score.
        Assert.All(weekPosts, p => Assert.Equal(ScoreExchanges.Rounded(score), p.Field("scoreWeek")));
        Assert.False(Modules.IsShown(Modules.containAchievement));
        Assert.True(Modules.IsShown(game.Page.containUIMenu));
        Assert.False(Modules.IsShown(game.Page.containUIPlay));
        Assert.False(Modules.IsShown(game.Pause.GameObject));
        // The run's own counters go back to zero once they are added, so the coins cannot be
        // counted twice.
        Assert.Equal(0, Modules.coinPlayer);
        Assert.Equal(0f, Modules.scorePlayer);
        Assert.Equal(1, game.Adverts.InterstitialCount);
    }

    /// <summary>
    /// An advert comes at every call for settings 1 and 2, at every second call for 3 and at every
    /// third for 4. The gap is the setting less one, but at least one call.
    /// </summary>
    [Theory]
    [InlineData(2, "AAAAAA")]
    [InlineData(3, ".A.A.A")]
    [InlineData(4, "..A..A")]
    [InlineData(1, "AAAAAA")]
    public void Interstitials_are_paced_by_the_interstitial_setting(int timeShowInterstitial, string expected)
    {
        using var game = new GameHostFixture();
        Modules.timeShowInterstitial = timeShowInterstitial;
        var shown = new System.Text.StringBuilder();
        for (int i = 0; i < expected.Length; i++)
        {
            // The count is compared around a single call, so each letter stands for that call
            // alone.
            int before = game.Adverts.InterstitialCount;
            Modules.CheckShowAds();
            shown.Append(game.Adverts.InterstitialCount > before ? 'A' : '.');
        }
        Assert.Equal(expected, shown.ToString());
    }

    [Fact]
    public void Every_game_over_and_quit_asks_for_an_interstitial_with_the_default_pacing()
    {
        using var game = new GameHostFixture();
        for (int run = 1; run <= 3; run++)
        {
            game.StartRun();
            // The fall limit is -50, so -60 ends the run without waiting for a crash.
            Modules.mainCharacter!.Transform.Position = new System.Numerics.Vector3(0f, -60f, 0f);
            game.RunUntilStatus(StatusGame.over, 5);
            Assert.Equal(run, game.Adverts.InterstitialCount);
            // The game must be back on the menu before the next round of the loop can start a run.
            game.Page.ResetGame();
        }
    }

    [Theory]
    // hero height, bonus road, temple stretch → the run ends (on a special stretch the fall ends the stretch instead)
    [InlineData(-51f, false, false, true)]
    [InlineData(-49f, false, false, false)]
    [InlineData(-51f, true, false, false)]
    [InlineData(-51f, false, true, false)]
    public void Falling_below_minus_fifty_ends_the_run_at_once_without_a_revive_offer(float y, bool bonus, bool temple, bool ends)
    {
        using var game = new GameHostFixture();
        game.StartRun();
        Modules.coinPlayer = 9;
        Modules.useBonus = bonus;
        Modules.useTemple = temple;
        Modules.mainCharacter!.Transform.Position = new System.Numerics.Vector3(0f, y, 0f);

        // A single frame is run on purpose, as the end must not wait for a later one.
        game.Host.RunFrame();

        // A fall on the bonus road or the temple stretch leads to the bonus effect status, and a
        // hero at -49 just plays on.
        Assert.Equal(ends ? StatusGame.over : bonus || temple ? StatusGame.bonusEffect : StatusGame.play, Modules.statusGame);
        // Game over ran in the same frame: coins counted, the results page open, no offer in between.
        Assert.Equal(ends ? 9 : 0, Modules.totalCoin);
        Assert.Equal(ends, Modules.IsShown(Modules.containAchievement));
        Assert.Equal(!ends, Modules.IsShown(Modules.containMainGame));
        // The report counts it as a fall, not as a crash.
        Assert.Equal(ends ? 1 : 0, Modules.countFallsOut);
        Assert.Equal(0, Modules.countRunsEnded);
    }

    [Fact]
    public void Play_on_the_results_page_starts_the_next_run_without_a_tap()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        Modules.mainCharacter!.Transform.Position = new System.Numerics.Vector3(0f, -60f, 0f);
        game.RunUntilStatus(StatusGame.over, 5);
        Assert.True(Modules.IsShown(Modules.containAchievement));

        game.Click(GameHostFixture.FindButton(Modules.containAchievement!, "ButtonPlay"));
        // A status is added when it differs from the last one, so the list holds the order of
        // changes and not 300 entries.
        var seen = new List<StatusGame>();
        for (int i = 0; i < 300; i++)
        {
            game.Host.RunFrame();
            if (seen.Count == 0 || seen[^1] != Modules.statusGame)
            {
                seen.Add(Modules.statusGame);
            }
        }

        Assert.Equal(new[] { StatusGame.over, StatusGame.menu, StatusGame.start, StatusGame.play }, seen);
        // The request to start without a tap is used up by this run. Left set, it would also start
        // a run after a later return to the menu.
        Assert.False(Modules.autoTapPlay);
        Assert.False(Modules.IsShown(Modules.containAchievement));
        Assert.True(Modules.IsShown(Modules.containMainGame));
    }

    /// <summary>
    /// Scores are shown as whole numbers, so 812.4 reads 812 and 50.6 reads 51. The second run
    /// stays below the best of 900, which is therefore kept.
    /// </summary>
    [Theory]
    [InlineData(812.4f, 37, 100f, "812", "37", "812")]
    [InlineData(50.6f, 4, 900f, "51", "4", "900")]
    public void The_results_page_shows_the_runs_score_and_coins_and_the_best_score(float score, int coins, float best,
        string scoreText, string coinText, string bestText)
    {
        using var game = new GameHostFixture();
        game.StartRun();
        // The old best is set before the fall, because game over compares the score with it.
        Modules.totalScore = best;
        Modules.scorePlayer = score;
        Modules.coinPlayer = coins;
        Modules.mainCharacter!.Transform.Position = new System.Numerics.Vector3(0f, -60f, 0f);
        game.RunUntilStatus(StatusGame.over, 5);

        // A new best shows its own page first; its tap goes on to the results.
        Assert.Equal(score > best, Modules.IsShown(Modules.containHighScore));
        if (score > best)
        {
            // The page sits on the camera object inside its container, so it is looked up there.
            Modules.containHighScore!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<PageHighScore>()!.TapToContinue();
        }
        var page = Modules.containAchievement!.Transform;
        Assert.True(Modules.IsShown(Modules.containAchievement));
        // The figures count up to the run's score and diamonds.
        game.Host.RunFrames(30);
        Assert.Equal(scoreText, page.FindDeep("TextHighScore")!.GameObject.GetComponent<Engine.Ui.Label>()!.Text);
        Assert.Equal(coinText, page.FindDeep("TextHighCoin")!.GameObject.GetComponent<Engine.Ui.Label>()!.Text);
        Assert.Equal(bestText, Modules.ScoreText(Modules.totalScore));
    }

    [Fact]
    public void Home_on_the_results_page_returns_to_the_menu_and_waits_for_a_tap()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        Modules.mainCharacter!.Transform.Position = new System.Numerics.Vector3(0f, -60f, 0f);
        game.RunUntilStatus(StatusGame.over, 5);

        game.Click(GameHostFixture.FindButton(Modules.containAchievement!, "ButtonHome"));
        // Four seconds leave time for a run to start by itself, as it does after the Play button,
        // so staying on the menu means something.
        game.RunSeconds(4f);

        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(Modules.IsShown(game.Page.containUIMenu));
        Assert.False(Modules.IsShown(Modules.containAchievement));
    }

    /// <summary>
    /// A post needs a score above the best, not equal to it, so 200 against 200 sends nothing. The
    /// boards are apart: a Dogecoin best of 900 does not hold back a weekly score of 300.
    /// </summary>
    [Theory]
    // Dogecoin mode, run score, weekly best, Dogecoin best → what is posted (W weekly, D Dogecoin, - nothing)
    [InlineData(false, 300f, 200f, 0f, "W")]
    [InlineData(false, 200f, 200f, 0f, "-")]
    [InlineData(false, 300f, 200f, 900f, "W")]
    [InlineData(true, 300f, 0f, 200f, "D")]
    [InlineData(true, 300f, 0f, 300f, "-")]
    public void A_score_is_posted_only_when_it_beats_the_best_of_its_board(bool doge, float score, float week, float dogeBest, string expected)
    {
        using var game = new GameHostFixture();
        var web = (ScriptedWebClient)game.Services.Web;
        game.Host.RunFrames(2);
        // Booting can send requests of its own, so they are cleared before the posts are counted.
        web.Requests.Clear();
        Modules.playDogecoinMode = doge;
        Modules.scorePlayer = score;
        Modules.totalScoreWeek = week;
        Modules.totalScoreDoge = dogeBest;

        Modules.UpdateScoreNow();
        // A second post of the same run sends nothing more: the best was raised.
        Modules.UpdateScoreNow();

        // Each request adds one letter, so a second post would give two letters and fail, and an
        // unknown address shows as a question mark.
        var posted = string.Concat(web.Requests.Select(r => r.Url == Modules.linkPostDCScore ? "D" : r.Url == Modules.linkPost ? "W" : "?"));
        Assert.Equal(expected, posted.Length == 0 ? "-" : posted);
        if (expected != "-")
        {
            // The best of the board in play is raised to the score, which is what keeps the second
            // call quiet.
            Assert.Equal(score, doge ? Modules.totalScoreDoge : Modules.totalScoreWeek);
            Assert.Equal(ScoreExchanges.Rounded(score), web.Requests[0].Field(doge ? "scoreDoge" : "scoreWeek"));
        }
    }
}
