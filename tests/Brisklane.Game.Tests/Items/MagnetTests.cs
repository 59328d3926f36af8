/*
 * Runs magnet fields against coins frame by frame and checks the whole flight: a coin leaves its
 * row, counts on arrival and goes back to its row hidden. Field hangs a MagnetController on the
 * hero. Tests about rows use PickupFixture with a running track, while the lane cases build a bare
 * world with one loose coin. Results are read from the coins and from the static counters and
 * power-up flags in Modules, which must be at their start values before a test begins.
 */
using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Tests.Items;

/// <summary>Magnet fields pulling coins in, and pulled coins arriving and counting.</summary>
public sealed class MagnetTests
{
    /// <summary>
    /// The field is a child of the object, so it moves along with it, 1 unit above its origin; with
    /// the hero at height 0 that is the height of the coins. onlyWhileUsed is not set here, and
    /// tests that expect a pull without Modules.useMagnet depend on that.
    /// </summary>
    private static MagnetController Field(GameObject on, TypeMagnet type, float speed = 60f, float radius = 10f)
    {
        var field = on.World.CreateObject("Field " + type, on.Transform);
        field.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var magnet = field.AddComponent<MagnetController>();
        magnet.typeMagnet = type;
        magnet.speedMove = speed;
        magnet.radiusMagnet = radius;
        magnet.radiusEnd = 0.3f;
        return magnet;
    }

    [Fact]
    public void A_coin_magnet_pulls_coins_from_the_neighbouring_lanes_and_each_counts_once_on_arrival()
    {
        using var t = new PickupFixture(f => PickupFixture.Slot(f, "coinDisplays",
            PickupFixture.Row("Left", -5f, 5f, 2),
            PickupFixture.Row("Right", 5f, 5f, 2)));
        t.StartPlay();
        var coins = t.Pickups("Left").Concat(t.Pickups("Right")).ToList();
        // Noted before the pull, because a coin in flight has no parent and its row could not be
        // found afterwards.
        var rows = coins.ToDictionary(c => c, c => c.Transform.Parent);
        // Two fields at once: a coin taken by one is never taken by the other.
        Field(t.Hero.GameObject, TypeMagnet.magnet);
        Field(t.Hero.GameObject, TypeMagnet.magnet);
        // IsPulled is false again after arrival, so coins seen in flight are collected along the
        // way.
        var pulled = new HashSet<ItemInformation>();

        Assert.True(t.RunUntil(() =>
        {
            foreach (var c in coins.Where(c => c.IsPulled))
            {
                pulled.Add(c);
                // In flight it no longer rides its segment and cannot be touched.
                Assert.Null(c.Transform.Parent);
                Assert.False(c.Trigger!.Enabled);
            }
            return coins.All(c => !c.GameObject.ActiveSelf);
        }, 120));

        // A set has no order of its own, so it is sorted back into list order; equality then shows
        // that all four coins were seen in flight.
        Assert.Equal(coins, pulled.OrderBy(coins.IndexOf));
        Assert.Equal(4, Modules.coinPlayer);
        Assert.Equal(4, Modules.countItemsTaken[(int)TypeItems.coin]);
        Assert.Equal("4", Modules.textCoinPlay!.Text);
        // The coins were counted by the magnet's arrival, not by the hero's trigger.
        Assert.Equal(0, t.Hero.touched);
        // The coin must be ready for its segment's next use: back under its row, touchable and
        // with its flight flags cleared.
        Assert.All(coins, c =>
        {
            Assert.Same(rows[c], c.Transform.Parent);
            Assert.True(c.Trigger!.Enabled);
            Assert.False(c.IsPulled || c.startNow);
        });
        // Half a second more would reveal a late second count by the other field.
        t.Frames(30);
        Assert.Equal(4, Modules.coinPlayer);
    }

    /// <summary>
    /// The coin is at height 1, so hero height 3 puts it under him and 0 does not. An x of 0.4
    /// still counts as his lane, 5 does not. In the last case the coin is about 5.83 from the
    /// field, the root of 25 + 9, and so inside the radius of 10.
    /// </summary>
    public static TheoryData<string, TypeMagnet, float, float, float, bool, bool, bool> LaneFields => new()
    {
        // case, field, coin x, coin z, hero height, magnet on, sneakers on, pulled
        { "sneakers: coin under and behind", TypeMagnet.sneaker, 0f, -1f, 3f, false, false, true },
        { "sneakers: coin ahead", TypeMagnet.sneaker, 0f, 1f, 3f, false, false, false },
        { "sneakers: coin in the next lane", TypeMagnet.sneaker, 5f, -1f, 3f, false, false, false },
        { "sneakers: coin above the hero", TypeMagnet.sneaker, 0f, -1f, 0f, false, false, false },
        { "sneakers: coin magnet on", TypeMagnet.sneaker, 0f, -1f, 3f, true, false, false },
        { "board: coin under and behind", TypeMagnet.hoverboard, 0.4f, -1f, 3f, false, false, true },
        { "board: coin magnet on", TypeMagnet.hoverboard, 0f, -1f, 3f, true, false, false },
        { "board: sneakers on", TypeMagnet.hoverboard, 0f, -1f, 3f, false, true, false },
        { "magnet: coin ahead in the next lane", TypeMagnet.magnet, 5f, 3f, 0f, true, false, true },
    };

    [Theory]
    [MemberData(nameof(LaneFields))]
    public void Sneaker_and_board_fields_take_only_coins_the_hero_runs_over(string name, TypeMagnet type, float x, float z,
        float heroY, bool magnetOn, bool sneakersOn, bool pulled)
    {
        Modules.RestoreStartValues();
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        var world = new World();
        var hero = FixtureHero.Create(world);
        hero.Transform.Position = new Vector3(0f, heroY, 0f);
        // Slow on purpose: a coin that arrived within the ten frames would no longer report
        // IsPulled.
        Field(hero.GameObject, type, speed: 0.5f);
        // Revealed while ahead, then put where the case wants it.
        var coin = PickupFixture.Loose(world, TypeItems.coin, new Vector3(x, 1f, 10f));
        coin.CallStart();
        coin.UpdateShowItems();
        coin.Transform.Position = new Vector3(x, 1f, z);
        // Set just before the frames run, since RestoreStartValues above would have wiped them.
        Modules.useMagnet = magnetOn;
        Modules.usePower = sneakersOn;

        for (int i = 0; i < 10; i++)
        {
            world.Frame(1f / 60f);
        }

        Assert.True(pulled == coin.IsPulled, name);
        Modules.RestoreStartValues();
    }

    [Fact]
    public void A_pulled_coin_whose_target_goes_away_returns_to_its_row_hidden_and_uncounted()
    {
        using var t = new PickupFixture(f => PickupFixture.Slot(f, "coinDisplays", PickupFixture.Row("Left", -5f, 8f, 1)));
        t.StartPlay();
        var coin = t.Pickups("Left")[0];
        var row = coin.Transform.Parent;
        // The low speed keeps the coin in flight long enough to take its target away.
        var magnet = Field(t.Hero.GameObject, TypeMagnet.magnet, speed: 2f);
        Assert.True(t.RunUntil(() => coin.IsPulled, 30));
        // The hero's touch leaves a coin in flight to the magnet alone.
        Assert.False(coin.Collect());
        Assert.True(coin.GameObject.ActiveSelf);

        // Switching off the field's object leaves the coin without a target, and it has one frame
        // to notice.
        magnet.GameObject.SetActive(false);
        t.Frames(1);

        Assert.False(coin.IsPulled);
        Assert.Same(row, coin.Transform.Parent);
        // Hidden although uncounted: the coin does not reappear in its row for the hero to take.
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.True(coin.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(0, Modules.coinPlayer);
    }

    [Fact]
    public void The_fields_the_hero_carries_pull_only_while_their_power_up_runs()
    {
        using var t = new PickupFixture(f => PickupFixture.Slot(f, "coinDisplays", PickupFixture.Row("Left", -5f, 5f, 2)));
        t.StartPlay();
        var coins = t.Pickups("Left").ToList();
        var field = Field(t.Hero.GameObject, TypeMagnet.magnet);
        field.onlyWhileUsed = true;

        // Half a second of scans with the magnet off leaves every coin where it is.
        Assert.False(t.RunUntil(() => coins.Any(c => c.IsPulled), 30));

        // The flag alone starts the pull; the field is the same one that ignored these coins
        // before.
        Modules.useMagnet = true;
        Assert.True(t.RunUntil(() => coins.All(c => !c.GameObject.ActiveSelf), 120));
        Assert.Equal(2, Modules.coinPlayer);
    }
}
