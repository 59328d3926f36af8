/*
 * Takes the hero off the ordinary street and back by stepping a game host frame by frame and
 * reading the static state in Modules. Most tests begin with Run, which brings a run into play.
 * They then trigger a stretch by a direct call on the hero, and RunCovered or RunUntil steps
 * frames until a condition holds. Counters and totals are read just before the event under test,
 * so the later comparison shows what that event alone changed. Each test owns its fixture and
 * disposes of it, and Hero and Track read Modules, so they mean something only once a fixture has
 * built the scene.
 */
using Brisklane.Engine.Timing;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Sky;

/// <summary>The bonus road, the drone ride to the temple stretch and the balloon flight, played on the shipped track.</summary>
public sealed class StretchTests
{
    /// <summary>
    /// Looked up anew on each access, so it follows the hero of the current fixture; before a scene
    /// is built it throws.
    /// </summary>
    private static HeroController Hero => Modules.mainCharacter!.GetComponent<HeroController>()!;

    private static TerrainController Track => Modules.terrainController!;

    // The cover as drawn in the frame: the scene may switch in the very frame the shutters start to part again.
    private static bool PanelCovers() =>
        Modules.panelBGEffectBonus!.ActiveInHierarchy && Modules.panelBGEffectBonus.GetComponent<PanelBGEffectBonus>()!.cover >= 0.99f;

    /// <summary>
    /// Gives a started run; the caller disposes of the fixture. The fixed seed makes a failure
    /// repeatable. With autoplay the autopilot starts the run itself, so up to 600 frames are
    /// allowed for the play status to come.
    /// </summary>
    private static GameHostFixture Run(bool autoplay = false)
    {
        var game = new GameHostFixture(seed: 5, autoplay: autoplay);
        Modules.gameGuide = "NO";
        if (autoplay)
        {
            Assert.True(game.RunUntil(() => Modules.statusGame == StatusGame.play, 600), "no run started");
        }
        else
        {
            game.StartRun();
        }
        Modules.callFlyCam!.ResetFlyCam();
        return game;
    }

    /// <summary>
    /// Runs frame by frame until <paramref name="done"/>, failing should the track's scene change while the transition
    /// panel does not cover the picture.
    /// </summary>
    private static void RunCovered(GameHostFixture game, Func<bool> done, int frames, string what)
    {
        // The scene in force before the first frame is the reference, so a switch in that very
        // frame is noticed too.
        int scene = Track.indexScenesNow;
        for (int i = 0; i < frames; i++)
        {
            game.Host.RunFrames(1);
            if (Track.indexScenesNow != scene)
            {
                // A change is also let through while the status is flyScene, because during a ride
                // or flight the scene may switch without the panel.
                Assert.True(PanelCovers() || Modules.statusGame == StatusGame.flyScene, $"the scene changed in view ({what})");
                // The new scene becomes the reference, so a second switch within the same wait is
                // checked on its own.
                scene = Track.indexScenesNow;
            }
            // Tested after the scene check, so the frame that fulfils the condition is checked as
            // well. At least one frame runs even if the condition already held.
            if (done())
            {
                return;
            }
        }
        Assert.Fail($"{what} did not come ({Modules.statusGame})");
    }

    /// <summary>
    /// The ways off the bonus road. Each picks one arm of the switch in the test below and one of
    /// the three counters that must rise.
    /// </summary>
    public enum End
    {
        Box,
        Fall,
        Crash,
    }

    /// <summary>
    /// The road is entered the same way each time and left by the given end. Even a fall or a crash
    /// there must not end the run, so countRunsEnded has to stay as it was.
    /// </summary>
    [Theory]
    [InlineData(End.Box)]
    [InlineData(End.Fall)]
    [InlineData(End.Crash)]
    public void A_bonus_road_rises_behind_the_panel_drops_the_hero_on_it_and_each_end_returns_him_to_a_street(End end)
    {
        using var game = Run();
        int street = Track.indexScenesNow;
        int runs = Modules.countRunsEnded;
        Hero.RunFunctionItem(TypeItems.roadBonus, 0f, false);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.True(Modules.useBonus);
        Assert.False(Modules.allowUseHoverbike);

        // hideMeshBonus turning on marks the covered moment, by which the track must already be on
        // a bonus scene. 120 frames are two seconds.
        RunCovered(game, () => Hero.hideMeshBonus, 120, "the cover over the launch");
        Assert.Contains(Track.indexScenesNow, Track.listIndexScenesBonus);
        // The road rewinds into place behind the hero, then he drops onto it and runs.
        RunCovered(game, () => Modules.statusGame == StatusGame.play, 60 * 20, "the drop onto the road");
        Assert.False(Hero.hideMeshBonus);
        // The play status does not tell that he is down, so another second passes before his
        // height is read.
        game.Host.RunFrames(60);
        Assert.True(Hero.Transform.Position.Y < 1f, $"the hero is at {Hero.Transform.Position.Y}, not on the road");

        // Read only now, so that nothing gained or counted on the way to the road mixes with what
        // the end brings.
        int boxes = Modules.countBonusRoadBoxes, falls = Modules.countBonusRoadFalls, crashes = Modules.countBonusRoadCrashes;
        int keys = Modules.totalKey, boards = Modules.totalSkis, boosters = Modules.totalScoreBooster;
        switch (end)
        {
            case End.Box:
                // Which prize comes is drawn at random, so a rise in any one of the three totals
                // is enough.
                Hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
                // The prize comes at once; the road ends two seconds later.
                Assert.True(Modules.totalKey > keys || Modules.totalSkis > boards || Modules.totalScoreBooster > boosters, "no prize");
                // 60 frames are one second, half of the two, so the road must still be on.
                game.Host.RunFrames(60);
                Assert.True(Modules.useBonus, "the road ended before its two seconds");
                break;
            case End.Fall:
                // Into a gap: the fall is seen in the next frame.
                Hero.Transform.Position = new System.Numerics.Vector3(0f, -6f, 0f);
                game.Host.RunFrames(1);
                break;
            case End.Crash:
                // Takes effect within the call: the status is checked below without a frame in
                // between, unlike after the fall.
                Hero.ColliderWithBarrier(TypeFalling.front);
                break;
        }
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        // Both conditions are needed, since play was also the status while he ran on the road.
        RunCovered(game, () => !Modules.useBonus && Modules.statusGame == StatusGame.play, 60 * 10, "the return to a street");

        Assert.Contains(Track.indexScenesNow, Track.listIndexScenesNormal);
        // The road leads back to the very street he left, whereas a balloon must set him down on
        // another one.
        Assert.Equal(street, Track.indexScenesNow);
        Assert.True(Modules.allowUseHoverbike);
        Assert.Equal(runs, Modules.countRunsEnded);
        // Only the counter of this end may rise, and by one. For a fall the expected triple is
        // (boxes, falls + 1, crashes), so an end counted twice or under another heading fails.
        Assert.Equal((boxes + (end == End.Box ? 1 : 0), falls + (end == End.Fall ? 1 : 0), crashes + (end == End.Crash ? 1 : 0)),
            (Modules.countBonusRoadBoxes, Modules.countBonusRoadFalls, Modules.countBonusRoadCrashes));
        // He is put high over the street and falls onto it.
        Assert.True(game.RunUntil(() => !Hero.checkFalling, 60 * 5), "the hero did not land on the street");
    }

    [Theory]
    // the hoverbike build switch → the prizes a box can give (kind, amount)
    [InlineData(false, "1x15 2x15 4x7")]
    [InlineData(true, "1x15 2x15 3x10 4x7")]
    public void The_reward_box_gives_one_of_its_prizes_each_about_as_often(bool hoverbike, string prizes)
    {
        using var game = new GameHostFixture();
        Modules.allowHoverbike = hoverbike;
        // With a fixed seed the 400 draws come out the same on each run, so the spread checked
        // below does not pass or fail by chance.
        var random = new PlayRandom(7);
        // Ordinal order makes the joined keys come out in the order the data rows list them.
        var seen = new SortedDictionary<string, int>(StringComparer.Ordinal);
        const int draws = 400;
        for (int i = 0; i < draws; i++)
        {
            Modules.GrantBonusBox(random);
            string prize = $"{Modules.lastStretchPrizeKind}x{Modules.lastStretchPrizeAmount}";
            seen[prize] = seen.GetValueOrDefault(prize) + 1;
        }
        // An exact match catches both a missing prize and an extra one, and it settles the number
        // of kinds before the share is worked out from it.
        Assert.Equal(prizes, string.Join(" ", seen.Keys));
        // Whole-number division throughout: three kinds give a share of 133 and bounds of 88 to
        // 177, four kinds give 100 and bounds of 66 to 133.
        int share = draws / seen.Count;
        Assert.All(seen.Values, n => Assert.InRange(n, share * 2 / 3, share * 4 / 3));
    }

    [Fact]
    public void A_carrier_lifts_the_hero_to_the_temple_its_chest_pays_and_the_speed_before_the_stretch_comes_back()
    {
        // The autopilot steers round the stretch's blocks to a chest.
        using var game = Run(autoplay: true);
        // A speed the last check can recognise; the stretch replaces it with speedTempleRun in
        // between.
        Modules.speedGame = 1.3f;
        // Takes the first drone that can catch the player. If the list had none, the next line
        // would throw.
        var carrier = Modules.callFlyCam!.listFlyCam.Find(d => d.GetComponent<FlyCamController>()!.catchPlayer)!;
        carrier.SetActive(true);
        var drone = carrier.GetComponent<FlyCamController>()!;
        drone.StartFlyCam(3, 3);
        Hero.UseFlyCam(drone);
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        Assert.True(Modules.useTemple);

        // isFlyCam marks the top of the ride, where the temple scene and the temple speed must
        // both be in force already.
        RunCovered(game, () => Hero.isFlyCam, 60 * 20, "the top of the ride");
        Assert.Contains(Track.indexScenesNow, Track.listIndexScenesTemple);
        Assert.Equal(Modules.speedTempleRun, Modules.speedGame);
        RunCovered(game, () => Modules.statusGame == StatusGame.play, 60 * 20, "the landing on the temple stretch");
        // The drone may still be active or still be the hero's child, but not both at once.
        Assert.False(drone.GameObject.ActiveSelf && drone.Transform.Parent == Hero.Transform, "the drone still carries the hero");
        Assert.True(Modules.useTemple);

        // Read after the landing, so the gains below belong to the stretch and not to the ride.
        int chests = Modules.countTempleChests;
        int boards = Modules.totalSkis, boosters = Modules.totalScoreBooster;
        RunCovered(game, () => Modules.countTempleChests > chests, 60 * 30, "the chest");
        // The stretch ends four seconds after the chest; its prize comes two seconds after the opening.
        RunCovered(game, () => !Modules.useTemple && Modules.statusGame == StatusGame.play, 60 * 10, "the return to a street");
        int gainedBoards = Modules.totalSkis - boards, gainedBoosters = Modules.totalScoreBooster - boosters;
        // Exactly one kind may pay: 12 boards and no boosters pass, 12 boards and 3 boosters fail.
        Assert.True((gainedBoards is >= 8 and <= 18 && gainedBoosters == 0) || (gainedBoosters is >= 3 and <= 6 && gainedBoards == 0),
            $"boards +{gainedBoards}, boosters +{gainedBoosters}");
        Assert.Contains(Track.indexScenesNow, Track.listIndexScenesNormal);
        // Compared without a tolerance, so the earlier speed has to come back exactly.
        Assert.Equal(1.3f, Modules.speedGame);
    }

    [Fact]
    public void The_chest_gives_8_to_18_boards_or_3_to_6_score_boosters()
    {
        using var game = Run();
        var chest = OpenChestTemple.Attach(game.World.CreateObject("Chest"));
        var boards = new SortedSet<int>();
        var boosters = new SortedSet<int>();
        // One chest is opened, paid out and reset 300 times. HandleBonus is called directly, so no
        // frames are needed, and indexBonus is read before the reset.
        for (int i = 0; i < 300; i++)
        {
            chest.StartOpen();
            chest.HandleBonus();
            (chest.indexBonus == 0 ? boards : boosters).Add(Modules.lastStretchPrizeAmount);
            Assert.Equal(chest.indexBonus == 0 ? 2 : 4, Modules.lastStretchPrizeKind);
            chest.ResetChest();
        }
        // Range takes a start and a count, so these are 8 to 18 and 3 to 6. The sets must match in
        // full: each amount has turned up at least once and none lies outside.
        Assert.Equal(Enumerable.Range(8, 11), boards);
        Assert.Equal(Enumerable.Range(3, 4), boosters);
    }

    [Theory]
    // on a board, with a jetpack → the board rides on hidden, the jetpack ends at once
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_balloon_ends_a_jetpack_at_once_hides_a_board_and_drops_the_hero_on_another_street(bool board, bool jetpack)
    {
        using var game = Run();
        int street = Track.indexScenesNow;
        if (board)
        {
            // Boards are put in stock before one is used, so the test does not depend on what the
            // fixture starts with.
            Modules.totalSkis = 3;
            Hero.UseSkis();
            Assert.True(Modules.useSkis);
        }
        if (jetpack)
        {
            Hero.RunFunctionItem(TypeItems.jetpack, 0f, false);
            Assert.True(Modules.useRocket);
        }
        int flights = Modules.countBalloonFlights;
        Hero.RunFunctionItem(TypeItems.balloon, 0f, false);

        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        Assert.Equal(flights + 1, Modules.countBalloonFlights);
        Assert.False(Modules.useRocket);
        game.Host.RunFrames(1);
        // Passes when the panel is gone or already on its way out, and fails only for one that is
        // not being removed. The flag drops within the call, while the panel is given one frame.
        Assert.False(Modules.FindPanel(TypeItems.jetpack) is { removingPanel: false }, "the jetpack's panel still runs");
        // The ride on the board goes on during the flight; only its model is hidden.
        Assert.Equal(board, Modules.useSkis);
        if (board)
        {
            Assert.False(Hero.skisHide!.ActiveSelf, "the board shows during the flight");
        }
        Assert.True(game.RunUntil(() => Hero.isFlying, 60 * 20), "the balloon did not reach the top");
        Assert.Contains(Track.indexScenesNow, Track.listIndexScenesNormal);
        Assert.NotEqual(street, Track.indexScenesNow);
        // Kept from before the landing, so the last check looks at the same object whatever the
        // hero's field holds by then. It is used only in the rows with a board.
        var skis = Hero.skisHide;
        Assert.True(game.RunUntil(() => Modules.statusGame == StatusGame.play, 60 * 20), "the hero did not land");
        Assert.False(Modules.useRocket);
        Assert.Equal(board, Modules.useSkis);
        if (board)
        {
            Assert.True(skis!.ActiveSelf, "the board is not shown again after the landing");
        }
    }

    /// <summary>The balloon pickups of the shipped track's pieces (shown or waiting in the pool).</summary>
    internal static List<ItemInformation> BalloonPickups(GameHostFixture game)
    {
        var items = new List<ItemInformation>();
        foreach (var root in game.World.Roots)
        {
            root.GetComponentsInChildren(items);
        }
        // Whether an object is active is not asked, so pickups waiting in the pool stay in the
        // list. Destroyed and disabled ones go.
        items.RemoveAll(i => i.typeItem != TypeItems.balloon || i.GameObject.IsDestroyed || !i.Enabled);
        // Callers take an index modulo the count, which an empty list would turn into a division
        // by zero.
        Assert.NotEmpty(items);
        return items;
    }

    /// <summary>The hero touches <paramref name="pickup"/>, brought to where he runs; it goes back to its place in its piece after.</summary>
    internal static void TouchBalloon(ItemInformation pickup)
    {
        // Kept relative to its piece, so it returns to the right place even if the piece has moved
        // along the track.
        var local = pickup.Transform.LocalPosition;
        // A pickup from the pool may be inactive, so it is shown before the hero touches it.
        pickup.GameObject.SetActive(true);
        pickup.Transform.Position = Hero.Transform.Position;
        Hero.TakePickup(pickup);
        pickup.Transform.LocalPosition = local;
    }

    [Fact]
    public void Each_balloon_taken_hangs_over_the_hero_for_its_flight_stays_on_the_track_after_the_landing_and_then_goes()
    {
        using var game = Run();
        Brisklane.Engine.Scene.GameObject? first = null;
        var pickups = BalloonPickups(game);
        for (int flight = 0; flight < 2; flight++)
        {
            // Takes two different pickups if there are that many, otherwise the same one twice.
            var pickup = pickups[flight % pickups.Count];
            TouchBalloon(pickup);

            Assert.Equal(StatusGame.flyScene, Modules.statusGame);
            var hanging = Hero.myHotAirBalloon;
            Assert.NotNull(hanging);
            Assert.True(hanging!.ActiveInHierarchy, $"flight {flight}: no balloon over the hero");
            Assert.Same(Hero.Transform, hanging.Transform.Parent);
            Assert.False(pickup.GameObject.ActiveSelf, "the pickup still shows on the track");
            // A balloon without a collider passes as well as one whose collider is switched off.
            Assert.False(hanging.GetComponent<Brisklane.Engine.Physics.BoxCollider>() is { Enabled: true }, "the hanging balloon can be taken again");
            first ??= hanging;
            // The second flight hangs under the same copy: nothing new is made for it.
            Assert.Same(first, hanging);

            Assert.True(game.RunUntil(() => Modules.statusGame == StatusGame.play, 60 * 30), "the hero did not land");
            Assert.True(hanging.ActiveInHierarchy, "the balloon went at the landing");
            // It has to leave the hero at the landing, or it would travel on with him instead of
            // staying behind.
            Assert.NotSame(Hero.Transform, hanging.Transform.Parent);
            // The time it is left standing, in frames, plus five to spare: 3 seconds give 185.
            game.Host.RunFrames((int)(HeroController.BalloonLeftSeconds * 60) + 5);
            Assert.False(hanging.ActiveInHierarchy, "the balloon is still on the track 3 s after the landing");
            // The hero lets go of the balloon, yet the next flight must bring the same copy, so
            // the game has to keep it for reuse.
            Assert.Null(Hero.myHotAirBalloon);
        }
    }

    [Theory]
    // a temple stretch on, the path follows the game speed, base speed → the plane's speed at game speed 1 (0 when none starts)
    [InlineData(false, false, 1f, 20f)]
    [InlineData(false, true, 1f, 30f)]
    [InlineData(false, true, 1.5f, 35f)]
    [InlineData(true, true, 1f, 0f)]
    public void Planes_cross_the_sky_faster_on_paths_that_follow_the_game_and_never_over_the_temple(bool temple, bool follow, float speed, float expected)
    {
        using var game = Run();
        var planes = Modules.planeController!;
        // Clears the sky first, so an active plane found below can only come from CallPlane.
        planes.RemoveAllPlane();
        foreach (var p in planes.listPlane)
        {
            var start = new System.Numerics.Vector3(0f, 30f, 100f);
            // Each plane gets the same path, straight along Z, so it does not matter which one is
            // sent and the change in Z alone gives its speed.
            p.GetComponent<PlaneFly>()!.listPath = [new PointStartEnd(start, start + new System.Numerics.Vector3(0f, 0f, 400f), follow)];
        }
        Modules.useTemple = temple;
        planes.CallPlane();
        var flying = planes.listPlane.Find(p => p.ActiveSelf);
        if (expected == 0f)
        {
            Assert.Null(flying);
            return;
        }
        Assert.NotNull(flying);
        Modules.maxSpeedGame = 2f;
        Modules.speedGame = speed;
        game.Host.RunFrames(2);
        // The plane moves in the frame's update, by the game speed the last world step left.
        float gameSpeed = Modules.speedGameNow;
        float z = flying!.Transform.Position.Z;
        game.Host.RunFrames(1);
        // One frame's way times 60 frames a second: at 35 a second the plane moves about 0.583 in
        // a frame.
        float perSecond = (flying.Transform.Position.Z - z) * 60f;
        Assert.Equal(20f + (follow ? 10f * gameSpeed : 0f), perSecond, 2);
        // Ties the row's figure to the formula at the speed that was set: 20 + 10 × 1.5 = 35 for a
        // path that follows the game, a plain 20 for one that does not.
        Assert.Equal(expected, 20f + (follow ? 10f * speed : 0f));
    }
}
