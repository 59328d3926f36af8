using Brisklane.Game.Core;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Run;

public sealed class PostRunChainTests
{
    [Theory]
    // scratch cards, wheel spins, mystery boxes → first page, and the page each reward page passes on to
    [InlineData(0, 0, 0, "results", "", "ShowAchievement", "")]
    [InlineData(1, 0, 0, "scratch", "ShowAchievement", "ShowAchievement", "")]
    [InlineData(1, 1, 0, "scratch", "ShowWheelSpin", "ShowAchievement", "")]
    [InlineData(1, 0, 1, "scratch", "ShowOpenBox", "ShowAchievement", "")]
    [InlineData(1, 1, 1, "scratch", "ShowWheelSpin", "ShowAchievement", "")]
    [InlineData(0, 1, 0, "wheel", "", "ShowAchievement", "")]
    [InlineData(0, 1, 1, "wheel", "", "ShowOpenBox", "")]
    [InlineData(0, 0, 1, "box", "", "ShowAchievement", "ShowAchievement")]
    public void The_chain_opens_the_first_page_the_tokens_allow(int scratch, int wheel, int box, string first,
        string nextScratch, string nextWheel, string nextBox)
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        // Must come before the chain is run, which finds the pages through the Modules fields this
        // call fills.
        var pages = AddRewardPages(game);
        Modules.totalScratchCard = scratch;
        Modules.totalWheelSpin = wheel;
        Modules.totalMysteryBox = box;

        Modules.CheckNextPageGameOver(Modules.containMainGame);

        Assert.False(Modules.IsShown(Modules.containMainGame));
        var opened = new Dictionary<string, bool>
        {
            ["results"] = Modules.IsShown(Modules.containAchievement),
            ["scratch"] = Modules.IsShown(Modules.containScratchCard),
            ["wheel"] = Modules.IsShown(Modules.containWheelSpin),
            ["box"] = Modules.IsShown(Modules.containOpenBox),
        };
        // Comparing the whole list of shown pages, not just the expected one, also fails when a
        // second page opens beside it.
        Assert.Equal(new[] { first }, opened.Where(p => p.Value).Select(p => p.Key));
        // The results page is the scene's own and has no entry in pages, so looking it up would
        // throw.
        if (first != "results")
        {
            Assert.Equal(1, pages[first].Starts);
        }
        // In these rows the scratch name is set only when a card is held and the box name only
        // when the box page opens first, but the wheel name is set in all of them. With one card
        // and one spin, scratch passes on to ShowWheelSpin and the wheel to ShowAchievement.
        Assert.Equal(nextScratch, Modules.nextPageScratchCard);
        Assert.Equal(nextWheel, Modules.nextPageWheelSpin);
        Assert.Equal(nextBox, Modules.nextPageOpenBox);
    }

    [Fact]
    public void A_reward_page_missing_from_the_scene_gives_way_to_the_results_page()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        // A spin is held but its page is gone, so the chain must fall through to the results
        // instead of leaving no page open.
        Modules.containWheelSpin = null;
        Modules.totalWheelSpin = 1;

        Modules.CheckNextPageGameOver(Modules.containMainGame);

        Assert.True(Modules.IsShown(Modules.containAchievement));
        Assert.Equal("ShowAchievement", Modules.nextPageWheelSpin);
    }

    /// <summary>
    /// The best score to beat is 100: 250 replaces it, while 100 and 99 leave it, so an equal score
    /// is no new best.
    /// </summary>
    [Theory]
    [InlineData(250f, true)]
    [InlineData(100f, false)]
    [InlineData(99f, false)]
    public void Game_over_opens_the_new_best_page_only_for_a_new_best(float score, bool newBest)
    {
        using var game = new GameHostFixture();
        game.StartRun();
        var (container, page) = RecordingPage.Create(game.World, "containHighScore");
        Modules.containHighScore = container;
        Modules.scorePlayer = score;
        Modules.statusGame = StatusGame.over;

        Modules.HandleGameOver();

        Assert.Equal(newBest, Modules.IsShown(container));
        Assert.Equal(newBest ? 1 : 0, page.Starts);
        Assert.Equal(!newBest, Modules.IsShown(Modules.containAchievement));
        Assert.False(Modules.IsShown(Modules.containMainGame));
        Assert.Equal(newBest ? score : 100f, Modules.totalScore);
        Assert.True(Modules.showScorePlay);
    }

    [Fact]
    public void Game_over_adds_and_saves_the_runs_coins_and_a_new_best()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        Modules.totalCoin = 40;
        Modules.coinPlayer = 13;
        Modules.scorePlayer = 321.5f;
        // The count is taken as a baseline, since starting the run may already have flushed.
        int flushes = game.Preferences.FlushCount;

        Modules.HandleGameOver();

        Assert.Equal(53, Modules.totalCoin);
        Assert.Equal("53", game.Preferences.GetString(Modules.KeySaveCoin));
        // The score is stored as a whole number in text: 321.5 becomes "322".
        Assert.Equal("322", game.Preferences.GetString(Modules.KeySaveScore));
        // Coins, best score and resume point in one write.
        Assert.Equal(flushes + 1, game.Preferences.FlushCount);
        Assert.Equal(0, game.Preferences.UnflushedChanges);
    }

    /// <summary>
    /// Replaces the three reward containers in Modules with recording ones. The keys returned must
    /// match the names in the "first" column of the theory above.
    /// </summary>
    private static Dictionary<string, RecordingPage> AddRewardPages(GameHostFixture game)
    {
        var scratch = RecordingPage.Create(game.World, "containScratchCard");
        var wheel = RecordingPage.Create(game.World, "containWheelSpin");
        var box = RecordingPage.Create(game.World, "containOpenBox");
        Modules.containScratchCard = scratch.Container;
        Modules.containWheelSpin = wheel.Container;
        Modules.containOpenBox = box.Container;
        return new Dictionary<string, RecordingPage> { ["scratch"] = scratch.Page, ["wheel"] = wheel.Page, ["box"] = box.Page };
    }
}
