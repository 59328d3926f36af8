/*
 * Checks the decision CallStart makes on each placement: whether the obstacle stays active or
 * hides. The tests set the run state, flight flags or chance in Modules and on the obstacle, call
 * CallStart once per placement and read ActiveSelf at once, without running frames. The later
 * tests follow what the decision sets off: objects shown instead or as well, and the paint of a
 * train's cars.
 */
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;
using Brisklane.Game.Core;

namespace Brisklane.Game.Tests.Obstacles;

/// <summary>Whether an obstacle shows on a placement: the state of the run, flights, the start clearance and chance.</summary>
public sealed class BarrierShowingTests
{
    /// <summary>
    /// Outside play a standing obstacle needs its near end beyond 70, and 70 itself is still too
    /// close. A mover needs 100 more, so 170 hides and 171 shows. Pause and over hide at a distance
    /// of 100 that the menu would accept.
    /// </summary>
    public static TheoryData<string, StatusGame, float, float, float, bool> Placements => new()
    {
        // case, state, near end, length, speedMove, shown
        { "in play anything shows", StatusGame.play, 5f, 2f, 0f, true },
        { "menu: standing within the take-off range", StatusGame.menu, 70f, 2f, 0f, false },
        { "menu: standing just beyond it", StatusGame.menu, 71f, 2f, 0f, true },
        { "menu: mover's clearance grows by 100", StatusGame.menu, 170f, 16f, -1f, false },
        { "menu: mover beyond its clearance", StatusGame.menu, 171f, 16f, -1f, true },
        { "start: like the menu", StatusGame.start, 40f, 2f, 0f, false },
        { "flight scene: like the menu", StatusGame.flyScene, 90f, 2f, 0f, true },
        { "paused: hidden", StatusGame.pause, 100f, 2f, 0f, false },
        { "over: hidden", StatusGame.over, 100f, 2f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_state_of_the_run_and_the_start_clearance_decide(string name, StatusGame state, float near, float length, float speed, bool shown)
    {
        using var w = new ObstacleWorld();
        Modules.statusGame = state;
        // The helper takes the centre, so half the length is added to the near end: 170 with
        // length 16 is placed at 178.
        var b = w.Barrier(near + (length / 2f), length, speed);

        b.CallStart();

        Assert.True(shown == b.GameObject.ActiveSelf, name);
        Assert.Equal(shown, b.startNow);
    }

    /// <summary>
    /// Until the bonus is on, the start clearance applies: 10 is too near and 80 is far enough.
    /// With it on, 10 shows as it would in play.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, true)]
    [InlineData(false, 10f, false)]
    [InlineData(false, 80f, true)]
    public void Entering_a_bonus_road_shows_like_play_only_once_the_bonus_is_on(bool useBonus, float near, bool shown)
    {
        using var w = new ObstacleWorld();
        Modules.statusGame = StatusGame.bonusEffect;
        Modules.useBonus = useBonus;
        var b = w.Barrier(near + 1f);

        b.CallStart();

        Assert.Equal(shown, b.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The limit lies on length: 3 is still hidden and 3.5 shows. Without a flight even a length of
    /// 1 shows.
    /// </summary>
    [Theory]
    [InlineData("rocket", 3f, false)]
    [InlineData("rocket", 3.5f, true)]
    [InlineData("cable", 3f, false)]
    [InlineData("jet ball", 2f, false)]
    [InlineData("jet ball", 30f, true)]
    [InlineData("none", 1f, true)]
    public void During_a_flight_short_obstacles_stay_hidden_and_trains_show(string flight, float length, bool shown)
    {
        using var w = new ObstacleWorld();
        Modules.useRocket = flight == "rocket";
        Modules.useCable = flight == "cable";
        Modules.useJetBall = flight == "jet ball";
        var b = w.Barrier(50f, length);

        b.CallStart();

        Assert.Equal(shown, b.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("bag", false)]
    [InlineData("guide", false)]
    [InlineData("neither", true)]
    public void Taking_a_bag_or_the_first_run_guide_hides_every_obstacle(string reason, bool shown)
    {
        using var w = new ObstacleWorld();
        Modules.useTakeBag = reason == "bag";
        Modules.gameGuide = reason == "guide" ? "YES" : "NO";
        var b = w.Barrier(50f);

        b.CallStart();

        Assert.Equal(shown, b.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(100)]
    public void The_chance_to_show_follows_the_seeded_generator_and_the_instead_objects_show_exactly_when_it_does_not(int percent)
    {
        const int placements = 400;
        using var w = new ObstacleWorld(seed: 7);
        var b = w.Barrier(50f);
        b.percentShow = percent;
        var instead = w.World.CreateObject("Coins Instead");
        var more = w.World.CreateObject("Coins On Top");
        b.objectOther.Add(instead);
        b.objectMore.Add(more);
        // A second generator with the world's seed predicts each draw. The two stay in step only
        // while a placement takes exactly one draw from 0 to 100, even at a chance of 0 or 100;
        // one draw more or less would shift all later results.
        var expected = new PlayRandom(7);
        int shown = 0;

        for (int i = 0; i < placements; i++)
        {
            // Puts the three objects back to a known state, so what is read below comes from this
            // placement and not the one before.
            b.GameObject.SetActive(true);
            instead.SetActive(false);
            more.SetActive(false);
            b.CallStart();
            bool shouldShow = expected.Range(0, 100) < percent;

            Assert.Equal(shouldShow, b.GameObject.ActiveSelf);
            Assert.Equal(!shouldShow, instead.ActiveSelf);
            Assert.Equal(shouldShow, more.ActiveSelf);
            shown += shouldShow ? 1 : 0;
        }

        // The margin is 40 placements either way: for 30 percent of 400 that is 80 to 160.
        Assert.InRange(shown, (percent * placements / 100) - 40, (percent * placements / 100) + 40);
    }

    [Fact]
    public void Started_objects_decide_for_themselves_and_plain_holders_show_their_children()
    {
        using var w = new ObstacleWorld();
        var b = w.Barrier(50f);
        // A chance of 0 always hides this obstacle, which is what sets off the objects in
        // objectOther.
        b.percentShow = 0;
        var nested = w.Barrier(60f);
        // The nested obstacle is started too, but its own chance of 0 hides it again. The holder
        // decides nothing, so it and its child, both switched off beforehand, must come on.
        nested.percentShow = 0;
        var holder = w.World.CreateObject("Row");
        var child = w.World.CreateObject("Coin", holder.Transform);
        child.SetActive(false);
        holder.SetActive(false);
        b.objectOther.AddRange([nested.GameObject, holder]);

        b.CallStart();

        Assert.False(nested.GameObject.ActiveSelf);
        Assert.True(holder.ActiveSelf);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Each_placement_paints_every_car_of_a_train_with_one_drawn_paint()
    {
        using var w = new ObstacleWorld(seed: 3);
        var b = w.Barrier(50f, 30f, tag: "GroundTrain");
        var cars = new List<ModelRenderer>();
        for (int i = 0; i < 3; i++)
        {
            var car = w.World.CreateObject($"Car {i}", b.Transform);
            cars.Add(car.AddComponent<ModelRenderer>());
            // Only objects in this list are painted, so each car is added as well as being made a
            // child.
            b.listMaterials.Add(car);
        }
        var seen = new HashSet<Color>();

        for (int i = 0; i < 40; i++)
        {
            b.CallStart();
            // Comparing with the first car shows that the paint is drawn once per placement and
            // not once per car.
            Assert.All(cars, c => Assert.Equal(cars[0].Color, c.Color));
            Assert.Contains(cars[0].Color, Modules.listMaterTrain);
            seen.Add(cars[0].Color);
        }

        // Guards against a paint that is fixed once: 40 placements must give at least two colours.
        Assert.True(seen.Count > 1, "every placement drew the same paint");
    }
}
