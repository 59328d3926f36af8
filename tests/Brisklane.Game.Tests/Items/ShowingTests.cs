/*
 * Checks the two decisions behind a visible pickup: whether CallStart shows and arms it for this
 * placement, and when UpdateShowItems later reveals a coin's look. The table-driven tests place
 * one loose pickup in a bare world, set the run's state in the static Modules and make the call
 * directly. The last test lets a whole track run, so that the reveal comes from ordinary frames.
 * An active coin may therefore still have a hidden look, and the two are asserted separately.
 */
using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Tests.Items;

/// <summary>Whether a pickup shows on a placement, and when a coin's hidden look is revealed.</summary>
public sealed class ShowingTests
{
    /// <summary>
    /// The menu rows bracket the clear stretch where the run begins: a coin at 60 is hidden and one
    /// at 80 is shown. Distance does not matter to a sound trigger in the menu, nor does a rocket
    /// flight hide a trap or the end of a bag.
    /// </summary>
    public static TheoryData<string, StatusGame, TypeItems, float, bool, bool> Placements => new()
    {
        // case, state, kind, z, flag set by the case, shown
        { "play, near", StatusGame.play, TypeItems.coin, 10f, false, true },
        { "menu, where the run begins", StatusGame.menu, TypeItems.coin, 60f, false, false },
        { "menu, beyond the start clearance", StatusGame.menu, TypeItems.coin, 80f, false, true },
        { "start, where the run begins", StatusGame.start, TypeItems.key, 20f, false, false },
        { "over", StatusGame.over, TypeItems.coin, 100f, false, false },
        { "sound trigger in the menu, near", StatusGame.menu, TypeItems.playAudio, 10f, false, true },
        { "rocket: ground coin", StatusGame.play, TypeItems.coin, 10f, true, false },
        { "rocket: trap", StatusGame.play, TypeItems.trap, 10f, true, true },
        { "rocket: bag end", StatusGame.play, TypeItems.endBag, 10f, true, true },
        { "bonus effect without the road", StatusGame.bonusEffect, TypeItems.coin, 10f, false, false },
        { "bonus effect on the road", StatusGame.bonusEffect, TypeItems.coin, 10f, true, true },
        { "mission collectible, no mission", StatusGame.play, TypeItems.missions, 10f, false, false },
        { "challenge letter, no challenge", StatusGame.play, TypeItems.challenge, 10f, false, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placement_shows_the_pickup_by_state_distance_and_flight(string name, StatusGame status, TypeItems kind, float z, bool flag, bool shown)
    {
        // Restored first as well as last, because a failed assertion in an earlier test skips that
        // test's closing call.
        Modules.RestoreStartValues();
        Modules.gameGuide = "NO";
        var world = new World();
        var item = PickupFixture.Loose(world, kind, new Vector3(0f, 1f, z));
        Modules.statusGame = status;
        // The case's flag is a rocket flight, except on the bonus road where it is the road itself.
        Modules.useRocket = flag && status != StatusGame.bonusEffect;
        Modules.useBonus = flag && status == StatusGame.bonusEffect;

        item.CallStart();

        // The case's name is the failure message, so the row that broke can be told from the
        // others.
        Assert.True(shown == item.GameObject.ActiveSelf, name);
        // Showing and arming go together: a pickup hidden by its placement must not be left
        // started.
        Assert.Equal(shown, item.startNow);
        Modules.RestoreStartValues();
    }

    /// <summary>
    /// The first flag is the bag delivery; where it is false, the first-run guide is on instead.
    /// </summary>
    public static TheoryData<string, TypeItems, bool, bool> BagAndGuide => new()
    {
        { "bag: coin", TypeItems.coin, true, false },
        { "bag: bag end", TypeItems.endBag, true, true },
        { "guide: coin", TypeItems.coin, false, false },
        { "guide: trap", TypeItems.trap, false, true },
        { "guide: sound trigger", TypeItems.playAudio, false, true },
    };

    [Theory]
    [MemberData(nameof(BagAndGuide))]
    public void A_bag_delivery_or_the_first_run_guide_keeps_all_but_its_own_pickups_hidden(string name, TypeItems kind, bool bag, bool shown)
    {
        Modules.RestoreStartValues();
        var world = new World();
        // At z 100 the pickup lies well beyond the clear stretch at the start, so only the bag or
        // the guide can be what hides it.
        var item = PickupFixture.Loose(world, kind, new Vector3(0f, 1f, 100f));
        Modules.statusGame = StatusGame.play;
        Modules.useTakeBag = bag;
        // The guide is switched off for the bag cases, so that one reason at a time is tested.
        Modules.gameGuide = bag ? "NO" : "YES";

        item.CallStart();

        Assert.True(shown == item.GameObject.ActiveSelf, name);
        Modules.RestoreStartValues();
    }

    [Fact]
    public void A_pickup_shown_by_chance_starts_its_companions_and_one_not_shown_starts_its_stand_ins()
    {
        Modules.RestoreStartValues();
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        // A fixed seed repeats the same rolls on each run, so the count checked at the end cannot
        // fail by bad luck now and then.
        var world = new World(seed: 7);
        var magnet = PickupFixture.Loose(world, TypeItems.magnet, new Vector3(0f, 1f, 30f));
        var more = PickupFixture.Loose(world, TypeItems.coin, new Vector3(0f, 1f, 33f));
        var other = PickupFixture.Loose(world, TypeItems.coin, new Vector3(0f, 1f, 30f));
        magnet.objectMore.Add(more.GameObject);
        magnet.objectOther.Add(other.GameObject);
        magnet.percentShow = 40;
        int shown = 0;
        for (int i = 0; i < 400; i++)
        {
            // Each round starts with both companions off and the magnet on, since the previous
            // round left one of them active and may have hidden the magnet. What is active
            // afterwards is therefore this round's work.
            more.GameObject.SetActive(false);
            other.GameObject.SetActive(false);
            magnet.GameObject.SetActive(true);
            magnet.CallStart();
            bool on = magnet.GameObject.ActiveSelf;
            shown += on ? 1 : 0;
            // Exactly one of the two sets is started, each armed as a pickup of its own.
            Assert.Equal(on, more.GameObject.ActiveSelf && more.startNow);
            Assert.Equal(!on, other.GameObject.ActiveSelf && other.startNow);
        }
        // 40 percent of 400 rounds is 160; the range allows 30 either way, about three standard
        // deviations.
        Assert.InRange(shown, 130, 190);
        Modules.RestoreStartValues();
    }

    /// <summary>
    /// The reach ends between 49 and 51 ahead, and a coin only half a unit behind the hero is
    /// already out. Ordinary coins are revealed on foot or springing but not in a rocket flight;
    /// high coins need the spring or the rocket.
    /// </summary>
    public static TheoryData<string, float, float, bool, bool, bool, bool> Reveals => new()
    {
        // case, z, x, high pickup, spring, rocket, revealed
        { "coin within reach", 49f, 0f, false, false, false, true },
        { "coin too far", 51f, 0f, false, false, false, false },
        { "coin behind the hero", -0.5f, 0f, false, false, false, false },
        { "coin during a rocket flight", 10f, 0f, false, false, true, false },
        { "coin while springing", 10f, 0f, false, true, false, true },
        { "high coin on foot", 10f, 0f, true, false, false, false },
        { "high coin while springing", 10f, 0f, true, true, false, true },
        { "high coin during a rocket flight", 10f, 5f, true, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Reveals))]
    public void A_coins_look_stays_hidden_until_it_is_within_reach_ahead_in_its_kind_of_run(string name, float z, float x, bool high, bool spring, bool rocket, bool revealed)
    {
        Modules.RestoreStartValues();
        Modules.gameGuide = "NO";
        var world = new World();
        // The hero stands at z 0: what is behind him is never revealed.
        FixtureHero.Create(world);
        var coin = PickupFixture.Loose(world, TypeItems.coin, new Vector3(x, 1f, z), heightItem: high);
        Modules.statusGame = StatusGame.play;
        Modules.useJumper = spring;
        coin.CallStart();
        // Starting a coin never reveals it in these cases, even at z 10; that is left to
        // UpdateShowItems.
        Assert.False(coin.LookShown);
        // The flight begins only after CallStart, because a ground coin started during one is not
        // shown at all and the reveal would go untested.
        Modules.useRocket = rocket;

        coin.UpdateShowItems();

        Assert.True(revealed == coin.LookShown, name);
        // The flag keeps a coin waiting for its reveal: it stays set while the look is hidden and
        // is cleared once it shows.
        Assert.Equal(!revealed, coin.checkShowItems);
        Modules.RestoreStartValues();
    }

    [Fact]
    public void On_the_track_a_far_coin_is_hidden_and_cannot_be_taken_until_it_comes_within_fifty()
    {
        using var t = new PickupFixture(f => PickupFixture.Slot(f, "coinDisplays", PickupFixture.Row("Near", 0f, 24f, 1)));
        // The reach is shortened to 20 and the coin placed at 24, so it starts just outside and
        // soon comes into range.
        Modules.rangeShowCoin = 20f;
        t.StartPlay();
        var coin = t.Pickups("Near")[0];
        Assert.True(coin.GameObject.ActiveSelf);
        Assert.False(coin.LookShown);
        // A hidden coin is no coin to the hero.
        Assert.False(coin.Collect());
        Assert.Equal(0, Modules.coinPlayer);

        Assert.True(t.RunUntil(() => coin.LookShown));

        // RunUntil stops as soon as the look shows, so the coin can be past the limit of 20 only
        // by the little it moved in that frame.
        Assert.InRange(coin.Transform.Position.Z, 19f, 20f);
        // The reveal also takes an effect from the coin list and hangs it on this coin, so that it
        // travels along.
        Assert.True(t.Effects.listParCoins.Exists(fx => fx.ActiveSelf && fx.Transform.Parent == coin.Transform));
        // It grows in rather than popping up at full size, and stands at full size once its growing is over.
        var look = coin.Transform.GetChild(0);
        Assert.True(look.LocalScale.X < 0.5f, $"look scale {look.LocalScale.X} right at the reveal");
        // The growing time is turned into frames at 60 a second and rounded up, with one frame to
        // spare, so the scale is read only after the last step.
        t.Frames((int)MathF.Ceiling(ItemInformation.RevealSeconds * 60f) + 1);
        Assert.Equal(1f, look.LocalScale.X, 3);
        // Now that the look shows, the same coin that refused to be collected is taken by the
        // running hero and counts once.
        Assert.True(t.RunUntil(() => !coin.GameObject.ActiveSelf));
        Assert.Equal(1, Modules.coinPlayer);
    }
}
