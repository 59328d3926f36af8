/*
 * Checks what the hero picks up as the track carries items towards him, and what it does to the
 * coin total, the display and the task counters. PickupFixture builds a segment from rows and
 * groups of items; StartPlay sets it moving, and the tests run frames until an item's z shows that
 * it has gone past the hero. An item turns inactive both when it is taken and when it is retired
 * far behind him, so the moment of looking matters. Totals are kept in Modules and TaskData, which
 * is where the tests read them.
 */
using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Items;

namespace Brisklane.Game.Tests.Items;

/// <summary>Coins on a running track, taken by a hero through the physics triggers.</summary>
public sealed class CoinCollectionTests
{
    // Three rows of three, one per lane, one after another.
    private static PickupFixture ThreeRows(float heroX = 0f) => new(f => PickupFixture.Slot(f, "coinDisplays",
        PickupFixture.Row("Left", -5f, 3f, 3, step: 2f),
        PickupFixture.Row("Middle", 0f, 11f, 3, step: 2f),
        PickupFixture.Row("Right", 5f, 19f, 3, step: 2f)), heroX: heroX);

    [Theory]
    [InlineData(-5f, "Left")]
    [InlineData(0f, "Middle")]
    [InlineData(5f, "Right")]
    public void A_hero_keeping_to_one_lane_takes_that_lanes_row_and_no_other(float lane, string row)
    {
        using var t = ThreeRows(lane);
        t.StartPlay();
        // Looks the pickups of each row up once by the row's name, so the loop below can follow
        // the same coins as they move.
        var rows = new[] { "Left", "Middle", "Right" }.ToDictionary(r => r, t.Pickups);
        // Each row is looked at just after it has gone past the hero, before passed coins are retired.
        var taken = new Dictionary<string, bool[]>();
        Assert.True(t.RunUntil(() =>
        {
            foreach (var (name, coins) in rows)
            {
                // The last coin of a row is the furthest away, so once it is more than 1 behind
                // the hero the whole row has passed. Each row is recorded a single time; a later
                // look would find retired coins inactive as well and count them as taken.
                if (!taken.ContainsKey(name) && coins[^1].Transform.Position.Z < -1f)
                {
                    taken[name] = coins.Select(c => !c.GameObject.ActiveSelf).ToArray();
                }
            }
            return taken.Count == rows.Count;
        }));

        Assert.Equal(3, Modules.coinPlayer);
        Assert.Equal("3", Modules.textCoinPlay!.Text);
        foreach (var (name, coins) in taken)
        {
            // Works in both directions: in the hero's own row all three coins must be gone, and in
            // the other two all must still be there.
            Assert.All(coins, gone => Assert.Equal(name == row, gone));
        }
        Assert.Equal(3, t.Hero.touched);
    }

    [Fact]
    public void A_hero_changing_lane_row_by_row_takes_every_coin_once_and_the_hud_follows()
    {
        using var t = ThreeRows(-5f);
        t.StartPlay();
        var left = t.Pickups("Left");
        var middle = t.Pickups("Middle");
        var right = t.Pickups("Right");
        var shown = new List<string>();
        Assert.True(t.RunUntil(() =>
        {
            // Steer into the lane of the next row not yet passed.
            t.Hero.X = left[^1].Transform.Position.Z > -1f ? -5f : middle[^1].Transform.Position.Z > -1f ? 0f : 5f;
            // Adds the text only when it changes, starting with the one shown before the first
            // coin. The expected list is therefore "0" to "9", ten entries for nine coins, and a
            // coin counted twice or a skipped update would break the sequence.
            if (shown.Count == 0 || shown[^1] != Modules.textCoinPlay!.Text)
            {
                shown.Add(Modules.textCoinPlay!.Text);
            }
            return right[^1].Transform.Position.Z < -1f;
        }));

        Assert.Equal(9, Modules.coinPlayer);
        Assert.Equal(Enumerable.Range(0, 10).Select(PickupFixture.Text), shown);
        Assert.All(left.Concat(middle).Concat(right), c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Equal(9, Modules.countItemsTaken[(int)TypeItems.coin]);
    }

    [Theory]
    [InlineData(1, false, 1, 1)]
    [InlineData(1, true, 1, 2)]
    [InlineData(2, false, 1, 2)]
    [InlineData(2, true, 1, 4)]
    [InlineData(2, true, 3, 12)]
    public void A_coin_is_worth_the_doubler_times_the_double_coin_power_up_times_the_secret_box(int doubler, bool doubleCoin, int secret, int worth)
    {
        using var t = new PickupFixture(f => PickupFixture.Slot(f, "coinDisplays", PickupFixture.Row("Middle", 0f, 6f, 3)));
        t.StartPlay();
        // The three factors are set before the first coin reaches the hero, since the worth is
        // worked out as coins are taken. In the last row a coin is worth 2 × 2 × 3 = 12, so three
        // coins make 36.
        Modules.buyDoubleCoins = doubler;
        Modules.useDouble = doubleCoin;
        Modules.xDiamondSecretBox = secret;
        var coins = t.Pickups("Middle");
        Assert.True(t.RunUntil(() => coins[^1].Transform.Position.Z < -1f));

        Assert.Equal(3 * worth, Modules.coinPlayer);
        Assert.Equal(PickupFixture.Text(3 * worth), Modules.textCoinPlay!.Text);
    }

    [Fact]
    public void Passed_coins_are_retired_behind_the_hero_and_the_passed_tnt_is_reported_once()
    {
        // The hero stays in the middle lane, with the coins at x = -5 and the charge at x = 5, so
        // he touches neither. The charge comes last, at z = 14, so the coins have been retired by
        // the time it is.
        using var t = new PickupFixture(f => PickupFixture.Slot(f, "coinDisplays",
            PickupFixture.Row("Left", -5f, 6f, 3),
            PickupFixture.Group("Charges", 5f, 1f, 14f, PickupFixture.Item("Charge", "boomTNT"))), heroX: 0f);
        // "Dodge/jump over 10 barrels" is task 37 of page 3.
        TaskData.pageTask = 3;
        t.StartPlay();
        var coins = t.Pickups("Left");
        var charge = t.Pickups("Charges")[0];

        Assert.True(t.RunUntil(() => !charge.GameObject.ActiveSelf));

        Assert.True(charge.Transform.Position.Z <= -Modules.rangeHireBack);
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf || c.startNow));
        Assert.Equal(0, Modules.coinPlayer);
        Assert.Equal(1, TaskData.countVar[37]);
        // Half a second more at 60 frames a second, to show that the retired charge isn't reported
        // again.
        t.Frames(30);
        Assert.Equal(1, TaskData.countVar[37]);
    }

    [Fact]
    public void Keys_and_power_ups_are_taken_by_touch_a_key_adds_a_key_and_a_spring_stays_in_place()
    {
        // The offsets add to the group's z of 6, so the key, the magnet and the spring reach the
        // hero in that order, from 6, 11 and 16. Waiting for the spring to pass is enough for all
        // three.
        using var t = new PickupFixture(f => PickupFixture.Slot(f, "coinDisplays",
            PickupFixture.Group("Things", 0f, 1f, 6f,
                PickupFixture.Item("Key", "key"),
                PickupFixture.Item("Magnet", "magnet", z: 5f),
                PickupFixture.Item("Spring", "trampoline", z: 10f, y: -0.5f))));
        // The total is compared with its value before the run, so the test doesn't depend on how
        // many keys there were at the start.
        int keys = Modules.totalKey;
        t.StartPlay();
        var spring = t.First.Transform.FindDeep("Spring")!;
        Assert.True(t.RunUntil(() => spring.Position.Z < -1f));

        Assert.Equal(keys + 1, Modules.totalKey);
        Assert.Equal(1, Modules.countItemsTaken[(int)TypeItems.key]);
        Assert.Equal(1, Modules.countItemsTaken[(int)TypeItems.magnet]);
        Assert.Equal(1, Modules.countItemsTaken[(int)TypeItems.trampoline]);
        Assert.False(t.First.Transform.FindDeep("Key")!.GameObject.ActiveSelf);
        Assert.False(t.First.Transform.FindDeep("Magnet")!.GameObject.ActiveSelf);
        // The spring was counted as taken above, yet it must stay visible, unlike the key and the
        // magnet.
        Assert.True(spring.GameObject.ActiveSelf);
        Assert.Equal(0, Modules.coinPlayer);
    }
}
