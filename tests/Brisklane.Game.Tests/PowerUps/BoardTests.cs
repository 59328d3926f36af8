/*
 * Drives the hero through board and boat rides in a simulated world, then reads the outcome mostly
 * from the static state in Modules. The crash tests build a CrashWorld with obstacles placed
 * around the hero, while the others use PowerUpWorld, whose Running helper returns the live timer
 * panel of a kind. Tests that ride a board set Modules.totalSkis first, because UseSkis is refused
 * without stock. Frames are then run before the effects are checked, since clearing, landing and
 * removal play out in the game loop.
 */
using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.Crash;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.PowerUps;

/// <summary>Riding a board: the crash it takes, how it ends in the air and on water, and the boat that follows.</summary>
public sealed class BoardTests
{
    [Fact]
    public void A_board_takes_a_head_on_crash_and_clears_what_is_ahead_but_the_markers()
    {
        using var w = new CrashWorld();
        Modules.containMesItems = w.F.World.CreateObject("containMesItems");
        Modules.totalSkis = 3;
        w.Hero.UseSkis();
        Assert.True(Modules.useSkis);
        Assert.Equal(2, Modules.totalSkis);
        Assert.NotNull(HeroGear.Find(w.Hero.Transform, HeroGear.Skis));

        // Only this barrier moves, so it is the one that hits the hero. The others wait at 40, 30,
        // 35 and 150 ahead, which lets one crash show what is cleared by distance and what by
        // kind.
        var oncoming = w.Obstacle("Barrier", TypeBarrier.normal, TypeFalling.front, 0f, 5f, new Vector3(3.6f, 1.2f, 0.4f), speed: 25f);
        var further = w.Obstacle("Barrier", TypeBarrier.normal, TypeFalling.back, 5f, 40f, new Vector3(3.6f, 1.2f, 0.4f));
        var coin = Pickup(w, TypeItems.coin, 30f);
        var gate = Pickup(w, TypeItems.nextGate, 35f);
        var farCoin = Pickup(w, TypeItems.coin, 150f);

        // RunUntil stops as soon as the barrier goes inactive, or gives up after 120 frames, so
        // the checks below see the state right at the clearing.
        bool cleared = w.F.RunUntil(() => !oncoming.parentBarrier!.ActiveSelf, 120);

        Assert.True(cleared, "the oncoming obstacle was not cleared");
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(1, Modules.countCrashesAbsorbed);
        Assert.False(further.parentBarrier!.ActiveSelf);
        Assert.False(coin.ActiveSelf);
        // The gate at 35 lies between the coin at 30 and the barrier at 40, which both go, so only
        // its kind can have spared it.
        Assert.True(gate.ActiveSelf, "the gate marker was cleared");
        Assert.True(farCoin.ActiveSelf, "a pickup beyond the clearing went too");
        Assert.Equal(2, Modules.distanEnemy);

        // The end of the ride is checked a few frames after the crash, not in the frame of the
        // clearing: flag, worn model and speed bonus must all be gone by then.
        w.F.Frames(5);
        Assert.False(Modules.useSkis);
        Assert.Null(HeroGear.Find(w.Hero.Transform, HeroGear.Skis));
        Assert.Equal(0f, Modules.speedPercentSkis);
    }

    [Fact]
    public void A_crash_the_board_takes_in_the_middle_of_a_bounce_lets_the_world_run_on()
    {
        using var w = new CrashWorld();
        Modules.containMesItems = w.F.World.CreateObject("containMesItems");
        Modules.totalSkis = 3;
        w.Hero.UseSkis();
        // A step left into the side of a train: the hero bounces back and the world stands still meanwhile.
        w.Obstacle("GroundTrain", TypeBarrier.normal, TypeFalling.back, -5f, 0f, new Vector3(3.2f, 4.2f, 14f), 0f, 2.1f);
        w.F.Key(Key.Left);
        Assert.True(w.F.RunUntil(() => w.Hero.mesStartBack, 30), "no bounce");
        // The standstill is confirmed first; without it, the value of 1 at the end would not show
        // that anything had been restored.
        Assert.Equal(0f, Modules.speedAddMoreUse);

        // A second hit before the bounce is over: the board takes it and puts the hero on the middle lane.
        w.Hero.RebornSkis(true);
        w.F.Frames(30);

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(1f, Modules.speedAddMoreUse);
    }

    [Fact]
    public void A_board_whose_time_runs_out_in_the_air_waits_for_the_landing()
    {
        using var w = new PowerUpWorld();
        Modules.totalSkis = 2;
        w.Hero.UseSkis();
        w.F.Frames(60);
        w.F.Key(Key.Up);
        var panel = w.Running(TypeItems.hoverboard);
        // Leaves the panel five physics steps. The 15 frames below last a quarter of a second,
        // about 12 steps at 50 a second, so the time runs out while the hero is still in the air.
        panel.totalTime = panel.runTimeCool + 5;

        w.F.Frames(15);
        Assert.True(panel.LastTime());
        Assert.False(w.Hero.IsFinishJump());
        Assert.True(Modules.useSkis, "the board ended in the air");

        w.F.RunUntilLanded();
        w.F.Frames(2);
        Assert.False(Modules.useSkis);
        Assert.True(!panel.IsOpen || panel.removingPanel);
        // One ending in total: the time running out in the air and the landing after it must not
        // each count.
        Assert.Equal(1, Modules.countPowerUpEnded[(int)TypeItems.hoverboard]);
    }

    [Fact]
    public void Landing_on_water_with_a_board_ends_it_early_and_takes_the_boat()
    {
        using var w = new PowerUpWorld();
        Modules.totalSkis = 2;
        w.Hero.UseSkis();
        w.F.Frames(60);
        w.F.Key(Key.Up);
        var panel = w.Running(TypeItems.hoverboard);
        w.F.Frames(10);
        // The water is laid only once the hero is in the air, so he meets it by landing. The box
        // is centred at 0.25 and 0.5 high, so its surface is at 0.5.
        var water = w.F.AddBox("Water", Layers.Terrain, new Vector3(0f, 0.25f, 0f), new Vector3(15f, 0.5f, 60f));
        water.Tag = HeroController.WaterSurfaceTag;

        w.F.RunUntilLanded();
        w.F.Frames(2);

        Assert.True(Modules.useBoat);
        Assert.False(Modules.useSkis);
        // Both flags are false because the landing cut the ride short; the panel did not run to
        // its end.
        Assert.False(panel.finishNormal);
        Assert.False(panel.handleContent);
        Assert.True(!panel.IsOpen || panel.removingPanel);
        Assert.Equal(1, Modules.countBoatRides);
        // The boat keeps a speed bonus and the board's running animation, so neither tells a boat
        // from a board; useBoat and useSkis do.
        Assert.True(Modules.speedPercentSkis > 0f);
        Assert.Equal(TypeAniRun.runSkis, w.Hero.typeAniRun);
        // A board cannot be called on the boat.
        w.Hero.UseSkis();
        Assert.False(Modules.useSkis);
        // The ride took one of the two boards; the refused call must not spend the other.
        Assert.Equal(1, Modules.totalSkis);
    }

    [Fact]
    public void Two_swipes_down_on_the_boat_keep_the_speed_up_for_ten_seconds_after_the_second()
    {
        using var w = new PowerUpWorld();
        var store = new MemoryPreferenceStore();
        // An empty store makes this the profile's first boat ride, so it has to be in place before
        // CallBoats decides about the hint.
        Modules.services = EngineServices.ForTests() with { Preferences = store };
        Modules.panelGameGuide = w.F.World.CreateObject("panelGameGuide");
        Modules.panelGameGuide.SetActive(false);
        w.Hero.CallBoats();
        Assert.True(Modules.useBoat);
        Assert.True(Modules.panelGameGuide.ActiveSelf, "the first boat ride shows no hint");

        w.F.Key(Key.Down);
        Assert.Equal(HeroController.BoatSpeedUp, Modules.speedBoatUp);
        Assert.Equal(1, store.GetInt(Modules.KeyShowDownBoat, 0));
        Assert.False(Modules.panelGameGuide.ActiveSelf);

        // The second press comes 5 seconds after the first. At 14.5 seconds the first press alone
        // would have run out at 10, so the speed holds only if the second restarted the time; at
        // 15.5 it is over.
        w.F.Host.RunSeconds(5f);
        w.F.Key(Key.Down);
        w.F.Host.RunSeconds(9.5f);
        Assert.Equal(HeroController.BoatSpeedUp, Modules.speedBoatUp);
        w.F.Host.RunSeconds(1f);
        Assert.Equal(0f, Modules.speedBoatUp);

        // Later rides of the profile show the hint no more.
        w.Hero.RemoveSkisItem(true, false);
        w.Hero.CallBoats();
        Assert.False(Modules.panelGameGuide.ActiveSelf);
    }

    [Fact]
    public void A_board_is_refused_while_one_runs_in_a_flight_and_without_boards()
    {
        using var w = new PowerUpWorld();
        Modules.totalSkis = 0;
        w.Hero.UseSkis();
        Assert.False(Modules.useSkis);

        Modules.totalSkis = 3;
        // Two calls in a row cost one board, 3 to 2, because the second is refused while the first
        // ride runs.
        w.Hero.UseSkis();
        w.Hero.UseSkis();
        Assert.Equal(2, Modules.totalSkis);

        // The ride is ended before the flight, so that the next refusal can come only from the
        // jetpack.
        w.Hero.RemoveSkisItem(true, false);
        w.Take(TypeItems.jetpack);
        w.Hero.UseSkis();
        Assert.False(Modules.useSkis);
        Assert.Equal(2, Modules.totalSkis);
    }

    /// <summary>
    /// Builds a bare trigger on the middle line at height 1, so pickups differ only in kind and
    /// distance ahead.
    /// </summary>
    private static GameObject Pickup(CrashWorld w, TypeItems kind, float z)
    {
        var o = w.F.World.CreateObject(kind.ToString());
        o.Transform.Position = new Vector3(0f, 1f, z);
        o.AddComponent<BoxCollider>().IsTrigger = true;
        o.AddComponent<ItemInformation>().typeItem = kind;
        return o;
    }
}
