using System.Numerics;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Rewards;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Rewards;

public sealed class ChainAfterARunTests
{
    [Fact]
    public void A_run_that_beats_the_best_goes_through_new_best_card_wheel_box_and_results_and_the_totals_survive_a_restart()
    {
        Dictionary<string, float> totals;
        var pages = new List<string>();
        var store = new Brisklane.Engine.Services.MemoryPreferenceStore();
        // Seed 2: the run's draws lead through the card, the wheel and the box each once (the wheel's prize is not a box).
        using (var game = new GameHostFixture(seed: 2, store: store))
        {
            game.Host.RunFrames(2);
            Modules.gameGuide = "NO";
            Modules.totalWheelSpin = 1;
            Modules.SaveSpinWheel();
            // A card won from the task ladder waits for the end of the run.
            Modules.totalScratchCard = 1;
            // A wheel of diamond prizes, so that the wheel sends the player nowhere else (those trips are tested
            // with the wheel); which segment it stops on still comes from the game's generator.
            var prizes = RewardPages.Wheel.prize;
            for (int i = 0; i < prizes.Count; i++)
            {
                prizes[i] = i % 2 == 0 ? 8 : 11;
            }
            game.StartRun();
            // The autopilot steers until the run beats the first best of 100; the pages after it are the player's.
            var pilot = Brisklane.Game.Run.Autopilot.Attach(game.World, acceptRevives: false);
            game.RunUntil(() => Modules.scorePlayer > Modules.totalScore + 20f || Modules.statusGame != StatusGame.play, 3600);
            pilot.GameObject.SetActive(false);
            Assert.Equal(StatusGame.play, Modules.statusGame);
            Assert.True(Modules.scorePlayer > Modules.totalScore, $"the run's score {Modules.scorePlayer} beats the best {Modules.totalScore}");
            // A mystery box picked up on the way.
            Modules.totalMysteryBox = 1;
            // Off the edge of the world: the run ends at once.
            Modules.mainCharacter!.Transform.Position = new Vector3(0f, -60f, 0f);
            game.RunUntilStatus(StatusGame.over, 5);

            for (int step = 0; step < 40 && !Modules.IsShown(Modules.containAchievement); step++)
            {
                pages.Add(Act(game));
            }
            Assert.True(Modules.IsShown(Modules.containAchievement));
            pages.Add("results");
            game.Click(GameHostFixture.FindButton(Modules.containAchievement!, "ButtonHome"));
            game.Host.RunFrames(3);
            Assert.True(Modules.IsShown(Modules.containMainGame));
            Assert.Equal(StatusGame.menu, Modules.statusGame);
            totals = Totals();
        }

        // The card, the wheel and the box each came once, in this order, between the new best and the results.
        Assert.Equal(["new best", "card", "wheel", "box", "results"], pages.Distinct());
        Assert.Equal(0f, totals["spins"]);
        Assert.Equal(0f, totals["cards"]);

        using var again = new GameHostFixture(store: store);
        again.Host.RunFrames(2);
        Assert.Equal(totals, Totals());
    }

    [Fact]
    public void The_autopilot_goes_through_the_reward_pages_to_the_next_run()
    {
        using var game = new GameHostFixture(autoplay: true);
        game.Host.RunFrames(2);
        Modules.gameGuide = "NO";
        Modules.totalWheelSpin = 1;
        Modules.totalScratchCard = 1;
        game.RunUntilStatus(StatusGame.play, 1200);
        Modules.totalMysteryBox = 1;
        Modules.mainCharacter!.Transform.Position = new Vector3(0f, -60f, 0f);
        game.RunUntilStatus(StatusGame.over, 5);
        bool card = false, wheel = false, box = false;

        bool next = game.RunUntil(() =>
        {
            card |= Modules.IsShown(Modules.containScratchCard);
            wheel |= Modules.IsShown(Modules.containWheelSpin);
            box |= Modules.IsShown(Modules.containOpenBox);
            return Modules.statusGame == StatusGame.play;
        }, 60 * 60);

        Assert.True(next, "the next run started");
        Assert.True(card && wheel && box);
        var report = new Dictionary<string, object?>();
        Modules.AddRewardReportFields(report);
        Assert.Equal(1, report["scratchCardsScratched"]);
        Assert.True((int)report["wheelSpinsDone"]! >= 1);
        Assert.True((int)report["mysteryBoxesOpened"]! >= 1);
        Assert.Equal(0, Modules.totalWheelSpin);
        Assert.Equal(0, Modules.totalScratchCard);
    }

    /// <summary>What a player does on the page shown: returns the page's name.</summary>
    private static string Act(GameHostFixture game)
    {
        if (Modules.IsShown(Modules.containHighScore))
        {
            Tap(game);
            return "new best";
        }
        if (Modules.IsShown(Modules.containScratchCard))
        {
            var card = RewardPages.Card;
            bool fromWheel = Modules.nextPageScratchCard == Modules.PageBackToWheelName;
            var rect = card.scratchSurface!.GameObject.GetComponent<UiRect>()!.GetScreenRect();
            for (int row = 0; row < 16 && !card.isDone; row++)
            {
                float y = rect.Min.Y + (row * rect.Height / 15f);
                RewardPages.Drag(game, new Vector2(rect.Min.X + 1f, y), new Vector2(rect.Max.X - 1f, y));
            }
            Assert.True(card.isDone, "rubbing the whole cover pays the card");
            Tap(game);
            return fromWheel ? "card (won on the wheel)" : "card";
        }
        if (Modules.IsShown(Modules.containWheelSpin))
        {
            var wheel = RewardPages.Wheel;
            if (!wheel.openDone && Modules.totalWheelSpin >= 1)
            {
                var centre = Centre(game);
                game.World.Input.PointerDown(centre);
                game.Host.RunFrames(30);
                game.World.Input.PointerUp(centre);
                game.Host.RunFrames(1);
                Assert.True(wheel.spinning);
                // Half a second held: 2.5 rounds to 2, three turns of five seconds.
                Assert.Equal(0.5f, wheel.timeStay, 2);
                Assert.Equal(WheelPrizes.TimeSpin(wheel.timeStay) + 1, wheel.randomTime);
                Assert.Equal(5f * wheel.randomTime, wheel.SpinDuration);
                Assert.True(game.RunUntil(() => wheel.openDone || !Modules.IsShown(Modules.containWheelSpin), 1500));
                return "wheel";
            }
            Tap(game);
            return "wheel";
        }
        if (Modules.IsShown(Modules.containOpenBox))
        {
            var box = RewardPages.Box;
            bool fromWheel = Modules.nextPageOpenBox == Modules.PageBackToWheelName;
            Tap(game);
            Assert.True(game.RunUntil(() => box.openDone && box.allowTap, 120));
            Tap(game);
            return fromWheel ? "box (won on the wheel)" : "box";
        }
        game.Host.RunFrames(1);
        return "waiting";
    }

    private static Vector2 Centre(GameHostFixture game) => new(game.World.Input.ScreenWidth / 2f, game.World.Input.ScreenHeight / 2f);

    private static void Tap(GameHostFixture game)
    {
        game.World.Input.PointerDown(Centre(game));
        game.Host.RunFrames(1);
        game.World.Input.PointerUp(Centre(game));
        game.Host.RunFrames(2);
    }

    private static Dictionary<string, float> Totals() => new()
    {
        ["diamonds"] = Modules.totalCoin,
        ["keys"] = Modules.totalKey,
        ["boards"] = Modules.totalSkis,
        ["boosters"] = Modules.totalScoreBooster,
        ["head starts"] = Modules.totalHeadStart,
        ["spins"] = Modules.totalWheelSpin,
        ["cards"] = Modules.totalScratchCard,
        // The best score is kept as a whole number.
        ["best"] = MathF.Round(Modules.totalScore, MidpointRounding.ToEven),
    };
}
