/*
 * Checks the way from the menu into a run. A tap or key moves the status from menu to start, which
 * lasts as long as the hero's dismay clip, and then to play; an open dialog or the lack of any
 * input keeps the menu. Input comes either from a script given to the fixture's Play, with a time
 * and an action on each line, or from single key presses. The last test follows the hero's clips
 * on the menu and into the run-in.
 */
using Brisklane.Engine.Input;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Run;

public sealed class RunStartTests
{
    [Fact]
    public void A_scripted_tap_goes_from_the_menu_through_the_run_in_to_play()
    {
        using var game = new GameHostFixture();
        game.Play("1 tap");
        var seen = new List<(StatusGame Status, float At)>();
        // A value unlike the real statuses, so the status of the first frame is recorded too.
        var last = (StatusGame)(-1);
        // The tap at 1 s leads to play at about 3.2 s, so 5 s covers the whole path and would also
        // show an unwanted change after it.
        while (game.World.Clock.UnscaledTime < 5f)
        {
            game.Host.RunFrame();
            if (Modules.statusGame != last)
            {
                last = Modules.statusGame;
                seen.Add((last, game.World.Clock.UnscaledTime));
            }
        }

        Assert.Equal(new[] { StatusGame.menu, StatusGame.start, StatusGame.play }, seen.Select(s => s.Status));
        // The camera's move takes 1 s after the tap; the run-in lasts the hero's 1.2 s dismay clip.
        Assert.InRange(seen[1].At, 2.0f, 2.1f);
        // The 0.05 s above the clip length allows for the change being seen only at a frame's end.
        Assert.InRange(seen[2].At - seen[1].At, 1.2f, 1.25f);
        Assert.False(Modules.IsShown(game.Page.containUIMenu));
        Assert.True(Modules.IsShown(game.Page.containUIPlay));
        // The hero ends the run-in at his place and, now a body, stands on the track below his menu board's height.
        var hero = Modules.mainCharacter!.Transform.Position;
        // Height is left out here and checked on its own, with a tolerance, because he settles
        // onto the track as a body.
        Assert.Equal((game.Page.pointHeroTarget.X, game.Page.pointHeroTarget.Z), (hero.X, hero.Z));
        Assert.Equal(0f, hero.Y, 2);
        Assert.Equal(2, Modules.distanEnemy);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Up)]
    public void A_key_on_the_menu_taps_to_play(Key key)
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(3);
        game.PressKey(key);
        game.RunUntilStatus(StatusGame.play);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void A_tap_while_a_dialog_of_the_page_is_open_starts_nothing()
    {
        using var game = new GameHostFixture();
        var dialog = game.World.CreateObject("getKeysBox");
        // Joining listMessages is what makes the page treat this plain object as one of its
        // dialogs.
        game.Page.listMessages.Add(dialog);
        game.Play("1 tap\n1.5 space");
        game.RunSeconds(4f);
        Assert.Equal(StatusGame.menu, Modules.statusGame);

        // The dialog stays in the list and is only hidden, so it is being shown, not being listed,
        // that blocks the tap.
        dialog.SetActive(false);
        game.Play("4.5 tap");
        game.RunUntilStatus(StatusGame.play);
    }

    [Fact]
    public void Without_a_tap_the_menu_stays()
    {
        using var game = new GameHostFixture();
        // A tap at 1 s would have reached play by about 3.2 s, so a start without input would show
        // within these 4 s.
        game.RunSeconds(4f);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(Modules.IsShown(game.Page.containUIMenu));
        Assert.False(Modules.IsShown(game.Page.containUIPlay));
    }

    [Theory]
    [InlineData("003", CharacterClipFields.aniRunSkis)]
    [InlineData("013", CharacterClipFields.aniRunCable)]
    public void The_hero_rides_his_board_on_the_menu_and_the_run_in_lasts_his_dismay_clip(string board, string rideClip)
    {
        using var game = new GameHostFixture();
        game.Host.FrameStep = 0.05f;
        // Set before the reset, which puts the chosen board under the hero; the board decides
        // which riding clip he plays.
        Modules.codeSkisUse = board;
        game.Page.ResetGame();
        game.Host.RunFrames(2);
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        string ride = hero.PickClip(rideClip);
        Assert.Equal(ride, hero.aniHero!.CurrentStateName);

        // Between menu hops he goes back to riding, not to standing idle.
        var hops = new HashSet<string>();
        while (game.World.Clock.Time < 12f)
        {
            game.Host.RunFrame();
            if (game.Page.mesFakeJump)
            {
                hops.Add(hero.aniHero.CurrentStateName);
            }
        }
        // Without a hop seen, the next check would pass on an empty set.
        Assert.NotEmpty(hops);
        Assert.DoesNotContain(ride, hops);
        Assert.False(game.Page.mesFakeJump);
        Assert.Equal(ride, hero.aniHero.CurrentStateName);

        game.PressKey(Key.Space);
        game.RunUntilStatus(StatusGame.start);
        string dismay = hero.PickClip(CharacterClipFields.aniOhNoMenu);
        Assert.Equal(dismay, hero.aniHero.CurrentStateName);
        // The run-in takes its length from the clip itself, so a hero with a longer clip gets a
        // longer run-in.
        Assert.Equal(hero.GetAnimationLength(dismay), game.Page.timeAniStart);
    }
}
