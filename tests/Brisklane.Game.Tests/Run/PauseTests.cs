/*
 * Drives a full game through GameHostFixture to check how a run is paused, resumed and kept from
 * pausing. The pause button or Escape opens the dialog and sets the engine's time scale to 0;
 * closing it starts a countdown in real seconds, and the scale returns to 1 when that ends. Scaled
 * time stands still meanwhile, so the first test measures the countdown on the unscaled clock and
 * takes the scaled clock and the score as proof of the freeze. Game state sits in static fields of
 * Modules, so each test builds its fixture before it sets any of them.
 */
using Brisklane.Engine.Input;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Run;

public sealed class PauseTests
{
    [Fact]
    public void The_pause_button_freezes_engine_time_until_the_countdown_reaches_zero_three_real_seconds_after_resume()
    {
        using var game = new GameHostFixture();
        Modules.gameGuide = "NO"; // the first-run guide counts no score
        game.StartRun();
        game.RunSeconds(0.5f);
        game.Click(GameHostFixture.FindButton(game.Page.containUIPlay!, "ButtonPause"));
        Assert.True(game.RunUntil(() => game.Pause.IsOpen, 5));
        Assert.Equal(0f, game.World.Clock.TimeScale);
        // Time and score are read once the dialog is open, so the equal values further down show
        // that neither moved through the pause or the countdown.
        float frozenAt = game.World.Clock.Time;
        float score = Modules.scorePlayer;

        game.RunSeconds(1f);
        game.Click(GameHostFixture.FindButton(game.Pause.GameObject, "ButtonClose"));
        Assert.True(game.RunUntil(() => game.Countdown.Figure != null, 5));
        double resumedAt = game.World.Clock.UnscaledTimeAsDouble;
        var shown = new List<int>();
        // Ends at 2.9 s, just short of the 3 s countdown, so the freeze can still be checked
        // below. The loop needs the unscaled clock: Clock.Time does not move here and would never
        // end it.
        while (game.World.Clock.UnscaledTimeAsDouble - resumedAt < 2.9)
        {
            game.Host.RunFrame();
            // A missing figure reads as -1, which would enter the list and break the expected 3,
            // 2, 1.
            var n = game.Countdown.Figure?.Number ?? -1;
            // Records changes only: frames showing 3, 3, 2 add 3 and then 2. The count is tested
            // first because shown[^1] throws on an empty list.
            if (shown.Count == 0 || shown[^1] != n)
            {
                shown.Add(n);
            }
        }

        Assert.Equal(new[] { 3, 2, 1 }, shown);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.Equal(frozenAt, game.World.Clock.Time);
        Assert.Equal(score, Modules.scorePlayer);
        Assert.Equal(StatusGame.play, Modules.statusGame);

        // 2.9 + 0.2 = 3.1 s since the resume, so the countdown has just run out.
        game.RunSeconds(0.2f);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.False(Modules.IsShown(game.Countdown.GameObject));
        Assert.False(Modules.IsShown(game.Pause.GameObject));
        Assert.Null(game.Countdown.Figure);
        game.RunSeconds(0.5f);
        Assert.True(game.World.Clock.Time > frozenAt);
        Assert.True(Modules.scorePlayer > score);
    }

    [Fact]
    public void Escape_opens_the_pause_in_play_and_escape_again_starts_the_countdown()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        game.PressKey(Key.Escape);
        game.Host.RunFrames(2);
        Assert.True(game.Pause.IsOpen);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        game.PressKey(Key.Escape);
        game.Host.RunFrame();
        Assert.False(game.Pause.IsOpen);
        Assert.True(Modules.IsShown(game.Countdown.GameObject));

        // Escape during the countdown changes nothing.
        game.PressKey(Key.Escape);
        game.Host.RunFrame();
        Assert.False(game.Pause.IsOpen);
        Assert.NotNull(game.Countdown.Figure);
        game.RunSeconds(3.2f);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData(StatusGame.start)]
    [InlineData(StatusGame.over)]
    public void Escape_outside_play_opens_no_pause(StatusGame status)
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        // The status is written straight into Modules, so the case tests the status alone, without
        // playing a real run-in or crash.
        Modules.statusGame = status;
        game.PressKey(Key.Escape);
        game.Host.RunFrames(2);
        Assert.False(game.Pause.IsOpen);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void A_board_bought_and_boosts_rebuilt_in_the_pause_wait_for_the_end_of_the_countdown()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        game.PressKey(Key.Escape);
        game.Host.RunFrames(2);
        Modules.useSkisAfterBuy = true;
        Modules.reloadItemBuy = true;
        game.PressKey(Key.Escape);
        // At 2.9 s both requests must still be pending; the further 0.3 s passes the 3 s mark, and
        // the resumed game then takes them and clears the flags.
        game.RunSeconds(2.9f);
        Assert.True(Modules.useSkisAfterBuy);
        Assert.True(Modules.reloadItemBuy);
        game.RunSeconds(0.3f);
        Assert.False(Modules.useSkisAfterBuy);
        Assert.False(Modules.reloadItemBuy);
    }

    [Fact]
    public void The_pause_button_during_the_countdown_opens_the_dialog_again_and_the_game_stays_frozen_behind_it()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        var report = new Dictionary<string, object?>();
        game.PressKey(Key.Escape);
        game.Host.RunFrames(2);
        game.Click(GameHostFixture.FindButton(game.Pause.GameObject, "ButtonClose"));
        Assert.True(game.RunUntil(() => game.Countdown.Figure != null, 5));
        game.RunSeconds(1f);

        game.Click(GameHostFixture.FindButton(game.Page.containUIPlay!, "ButtonPause"));
        Assert.True(game.RunUntil(() => game.Pause.IsOpen, 5));
        float frozenAt = game.World.Clock.Time;
        // The interrupted countdown had about 2 s left, so 4 s is long enough to show it if it
        // were still running behind the dialog and set the time scale back to 1.
        game.RunSeconds(4f);

        Assert.True(game.Pause.IsOpen);
        Assert.True(Modules.IsShown(game.Pause.GameObject));
        Assert.False(Modules.IsShown(game.Countdown.GameObject));
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.Equal(frozenAt, game.World.Clock.Time);
        game.App.AddReportFields(report);
        Assert.Equal((0f, true), ((float)report["timeScale"]!, (bool)report["pauseOpen"]!));

        // A fresh countdown from the dialog resumes as usual.
        game.Click(GameHostFixture.FindButton(game.Pause.GameObject, "ButtonClose"));
        game.RunSeconds(3.3f);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        // The same dictionary is filled a second time, so AddReportFields has to overwrite its
        // keys rather than add them.
        game.App.AddReportFields(report);
        Assert.Equal((1f, false), ((float)report["timeScale"]!, (bool)report["pauseOpen"]!));
    }

    /// <summary>
    /// The names select the branch in the test below. Its last branch is a plain else, so a new
    /// name added here needs a branch of its own or it runs as "buy more boards".
    /// </summary>
    public static TheoryData<string> RunDialogs() => new() { "revive offer", "first-run gift", "buy more boards" };

    [Theory]
    [MemberData(nameof(RunDialogs))]
    public void Escape_while_a_dialog_of_the_run_is_shown_pauses_nothing(string dialog)
    {
        using var game = new GameHostFixture();
        Modules.gameGuide = "NO";
        game.StartRun();
        if (dialog == "revive offer")
        {
            Modules.totalKey = 5;
            Modules.mainCharacter!.GetComponent<HeroController>()!.ColliderWithBarrier(TypeFalling.front);
            var offer = MessageSaveMe.Instance(game.World)!;
            Assert.True(game.RunUntil(() => offer.mesShow, 120), "the revive offer did not open");
            // Paid: the run is on again while the box is still closing.
            Assert.True(offer.buttonSaveMe!.PerformClick());
            // With the status back at play, the status no longer holds Escape off; the box still
            // on screen has to.
            Assert.Equal(StatusGame.play, Modules.statusGame);
            Assert.True(Modules.IsShown(Modules.mesSaveMeBox));
        }
        else if (dialog == "first-run gift")
        {
            Modules.OpenDialog(Modules.bonusFirstBox);
        }
        else
        {
            // Offered by a double tap without boards, until the offer has its own dialog.
            Modules.mesBuyHoverMore = game.World.CreateObject("mesBuyHoverMore");
        }
        // Confirms that the page counts the dialog as shown before Escape is pressed, so the
        // result below is not reached without one.
        Assert.False(game.Page.CheckNoMessageShow());

        game.PressKey(Key.Escape);
        game.Host.RunFrames(2);

        Assert.False(game.Pause.IsOpen);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }
}
