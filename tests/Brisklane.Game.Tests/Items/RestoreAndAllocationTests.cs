/*
 * Checks pickups in two settings. The first test collects everything on a fixture's segment,
 * places that segment again and compares each pickup with what was noted before the collecting.
 * The second builds a bare world with a hero, a magnet field and eighty coins, and measures the
 * memory allocated while the coins are taken. Both read their results from the static Modules
 * state, which the second resets before and after itself because it has no fixture to do so.
 */
using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Tests.Items;

/// <summary>Pickups put back when their segment is placed again, and collecting without making garbage.</summary>
public sealed class RestoreAndAllocationTests
{
    /// <summary>
    /// Unstaged, the segment gets no frames after Restart, so everything must be back when the call
    /// returns. Staged, it gets 30 frames to finish.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_segment_placed_again_brings_back_every_pickup_at_its_place_armed_and_hidden(bool staged)
    {
        using var t = new PickupFixture(f =>
        {
            // A percentShow of 0 keeps the magnet from showing, so its companion in objectOther,
            // the coin "Stand In", is started every time and the outcome does not depend on
            // chance.
            PickupFixture.Slot(f, "coinDisplays",
                PickupFixture.Row("Middle", 0f, 4f, 3),
                PickupFixture.Row("Left", -5f, 4f, 3),
                PickupFixture.Group("Power", 5f, 1f, 6f, PickupFixture.Item("Magnet", "magnet",
                    settings: new() { ["percentShow"] = 0, ["objectOther"] = new System.Text.Json.Nodes.JsonArray("Stand In") })));
            PickupFixture.Slot(f, "coinInsteads", PickupFixture.Group("Stand Ins", 5f, 1f, 6f, PickupFixture.Coin("Stand In")));
        });
        t.StartPlay();
        var middle = t.Pickups("Middle");
        var left = t.Pickups("Left");
        var standIn = t.Pickups("Stand Ins")[0];
        var magnet = t.Pickups("Power")[0];
        // Places are noted before the field exists, because being pulled moves a coin away from
        // its own place.
        var places = middle.Concat(left).ToDictionary(c => c, c => c.Transform.LocalPosition);
        Assert.False(magnet.GameObject.ActiveSelf);
        Assert.True(standIn.GameObject.ActiveSelf);
        // The side rows are pulled in by a magnet (the stand-in with them), the middle row run through; all of it is gone.
        var field = t.World.CreateObject("Field", t.Hero.Transform).AddComponent<MagnetController>();
        field.speedMove = 40f;
        field.radiusMagnet = 8f;
        Assert.True(t.RunUntil(() => places.Keys.All(c => !c.GameObject.ActiveSelf) && !standIn.GameObject.ActiveSelf));
        Assert.Equal(7, Modules.coinPlayer);
        // With the field left on, the coins put back could be pulled in again during the staged
        // frames.
        field.GameObject.SetActive(false);

        var segment = t.First;
        segment.Transform.Position = new Vector3(0f, 0f, 80f);
        segment.Restart(staged);
        t.Frames(staged ? 30 : 0);

        foreach (var (coin, place) in places)
        {
            Assert.True(coin.GameObject.ActiveSelf);
            Assert.Equal(place, coin.Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, coin.Transform.LocalRotation);
            Assert.True(coin.startNow && coin.checkShowItems);
            Assert.False(coin.LookShown || coin.IsPulled);
        }
        Assert.False(magnet.GameObject.ActiveSelf);
        Assert.True(standIn.GameObject.ActiveSelf && standIn.startNow);
    }

    [Fact]
    public void Taking_coins_by_touch_and_by_magnet_allocates_nothing_per_frame()
    {
        // Modules is static, so values left by an earlier test would otherwise leak into the
        // measurement.
        Modules.RestoreStartValues();
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Modules.speedGameNow = 0.75f;
        var world = new World();
        HighItemsController.Create(world);
        var hero = FixtureHero.Create(world);
        Modules.textCoinPlay = world.CreateObject("TextCoinPlay").AddComponent<Brisklane.Engine.Ui.Label>();
        var field = world.CreateObject("Field", hero.Transform).AddComponent<MagnetController>();
        // Off to the side, so it reaches only the next lane's coins.
        field.Transform.LocalPosition = new Vector3(5f, 1f, 0f);
        field.speedMove = 40f;
        field.radiusMagnet = 4f;
        var coins = new List<ItemInformation>();
        // Even coins lie at x 0 and odd ones at x 5, each 1.5 further on: coin 0 at z 4, coin 1 at
        // z 5.5, coin 79 at z 122.5. Within a line they are 3 apart.
        for (int i = 0; i < 80; i++)
        {
            // Two lines of oncoming coins: one runs into the hero, the other is pulled in from the next lane.
            var coin = PickupFixture.Loose(world, TypeItems.coin, new Vector3(i % 2 == 0 ? 0f : 5f, 1f, 4f + (i * 1.5f)));
            coin.speedMove = -1f;
            coin.CallStart();
            coins.Add(coin);
        }
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                world.Frame(1f / 60f);
            }
        }

        // Half a second of warm-up keeps one-time costs, such as compiling methods on first use,
        // out of the measured 90 frames.
        Frames(30);
        int before = Modules.coinPlayer;
        int touchedBefore = hero.touched;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Frames(90);
        // Read before the assertions, since their interpolated messages allocate even when they
        // pass.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;

        // Zero bytes would prove nothing if no coin were taken, so both ways of collecting must
        // have been busy while measuring.
        Assert.True(Modules.coinPlayer - before >= 30, $"only {Modules.coinPlayer - before} coins taken");
        Assert.True(hero.touched - touchedBefore >= 15, $"only {hero.touched - touchedBefore} coins touched");
        // The count rose during the measured frames, so a matching label shows that the zero
        // covers updating its text too.
        Assert.Equal(PickupFixture.Text(Modules.coinPlayer), Modules.textCoinPlay.Text);
        Assert.Equal(0, allocated);
        Modules.RestoreStartValues();
    }
}
