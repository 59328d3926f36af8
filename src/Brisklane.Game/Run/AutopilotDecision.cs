using Brisklane.Engine.Input;

namespace Brisklane.Game.Run;

/// <summary>The autopilot's choice of key in a frame of play, from what it sees (<see cref="AutopilotSight"/>) alone.</summary>
public static class AutopilotDecision
{
    /// <summary>The key to press now, or <see cref="Key.None"/>.</summary>
    public static Key Decide(in AutopilotSight sight)
    {
        var s = sight;
        OpenPastLift(ref s.Here);
        OpenPastLift(ref s.Left);
        OpenPastLift(ref s.Right);
        if (s.OffLane && s.StillFor > Autopilot.StuckSeconds && s.SinceSide > Autopilot.StuckSeconds)
        {
            // Caught on a post between two lanes: carry on the way he was going, which is clear of it.
            return s.LastSideStep < 0 ? Key.Left : Key.Right;
        }
        if (!s.Changing)
        {
            var side = ChooseSide(s);
            if (side != Key.None)
            {
                return side;
            }
        }
        // A press the hero could not take yet (mid-clip) is pressed again while he is still on the ground.
        bool jumpTaken = s.SinceJump <= 0.3f && (s.SinceJump < 0.12f || s.AboveFeet > 0.05f);
        // Cornered (an oncoming train in his lane, say, and a barrier coming alongside in the next one): from the air
        // the barrier is below his body and the change fits.
        if (!s.Changing && !s.Airborne && !jumpTaken && s.Here.BlockTime < Autopilot.CorneredSeconds
            && ((s.LeftOpen && ClosedOnlyLow(s.Left)) || (s.RightOpen && ClosedOnlyLow(s.Right))))
        {
            return Key.Up;
        }
        // From the air a roll first slams him down, which takes longer the higher he is.
        float rollLead = Autopilot.RollLead + (s.Airborne ? s.AboveFeet * Autopilot.SlamSecondsPerUnit : 0f);
        var here = s.Here;
        if (here.Need == AutopilotNeed.Jump && here.EventTime <= Autopilot.JumpLead && !s.Airborne && !jumpTaken)
        {
            return Key.Up;
        }
        if (here.Need == AutopilotNeed.Roll && here.EventTime <= rollLead && s.SinceRoll > 0.4f)
        {
            return Key.Down;
        }
        // A drone low over him with nothing close ahead: a jump catches it.
        if (s.CatchDrone && !s.Airborne && !jumpTaken && !s.Changing && here.BlockTime > Autopilot.DroneJumpClear)
        {
            return Key.Up;
        }
        // A crash close ahead with no way round it: a careful player calls a board, which takes the crash.
        if (s.CanBoard && here.BlockTime <= Autopilot.BoardLead && !s.Changing)
        {
            return Key.Space;
        }
        return Key.None;
    }

    /// <summary>A lift off the street that comes before the lane's block takes him over it: the lane is open.</summary>
    private static void OpenPastLift(ref AutopilotLane lane)
    {
        if (lane.LiftTime > 0f && lane.LiftTime < lane.BlockTime)
        {
            lane.BlockTime = float.PositiveInfinity;
        }
    }

    private static Key ChooseSide(in AutopilotSight s)
    {
        float stay = Score(s.Here, 0);
        float bestScore = stay + Autopilot.BetterBy;
        var best = Key.None;
        if (s.LeftOpen && Fits(s.Left) && Score(s.Left, 1) > bestScore)
        {
            bestScore = Score(s.Left, 1);
            best = Key.Left;
        }
        if (s.RightOpen && Fits(s.Right) && Score(s.Right, 1) > bestScore)
        {
            best = Key.Right;
        }
        if (best == Key.None)
        {
            return Key.None;
        }
        // Something he will jump or roll past is about to come alongside in his own lane: a change now would sweep him
        // sideways into its posts or ends. He passes it first, unless it is the very thing that blocks the lane.
        if (s.Here.BodyTime < Autopilot.LaneChangeSeconds && s.Here.BlockTime > s.Here.BodyTime + Autopilot.LaneChangeSeconds)
        {
            return Key.None;
        }
        // A change started high in the air sinks him fast into the other lane before he can see what he lands on;
        // unless the block is close, it waits for the landing.
        bool waitForLanding = s.Airborne && s.AboveGround > Autopilot.HighInAir && s.Here.BlockTime > Autopilot.AirChangeBefore;
        return waitForLanding ? Key.None : best;
    }

    /// <summary>A lane a change cannot enter now only because of something he could jump, with room after it.</summary>
    private static bool ClosedOnlyLow(in AutopilotLane lane) =>
        !Fits(lane) && lane.Need == AutopilotNeed.Jump && lane.EventTime <= lane.BodyTime + 0.05f
        && lane.BlockTime > lane.EventTime + Autopilot.LaneChangeSeconds;

    /// <summary>The change must be over before anything at body height comes alongside in that lane.</summary>
    private static bool Fits(in AutopilotLane lane) => lane.BodyTime >= Autopilot.LaneChangeSeconds;

    /// <summary>
    /// How good a lane looks: time until its block, less a little for each move it asks and for changing to it, and
    /// more for a power-up that comes before the block.
    /// </summary>
    public static float Score(in AutopilotLane lane, int changes)
    {
        float block = MathF.Min(lane.BlockTime, AutopilotReader.Horizon + 1f);
        float prize = lane.PowerUpTime > 0f && lane.PowerUpTime < lane.BlockTime && lane.PowerUpTime <= AutopilotReader.Horizon ? Autopilot.PowerUpWorth : 0f;
        return block - (0.15f * lane.Events) - (0.05f * changes) + prize;
    }
}
