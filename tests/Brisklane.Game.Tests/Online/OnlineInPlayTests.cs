using Brisklane.Engine.Input;
using Brisklane.Engine.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Online;
using Brisklane.Game.Persist;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Online;

/// <summary>The score service as a player meets it: the start-up exchanges, the settings row, a run's posts, offline play.</summary>
public sealed class OnlineInPlayTests
{
    [Fact]
    public void The_game_starts_by_asking_for_the_store_page_and_the_settings_show_how_that_went()
    {
        using var game = new GameHostFixture();
        var web = (ScriptedWebClient)game.Services.Web;
        var dialog = game.Page.mesSetting!.GetComponent<MessageSetting>()!;
        game.Host.RunFrames(10);

        // The store page is asked for once; the menu's rival loader and the player's card ask for their own.
        Assert.Single(web.Requests, r => r.Url == Modules.linkChange);
        Assert.Equal("US", SaveLoadData.LoadData(GetCountryPlayer.DefaultNameVarCodeCountry, true));
        Assert.Equal(Modules.linkAvatarNull + "001.jpg", Modules.fbLinkAvatar);
        Assert.Equal(Modules.TextNoName, Modules.fbName);

        game.PressKey(Key.Escape);
        game.Host.RunFrames(2);
        Assert.True(dialog.IsOpen);
        Assert.Equal(Modules.DefaultServiceBaseAddress, dialog.valueOnlineAddress!.Text);
        Assert.Equal(MessageSetting.TextOnlineFailed, dialog.valueOnline!.Text);
        Assert.Same(Modules.GetIconFlag("US"), dialog.iconCountry!.Picture);

        // An exchange that goes through while the dialog is open shows at once.
        web.Reply("Done");
        ScoreClient.PostScore(game.Page);
        game.Host.RunFrames(10);
        Assert.Equal(MessageSetting.TextOnlineOk, dialog.valueOnline.Text);
    }

    [Fact]
    public void Offline_a_run_plays_on_and_its_crash_post_simply_is_not_done()
    {
        using var game = new GameHostFixture(seed: 4, autoplay: true);
        var web = (ScriptedWebClient)game.Services.Web;

        // The autopilot's first run with this seed ends in a crash within a few minutes.
        // (The menu's rival loader posts the scores at once; the crash's post is the one that raises the week's score.)
        Assert.True(game.RunUntil(() => Modules.totalScoreWeek > 0, 60 * 900), "no score post in 900 s of play");
        int runsEnded = Modules.countRunsEnded;

        // The run ends and the next one starts as it would online: nothing waits for the service, no dialog about it.
        Assert.True(game.RunUntil(() => Modules.countRunsEnded > runsEnded, 60 * 30), "the crashed run did not end");
        Assert.True(game.RunUntil(() => Modules.statusGame == StatusGame.play, 60 * 30), "the next run did not start");
        Assert.Equal(0, Modules.scorePostsDone);
        Assert.Equal(OnlineStatus.Failed, Modules.lastExchangeStatus);
        Assert.Contains(web.Requests, r => r.Url == Modules.linkPost && r.Field("scoreWeek") == ScoreExchanges.Rounded(Modules.totalScoreWeek));
    }

    [Fact]
    public void While_the_worlds_best_is_awaited_its_indicator_shows_the_players_own_flag_not_an_empty_frame()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        game.Host.RunFrames(2);

        // Offline nobody's flag ever comes; the frame must not stay an empty white box for the first seconds.
        Assert.Equal("", Modules.linkIconTop);
        Assert.Same(Modules.GetIconFlag("US"), Modules.flagTop!.Picture);
    }
}
