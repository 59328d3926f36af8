using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Sky;

/// <summary>The drone over a real run: when a jump catches it, what it pays, how long it stays, and when it comes back for the hero.</summary>
public sealed class DroneTests
{
    /// <summary>A run in play with the spawner's timer stopped, so only the drone a test sends flies.</summary>
    private static GameHostFixture Run()
    {
        var game = new GameHostFixture(seed: 3);
        Modules.gameGuide = "NO";
        game.StartRun();
        Modules.callFlyCam!.ResetFlyCam();
        return game;
    }

    private static HeroController Hero => Modules.mainCharacter!.GetComponent<HeroController>()!;

    private static FlyCamController Drone(bool carrier)
    {
        var o = Modules.callFlyCam!.listFlyCam.Find(d => d.GetComponent<FlyCamController>()!.catchPlayer == carrier)!;
        o.SetActive(true);
        var drone = o.GetComponent<FlyCamController>()!;
        drone.StartFlyCam(3, 3);
        return drone;
    }

    /// <summary>The drone held still where a test puts it, low (drifting back) or not.</summary>
    private static FlyCamController HeldDrone(int lane, float above, float z, bool low)
    {
        var drone = Drone(carrier: false);
        drone.mesStart = false;
        drone.laneNow = lane;
        drone.stateFlyCam = low ? StateFlyCam.moveSlow : StateFlyCam.stayHere;
        drone.Transform.Position = new Vector3(lane * 5f, Hero.Transform.Position.Y + above, z);
        Modules.flyCamGoOut = low;
        return drone;
    }

    [Theory]
    // drone lane, hero lane, height above the hero, z, low (drifting back) → 0 nothing, 1 catch, 2 near miss
    [InlineData(1, 1, 5f, 2f, true, 1)]
    [InlineData(1, 1, 5f, 4f, true, 2)]
    [InlineData(1, 0, 5f, 2f, true, 0)]
    [InlineData(0, 0, 5f, -2.9f, true, 1)]
    [InlineData(0, 0, 5f, 3f, true, 2)]
    [InlineData(0, 0, 5f, -5f, true, 0)]
    [InlineData(0, 0, 7f, 0f, true, 1)]
    [InlineData(0, 0, 7.5f, 0f, true, 0)]
    // Still at its hover height and not low: it cannot be caught even right over the hero's lane.
    [InlineData(0, 0, 8f, 0f, false, 0)]
    [InlineData(0, 0, 5f, 0f, false, 0)]
    public void A_jump_catches_the_drone_only_low_over_the_heros_lane_and_close_overhead(int droneLane, int heroLane, float above, float z, bool low, int expected)
    {
        using var game = Run();
        Hero.numberLaneNew = heroLane;
        HeldDrone(droneLane, above, z, low);

        Assert.Equal(expected, Hero.CheckCatchFlyCam());
    }

    [Theory]
    // what the player does after the jump that caught it → the drone is paid for at the top of the jump
    [InlineData(null, true)]
    [InlineData(Key.Left, false)]
    [InlineData(Key.Down, false)]
    public void The_catch_pays_200_at_the_top_of_the_jump_unless_a_swipe_comes_before(Key? second, bool paid)
    {
        using var game = Run();
        var drone = HeldDrone(0, 5f, 1f, low: true);
        int coins = Modules.coinPlayer;
        int caught = Modules.countDronesCaught;

        game.PressKey(Key.Up);
        game.Host.RunFrames(1);
        Assert.True(Hero.flyCamCatch, "the jump did not catch the drone");
        if (second is { } key)
        {
            game.PressKey(key);
            game.Host.RunFrames(1);
        }
        game.Host.RunFrames(90);

        // (a few diamonds of the track may be taken meanwhile, never 200)
        Assert.Equal(paid, Modules.coinPlayer - coins >= Modules.FlyCamCatchCoins);
        Assert.Equal(paid, Modules.countDronesCaught == caught + 1);
        Assert.Equal(!paid, drone.GameObject.ActiveSelf);
    }

    [Fact]
    public void Outside_the_guide_a_drone_leaves_when_the_drawn_move_is_used_up()
    {
        using var game = Run();
        var drone = Quick(Drone(carrier: false));
        Assert.True(game.RunUntil(() => drone.stateFlyCam == StateFlyCam.goOut, 60 * 10), "the drone did not leave");
        Assert.True(drone.comeBack, "the drone was sent away instead of leaving on its own");
        // It left at the end of a hover whose drawn kind of move was used up: at most 3 + 3 moves were made.
        Assert.True(drone.countMoveLane == 3 || drone.countMoveSlow == 3, $"lanes {drone.countMoveLane}, drifts {drone.countMoveSlow}");
        Assert.InRange(drone.countMoveLane + drone.countMoveSlow, 3, 6);

    }

    [Fact]
    public void During_the_guide_the_drone_never_leaves_on_its_own()
    {
        // A first run: the guide's own quiet stretch, waiting at its catch step.
        using var game = new GameHostFixture(seed: 3);
        game.StartRun();
        Modules.callFlyCam!.ResetFlyCam();
        Assert.Equal("YES", Modules.gameGuide);
        Modules.stepGuide = CallFlyCam.GuideCatchStep;
        var guided = Quick(Drone(carrier: false));
        bool left = game.RunUntil(() => guided.stateFlyCam == StateFlyCam.goOut || !guided.GameObject.ActiveSelf, 60 * 4);
        Assert.False(left, $"the drone left during the guide ({Modules.statusGame})");
        Assert.True(guided.countMoveLane + guided.countMoveSlow > 6, "the guide's drone made too few moves to tell");
    }

    [Theory]
    // the lane the guide's drone drifts back over, seen from the hero's
    [InlineData(1)]
    [InlineData(-1)]
    public void In_the_guide_the_autopilot_moves_under_a_drone_drifting_back_over_another_lane_and_catches_it(int side)
    {
        // A first run with the autopilot at the controls, up to the guide's catch step (its drone is on its way).
        using var game = new GameHostFixture(seed: 3, autoplay: true);
        Assert.True(game.RunUntil(() => Modules.gameGuide == "YES" && Modules.stepGuide == CallFlyCam.GuideCatchStep, 60 * 30), "the guide did not reach its drone");
        Assert.True(game.RunUntil(() => Hero.doneMoveLeftRight && MathF.Abs(Hero.Transform.Position.X - (MathF.Round(Hero.Transform.Position.X / 5f) * 5f)) < 0.01f, 60 * 2), "the hero is still between lanes");
        int heroLane = (int)MathF.Round(Hero.Transform.Position.X / 5f);
        int lane = Math.Clamp(heroLane + side, -1, 1) == heroLane ? heroLane - side : heroLane + side;
        int caught = Modules.countDronesCaught;
        // The guide's drone starts drifting back low over the other lane, well ahead.
        var drone = Modules.flyCamNow!;
        drone.laneNow = lane;
        drone.heightFly = drone.distaceHeightGoOut;
        drone.stateFlyCam = StateFlyCam.moveSlow;
        drone.Transform.Position = new Vector3(lane * 5f, Hero.Transform.Position.Y + drone.distaceHeightGoOut, 15f);
        Modules.flyCamGoOut = true;

        game.RunUntil(() => Modules.countDronesCaught > caught || drone.stateFlyCam != StateFlyCam.moveSlow, 60 * 10);

        Assert.True(Modules.countDronesCaught == caught + 1, $"the drone drifted past over lane {lane} (the hero in lane {(int)MathF.Round(Hero.Transform.Position.X / 5f)})");
        Assert.Equal(HeroController.GuideStepBoard, Modules.stepGuide);
    }

    /// <summary>A drone whose visit passes quickly (short hovers, fast moves), so a whole visit fits the calm start of a run.</summary>
    private static FlyCamController Quick(FlyCamController drone)
    {
        drone.timeStay = new Vector2(0.02f, 0.02f);
        drone.speedComeIn = drone.speedSlow = drone.speedMove = 200f;
        return drone;
    }

    [Theory]
    // drifts and lane moves allowed → the chance in percent that a hover ends in a drift
    [InlineData(3, 7, 30)]
    [InlineData(3, 3, 50)]
    [InlineData(3, 4, 43)]
    [InlineData(4, 3, 57)]
    public void The_share_of_drifts_follows_the_visit_s_allowance(int slow, int lane, int percent) =>
        Assert.Equal(percent, FlyCamController.ChanceOfDrift(slow, lane));

    public enum Hold
    {
        Nothing,
        Jetpack,
        Bag,
        Temple,
    }

    [Theory]
    // carrier, what holds the hero when the departure ends → the drone comes back and carries him off
    [InlineData(true, Hold.Nothing, true)]
    [InlineData(false, Hold.Nothing, false)]
    [InlineData(true, Hold.Jetpack, false)]
    [InlineData(true, Hold.Bag, false)]
    [InlineData(true, Hold.Temple, false)]
    public void A_carrier_not_caught_comes_back_for_the_hero_unless_he_flies_carries_a_bag_or_is_on_the_temple(bool carrier, Hold hold, bool rides)
    {
        using var game = Run();
        var drone = Drone(carrier);
        // Leaving, just short of where a carrier turns back.
        drone.stateFlyCam = StateFlyCam.goOut;
        drone.Transform.Position = new Vector3(0f, Hero.Transform.Position.Y + 5f, -4.8f);
        drone.comeBack = true;
        drone.distanceFlyBack = drone.distaceComeBack;
        Modules.useRocket = hold == Hold.Jetpack;
        Modules.useTakeBag = hold == Hold.Bag;
        Modules.useTemple = hold == Hold.Temple;
        int rides0 = Modules.countDroneRides;
        game.RunUntil(() => drone.stateFlyCam != StateFlyCam.goOut || !drone.GameObject.ActiveSelf, 120);
        Modules.useRocket = Modules.useTakeBag = false;
        Modules.useTemple = false;

        if (!rides)
        {
            Assert.False(drone.GameObject.ActiveSelf, "a drone that does not come back is put away where it stops");
            return;
        }
        Assert.Equal(StateFlyCam.comeBack, drone.stateFlyCam);
        Assert.True(game.RunUntil(() => Modules.countDroneRides > rides0, 60 * 10), "the carrier did not reach the hero");
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        Assert.True(Modules.useTemple);
        Assert.Same(Hero.Transform, drone.Transform.Parent);
    }

    [Theory]
    // chance of a drop, a bag carried → a trap falls from the drone
    [InlineData(100, false, true)]
    [InlineData(0, false, false)]
    [InlineData(100, true, false)]
    public void A_trap_drop_takes_a_free_ground_trap_and_lands_it_on_the_track(int percent, bool bag, bool dropped)
    {
        using var game = Run();
        var drone = HeldDrone(0, 8f, 20f, low: false);
        drone.percentDropTrap = percent;
        Modules.useTakeBag = bag;
        drone.HandleDropTrap();
        Modules.useTakeBag = false;

        var trap = Modules.listTrap.Find(t => t.ActiveSelf);
        Assert.Equal(dropped, trap != null);
        if (trap != null)
        {
            var falling = trap.GetComponent<Brisklane.Game.Track.TrapController>()!;
            Assert.True(falling.mesDrop);
            Assert.True(game.RunUntil(() => !falling.mesDrop, 60 * 5), "the trap did not land");
            Assert.InRange(trap.Transform.Position.Y, -0.5f, 0.5f);
            Assert.NotSame(Modules.containTraps, trap.Transform.Parent);
        }
    }
}
