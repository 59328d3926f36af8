/*
 * Checks what riding shows and plays: flame length, wall sparks, speed streaks, swipe sounds, and
 * gear that turns itself on or off. Most tests build a PowerUpWorld or CrashWorld, set static
 * fields of Modules, let frames pass and then read the effect components. The swipe test instead
 * starts a run through GameHostFixture and compares play counts on the null audio backend. Modules
 * is shared static state, so the tests set the fields they need after their world exists and
 * before the action that reads them.
 */
using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.Crash;
using Brisklane.Game.Tests.TestSupport;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.PowerUps;

/// <summary>What riding looks and sounds like: the board's flames and wall sparks, the streaks of speed, the swipe sounds.</summary>
public sealed class RideEffectTests
{
    [Fact]
    public void A_roll_on_a_board_makes_its_flames_burst_and_they_die_back_after_three_seconds()
    {
        using var w = new PowerUpWorld();
        Modules.totalSkis = 2;
        w.Hero.UseSkis();
        // The flame needs these frames to reach its riding length, which is the baseline for both
        // the burst and the return to normal.
        w.F.Frames(30);
        var flames = w.Hero.skisNow!.GetComponent<PlayFlameSkis>()!;
        var stream = flames.listFrames[0].effect!;
        float riding = stream.Length;
        Assert.True(riding > 0.1f, $"a riding flame of {riding} m");

        w.F.Key(Key.Down);
        w.F.Frames(30);
        Assert.True(flames.Bursting);
        // The burst is judged against the measured baseline, not a fixed length: a riding flame of
        // 0.4 m would have to pass 1 m.
        Assert.True(stream.Length > 2.5f * riding, $"burst {stream.Length} m against {riding} m");

        // The burst began 30 frames ago, so this wait ends well past timeReset and leaves the
        // stream time to shrink back to within two decimals of its riding length.
        w.F.Host.RunSeconds(flames.timeReset + 0.6f);
        Assert.False(flames.Bursting);
        Assert.Equal(riding, stream.Length, 2);
    }

    [Fact]
    public void Only_the_ridden_board_has_flames_and_sparks()
    {
        using var w = new PowerUpWorld();
        // Boards are in stock but UseSkis is not called, so the board examined is the one
        // CheckUseSkis shows, not a ridden skisNow.
        Modules.totalSkis = 2;
        w.Steps(2);
        var back = w.Hero.GetComponent<CheckUseSkis>()!.meshShowSkis!;
        Assert.Null(back.GetComponentInChildren<FlameStream>());
        Assert.Null(back.GetComponentInChildren<SparkBurst>());

        w.Hero.CallBoats();
        Assert.Null(w.Hero.boatNow!.GetComponentInChildren<FlameStream>());
        Assert.Null(w.Hero.boatNow!.GetComponent<PlayFlameSkis>());
    }

    [Fact]
    public void Riding_along_a_wall_throws_sparks_from_the_edge_against_it()
    {
        using var w = new CrashWorld();
        Modules.containMesItems = w.F.World.CreateObject("containMesItems");
        Modules.totalSkis = 2;
        w.Hero.UseSkis();
        w.F.Frames(10);
        // The wall stands on the hero's left and is 400 long, so it does not run out during the
        // test. It must have supportSkis set before the swipe for the board to ride it.
        var wall = w.Obstacle("Barrier", TypeBarrier.normal, TypeFalling.back, -5f, 0f, new Vector3(3.6f, 3f, 400f));
        wall.supportSkis = true;
        var sparks = w.Hero.skisNow!.GetComponent<PlaySparksSkis>()!;

        w.F.Key(Key.Left);
        // Stops at the first frame of the wall ride, because the sparks are brief: 30 frames later
        // they must be out.
        Assert.True(w.F.RunUntil(() => w.Hero.handleJumpSkisWall != 0, 60), "no wall ride");

        // The value 1 goes with a wall on the left, so only the left emitter may play. The status
        // check shows that the contact counted as a ride and did not end the run.
        Assert.Equal(1, w.Hero.handleJumpSkisWall);
        Assert.True(sparks.parLeft!.IsPlaying);
        Assert.False(sparks.parRight!.IsPlaying);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        w.F.Frames(30);
        Assert.False(sparks.parLeft.IsPlaying);
    }

    [Fact]
    public void Streaks_of_speed_run_while_a_flight_or_a_blue_arrow_speeds_the_world_up()
    {
        using var w = new PowerUpWorld();
        var camera = w.F.World.CreateObject("MainCamera");
        // Six streaks are built, which is why the full count below is 6. The result must be put in
        // Modules.parSpeedFly before a flight or arrow starts.
        var fly = SpeedFlyParticles.Build(camera, 6);
        Modules.parSpeedFly = fly;
        var streaks = camera.Transform.FindDeep("parSpeedFly")!.GameObject;
        w.F.Frames(10);
        Assert.Equal(0, Drawn(streaks));

        w.Take(TypeItems.jetpack);
        w.F.Frames(30);
        Assert.Equal(6, Drawn(streaks));
        // Removing the panel ends the jetpack early, but the hero still has to come down. The test
        // therefore waits for both the flag and the landing before it expects the streaks to fade.
        Modules.FindPanel(TypeItems.jetpack)!.RemovePanel(false);
        Assert.True(w.F.RunUntil(() => !Modules.useRocket && w.Hero.IsFinishJump(), 600), "no landing");
        w.F.Frames(15);
        Assert.Equal(0, Drawn(streaks));

        w.Take(TypeItems.blueArrow);
        w.F.Frames(30);
        Assert.Equal(6, Drawn(streaks));
        // The arrow has no panel removed here; it runs out by its own time, and the extra half
        // second covers the fading of the streaks.
        w.F.Host.RunSeconds(HeroController.BlueArrowSeconds + 0.5f);
        Assert.Equal(0f, Modules.speedBuleArrow);
        Assert.Equal(0, Drawn(streaks));
    }

    /// <summary>
    /// Counts the children that can be seen: the renderer must be enabled and its alpha above zero,
    /// so a streak that has faded out but is still enabled is not counted. Every child must carry a
    /// ModelRenderer.
    /// </summary>
    private static int Drawn(GameObject streaks)
    {
        int n = 0;
        for (int i = 0; i < streaks.Transform.ChildCount; i++)
        {
            var model = streaks.Transform.GetChild(i).GameObject.GetComponent<Engine.Rendering.ModelRenderer>()!;
            if (model.Enabled && model.Color.A > 0f)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// A ride named "board" carries the board's code after the space. Board 003 changes only the
    /// jump sound among its rows, board 018 has a sound for each direction, and board 013 shares
    /// its downward sound with the boat.
    /// </summary>
    public static TheoryData<string, Key, string> Swipes => new()
    {
        // ride, swipe, the sound heard
        { "foot", Key.Left, "audioSwipeMove" },
        { "foot", Key.Up, "audioSwipeUp" },
        { "sneakers", Key.Up, "audioSneakerJump" },
        { "board 003", Key.Left, "audioSwipeMove" },
        { "board 003", Key.Up, "audioSkisJumpStart" },
        { "board 003", Key.Down, "audioSwipeDown" },
        { "board 018", Key.Left, "audioBoardJetLeft" },
        { "board 018", Key.Right, "audioBoardJetRight" },
        { "board 018", Key.Up, "audioBoardJetUp" },
        { "board 018", Key.Down, "audioBoardJetDown" },
        { "board 006", Key.Up, "audioBoardHumUp" },
        { "board 013", Key.Down, "audioBoatSpeedUp" },
        { "boat", Key.Left, "audioBoatSwipeMove" },
        { "boat", Key.Up, "audioBoatJump" },
        { "boat", Key.Down, "audioBoatSpeedUp" },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void Each_swipe_sounds_as_the_ride_under_the_hero(string ride, Key swipe, string heard)
    {
        using var game = new GameHostFixture();
        // A returning player: no first-run guide holding the moves and the board back.
        Modules.gameGuide = "NO";
        game.StartRun();
        game.Host.RunFrames(30);
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        if (ride.StartsWith("board", StringComparison.Ordinal))
        {
            Modules.totalSkis = 3;
            // Skips the six characters of "board ", so "board 018" gives "018". The code must be
            // set before UseSkis puts the hero on the board.
            Modules.codeSkisUse = ride[6..];
            hero.UseSkis();
            Assert.True(Modules.useSkis);
            game.Host.RunFrames(40);
        }
        else if (ride == "sneakers")
        {
            hero.RunFunctionItem(TypeItems.sneaker, hero.Transform.Position.X, false);
        }
        if (ride == "boat")
        {
            // The boat ends at the next touch of dry ground: the swipe comes at once.
            hero.CallBoats();
        }
        var sound = (NullAudioBackend)AudioSystem.For(game.World).Backend;
        // The sound the same swipe makes on foot; left and right share one.
        string plain = swipe switch { Key.Up => "audioSwipeUp", Key.Down => "audioSwipeDown", _ => "audioSwipeMove" };
        // Both counts are taken after the ride is set up, so sounds played while mounting do not
        // enter the comparison.
        int before = sound.PlaysOf(heard);
        int plainBefore = sound.PlaysOf(plain);

        // The moves are called directly and no frame runs before the counts are read, so the sound
        // has to start within the call itself.
        switch (swipe)
        {
            case Key.Left:
                hero.MoveLeft(false);
                break;
            case Key.Right:
                hero.MoveRight(false);
                break;
            case Key.Up:
                hero.MoveUp(false);
                break;
            default:
                hero.MoveDown(false);
                break;
        }

        Assert.Equal(before + 1, sound.PlaysOf(heard));
        // Where the ride uses the plain sound, its count has just risen by one and this check
        // would fail. Elsewhere it proves that the ride's sound replaces the plain one instead of
        // joining it.
        if (plain != heard)
        {
            Assert.Equal(plainBefore, sound.PlaysOf(plain));
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_jetpack_made_outside_a_run_shows_no_flames(bool inRun, bool flames)
    {
        using var w = new PowerUpWorld();
        // The presence of containMainGame is what marks a run here, and it has to be settled
        // before the rocket model is made. With null, all four listed effects must end up
        // inactive.
        Modules.containMainGame = inRun ? w.F.World.CreateObject("containMainGame") : null;
        var rocket = HeroGear.SetModelUseItem(w.Hero.Transform, HeroGear.Rocket, GearCatalog.MyJetpack().look)!;
        w.F.Frames(2);

        var listed = rocket.GetComponent<TurnOffJectpackEffect>()!.listEffect;
        Assert.Equal(4, listed.Count);
        Assert.All(listed, o => Assert.Equal(flames, o.ActiveSelf));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void What_offers_the_hoverbike_hides_itself_in_a_build_without_it(bool allowed, bool shown)
    {
        using var w = new PowerUpWorld();
        Modules.allowHoverbike = allowed;
        var offer = w.F.World.CreateObject("ButtonHeadStart");
        // The object is inactive while the component is added, so the component first becomes
        // active at SetActive(true), when allowHoverbike is already set.
        offer.SetActive(false);
        offer.AddComponent<TurnOffHoverbike>();

        offer.SetActive(true);
        w.F.Frames(1);

        Assert.Equal(shown, offer.ActiveSelf);
    }
}
