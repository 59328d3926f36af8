/*
 * Checks what the app does to a run when the window loses the focus or the game closes. A focus
 * loss opens the pause only while the run is in play. A close banks the diamonds and the best
 * score of an unfinished run and returns whether it kept one, so a second close or a finished run
 * adds nothing. The tests call FocusLost and Close on the app directly, then read the pause, the
 * clock, the static Modules and the preferences.
 */
using System.Globalization;
using Brisklane.Engine.Input;
using Brisklane.Game.Core;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Shell;

public sealed class FocusAndCloseTests
{
    [Fact]
    public void Losing_the_focus_in_play_opens_the_pause_and_freezes_the_run()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        game.RunSeconds(0.5f);
        game.App.FocusLost(game.World);
        game.Host.RunFrame();
        Assert.True(game.Pause.IsOpen);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        // The status stays at play during a pause; what stops the run is the time scale of 0, so
        // code that needs to know about a pause can't go by the status.
        Assert.Equal(StatusGame.play, Modules.statusGame);

        // A second loss while paused changes nothing; Escape resumes through the countdown as usual.
        game.App.FocusLost(game.World);
        game.PressKey(Key.Escape);
        game.Host.RunFrame();
        Assert.False(game.Pause.IsOpen);
        // The countdown has to be over within these 3.2 s, with the time scale back at 1.
        game.RunSeconds(3.2f);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("run-in")]
    [InlineData("over")]
    [InlineData("settings open")]
    public void Losing_the_focus_outside_play_pauses_nothing(string when)
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        // "menu" has no case of its own: the two frames above already leave the game there.
        switch (when)
        {
            case "run-in":
                game.PressKey(Key.Space);
                game.RunUntilStatus(StatusGame.start);
                break;
            case "over":
                game.StartRun();
                // Sets the status alone, without HandleGameOver, so nothing of the run is counted
                // yet.
                Modules.statusGame = StatusGame.over;
                break;
            case "settings open":
                game.Page.ButtonSettingClick();
                game.Host.RunFrame();
                break;
        }
        game.App.FocusLost(game.World);
        game.Host.RunFrames(2);
        Assert.False(game.Pause.IsOpen);
        Assert.False(Modules.IsShown(game.Pause.GameObject));
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Theory]
    // where the run is when the game closes, run score, run diamonds → kept
    [InlineData("play", 500f, 7, true)]
    [InlineData("paused", 40f, 3, true)]
    [InlineData("revive offer", 260f, 12, true)]
    [InlineData("menu", 0f, 0, false)]
    public void Closing_the_game_keeps_a_run_in_progress_like_a_quit_from_the_pause(string where, float score, int coins, bool kept)
    {
        using var game = new GameHostFixture();
        Modules.gameGuide = "NO";
        game.Host.RunFrames(2);
        if (where != "menu")
        {
            game.StartRun();
            game.RunSeconds(3f);
        }
        // Set after the 3 s of running, so that diamonds and score gathered on the way don't upset
        // the sums below.
        Modules.totalCoin = 20;
        Modules.scorePlayer = score;
        Modules.coinPlayer = coins;
        if (where == "paused")
        {
            game.PressKey(Key.Escape);
            game.Host.RunFrames(2);
            Assert.True(game.Pause.IsOpen);
        }
        else if (where == "revive offer")
        {
            Modules.statusGame = StatusGame.over;
        }
        // Removed so that finding the key afterwards proves that Close itself wrote it.
        game.Preferences.DeleteKey(Modules.KeySaveIndexRunTerrain);

        Assert.Equal(kept, game.App.Close());

        Assert.Equal(20 + coins, Modules.totalCoin);
        Assert.Equal(kept ? (20 + coins).ToString(CultureInfo.InvariantCulture) : "", game.Preferences.GetString(Modules.KeySaveCoin));
        // The best score stands at 100 before the close and only rises: a run of 40 leaves it at
        // 100, one of 260 makes it 260.
        Assert.Equal(Math.Max(100f, score), Modules.totalScore);
        Assert.Equal(kept, game.Preferences.HasKey(Modules.KeySaveIndexRunTerrain));
        // Closing twice (the window, then the signal) counts the diamonds once.
        Assert.False(game.App.Close());
        Assert.Equal(20 + coins, Modules.totalCoin);
    }

    [Fact]
    public void Closing_after_game_over_counts_the_run_once()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        Modules.coinPlayer = 9;
        Modules.totalCoin = 1;
        // Adds the 9 diamonds to the 1 in the total, which gives 10. Close must then see the run
        // as already counted, unlike the revive offer above, where the status is also over but the
        // diamonds are still owed.
        Modules.HandleGameOver();
        Assert.Equal(10, Modules.totalCoin);
        Assert.False(game.App.Close());
        Assert.Equal(10, Modules.totalCoin);
    }
}
