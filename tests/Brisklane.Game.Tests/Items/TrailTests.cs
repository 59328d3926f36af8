/*
 * Runs the game frame by frame through PickupFixture and checks the pooled coins, power-ups and
 * particle effects held by t.Effects. The trail tests start play and set a flight flag in Modules,
 * then call LayTrail, which runs frames until enough coins are down. They go on to compare lane
 * positions, or end the flight and look for leftovers in the pools. The last two tests need no
 * flight: they call PlayEffectEatCoins directly and watch the pool while time passes.
 */
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Tests.Items;

/// <summary>The high coin trail laid during flights, and the effect pools.</summary>
public sealed class TrailTests
{
    /// <summary>Runs the track in flight and lists the x of each trail coin as it is laid, until <paramref name="count"/> are.</summary>
    private static List<float> LayTrail(PickupFixture t, int count, Action<int>? afterCoin = null)
    {
        var xs = new List<float>();
        var trail = t.Effects;
        int last = -1;
        Assert.True(t.RunUntil(() =>
        {
            // A changed oldIndexCoins is the sign that a new coin is down. The ActiveSelf test
            // keeps an idle pool entry from being counted before the trail starts. The pool is
            // sampled once per call of this condition, so two coins laid between calls would be
            // listed as one.
            var c = trail.listCoins[trail.oldIndexCoins];
            if (c.ActiveSelf && (trail.oldIndexCoins != last || xs.Count == 0))
            {
                last = trail.oldIndexCoins;
                xs.Add(c.Transform.Position.X);
                // Called after the coin is added, so the callback gets a count that starts at 1.
                afterCoin?.Invoke(xs.Count);
            }
            return xs.Count >= count;
        }, 3000));
        return xs;
    }

    [Fact]
    public void The_trail_keeps_to_a_lane_for_its_length_and_lays_one_coin_halfway_at_each_change()
    {
        using var t = new PickupFixture();
        t.Effects.rangeChange = new(4f, 5f);
        // Keeps power-ups out of the trail, which the last assertion of this test counts on.
        t.Effects.percentItems = 0;
        t.StartPlay();
        Modules.useRocket = true;

        var xs = LayTrail(t, 10);

        // The trail may turn left or right, so the sign is read from the fifth coin, the first one
        // off the middle lane. If that coin is at -2.5, the expected list becomes 0, 0, 0, 0,
        // -2.5, -5, -5, -2.5, 0, 0. A zero here would mean no lane change had begun.
        float side = MathF.Sign(xs[4]);
        Assert.NotEqual(0f, side);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 2.5f * side, 5f * side, 5f * side, 2.5f * side, 0f, 0f }, xs);
        foreach (var coin in t.Effects.listCoins.Where(c => c.ActiveSelf))
        {
            Assert.Equal(t.Effects.heighItems, coin.Transform.Position.Y, 3);
            // It rides on a segment of the track and, being high, is shown during the flight.
            Assert.Contains(t.Controller.listShowTerrain, s => coin.Transform.IsChildOf(s.Transform));
            Assert.True(coin.GetComponent<ItemInformation>()!.LookShown);
        }
        Assert.DoesNotContain(t.Effects.listItems, i => i.ActiveSelf);
    }

    [Fact]
    public void While_springing_two_power_ups_join_beside_the_eighth_coin_and_the_trail_clears_when_the_flight_ends()
    {
        using var t = new PickupFixture();
        t.StartPlay();
        Modules.useJumper = true;
        var activeAt = new List<int>();

        // Notes how many power-ups are active at the moment each coin is seen, so the list shows
        // at which coin they join and not merely that they do.
        LayTrail(t, 9, n => activeAt.Add(t.Effects.listItems.Count(i => i.ActiveSelf)));

        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 2, 2 }, activeAt);
        var items = t.Effects.listItems.Where(i => i.ActiveSelf).ToList();
        // Sorted because the order in the pool does not tell which power-up went to which side.
        Assert.Equal(new[] { -5f, 5f }, items.Select(i => i.Transform.Position.X).Order());
        Assert.DoesNotContain(items, i => i.GetComponent<ItemInformation>()!.typeItem == TypeItems.hoverbike);

        // Clearing the flag ends the flight; the frames after it let the controller notice and
        // clear the trail.
        Modules.useJumper = false;
        t.Frames(3);

        Assert.True(t.Effects.lockAllItem);
        Assert.DoesNotContain(t.Effects.listCoins.Concat(t.Effects.listItems), o => o.ActiveSelf);
        // Laid coins are children of track segments, so clearing must also hand them back to the
        // controller. Switching them off alone would leave pooled coins tied to a segment.
        Assert.All(t.Effects.listCoins, c => Assert.Same(t.Effects.Transform, c.Transform.Parent));
    }

    [Fact]
    public void A_new_run_starts_with_no_trail_left_over_from_the_last_flight()
    {
        using var t = new PickupFixture();
        t.StartPlay();
        Modules.useJumper = true;
        LayTrail(t, 9);
        // Makes sure there is a trail to clear; without it the checks after the reset could pass
        // on empty pools.
        Assert.Contains(t.Effects.listCoins.Concat(t.Effects.listItems), o => o.ActiveSelf);

        // The run ends mid-flight (a crash in the air) and the game is reset for the next one.
        Modules.useJumper = false;
        // No frame runs between dropping the flag and this call, so the reset itself has to clear
        // the trail and cannot lean on the per-frame clearing.
        Modules.ResetGame();

        Assert.DoesNotContain(t.Effects.listCoins.Concat(t.Effects.listItems), o => o.ActiveSelf);
        Assert.All(t.Effects.listCoins, c => Assert.Same(t.Effects.Transform, c.Transform.Parent));
    }

    [Fact]
    public void An_effect_takes_the_first_idle_one_of_its_pool_none_when_all_play_and_each_ends_after_its_time()
    {
        using var t = new PickupFixture();
        var pool = t.Effects.listParEatCoins;
        // Asks for one effect more than the pool holds, using the request number as x. With a pool
        // of 3 the requests go to x 0, 1, 2 and 3, and nothing may turn up at 3.
        for (int i = 0; i <= pool.Count; i++)
        {
            t.Effects.PlayEffectEatCoins(new System.Numerics.Vector3(i, 1f, 5f));
        }

        Assert.All(pool, fx => Assert.True(fx.ActiveSelf));
        // The extra one found no idle effect: none was moved to its point.
        Assert.DoesNotContain(pool, fx => fx.Transform.Position.X == pool.Count);
        Assert.DoesNotContain(t.Effects.listParBoom, fx => fx.ActiveSelf);

        // Turns the effect's seconds into frames at 60 a second, rounded up, with one to spare:
        // 0.51 s gives 30.6, then 31, then 32 frames.
        t.Frames((int)MathF.Ceiling(t.Effects.timeEffect * 60f) + 1);

        Assert.DoesNotContain(pool, fx => fx.ActiveSelf);
    }

    [Fact]
    public void A_burst_where_the_hero_takes_a_pickup_stays_small_see_through_fading_and_beyond_him()
    {
        using var t = new PickupFixture();
        var taken = new System.Numerics.Vector3(0f, 1f, 0.2f);
        t.Effects.PlayEffectEatCoins(taken);
        var fx = t.Effects.listParEatCoins.Single(e => e.ActiveSelf);
        // Looks at direct children; OfType drops the nulls that come from children without a
        // renderer.
        var chips = Enumerable.Range(0, fx.Transform.ChildCount)
            .Select(i => fx.Transform.GetChild(i).GameObject.GetComponent<Brisklane.Engine.Rendering.ModelRenderer>())
            .OfType<Brisklane.Engine.Rendering.ModelRenderer>().ToList();
        Assert.NotEmpty(chips);

        // Starts at the largest float so that the first frame passes the fading check.
        float lastAlpha = float.MaxValue;
        while (fx.ActiveSelf)
        {
            // From the camera behind the hero the burst lies past him, so his body hides it and not the other way.
            Assert.True(fx.Transform.Position.Z > taken.Z + 0.5f, $"burst at z {fx.Transform.Position.Z}");
            foreach (var chip in chips)
            {
                var size = chip.Transform.LossyScale;
                Assert.True(MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= 0.15f, $"a chip of {size}");
                Assert.True(chip.Color.A <= HighItemsController.EffectMaxAlpha + 1e-4f, $"a chip of alpha {chip.Color.A}");
                Assert.True(chip.Color.A <= lastAlpha + 1e-4f, "the burst fades, it never brightens");
            }
            // Taken from the first chip once per frame, so on the next frame the chips are
            // measured against that one value. After the loop it holds the alpha of the last frame
            // in which the effect was still active.
            lastAlpha = chips[0].Color.A;
            t.Frames(1);
        }
        Assert.True(lastAlpha < 0.1f, $"the burst ends nearly faded out, not at alpha {lastAlpha}");
    }
}
