using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Items;
using Brisklane.Game.Rewards;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.Bags;
using Brisklane.Game.Tests.Crash;
using Brisklane.Game.Tests.Items;
using Brisklane.Game.Tests.Obstacles;
using Brisklane.Game.Tests.TestSupport;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Goals;

/// <summary>
/// Every task whose row names an event is reached from the game: for each event kind the game is made to do the thing
/// (a jump, a landing on a train, a diamond pulled in, a passed barrier, a purchase…) on every page that has tasks
/// for it, and the tasks whose counters moved or that completed are gathered. What no drive reaches must be exactly
/// the tasks no event completes (done only by a skip).
/// </summary>
public sealed class TaskCallSiteTests
{
    /// <summary>Tasks that no event of the game can complete: done only by a skip.</summary>
    private static readonly int[] SkipOnly = [51, 80, 105, 112, 121, 147, 149];

    private readonly HashSet<int> reached = new();

    [Fact]
    public void EveryTaskWithAnEventIsReachedFromWhereTheGameReportsIt()
    {
        // The hero's own world: contacts, moves, boards and the boat, the pickups he takes.
        Hero(TaskEvent.Jump, h => h.Hero.MoveUp(false));
        Hero(TaskEvent.Roll, h => h.Hero.MoveDown(false));
        Hero(TaskEvent.RollLeftLane, h =>
        {
            h.F.PlaceOnLane(-1);
            h.Hero.MoveDown(false);
        });
        Hero(TaskEvent.RunCheck, h =>
        {
            TaskData.countTimeStay = 1000f;
            h.F.Frames(40);
        });
        Hero(TaskEvent.LandOnBarrier, h => LandOn(h, "Barrier", new Vector3(3.6f, 1.2f, 8f), 0f, 0f));
        Hero(TaskEvent.LandOnGroundTrain, h => LandOn(h, "GroundTrain", new Vector3(3.2f, 4.2f, 14f), 0f, 2.1f));
        Hero(TaskEvent.LandOnMonoTrain, h => LandOn(h, "MonoTrain", new Vector3(3f, 3.8f, 18f), 1f, 2.9f));
        Hero(TaskEvent.RollOnTrainRoof, h =>
        {
            LandOn(h, "GroundTrain", new Vector3(3.2f, 4.2f, 14f), 0f, 2.1f);
            h.Hero.MoveDown(false);
        });
        Hero(TaskEvent.RollOnMonoRoof, h =>
        {
            LandOn(h, "MonoTrain", new Vector3(3f, 3.8f, 18f), 1f, 2.9f);
            h.Hero.MoveDown(false);
        });
        Hero(TaskEvent.TrainRoofJumpOff, h =>
        {
            LandOn(h, "GroundTrain", new Vector3(3.2f, 4.2f, 14f), 0f, 2.1f);
            h.Hero.MoveUp(false);
            h.F.Frames(30);
        });
        Hero(TaskEvent.BounceBack, h => BumpInto(h, "Barrier", 20));
        Hero(TaskEvent.BounceDoneNoCrash, h => BumpInto(h, "Barrier", 90));
        Hero(TaskEvent.StumbleIntoTrain, h => BumpInto(h, "GroundTrain", 20));
        Hero(TaskEvent.Caught, h => h.Hero.ColliderWithBarrier(TypeFalling.policeCatch));
        Hero(TaskEvent.BoardUsed, h =>
        {
            Modules.totalSkis = 3;
            h.Hero.UseSkis();
        });
        Hero(TaskEvent.BoardFinished, h =>
        {
            Modules.totalSkis = 3;
            h.Hero.UseSkis();
            h.Hero.RemoveSkisItem(true, true);
        });
        Hero(TaskEvent.BoatCalled, h => h.Hero.CallBoats());
        Hero(TaskEvent.BonusRoundWon, h => h.Hero.TakePickup(PickupFixture.Loose(h.F.World, TypeItems.chestTemple, new Vector3(0f, 1f, 0f))));
        Hero(TaskEvent.CoinTaken, h => h.Hero.RunFunctionItemTaken(TypeItems.coin, 0f));
        Hero(TaskEvent.SneakerTaken, h => h.Hero.RunFunctionItemTaken(TypeItems.sneaker, 0f));
        Hero(TaskEvent.MagnetTaken, h => h.Hero.RunFunctionItemTaken(TypeItems.magnet, 0f));
        Hero(TaskEvent.JetpackTaken, h => h.Hero.RunFunctionItemTaken(TypeItems.jetpack, 0f));
        Hero(TaskEvent.SafeBoxTaken, h => h.Hero.RunFunctionItemTaken(TypeItems.mysteryBox, 0f));
        Hero(TaskEvent.KeyTaken, h => h.Hero.RunFunctionItemTaken(TypeItems.key, 0f));
        Hero(TaskEvent.PowerUpTaken, h => h.Hero.RunFunctionItemTaken(TypeItems.missions, 0f));
        Hero(TaskEvent.BarrelHit, h => h.Hero.RunFunctionItemTaken(TypeItems.boomTNT, 0f));
        Hero(TaskEvent.CoinPulled, h =>
        {
            var coin = PickupFixture.Loose(h.F.World, TypeItems.coin, h.F.Position + new Vector3(0f, 1f, 3f));
            var pull = coin.GetComponent<MoveToMagnet>() ?? coin.GameObject.AddComponent<MoveToMagnet>();
            pull.Begin(h.Hero.GameObject, 40f, 0.3f);
            h.F.Frames(30);
        });
        Hero(TaskEvent.ChallengeDone, h =>
        {
            Modules.dataChallengeUse = "1;0;A;0;1,2";
            Modules.ResetChallenge();
            h.Hero.valueChallenge = "A";
            h.Hero.indexChallenge = 0;
            h.Hero.RunFunctionItemTaken(TypeItems.challenge, 0f);
        });
        Hero(TaskEvent.CoinsLost, _ =>
        {
            Modules.coinPlayer = 500;
            Modules.ExploTrapBoom(10);
        });

        // Obstacles and charges going by behind the hero.
        Passing(TaskEvent.BarrierPassed, "Barrier");
        Passing(TaskEvent.TrainPassed, "GroundTrain");
        ForEachPage(TaskEvent.BarrelPassed, () =>
        {
            var t = new PickupFixture(f => PickupFixture.Slot(f, "coinDisplays",
                PickupFixture.Group("Charges", 5f, 1f, 14f, PickupFixture.Item("Charge", "boomTNT"))), heroX: 0f);
            return (() => t.StartPlay(), () =>
            {
                var charge = t.Pickups("Charges")[0];
                t.RunUntil(() => !charge.GameObject.ActiveSelf);
            }, t.Dispose);
        });

        // The booted game: the track's step, the new best, the wheel, the shop and the showroom.
        using (var game = new GameHostFixture(seed: 3, autoplay: true))
        {
            Modules.gameGuide = "NO";
            game.StartRun();
            InGame(TaskEvent.TrackStep, () => game.Host.RunFrames(3));
            var highScore = Modules.containHighScore!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<PageHighScore>()!;
            InGame(TaskEvent.NewBest, highScore.CallStart);
            var wheel = Modules.containWheelSpin!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<PageSpinWheel>()!;
            InGame(TaskEvent.WheelSpun, () => wheel.ClickSpin(0));
            Modules.OpenPage(Modules.containShopItem);
            game.Host.RunFrames(2);
            InGame(TaskEvent.Spend, () => Buy(ShopGoods.ItemHeadStart));
            InGame(TaskEvent.SafeBoxBought, () => Buy(ShopGoods.ItemMysteryBox));
            InGame(TaskEvent.WheelBought, () => Buy(ShopGoods.ItemWheelSpin));
            InGame(TaskEvent.JetpackBought, Modules.CountJetpackBought);
            InGame(TaskEvent.HoverbikeBought, () =>
            {
                Modules.codeSkisUse = "013";
                Modules.CountBoardBought();
            });
        }

        // The run screen's boost button: a score booster in stock pressed with the pointer during a run.
        using (var boosts = new BoostGame(headStarts: 0, boosters: 10))
        {
            InGame(TaskEvent.ScoreBoosterUsed, () => boosts.Click(boosts.Booster));
        }

        // The drone: drifting low over the hero's lane, a jump under it catches it.
        using (var game = new GameHostFixture(seed: 3))
        {
            Modules.gameGuide = "NO";
            game.StartRun();
            Modules.callFlyCam!.ResetFlyCam();
            InGame(TaskEvent.DroneCaught, () =>
            {
                var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
                var o = Modules.callFlyCam.listFlyCam.Find(d => !d.GetComponent<FlyCamController>()!.catchPlayer)!;
                o.SetActive(true);
                var drone = o.GetComponent<FlyCamController>()!;
                drone.StartFlyCam(3, 3);
                drone.mesStart = false;
                drone.laneNow = hero.numberLaneNew;
                drone.stateFlyCam = StateFlyCam.moveSlow;
                drone.Transform.Position = new Vector3(hero.numberLaneNew * 5f, hero.Transform.Position.Y + 5f, 1f);
                Modules.flyCamGoOut = true;
                game.PressKey(Key.Up);
                game.Host.RunFrames(90);
            });
        }

        var unreached = TaskTable.Rows.Select(r => r.Index).Where(n => !reached.Contains(n)).ToArray();
        Assert.Equal(string.Join(" ", SkipOnly), string.Join(" ", unreached));
    }

    /// <summary>A purchase in the shop as its buy button makes it: the price taken, the goods given, the tasks told.</summary>
    private static void Buy(int codeItem)
    {
        Modules.totalCoin = 100_000;
        var buttons = new List<ButtonBuyItem>();
        Modules.containShopItem!.GetComponentsInChildren(buttons);
        buttons.First(b => b.codeItem == codeItem).ButtonClick();
    }

    private void Hero(TaskEvent ev, Action<CrashWorld> drive) => ForEachPage(ev, () =>
    {
        var w = new CrashWorld();
        return (() => { }, () => drive(w), w.Dispose);
    });

    private void Passing(TaskEvent ev, string tag) => ForEachPage(ev, () =>
    {
        var w = new ObstacleWorld();
        var b = w.Barrier(20f, 4f, tag: tag);
        return (b.CallStart, () =>
        {
            for (int i = 0; i < 200 && b.GameObject.ActiveSelf; i++)
            {
                w.Segment.Transform.Position -= new Vector3(0f, 0f, 30f * ObstacleWorld.Frame);
                w.World.Frame(ObstacleWorld.Frame);
            }
        }, w.Dispose);
    });

    private void InGame(TaskEvent ev, Action drive) => ForEachPage(ev, () => (() => { }, drive, () => { }));

    /// <summary>
    /// For each page with tasks for <paramref name="ev"/>: a fresh setup, the page made current with its slots open
    /// and its counters at 0, the running values ready for the tasks that watch one, the conditions of its tasks
    /// met, then the drive; the page's tasks of the event that moved are reached.
    /// </summary>
    private void ForEachPage(TaskEvent ev, Func<(Action Ready, Action Drive, Action Done)> setup)
    {
        for (int page = 0; page <= TaskData.maxPage; page++)
        {
            var rows = TaskTable.Rows.Skip(page * TaskTable.PerPage).Take(TaskTable.PerPage).ToArray();
            if (!rows.Any(r => (r.Events & ev) != 0))
            {
                continue;
            }
            var (ready, drive, done) = setup();
            ready();
            TaskData.pageTask = page;
            Array.Clear(TaskData.listTask);
            Array.Clear(TaskData.countVar);
            TaskData.countTimeStay = 0f;
            TaskData.countTimeRun = 1f;
            TaskData.countScoreNoDiamond = TaskData.countScoreNoJump = TaskData.countScoreNoItem = 1e7f;
            foreach (var r in rows.Where(r => (r.Events & ev) != 0))
            {
                Modules.useRocket |= r.Condition == TaskCondition.Jetpack;
                Modules.useMagnet |= r.Condition == TaskCondition.Magnet;
                Modules.useBoat |= r.Condition == TaskCondition.Boat;
            }
            drive();
            foreach (var r in rows)
            {
                bool moved = TaskData.countVar[r.Index] != 0 || TaskData.listTask[r.Index % TaskTable.PerPage] != 0;
                if (moved && (r.Events & ev) != 0)
                {
                    reached.Add(r.Index);
                }
            }
            Modules.useRocket = Modules.useMagnet = Modules.useBoat = false;
            done();
        }
    }

    /// <summary>The hero falls onto an obstacle of the tag standing in his lane.</summary>
    private static void LandOn(CrashWorld w, string tag, Vector3 size, float bottom, float rootY)
    {
        w.Obstacle(tag, TypeBarrier.normal, TypeFalling.back, 0f, 0f, size, bottom, rootY);
        w.Hero.Transform.Position = new Vector3(0f, bottom + size.Y + 1f, 0f);
        w.Hero.checkFalling = true;
        w.Hero.SetRigibodyNormal();
        w.F.RunUntil(() => !w.Hero.checkFalling, 120);
    }

    /// <summary>The hero steps left into the side of an obstacle of the tag and bounces back.</summary>
    private static void BumpInto(CrashWorld w, string tag, int frames)
    {
        w.Obstacle(tag, TypeBarrier.normal, TypeFalling.back, -5f, 0f, new Vector3(3.2f, 4.2f, 14f), 0f, tag == "Barrier" ? 0f : 2.1f);
        w.F.Key(Key.Left);
        w.F.Frames(frames);
    }
}
