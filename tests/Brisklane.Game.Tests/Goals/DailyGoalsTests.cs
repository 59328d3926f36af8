/*
 * Boots the game with a scripted web client and plays the day's mission and challenge through it,
 * checking both the static state in Modules and what SaveLoadData holds. Service builds the client
 * from two reply strings and Dialogs finds the two controllers on the page, so the tests differ in
 * the replies and in the steps they play. Fetches finish while frames run, so a test waits with
 * RunUntil before it reads their result. Modules is static, so flags a test depends on are set
 * after the fixture is built and before the step under test.
 */
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Items;
using Brisklane.Game.Persist;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Goals;

/// <summary>
/// The day's mission and challenge in the booted game, with the score service's replies scripted: taking an offer,
/// cancelling, the day's done goal not offered again until the next day, the run's progress and completion.
/// </summary>
public sealed class DailyGoalsTests
{
    /// <summary>
    /// The third field picks the item, the fourth how many to collect, the fifth the kind of bonus
    /// and the sixth its amount: here five hearts for 500 diamonds.
    /// </summary>
    private const string Mission = "4;0;1;5;0;500";
    /// <summary>
    /// The third field is the word, the fourth the kind of bonus (1 pays keys) and the last a range
    /// whose upper end is excluded, so "2,3" can pay only 2. That makes the key count below exact.
    /// </summary>
    private const string Challenge = "2;0;RUN;1;2,3";

    /// <summary>
    /// Replies are chosen by how the URL ends; any other request fails as if there were no network.
    /// </summary>
    private static ScriptedWebClient Service(string mission, string challenge) => new()
    {
        Responder = r => r.Url.EndsWith("GetMissions.php", StringComparison.Ordinal) ? WebReply.Ok(mission)
            : r.Url.EndsWith("GetChallenge.php", StringComparison.Ordinal) ? WebReply.Ok(challenge)
            : WebReply.Fail("offline"),
    };

    private static (MissionsController Missions, ChallengeController Challenge) Dialogs(GameHostFixture game) =>
        (game.Page.missionsBox!.GetComponent<MissionsController>()!, game.Page.challengeBox!.GetComponent<ChallengeController>()!);

    [Fact]
    public void TheFirstOfferOfALaunchIsTakenAtOnceCancelFetchesAgainAndTheNewOfferWaitsForApply()
    {
        using var game = new GameHostFixture(seed: 2, web: Service(Mission, Challenge));
        var (missions, challenge) = Dialogs(game);

        // No button has been clicked yet, so both goals can only have been taken by the launch
        // itself.
        Assert.True(game.RunUntil(() => Modules.dataMissionsUse == Mission && Modules.dataChallengeUse == Challenge, 120));
        Assert.Equal("Cancel", missions.textApplyCancel!.Text);
        Assert.Equal(Mission, SaveLoadData.LoadData(Modules.KeySaveDataMissions, true));
        Assert.Equal("x5", missions.numRequire!.Text);
        Assert.Equal("icon:heart", missions.iconRequire!.Sprite);
        Assert.Equal("x500", missions.numResult!.Text);
        Assert.Equal("icon:diamond", missions.iconResult!.Sprite);
        Assert.Equal("RUN", challenge.textValueText!.Text);

        game.Page.ButtonMissionsClick();
        missions.ButtonApplyCancelClick();
        Assert.Equal("", Modules.dataMissionsUse);
        Assert.Equal("", SaveLoadData.LoadData(Modules.KeySaveDataMissions, true));
        // Cancel started a new fetch. The same mission comes back, but now it is only offered: the
        // content shows, the button reads Apply and nothing is in use until the click.
        Assert.True(game.RunUntil(() => !missions.fetching, 60));
        Assert.Equal("", Modules.dataMissionsUse);
        Assert.Equal("Apply", missions.textApplyCancel.Text);
        Assert.True(missions.parentContent!.ActiveSelf);

        missions.ButtonApplyCancelClick();
        Assert.Equal(Mission, Modules.dataMissionsUse);
        Assert.Equal("Cancel", missions.textApplyCancel.Text);
    }

    [Theory]
    [InlineData(false, Mission, false)]
    [InlineData(true, Mission, true)]
    [InlineData(false, "5;0;2;4;1;3", true)]
    [InlineData(false, "null", false)]
    [InlineData(false, "", false)]
    [InlineData(false, "1;0;1;5;0", false)]
    // Records the game cannot play: an item that does not exist, nothing to collect, a bonus kind outside the table.
    [InlineData(false, "1;0;9;5;0;500", false)]
    [InlineData(false, "1;0;1;0;0;500", false)]
    [InlineData(false, "1;0;1;5;7;500", false)]
    [InlineData(false, "1;0;x;5;0;500", false)]
    public void TheMissionDoneTodayIsOfferedAgainOnlyOnANewDay(bool newDay, string reply, bool offered)
    {
        using var game = new GameHostFixture(seed: 2, web: Service(reply, "null"));
        game.Host.RunFrames(2);
        var (missions, _) = Dialogs(game);
        // Puts the game in the state after a finished mission. With the automatic taking off, a
        // usable reply stays an offer, so dataMissionsUse is expected empty in every row.
        Modules.dataMissionsUse = "";
        Modules.dataMissionsOld = Mission;
        Modules.newMissions = newDay;
        Modules.autoGetMissions = false;

        missions.StartShowMessage(true);
        Assert.True(game.RunUntil(() => !missions.fetching, 60));

        // Exactly one of the two is visible: the offer, or the "No missions" text. The same
        // mission is refused on the same day, while a different one is offered even then.
        Assert.Equal(offered, missions.parentContent!.ActiveSelf);
        Assert.Equal(!offered, missions.textNoContent!.GameObject.ActiveSelf);
        Assert.Equal("No missions", missions.textNoContent.Text);
        Assert.Equal("Apply", missions.textApplyCancel!.Text);
        Assert.Equal("", Modules.dataMissionsUse);
    }

    [Fact]
    public void ThreeOfFiveItemsThenACrashLeaveTheMissionInPlayWithNoneTakenAtTheNextRun()
    {
        using var game = new GameHostFixture(seed: 2, web: Service(Mission, "null"));
        Modules.gameGuide = "NO";
        game.StartRun();
        Assert.Equal(Mission, Modules.dataMissionsUse);
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        Assert.True(Modules.IsShown(Modules.panelMissions));

        // Takes the items by calling the hero's handler directly, so no pickup has to be placed on
        // the track.
        for (int i = 0; i < 3; i++)
        {
            hero.RunFunctionItemTaken(TypeItems.missions, 0f);
        }
        var text = Modules.panelMissions!.Transform.Find("TextMissions")!.Find("TextMissions")!.GameObject.GetComponent<Label>()!;
        Assert.Equal("3/5", text.Text);
        hero.ColliderWithBarrier(TypeFalling.front);
        game.Page.ResetGame();

        // The mission itself outlives the crash, but its progress belongs to one run, so the three
        // items are gone.
        Assert.Equal(Mission, Modules.dataMissionsUse);
        Assert.Equal(0, Modules.runItemMissions);
        game.StartRun();
        Assert.Equal("0/5", text.Text);
        // Read before the five items, so that the bonus can be measured as a difference.
        int coins = Modules.totalCoin;
        for (int i = 0; i < 5; i++)
        {
            // Looked up again because the earlier reference was taken before ResetGame.
            hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
            hero.RunFunctionItemTaken(TypeItems.missions, 0f);
        }
        Assert.Equal("", Modules.dataMissionsUse);
        // The fifth item moves the mission from in use to old, in memory and in the save, and
        // clears newMissions. Those two values are what keep it from being offered again the same
        // day.
        Assert.Equal(Mission, Modules.dataMissionsOld);
        Assert.Equal(Mission, SaveLoadData.LoadData(Modules.KeySaveDataMissionsOld, true));
        Assert.False(Modules.newMissions);
        Assert.Equal(coins + 500, Modules.totalCoin);
        Assert.False(Modules.IsShown(Modules.panelMissions));
        Assert.True(Modules.IsShown(Modules.panelBonus));
    }

    public static TheoryData<string, string, int> LetterOrders => new()
    {
        // letter:its place in the word, as the pickups carry them
        { "U:1 R:0 U:1 N:2", "RUN", 1 },
        { "R:0 N:2 U:1 N:2", "RUN", 1 },
        { "R:0 R:0 U:1 N:2", "RUN", 1 },
        { "R:0 U:1", "RU", 0 },
        { "U:1 N:2", "", 0 },
    };

    [Theory]
    [MemberData(nameof(LetterOrders))]
    public void OnlyTheNextMissingLetterOfTheWordCounts(string letters, string collected, int completed)
    {
        using var game = new GameHostFixture(seed: 2, web: Service("null", Challenge));
        Modules.gameGuide = "NO";
        game.StartRun();
        Assert.Equal(Challenge, Modules.dataChallengeUse);
        // Task 17 lies on page 1, and events count only for the current page.
        TaskData.pageTask = 1;
        int keys = Modules.totalKey;

        foreach (var l in letters.Split(' '))
        {
            // "N:2" gives the letter "N" and the place 2; a place has to be a single digit. In
            // "R:0 N:2 U:1 N:2" the first N is ignored because U is still missing, and the second
            // completes the word.
            Modules.CollectChallengeLetter(l[..1], l[2] - '0');
        }

        Assert.Equal(completed, Modules.challengesCompleted);
        Assert.Equal(completed == 1 ? "" : Challenge, Modules.dataChallengeUse);
        Assert.Equal(keys + (2 * completed), Modules.totalKey);
        // "Complete 1 Daily Challenge", and the saved "Complete 5 Daily Challenges" kept for its page.
        Assert.Equal(completed == 1, TaskData.CheckTaskDone(17));
        // The collected letters stay in the list after completion, although the challenge in use
        // has been emptied.
        Assert.Equal(collected, string.Concat(Modules.listTextColect));
    }

    [Fact]
    public void AChallengesBonusIsDrawnAnewAtEveryRunFromLowUpToHigh()
    {
        using var game = new GameHostFixture(seed: 2, web: Service("null", "1;0;AB;0;10,20"));
        Assert.True(game.RunUntil(() => Modules.dataChallengeUse.Length > 0, 120));
        var drawn = new HashSet<int>();

        for (int i = 0; i < 40; i++)
        {
            Modules.ResetChallenge();
            drawn.Add(Modules.totalBonusChallenge);
        }

        Assert.All(drawn, v => Assert.InRange(v, 10, 19));
        // Ten amounts are possible, so forty draws giving three or fewer would mean the amount is
        // being kept.
        Assert.True(drawn.Count > 3, "the amount is not drawn anew");
        // After forty resets the word is still just two letters, so a reset replaces the list and
        // does not append to it.
        Assert.Equal(["A", "B"], Modules.listTextRequire);
        Assert.Empty(Modules.listTextColect);
    }
}
