/*
 * Plays the bag delivery cycle frame by frame in a BagWorld and checks its state, counter, courier
 * and delivery point. The state goes from cooldown through takeBag, runPlay and endBag to nothing,
 * where the point lies ahead, and touching it starts the cooldown again. The courier's hand-over
 * runs beside this, so a short leg can end before the hero has his bag. Tests shorten the waits
 * through timeTake, timeEnd and SetCooldown before they run any frames, and bring about flights,
 * boats or pauses through the static flags in Modules.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Bags;

/// <summary>The delivery cycle: how long each state lasts, the counter, what holds it back and the courier's hand-over.</summary>
public sealed class BagCycleTests
{
    // The cycle follows distance: at a speed factor of 1.5 every wait is two thirds as long.
    [Theory]
    [InlineData(1f, 60f, 15f)]
    [InlineData(1.5f, 40f, 10f)]
    public void The_cooldown_and_the_wait_before_the_courier_shrink_with_the_speed_factor(float speed, float cooldown, float wait)
    {
        using var w = new BagWorld(speed);

        float cool = w.SecondsUntil(() => w.Bags.stateBag == StateBag.takeBag, cooldown + 1f);
        // SecondsUntil counts from nought on each call, so this times the second wait alone. The
        // extra second is slack before it throws.
        float take = w.SecondsUntil(() => w.Bags.stateBag == StateBag.runPlay, wait + 1f);

        Assert.Equal(cooldown, cool, 0.05f);
        Assert.Equal(wait, take, 0.05f);
        Assert.NotNull(w.Courier());
        Assert.Equal(1f, w.Bags.coolImg!.FillAmount);
    }

    [Fact]
    public void The_counter_starts_at_the_whole_leg_and_is_near_nought_when_the_delivery_point_is_placed()
    {
        using var w = new BagWorld();
        w.Bags.timeTake = 0.05f;
        // The first argument is the cooldown and the second the length of the leg in runPlay. The
        // two short waits leave the test's time to the leg itself.
        w.Bags.SetCooldown(0.05f, 150f);
        w.SecondsUntil(() => w.Bags.stateBag == StateBag.runPlay, 1f);
        w.P.F.Frames(1);

        Assert.Equal("16.0 Km", w.Bags.textLeftKm!.Text);
        Assert.True(w.Bags.textLeftKm.GameObject.ActiveInHierarchy, "the counter is hidden while carrying");
        Assert.False(w.Bags.endBag!.ActiveSelf);

        string last = "";
        w.SecondsUntil(() =>
        {
            if (w.Bags.stateBag != StateBag.nothing)
            {
                // SecondsUntil asks the condition before each frame, so this keeps the last text
                // shown before the leg ended; after that the counter is hidden.
                last = w.Bags.textLeftKm.Text;
            }
            return w.Bags.stateBag == StateBag.nothing;
        }, 161f);

        Assert.Equal("0.0 Km", last);
        Assert.False(w.Bags.textLeftKm.GameObject.ActiveInHierarchy, "the counter still shows after the leg");
        Assert.True(w.Bags.endBag.ActiveSelf, "no delivery point was placed");
        Assert.Equal(BagController.EndBagAhead, w.Bags.endBag.Transform.Position.Z, 0.01f);
        Assert.False(Modules.useTakeBag);
    }

    [Fact]
    public void The_last_stretch_keeps_the_track_clear_until_the_point_is_placed()
    {
        using var w = new BagWorld();
        w.Bags.timeTake = 0.05f;
        w.Bags.SetCooldown(0.05f, 1f);
        // Three seconds cover both short waits and the one-second leg. The useTakeBag flag is up
        // during endBag and comes down when the point is placed.
        w.SecondsUntil(() => w.Bags.stateBag == StateBag.endBag, 3f);
        Assert.True(Modules.useTakeBag);

        w.SecondsUntil(() => w.Bags.stateBag == StateBag.nothing, 11f);
        Assert.False(Modules.useTakeBag);
    }

    // A boat, a spring or a flight holds the cooldown: the ring waits under the lock.
    [Theory]
    [InlineData("boat")]
    [InlineData("spring")]
    [InlineData("flight")]
    public void The_cooldown_waits_while_the_hero_cannot_take_a_bag(string reason)
    {
        using var w = new BagWorld();
        // Lets the cooldown get under way first, so that a reset to the start could not pass for a
        // hold.
        w.P.F.Frames(60);
        float coolBefore = w.Bags.runCool;
        float ringBefore = w.Bags.coolImg!.FillAmount;
        // Each row raises one flag and leaves the other two down, so each reason must hold the
        // cooldown by itself.
        Modules.useBoat = reason == "boat";
        Modules.useJumper = reason == "spring";
        Modules.useCable = reason == "flight";

        w.P.F.Frames(120);

        // Compared without tolerance: not even one frame's step may be added while the hold lasts.
        Assert.Equal(coolBefore, w.Bags.runCool);
        Assert.Equal(ringBefore, w.Bags.coolImg.FillAmount);
        Assert.True(w.Bags.iconLock!.ActiveSelf);
        Assert.False(w.Bags.iconBag!.ActiveSelf);

        Modules.useBoat = Modules.useJumper = Modules.useCable = false;
        w.P.F.Frames(60);
        // The count goes on from where it stood. Sixty frames add about one second at speed factor
        // 1, and 0.9 leaves room for rounding.
        Assert.True(w.Bags.runCool > coolBefore + 0.9f, "the cooldown did not go on");
        Assert.True(w.Bags.iconBag.ActiveSelf);
    }

    // A bag carried onto a bonus road or the temple stretch: the leg's last stretch, which leaves every pickup but the
    // delivery point out, would take the road's reward box or the temple's chest with it.
    [Theory]
    [InlineData("bonus road", false)]
    [InlineData("bonus road", true)]
    [InlineData("temple", false)]
    [InlineData("temple", true)]
    public void A_leg_waits_on_a_bonus_road_or_the_temple_stretch_and_ends_on_the_street(string stretch, bool lastStretchBegun)
    {
        using var w = new BagWorld();
        w.Bags.timeTake = 0.05f;
        w.Bags.SetCooldown(0.05f, 1f);
        // Picks the moment the hero enters the stretch: with the leg still in runPlay, or with its
        // last stretch already begun.
        w.SecondsUntil(() => w.Bags.stateBag == (lastStretchBegun ? StateBag.endBag : StateBag.runPlay), 3f);
        Modules.useBonus = stretch == "bonus road";
        Modules.useTemple = stretch == "temple";

        // Fifteen seconds is longer than what is left of the leg, so without the hold the point
        // would have been placed by now.
        w.P.F.Frames(15 * 60);

        // Holds for both moments of entry: a last stretch already begun falls back to runPlay,
        // which also lets pickups onto the track again.
        Assert.Equal(StateBag.runPlay, w.Bags.stateBag);
        Assert.False(Modules.useTakeBag, "pickups are left out on the stretch");
        Assert.False(w.Bags.endBag!.ActiveSelf, "a delivery point was placed on the stretch");

        Modules.useBonus = Modules.useTemple = false;
        // Back on the street the last stretch is run in full, hence a limit of 11 s and not of a
        // few frames.
        w.SecondsUntil(() => w.Bags.stateBag == StateBag.nothing, 11f);
        Assert.True(w.Bags.endBag.ActiveSelf, "no delivery point was placed back on the street");
    }

    [Fact]
    public void Nothing_of_the_cycle_moves_during_the_first_run_guide_or_outside_play()
    {
        using var w = new BagWorld();
        float before = w.Bags.runCool;
        Modules.gameGuide = "YES";
        w.P.F.Frames(60);
        Assert.Equal(before, w.Bags.runCool);
        Assert.True(w.Bags.iconLock!.ActiveSelf);

        // The guide is switched off before the pause, so the second check rests on the pause
        // alone.
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.pause;
        w.P.F.Frames(60);
        Assert.Equal(before, w.Bags.runCool);
    }

    [Fact]
    public void The_courier_hands_the_bag_over_and_the_hero_slings_it_onto_his_back()
    {
        using var w = new BagWorld();
        w.Bags.timeTake = 0.05f;
        // A leg of 100 s keeps the delivery point out of the way for the whole hand-over.
        w.Bags.SetCooldown(0.05f, 100f);
        w.SecondsUntil(() => w.Courier() != null, 1f);
        var courier = w.Courier()!;
        Assert.NotEqual(Modules.codeHeroUse, courier.idHero);
        // He starts about ten behind the hero; the tolerance allows for the distance he covers in
        // his first frame.
        Assert.Equal(-10f, courier.Transform.Position.Z, 0.2f);
        Assert.True(courier.bagObject!.ActiveSelf);
        // Read before the hand-over, to check below that the bag on the hero's back has the same
        // colour.
        Color colour = courier.bagObject.GetComponent<BagAddHero>()!.materialNow;
        Assert.Contains(colour, BagModel.DeliveryColours);

        // useBag turns true at the hand-over, while takeBag stays true until the bag is slung. In
        // between, the hero shows myBagTake, the courier's own bag is hidden and he already runs
        // back.
        w.SecondsUntil(() => w.Hero.useBag, 3f);
        Assert.True(w.Hero.takeBag);
        Assert.True(w.Hero.myBagTake!.ActiveSelf);
        Assert.False(w.Hero.myBagUse!.ActiveSelf);
        Assert.False(courier.bagObject.ActiveSelf);
        Assert.Equal(colour, w.Hero.myBagUse.GetComponent<BagAddHero>()!.materialNow);
        Assert.False(courier.runForward);

        // The end of takeBag swaps the two models: myBagTake goes and myBagUse appears on the
        // back.
        w.SecondsUntil(() => !w.Hero.takeBag, 5f);
        Assert.True(w.Hero.myBagUse.ActiveSelf);
        Assert.False(w.Hero.myBagTake.ActiveSelf);
        w.SecondsUntil(() => !courier.GameObject.ActiveSelf, 3f);
        // He is switched off only once he has dropped back to farToDeactive, with one unit of
        // margin.
        Assert.True(courier.Transform.Position.Z <= courier.farToDeactive + 1f);
        Assert.True(w.Hero.useBag);
    }

    [Fact]
    public void A_jetpack_taken_while_the_courier_runs_up_turns_him_back_and_costs_seven_seconds_of_cooldown()
    {
        using var w = new BagWorld();
        w.Bags.timeTake = 0.05f;
        w.Bags.SetCooldown(0.05f, 100f);
        w.SecondsUntil(() => w.Courier() != null, 1f);
        // Both counts are noted just before the jetpack, as the penalty is measured against them.
        float ring = w.Bags.runBag;
        float cool = w.Bags.runCool;

        w.P.Take(TypeItems.jetpack);
        w.P.F.Frames(1);

        var courier = w.Courier()!;
        Assert.False(courier.runForward);
        Assert.Equal(StateBag.cooldown, w.Bags.stateBag);
        // runCool counts upwards, so taking the penalty off makes the wait for the next courier
        // longer. The ring's count loses the same amount and stays in step.
        Assert.Equal(cool - BagController.BackCooldownPenalty, w.Bags.runCool, 0.001f);
        Assert.Equal(ring - BagController.BackCooldownPenalty, w.Bags.runBag, 0.001f);
        Assert.False(w.Hero.useBag);
        Assert.False(w.Bags.textLeftKm!.GameObject.ActiveInHierarchy);
        w.SecondsUntil(() => !courier.GameObject.ActiveSelf, 3f);
        // Asked again once he is gone, as a bag handed over on his way back would show only now.
        Assert.False(w.Hero.useBag);
    }

    [Fact]
    public void Touching_the_delivery_point_ends_the_leg_pays_a_bonus_and_starts_a_new_cooldown()
    {
        using var w = new BagWorld();
        w.Bags.timeTake = 0.05f;
        w.Bags.timeEnd = 0.05f;
        w.Bags.SetCooldown(0.05f, 0.05f);
        w.SecondsUntil(() => w.Bags.stateBag == StateBag.nothing, 3f);
        // With timeEnd cut as well, the point is placed before the courier has arrived. The test
        // must wait until the bag is slung before it brings the point to the hero.
        w.SecondsUntil(() => w.Hero.useBag && !w.Hero.takeBag, 5f);
        var point = w.Bags.endBag!;
        Assert.True(point.ActiveSelf);

        // The point comes to the hero as the track would bring it, in another lane than the middle one.
        w.P.F.PlaceOnLane(1);
        point.Transform.Position = new Vector3(0f, 0f, 5f);
        w.SecondsUntil(() =>
        {
            // Moves the point by hand at 25 a second: from 5 ahead it reaches the hero in about
            // 0.2 s, well inside the limit.
            point.Transform.Position -= new Vector3(0f, 0f, 25f * w.Dt);
            return Modules.countDeliveries == 1;
        }, 1f);

        Assert.False(w.Hero.useBag);
        Assert.False(w.Hero.myBagUse!.ActiveSelf);
        // Both ends are included, so 200 and 499 are valid bonuses.
        Assert.InRange(Modules.lastDeliveryBonus, 200, 499);
        Assert.Equal(StateBag.cooldown, w.Bags.stateBag);
        // The new cooldown takes the regular timeCool again, not the 0.05 s set above for this
        // test.
        Assert.Equal(w.Bags.timeCool, w.Bags.timeCoolNow);
        Assert.False(point.ActiveSelf);
    }

    [Fact]
    public void A_delivery_point_gone_by_untouched_is_placed_ahead_again()
    {
        using var w = new BagWorld();
        w.Bags.timeTake = 0.05f;
        w.Bags.timeEnd = 0.05f;
        w.Bags.SetCooldown(0.05f, 0.05f);
        w.SecondsUntil(() => w.Bags.stateBag == StateBag.nothing, 3f);
        w.SecondsUntil(() => w.Hero.useBag && !w.Hero.takeBag, 5f);
        var point = w.Bags.endBag!;

        // Flown over: the point is behind the hero, and the flight is still on.
        Modules.useRocket = true;
        point.Transform.Position = new Vector3(0f, 0f, -20f);
        // During the flight the point must stay where it is, although it is already behind the
        // hero.
        w.P.F.Frames(5);
        Assert.Equal(-20f, point.Transform.Position.Z);

        Modules.useRocket = false;
        // One frame after the flight is enough to place it ahead. The state stays at nothing, so
        // the leg is not run a second time.
        w.P.F.Frames(1);
        Assert.True(point.ActiveSelf);
        Assert.Equal(BagController.EndBagAhead, point.Transform.Position.Z, 0.01f);
        Assert.Equal(StateBag.nothing, w.Bags.stateBag);
    }

    [Fact]
    public void After_the_first_run_guide_the_first_bag_comes_after_five_seconds_and_its_leg_lasts_one()
    {
        using var w = new BagWorld(1.25f);
        Modules.gameGuide = "YES";
        // EndGuide loads the shorter guide times for the next cycle only through the "now" fields
        // checked below.
        w.Hero.EndGuide();

        Assert.Equal(BagController.GuideTimeCool, w.Bags.timeCoolNow);
        Assert.Equal(BagController.GuideTimePlay, w.Bags.timePlayNow);
        float cool = w.SecondsUntil(() => w.Bags.stateBag == StateBag.takeBag, 6f);
        // The guide's wait follows the speed factor too: 5 / 1.25 = 4 s.
        Assert.Equal(5f / 1.25f, cool, 0.05f);
    }

    [Fact]
    public void A_courier_turned_back_after_a_short_leg_took_its_delivery_point_with_him()
    {
        using var w = new BagWorld();
        w.Bags.timeTake = 0.05f;
        w.Bags.timeEnd = 0.05f;
        w.Bags.SetCooldown(0.05f, 0.05f);
        w.SecondsUntil(() => w.Bags.stateBag == StateBag.nothing, 3f);
        // The leg is already over while the courier is still on his way, so the point is out
        // before the hero has a bag.
        Assert.NotNull(w.Courier());
        Assert.True(w.Bags.endBag!.ActiveSelf);

        // The boat turns the courier back, and the point must go with him, since the hero has
        // nothing to deliver.
        Modules.useBoat = true;
        w.P.F.Frames(1);

        Assert.Equal(StateBag.cooldown, w.Bags.stateBag);
        Assert.False(w.Bags.endBag.ActiveSelf, "a delivery point waits for a bag never handed over");
        Assert.False(w.Hero.useBag);
    }

    [Fact]
    public void The_run_reset_puts_away_a_delivery_point_and_a_courier_still_out()
    {
        using var w = new BagWorld();
        w.Bags.timeTake = 0.05f;
        w.Bags.timeEnd = 0.05f;
        w.Bags.SetCooldown(0.05f, 0.05f);
        w.SecondsUntil(() => w.Bags.stateBag == StateBag.nothing, 3f);
        var courier = w.Courier()!;
        Assert.True(w.Bags.endBag!.ActiveSelf);

        // No frame is run afterwards: the point and the courier must be gone as soon as the call
        // returns.
        w.Bags.PutAwayForReset();

        Assert.False(w.Bags.endBag.ActiveSelf);
        Assert.False(courier.GameObject.ActiveSelf);
        Assert.False(courier.startGive);
    }
}
