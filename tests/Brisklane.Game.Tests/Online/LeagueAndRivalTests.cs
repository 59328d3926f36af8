/*
 * Exercises the like button, the score badges and leagues, the rival tracker and the weekly prize
 * through the static state in Modules. Tests that change this state first build an OnlineFixture,
 * which restores the start values when made and again when disposed, so one test's lists and
 * scores don't reach the next. LikeButton and Indicators hang just the labels and images needed
 * under the fixture's page, and Rows writes board text for BoardReply.Parse. The rival tests then
 * set the player's score, call Step by hand and read the outcome from Modules and the labels.
 */
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Online;

namespace Brisklane.Game.Tests.Online;

/// <summary>Likes, badges and leagues, the rivals over a run and the weekly prize, on a bare world.</summary>
public sealed class LeagueAndRivalTests
{
    /// <summary>
    /// The label is attached before SetValue, which writes the count into it even when the id is
    /// empty.
    /// </summary>
    private static ButtonLike LikeButton(OnlineFixture f, string id, string count)
    {
        var o = f.World.CreateObject("BGLike", f.PageObject.Transform);
        var like = o.AddComponent<ButtonLike>();
        like.textLike = f.World.CreateObject("TextLike", o.Transform).AddComponent<Label>();
        like.SetValue(id, count);
        return like;
    }

    [Fact]
    public void A_like_counts_once_and_is_taken_back_but_never_below_zero()
    {
        using var f = new OnlineFixture();
        var like = LikeButton(f, "42", "0");

        // Toggle picks its direction from listIDLike: an id not in the list is added and the count
        // goes 0 to 1, an id in it is removed and the count goes back to 0.
        Assert.True(like.Toggle());
        Assert.Equal(("1", "add"), (like.textLike!.Text, like.status));
        Assert.Contains("42", Modules.listIDLike);

        Assert.True(like.Toggle());
        Assert.Equal(("0", "rem"), (like.textLike.Text, like.status));
        Assert.DoesNotContain("42", Modules.listIDLike);

        // Liked before, while the board now shows 0 (taken back elsewhere): taking it back does nothing.
        Modules.listIDLike.Add("42");
        // The remembered id makes this a taking back, but 0 can't go lower, so Toggle returns
        // false and the label stays.
        Assert.False(like.Toggle());
        Assert.Equal("0", like.textLike.Text);

        // No entry: nothing.
        var empty = LikeButton(f, "", "5");
        Assert.False(empty.Toggle());
        Assert.Equal("5", empty.textLike!.Text);
    }

    [Fact]
    public void The_101st_like_forgets_the_first_and_the_list_is_saved()
    {
        using var f = new OnlineFixture();
        // A new button with its own id is made each round, so the limit is tested on the shared
        // list and not on one button. With 100 places, id101 pushes out id1 and id2 becomes the
        // oldest.
        for (int i = 1; i <= 101; i++)
        {
            Assert.True(LikeButton(f, "id" + i, "0").Toggle());
        }
        Assert.Equal(ButtonLike.MaxRememberedLikes, Modules.listIDLike.Count);
        Assert.Equal("id2", Modules.listIDLike[0]);
        Assert.Equal("id101", Modules.listIDLike[^1]);
        // No save is called here, so the reloaded list shows that Toggle itself stored it.
        Modules.LoadDataSave();
        Assert.Equal(100, Modules.listIDLike.Count);
        Assert.DoesNotContain("id1", Modules.listIDLike);

        // Liking the forgotten one again is a new like.
        var again = LikeButton(f, "id1", "7");
        // With id1 out of the list the toggle counts up from 7 to 8 instead of taking a like back.
        Assert.True(again.Toggle());
        Assert.Equal(("8", "add"), (again.textLike!.Text, again.status));
    }

    [Fact]
    public void A_tap_sends_the_like_with_its_entry_and_direction()
    {
        using var f = new OnlineFixture();
        f.Recorder.DefaultReply = Engine.Services.WebReply.Ok("Done");
        var like = LikeButton(f, "17", "3");
        like.ClickLike();
        // The second tap comes before any frame has run, so its direction can't depend on the
        // reply to the first.
        like.ClickLike();
        f.Host.RunFrames(3);
        var sent = f.Recorder.Requests.Where(r => r.Url == Modules.linkLike).Select(r => (r.Field("id"), r.Field("like"))).ToList();
        Assert.Equal([("17", "add"), ("17", "rem")], sent);
    }

    /// <summary>
    /// The rows sit on and just below the steps, which include their lower bound: 999 has no badge
    /// and 1000 has the first, 4999 still the first and 5000 the second. 750000 starts a league but
    /// no new badge.
    /// </summary>
    public static TheoryData<int, int> Badges => new()
    {
        // best score, badge index (-1: none)
        { -5, -1 }, { 0, -1 }, { 999, -1 }, { 1000, 0 }, { 4999, 0 }, { 5000, 1 }, { 10000, 2 }, { 50000, 3 }, { 99999, 3 },
        { 100000, 4 }, { 750000, 4 }, { 1000000, 5 }, { 9999999, 5 }, { 10000000, 6 }, { int.MaxValue, 6 },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void The_badge_of_a_best_score_and_a_card_without_one_hides_its_picture(int best, int badge)
    {
        using var f = new OnlineFixture();
        // No badge is null here, while SetBadges leaves an empty sprite name on a picture it has
        // switched off.
        Assert.Equal(badge < 0 ? null : Modules.listBadge[badge], Modules.GetBadgesSprite(best));
        var card = f.World.CreateObject("Card");
        // SetBadges is given only the card, so the picture has to carry the child name it looks
        // for.
        var picture = f.World.CreateObject(Modules.BadgeChildName, card.Transform).AddComponent<Image>();
        Modules.SetBadges(card, best);
        Assert.Equal(badge >= 0, picture.Enabled);
        Assert.Equal(badge < 0 ? "" : Modules.listBadge[badge], picture.Sprite);
    }

    [Fact]
    public void The_seven_badges_are_seven_different_pictures()
    {
        // The badge theory compares with listBadge itself and would still pass if two steps shared
        // a picture.
        Assert.Equal(7, Modules.listBadge.Distinct().Count());
    }

    [Theory]
    [InlineData(750000, "GOLD")]
    [InlineData(100000, "SILVER")]
    [InlineData(1000000, "DIAMOND")]
    [InlineData(10000000, "LEGENDARY")]
    [InlineData(99999, "")]
    public void A_best_score_falls_in_one_league_with_the_bounds_sent(int best, string league)
    {
        // A league holds scores from MinScore up to but not including MaxScore, and a null
        // MaxScore means no limit. So 1000000 fails GOLD's upper bound and is found in DIAMOND
        // alone.
        var found = PageRank.Leagues.Where(l => best >= l.MinScore && (l.MaxScore is not int max || best < max)).Select(l => l.Title).ToList();
        Assert.Equal(league.Length == 0 ? [] : [league], found);
        // The top league sends no upper bound; the others send the bound of the league above.
        for (int i = 1; i < PageRank.Leagues.Count; i++)
        {
            // The leagues run from the top down, so entry i - 1 is the one above. Equal bounds
            // leave neither a gap nor an overlap between neighbours.
            Assert.Equal(PageRank.Leagues[i - 1].MinScore, PageRank.Leagues[i].MaxScore);
        }
        Assert.Null(PageRank.Leagues[0].MaxScore);
    }

    /// <summary>A rival panel and a world-top indicator on the page, and the tracker stepping them.</summary>
    private static RivalTracker Indicators(OnlineFixture f)
    {
        var panel = f.World.CreateObject("panelHighScoreNow", f.PageObject.Transform);
        f.World.CreateObject("Avatar", panel.Transform).AddComponent<Image>();
        f.World.CreateObject("TextHighScore", panel.Transform).AddComponent<Label>();
        Modules.panelHighScoreNow = panel;
        // Despite its name, textHighScore shows the points still missing to the next rival. The
        // TextHighScore child made above shows that rival's name.
        Modules.textHighScore = f.World.CreateObject("TextMissing", panel.Transform).AddComponent<Label>();
        var top = f.World.CreateObject("WorldTop", f.PageObject.Transform);
        Modules.textWorldScore = f.World.CreateObject("TextWorldScore", top.Transform).AddComponent<Label>();
        Modules.avatarTop = f.World.CreateObject("AvatarTop", top.Transform).AddComponent<Image>();
        var tracker = f.PageObject.AddComponent<RivalTracker>();
        // One frame runs after the Modules fields are filled, so the tracker is past its first
        // frame when a test steps it.
        f.Host.RunFrames(1);
        return tracker;
    }

    [Fact]
    public void A_world_that_is_done_with_is_not_kept_alive_or_stepped_by_its_tracker()
    {
        var first = MakeTrackerAndLeave();
        using var f = new OnlineFixture();
        var tracker = Indicators(f);
        // The static field now holds the new tracker, so it can't be what keeps the first world
        // reachable.
        Assert.Same(tracker, Modules.rivalTracker);

        // The second collection takes objects that were held only until their finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(first.IsAlive, "the world of an earlier page is still reachable after it was left");
    }

    /// <summary>
    /// Inlined into the test, the fixture local could stay reachable from the caller's frame and
    /// keep the world alive through the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference MakeTrackerAndLeave()
    {
        using var f = new OnlineFixture();
        Indicators(f);
        return new WeakReference(f.World);
    }

    /// <summary>
    /// Each score serves as both best score and board score, and the row's index is its entry id,
    /// so the first row's winner id is 0.
    /// </summary>
    private static string Rows(params int[] weekScores) =>
        string.Concat(weekScores.Select((s, i) => $"R{i};http://p/{i}.png;{s};{s};52;100;{i};0;VN\n"));

    [Fact]
    public void Rivals_of_900_700_and_500_over_a_best_of_600_come_700_first_and_passing_900_beats_the_country()
    {
        using var f = new OnlineFixture();
        Modules.totalScore = 600f;
        // Only scores above the player's best of 600 are kept, so totalScore has to be set first.
        // The list stays highest first, which makes its last entry, 700, the next rival to pass.
        Modules.TakeCountryRivals(BoardReply.Parse(Rows(900, 700, 500), parseBoardScore: true));
        Assert.Equal([900f, 700f], Modules.fbHighScore);
        Assert.Equal(["R0", "R1"], Modules.fbNameEnemy);

        var tracker = Indicators(f);
        Modules.scoreTop = 5000;
        Modules.totalScoreNow = Modules.fbHighScore[^1];
        var name = Modules.panelHighScoreNow!.Transform.Find("TextHighScore")!.GameObject.GetComponent<Label>()!;
        name.Text = "R1";

        // The labels count down: 700 - 650 = 50 to the rival and 5000 - 650 = 4350 to the world's
        // best.
        Modules.scorePlayer = 650f;
        tracker.Step();
        Assert.Equal("50", Modules.textHighScore!.Text);
        Assert.Equal("4350", Modules.textWorldScore!.Text);

        // Reaching a rival's score exactly already passes him. 900 becomes the target, and no win
        // is set while a rival remains.
        Modules.scorePlayer = 700f;
        tracker.Step();
        Assert.Equal(900f, Modules.totalScoreNow);
        Assert.Equal("R0", name.Text);
        Assert.Equal(Modules.WinNothing, Modules.winRunning);

        // The wait keeps the second pass clear of the fifth of a second in which a further effect
        // is dropped; otherwise effectsPlayed would not reach 2.
        f.Host.RunSeconds(0.5f);
        Modules.scorePlayer = 901f;
        tracker.Step();
        Assert.False(Modules.panelHighScoreNow.ActiveSelf);
        Assert.Equal(Modules.WinCountry, Modules.winRunning);
        Assert.Equal("COUNTRY", Modules.WinRunningTitle(Modules.winRunning));
        Assert.Empty(Modules.fbHighScore);
        Assert.Equal(2, tracker.effectsPlayed);
    }

    [Fact]
    public void Passing_the_worlds_best_and_then_the_last_country_rival_announces_the_country()
    {
        using var f = new OnlineFixture();
        var tracker = Indicators(f);
        // The world's best is set below the country rival, so it is beaten first.
        Modules.scoreTop = 300;
        // Score, name and avatar lie in three parallel lists, so a rival needs an entry in each at
        // the same index.
        Modules.fbHighScore.Add(500f);
        Modules.fbNameEnemy.Add("LAST");
        Modules.fbAvatarEnemy.Add("Null");
        Modules.totalScoreNow = 500f;

        Modules.scorePlayer = 301f;
        tracker.Step();
        Assert.Equal(Modules.WinWorld, Modules.winRunning);
        Assert.False(Modules.textWorldScore!.Transform.Parent!.GameObject.ActiveSelf);

        // The later win replaces the earlier one: 501 passes the last rival at 500, and the title
        // becomes COUNTRY although the world's best was beaten too.
        Modules.scorePlayer = 501f;
        tracker.Step();
        Assert.Equal("COUNTRY", Modules.WinRunningTitle(Modules.winRunning));
    }

    [Fact]
    public void Without_rivals_the_panel_is_the_players_own_best_and_no_world_best_known_beats_nobody()
    {
        using var f = new OnlineFixture();
        var tracker = Indicators(f);
        Modules.totalScoreNow = 600f;
        // Zero stands for no known world best. Taken as a score it would be beaten at once, and
        // the run would not end up as a win over the player's own best.
        Modules.scoreTop = 0;
        Modules.scorePlayer = 600f;
        tracker.Step();
        Assert.Equal(Modules.WinYourself, Modules.winRunning);
        Assert.False(Modules.panelHighScoreNow!.ActiveSelf);
        Assert.Equal("YOURSELF", Modules.WinRunningTitle(Modules.winRunning));
    }

    [Fact]
    public void Two_passes_within_a_fifth_of_a_second_make_one_effect()
    {
        using var f = new OnlineFixture();
        var tracker = Indicators(f);
        tracker.CreateEffectAvatar(null, "A");
        f.Host.RunSeconds(0.1f);
        tracker.CreateEffectAvatar(null, "B");
        Assert.Equal(1, tracker.effectsPlayed);
        // C comes 0.25 s after A but only 0.15 s after B. It plays, so the gap is measured from
        // the last effect played and a dropped one doesn't extend it.
        f.Host.RunSeconds(0.15f);
        tracker.CreateEffectAvatar(null, "C");
        Assert.Equal(2, tracker.effectsPlayed);
    }

    [Fact]
    public void A_top_three_reply_of_one_row_leaves_the_worlds_best_and_reports_one_winner()
    {
        var board = BoardReply.Parse(Rows(900), parseBoardScore: true);
        using var f = new OnlineFixture();
        Modules.scoreTop = 77;
        Modules.TakeWorldTop(board);
        // One row is too few to replace the world's best, while WinnerIds still reports it and
        // fills the missing places with -1.
        Assert.Equal(77, Modules.scoreTop);
        Assert.Equal("0,-1,-1", board.WinnerIds());
        // Two rows are enough, and score, picture and country then come from the first.
        Modules.TakeWorldTop(BoardReply.Parse(Rows(900, 800), parseBoardScore: true));
        Assert.Equal((900, "http://p/0.png", "VN"), (Modules.scoreTop, Modules.linkIconTop, Modules.codeCountryTop));
    }

    /// <summary>
    /// A reply holds last week, the winners' ids, their claim flags and the player's own id. In the
    /// first row 42 stands second and unclaimed, so place 2 is paid and its flag set. In the third,
    /// 42 also holds the claimed first place, so the second is used. A flag list shorter than the
    /// winners' pays nothing.
    /// </summary>
    public static TheoryData<string, int, string?> WeekRewards => new()
    {
        // reply, place paid, claim sent
        { "51;17,42,99;0,0,0;42\n", 2, "0,1,0" },
        { "51;17,42,99;0,1,0;42\n", 0, null },
        { "51;42,42,99;1,0,0;42\n", 2, "1,1,0" },
        { "51;17,42,99;0;42\n", 0, null },
        { "51;17,42,99;0,0,0;7\n", 0, null },
        { "null", 0, null },
    };

    [Theory]
    [MemberData(nameof(WeekRewards))]
    public void The_weekly_prize_is_claimed_for_an_unclaimed_place_and_paid_once(string reply, int place, string? claim)
    {
        using var f = new OnlineFixture();
        Modules.totalCoin = 10;
        // Claiming only records the place in typeWeekReward; the coins are added by PayWeekReward.
        Assert.Equal(claim, Modules.ClaimWeekReward(WeeklyRewardRow.ParseAll(reply)));
        Assert.Equal(place, Modules.typeWeekReward);
        var paid = Modules.PayWeekReward();
        Assert.Equal(place, paid.Place);
        Assert.Equal(10 + (place == 0 ? 0 : Modules.WeekRewardPrizes[place - 1]), Modules.totalCoin);
        // The first payment clears the place, so a repeated call gives (0, 0) and adds no coins.
        Assert.Equal((0, 0), Modules.PayWeekReward());
        Assert.Equal(10 + (place == 0 ? 0 : Modules.WeekRewardPrizes[place - 1]), Modules.totalCoin);
        if (place == 2)
        {
            // Stated as a number, 10 + 150000, so that a changed prize table is noticed; the
            // checks above take their amount from that table.
            Assert.Equal(150010, Modules.totalCoin);
        }
    }
}
