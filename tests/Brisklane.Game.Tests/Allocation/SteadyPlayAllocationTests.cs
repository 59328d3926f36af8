using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Items;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Allocation;

public sealed class SteadyPlayAllocationTests
{
    // The autopilot plays the real track: segments are recycled and placed for the first time (their behaviours
    // wake, their pickups and obstacles arm), diamonds and power-ups are taken with their effects and sounds, and the
    // HUD's score and diamond figures change every frame. The one thing that may allocate is the profile's save of
    // a key taken (the store writes its text forms at once, so the key is not lost), a board called (the stock falls
    // by one and is saved) and a task done (the ladder's slots are saved; the stretch completes no whole page): each
    // costs what one more save of the same value costs, measured right after its frame. A bag delivered (or any
    // other prize paid through the shared bonus) saves the diamonds at once and shows its panel: that frame is left
    // out within a bound, as the stretches' prizes are. The first boat of the process shows more models on the hero
    // than ever before, and the scene's lists grow once for them: that one frame is left out.
    [Fact]
    public void A_long_stretch_of_play_with_pickups_taken_and_new_segments_placed_allocates_nothing()
    {
        using var game = new GameHostFixture(seed: 1, autoplay: true);
        // the tap, the camera's move and the first-run guide (its drone caught, its board ridden), and the start text
        // that follows the guide
        Assert.True(game.RunUntil(() => Modules.gameGuide == "NO", 90 * 60), "the guide did not end");
        game.Host.RunFrames(13 * 60);
        // (a special stretch met on the way is played to its end first)
        Assert.True(game.RunUntil(() => Modules.statusGame == StatusGame.play, 60 * 60), $"not back in play ({Modules.statusGame})");
        // The first special stretches of the process place their pieces (and a street scene after the balloon) for the
        // first time and raise the scene's lists to a new size once: they come before the measured stretch.
        PlayEachStretch(game);
        WarmSaves();
        int coinsBefore = Modules.coinPlayer;
        int runsBefore = Modules.countRunsEnded;
        int pagesBefore = TaskData.pagesCompleted;
        bool boatSeen = Modules.countBoatRides > 0;
        var track = game.World.FindObjectOfType<TerrainController>()!;
        int recycled = 0;

        long allocated = 0;
        long expected = 0;
        for (int frame = 0; frame < 3600; frame++)
        {
            var nearest = track.listShowTerrain[0];
            var counts = SaveCounts.Now();
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!boatSeen && Modules.countBoatRides > 0)
            {
                boatSeen = true;
                Assert.True(bytes < 1024, $"the first boat allocated {bytes} bytes");
            }
            else if (Modules.lastBonusKind != -1)
            {
                Assert.True(bytes < PrizeFrameBound, $"a prize frame allocated {bytes} bytes");
            }
            else
            {
                allocated += bytes;
                expected += counts.CostOfSavesSince();
            }
            if (track.listShowTerrain[0] != nearest)
            {
                recycled++;
            }
        }

        Assert.Equal(runsBefore, Modules.countRunsEnded);
        Assert.True(Modules.coinPlayer - coinsBefore >= 100, $"only {Modules.coinPlayer - coinsBefore} diamonds taken");
        Assert.True(recycled >= 10, $"only {recycled} segments recycled");
        Assert.Equal(pagesBefore, TaskData.pagesCompleted);
        Assert.Equal(expected, allocated);
    }

    /// <summary>
    /// The saves a frame made: keys taken, boards called, tasks done and stretch prizes granted. Each costs what one
    /// more save of the same value costs, measured right after the frame (the cost depends on the length of the
    /// value's text, so it is measured at the value saved).
    /// </summary>
    private readonly record struct SaveCounts(int Keys, int Boards, int Tasks)
    {
        public static SaveCounts Now()
        {
            Modules.lastBonusKind = -1;
            return new(Modules.countItemsTaken[(int)TypeItems.key], Modules.countBoardsStarted, TaskData.tasksCompleted);
        }

        public long CostOfSavesSince()
        {
            long cost = ((Modules.countItemsTaken[(int)TypeItems.key] - Keys) * SaveCost(Modules.SaveKey))
                + ((Modules.countBoardsStarted - Boards) * SaveCost(Modules.SaveSkis))
                + ((TaskData.tasksCompleted - Tasks) * SaveCost(TaskData.SaveTaskData));
            return cost;
        }
    }

    // Once the first of each has been played, a bonus road to its box, a drone ride to the temple's chest and a balloon
    // flight over a scene change allocate nothing but the saves of keys taken and of tasks done on the way; the frame
    // in which the box, the chest or a mission pays its prize is left out (within a bound).
    [Fact]
    public void The_special_stretches_and_the_flights_allocate_nothing_but_the_saves_of_their_prizes()
    {
        // The autopilot steers round the temple stretch's blocks to its chests.
        using var game = new GameHostFixture(seed: 1, autoplay: true);
        Modules.gameGuide = "NO";
        Assert.True(game.RunUntil(() => Modules.statusGame == StatusGame.play, 60 * 10), "no run started");
        game.Host.RunFrames(13 * 60);
        Assert.True(game.RunUntil(() => Modules.statusGame == StatusGame.play, 60 * 60), $"not back in play ({Modules.statusGame})");
        PlayEachStretch(game);
        WarmSaves();
        long expected = 0;
        long allocated = 0;
        for (int round = 0; round < 2; round++)
        {
            allocated += Measure(game, () => StartBonusRoad(game), () => !Modules.useBonus && Modules.statusGame == StatusGame.play, ref expected);
            allocated += Measure(game, () => StartDroneRide(game), () => !Modules.useTemple && Modules.statusGame == StatusGame.play, ref expected);
            allocated += Measure(game, () => StartBalloon(game), () => Modules.statusGame == StatusGame.play, ref expected);
        }
        Assert.True(Modules.countBonusRoadBoxes >= 2 && Modules.countTempleChests >= 2, $"boxes {Modules.countBonusRoadBoxes}, chests {Modules.countTempleChests}");
        Assert.Equal(expected, allocated);
    }

    private static long SaveCost(Action save)
    {
        long start = GC.GetAllocatedBytesForCurrentThread();
        save();
        return GC.GetAllocatedBytesForCurrentThread() - start;
    }

    /// <summary>
    /// The first save of a kind in the process costs more once: each is made once before measuring. Then the heap is
    /// collected and its finalizers run: a collection of an earlier test's garbage in the middle of the measured
    /// stretch has come with a few stray KB on this thread, at no fixed call and not in the frame of the collection.
    /// </summary>
    private static void WarmSaves()
    {
        Modules.SaveKey();
        Modules.SaveSkis();
        TaskData.SaveTaskData();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>What the frame of a stretch's prize may allocate at most.</summary>
    private const long PrizeFrameBound = 32 * 1024;

    /// <summary>Plays from <paramref name="start"/> until <paramref name="over"/>; the bytes allocated, and in <paramref name="expected"/> the saves' share.</summary>
    private static long Measure(GameHostFixture game, Action start, Func<bool> over, ref long expected)
    {
        long allocated = 0;
        var counts = SaveCounts.Now();
        long before = GC.GetAllocatedBytesForCurrentThread();
        start();
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        expected += counts.CostOfSavesSince();
        for (int frame = 0; frame < 90 * 60; frame++)
        {
            counts = SaveCounts.Now();
            before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Modules.lastBonusKind != -1)
            {
                // A prize's frame (the box's, the chest's, or a mission's met on the way): the shared bonus saves it,
                // shows its panel and, for boosts, lays the boost buttons out again. That frame is left out, within a
                // bound.
                Assert.True(bytes < PrizeFrameBound, $"a prize frame allocated {bytes} bytes");
                continue;
            }
            allocated += bytes;
            expected += counts.CostOfSavesSince();
            if (frame > 60 && over())
            {
                return allocated;
            }
        }
        Assert.Fail($"the stretch did not end ({Modules.statusGame})");
        return allocated;
    }

    private static HeroController Hero() => Modules.mainCharacter!.GetComponent<HeroController>()!;

    private static void StartBonusRoad(GameHostFixture game) => Hero().RunFunctionItem(TypeItems.roadBonus, 0f, false);

    private static void StartDroneRide(GameHostFixture game)
    {
        var carrier = Modules.callFlyCam!.listFlyCam.Find(d => d.GetComponent<FlyCamController>()!.catchPlayer)!;
        carrier.SetActive(true);
        var drone = carrier.GetComponent<FlyCamController>()!;
        drone.StartFlyCam(3, 3);
        Hero().UseFlyCam(drone);
    }

    // Through a balloon pickup of the track, as the hero touches one: he hangs under a copy of it.
    private static List<ItemInformation>? balloons;
    private static int balloonsTaken;

    private static void StartBalloon(GameHostFixture game)
    {
        var list = balloons!;
        Sky.StretchTests.TouchBalloon(list[balloonsTaken++ % list.Count]);
    }

    /// <summary>A bonus road to its box, a drone ride to the temple's chest, a balloon flight, each played to its end.</summary>
    private static void PlayEachStretch(GameHostFixture game)
    {
        balloons = Sky.StretchTests.BalloonPickups(game);
        long ignored = 0;
        Measure(game, () => StartBonusRoad(game), () => !Modules.useBonus && Modules.statusGame == StatusGame.play, ref ignored);
        Measure(game, () => StartDroneRide(game), () => !Modules.useTemple && Modules.statusGame == StatusGame.play, ref ignored);
        Measure(game, () => StartBalloon(game), () => Modules.statusGame == StatusGame.play, ref ignored);
    }
}
