using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Items;
using Brisklane.Game.Track;

namespace Brisklane.Game.Run;

/// <summary>
/// What the hero tells the task ladder: jumps, rolls (on train roofs, in the left lanes), bumps, landings on barriers
/// and trains, the chaser's catch, boards and the boat, the pickups he takes, and the half-second run check that
/// times his stay in a lane.
/// </summary>
public sealed partial class HeroController
{
    private void ResetLaneStayTimer() => TaskData.countTimeStay = 0f;

    private static void AdvanceTaskTimers(float seconds)
    {
        // The run's clock and the lane timer run only while a run is on.
        if (Modules.statusGame is StatusGame.menu or StatusGame.start or StatusGame.over or StatusGame.stop)
        {
            return;
        }
        TaskData.AdvanceRunTimers(seconds);
    }

    private void CountJumpTasks() => TaskData.ReportJump();

    private void CountRollTasks()
    {
        var events = TaskEvent.Roll;
        if (typeRunOn == BarrierController.TagMonoTrain)
        {
            events |= TaskEvent.RollOnMonoRoof | TaskEvent.RollOnTrainRoof;
        }
        else if (typeRunOn == BarrierController.TagGroundTrain)
        {
            events |= TaskEvent.RollOnTrainRoof;
        }
        if (numberLaneNew < 0)
        {
            events |= TaskEvent.RollLeftLane;
        }
        TaskData.Report(events);
    }

    private void CountBackTasks() => TaskData.Report(TaskEvent.BounceBack);

    private void CountBackDoneTasks()
    {
        // Only a bounce that ends in play ended without a crash.
        if (Modules.statusGame == StatusGame.play)
        {
            TaskData.Report(TaskEvent.BounceDoneNoCrash);
        }
    }

    private void CountLandOnBarrierTasks() => TaskData.Report(TaskEvent.LandOnBarrier);

    private void CountLandOnTrainTasks(string tag) =>
        TaskData.Report(tag == BarrierController.TagMonoTrain ? TaskEvent.LandOnMonoTrain : TaskEvent.LandOnGroundTrain);

    private void CountJumpOffTrainTasks() => TaskData.Report(TaskEvent.TrainRoofJumpOff);

    private void CountCaughtTasks() => TaskData.Report(TaskEvent.Caught);

    private void CountBoardStartTasks() => TaskData.Report(TaskEvent.BoardUsed);

    private void CountBoardFinishTasks()
    {
        // The board's time ran out while riding it: a board used without crashing.
        if (Modules.useSkis && !Modules.useBoat)
        {
            TaskData.Report(TaskEvent.BoardFinished);
        }
    }

    private void CountBoatTasks() => TaskData.Report(TaskEvent.BoatCalled);

    /// <summary>A side bump: into a train it is a stumble into that train.</summary>
    private static void CountBumpTasks(BarrierInformation? bi)
    {
        if (bi == null || GameObject.IsAbsent(bi.parentBarrier))
        {
            return;
        }
        var root = bi.parentBarrier!;
        if (root.CompareTag(BarrierController.TagMonoTrain) || root.CompareTag(BarrierController.TagGroundTrain))
        {
            TaskData.Report(TaskEvent.StumbleIntoTrain);
        }
    }

    /// <summary>A pickup taken on the track (not bought): the power-ups and the kinds with tasks of their own.</summary>
    private static void CountItemTasks(TypeItems codeItem)
    {
        switch (codeItem)
        {
            case TypeItems.key:
                TaskData.ReportPowerUp(TaskEvent.KeyTaken);
                break;
            case TypeItems.sneaker:
                TaskData.ReportPowerUp(TaskEvent.SneakerTaken);
                break;
            case TypeItems.magnet:
                TaskData.ReportPowerUp(TaskEvent.MagnetTaken);
                break;
            case TypeItems.jetpack:
                TaskData.ReportPowerUp(TaskEvent.JetpackTaken);
                break;
            case TypeItems.mysteryBox:
                TaskData.ReportPowerUp(TaskEvent.SafeBoxTaken);
                break;
            case TypeItems.xpoint:
            case TypeItems.hoverboard:
            case TypeItems.hoverbike:
            case TypeItems.doubleCoin:
                TaskData.ReportPowerUp(TaskEvent.None);
                break;
            case TypeItems.boomTNT:
                TaskData.Report(TaskEvent.BarrelHit);
                break;
        }
    }
}
