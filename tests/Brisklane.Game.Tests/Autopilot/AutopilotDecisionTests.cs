/*
 * Feeds hand-built situations to AutopilotDecision.Decide and checks the single key it returns.
 * Small factories describe a lane and the hero's state; Situations combines them into named cases,
 * and Presses runs each one. Many cases come in pairs that differ in one value, so together they
 * bracket the limits at which a decision flips. When a limit is tuned, look for the pair around
 * it.
 */
using Brisklane.Engine.Input;
using Brisklane.Game.Run;

namespace Brisklane.Game.Tests.Autopilot;

/// <summary>The key the autopilot presses in a situation: lane changes, waiting for a landing, jumps, rolls, presses again.</summary>
public sealed class AutopilotDecisionTests
{
    /// <summary>
    /// Stands for something that does not come at all, so it compares as later than any finite
    /// time.
    /// </summary>
    private static readonly float Inf = float.PositiveInfinity;

    private static AutopilotLane Clear => new() { BlockTime = Inf, EventTime = Inf, BodyTime = Inf };

    private static AutopilotLane Blocked(float t) => new() { BlockTime = t, EventTime = Inf, BodyTime = t };

    /// <summary>
    /// The block time stays infinite because the obstacle can be passed with the right move, yet
    /// its body still occupies the lane at t.
    /// </summary>
    private static AutopilotLane Asks(AutopilotNeed need, float t) => new() { BlockTime = Inf, EventTime = t, Need = need, Events = 1, BodyTime = t };

    /// <summary>A train beside the hero now: the lane is clear ahead but closed to a change.</summary>
    private static AutopilotLane TrainAlongside => new() { BlockTime = Inf, EventTime = Inf, BodyTime = 0f };

    /// <summary>
    /// A side left null counts as closed, with a default lane behind it. The 5s put the last side
    /// step, jump and roll far enough back that none of them holds up a new press, and LastSideStep
    /// 1 means the last change went right.
    /// </summary>
    private static AutopilotSight OnFoot(AutopilotLane here, AutopilotLane? left = null, AutopilotLane? right = null) => new()
    {
        Here = here,
        Left = left ?? default,
        LeftOpen = left != null,
        Right = right ?? default,
        RightOpen = right != null,
        LastSideStep = 1,
        SinceSide = 5f,
        SinceJump = 5f,
        SinceRoll = 5f,
    };

    private static AutopilotSight InAir(AutopilotSight s, float height)
    {
        // Works on the parameter's own copy and sets both heights alike, as over flat ground.
        s.Airborne = true;
        s.AboveGround = height;
        s.AboveFeet = height;
        return s;
    }

    public static TheoryData<string, AutopilotSight, Key> Situations()
    {
        // Limits shown by neighbouring cases: a low barrier gets its jump at 0.2 but not at 0.5; a
        // high bar gets its roll at 0.2 but not at 0.35 on foot, while from 4 up the press already
        // comes at 0.35. In the air a side change waits at height 4 with the wall 2 away, but goes
        // ahead at 0.9, or at height 1. A neighbour lane blocked at 1 is no way out of one blocked
        // at 2.5.
        var data = new TheoryData<string, AutopilotSight, Key>
        {
            { "wall ahead, left clear", OnFoot(Blocked(1.5f), left: Clear, right: Blocked(1f)), Key.Left },
            { "wall ahead, train alongside on the left", OnFoot(Blocked(1.5f), left: TrainAlongside, right: Clear), Key.Right },
            { "wall ahead, no track on the left", OnFoot(Blocked(1.5f), right: Clear), Key.Right },
            { "wall ahead, both sides closed", OnFoot(Blocked(1.5f), left: TrainAlongside, right: TrainAlongside), Key.None },
            { "train close ahead, a barrier coming alongside on the left: jump to change over it", OnFoot(Blocked(0.6f), left: Asks(AutopilotNeed.Jump, 0.2f)), Key.Up },
            { "train still far, a barrier coming alongside on the left: wait", OnFoot(Blocked(1.5f), left: Asks(AutopilotNeed.Jump, 0.2f)), Key.None },
            { "train close ahead, a train alongside on the left: no jump helps", OnFoot(Blocked(0.6f), left: TrainAlongside), Key.None },
            { "wall ahead, neighbour blocked sooner", OnFoot(Blocked(2.5f), left: Blocked(1f)), Key.None },
            { "clear lane is kept", OnFoot(Clear, left: Clear, right: Clear), Key.None },
            { "high in the air, wall still far", InAir(OnFoot(Blocked(2f), right: Clear), 4f), Key.None },
            { "high in the air, wall close", InAir(OnFoot(Blocked(0.9f), right: Clear), 4f), Key.Right },
            { "low in the air, wall far", InAir(OnFoot(Blocked(2f), right: Clear), 1f), Key.Right },
            { "low barrier due", OnFoot(Asks(AutopilotNeed.Jump, 0.2f)), Key.Up },
            { "low barrier not yet", OnFoot(Asks(AutopilotNeed.Jump, 0.5f)), Key.None },
            { "low barrier, already in the air", InAir(OnFoot(Asks(AutopilotNeed.Jump, 0.2f)), 1f), Key.None },
            { "high bar due", OnFoot(Asks(AutopilotNeed.Roll, 0.2f)), Key.Down },
            { "high bar not yet", OnFoot(Asks(AutopilotNeed.Roll, 0.35f)), Key.None },
            { "high bar, slam down from the air first", InAir(OnFoot(Asks(AutopilotNeed.Roll, 0.35f)), 4f), Key.Down },
        };

        var notTaken = OnFoot(Asks(AutopilotNeed.Jump, 0.1f));
        // The barrier is due and the feet are still on the ground 0.15 after the press, so the key
        // is pressed again. Feet 0.3 up show that the jump took, and at 0.05 it is too early to
        // tell.
        notTaken.SinceJump = 0.15f;
        data.Add("jump pressed but not taken", notTaken, Key.Up);
        // The variants rely on assignment copying the sight; otherwise the edits below would also
        // change the case already added.
        var taken = notTaken;
        taken.AboveFeet = 0.3f;
        data.Add("jump pressed and taken", taken, Key.None);
        var justPressed = notTaken;
        justPressed.SinceJump = 0.05f;
        data.Add("jump just pressed", justPressed, Key.None);

        var rolled = OnFoot(Asks(AutopilotNeed.Roll, 0.1f));
        // The bar is due at 0.1, so only the recent roll holds the key back.
        rolled.SinceRoll = 0.2f;
        data.Add("roll just pressed", rolled, Key.None);

        var caught = OnFoot(Clear);
        caught.Changing = caught.OffLane = true;
        // The lane ahead is clear, so only being stuck asks for a key: standing still for 0.7
        // between lanes repeats the last step, here to the left. At 0.2 the change still counts as
        // running.
        caught.StillFor = 0.7f;
        caught.SinceSide = 0.7f;
        caught.LastSideStep = -1;
        data.Add("caught between lanes going left", caught, Key.Left);
        var passing = caught;
        passing.StillFor = 0.2f;
        data.Add("between lanes and moving", passing, Key.None);
        var changingPastWall = OnFoot(Blocked(1f), left: Clear);
        // Without this flag the wall ahead and the clear left lane would give Left.
        changingPastWall.Changing = true;
        data.Add("no second change while one runs", changingPastWall, Key.None);

        // Boards: called only for a crash that is close and cannot be avoided.
        var boxedIn = OnFoot(Blocked(0.4f), left: TrainAlongside, right: TrainAlongside);
        boxedIn.CanBoard = true;
        data.Add("boxed in, crash close, a board owned", boxedIn, Key.Space);
        var noBoard = boxedIn;
        // With no board to call, the same crash gives no key at all.
        noBoard.CanBoard = false;
        data.Add("boxed in, crash close, no board", noBoard, Key.None);
        var farCrash = OnFoot(Blocked(1.2f), left: TrainAlongside, right: TrainAlongside);
        farCrash.CanBoard = true;
        data.Add("boxed in, crash still far", farCrash, Key.None);
        var wayOut = OnFoot(Blocked(0.4f), right: Clear);
        // The crash is as close as in the boxed-in case and a board is owned, but a free lane is
        // preferred to spending it.
        wayOut.CanBoard = true;
        data.Add("crash close but a lane open", wayOut, Key.Right);

        // Power-ups: a clear lane with one ahead is worth a change, one behind a block is not.
        var prize = Clear;
        prize.PowerUpTime = 1.5f;
        data.Add("power-up in the clear lane beside", OnFoot(Clear, left: prize), Key.Left);
        var prizeBehindWall = Blocked(1f);
        // The block at 1 comes before the power-up at 2, so it could not be reached.
        prizeBehindWall.PowerUpTime = 2f;
        data.Add("power-up behind a block", OnFoot(Clear, left: prizeBehindWall), Key.None);
        var prizeHere = Clear;
        prizeHere.PowerUpTime = 1f;
        data.Add("power-up in both lanes: stay", OnFoot(prizeHere, right: prize), Key.None);

        // A balloon or a bonus-road entry takes him off the street: what stands behind it cannot hit him.
        static AutopilotLane LiftThenBlock(float lift, float block)
        {
            var lane = Blocked(block);
            // A lift is also a power-up, so both times are set. Whether lift is smaller than block
            // decides if the block still matters.
            lane.PowerUpTime = lane.LiftTime = lift;
            return lane;
        }
        data.Add("balloon just before a wall in his lane: stay for the lift", OnFoot(LiftThenBlock(0.8f, 1.2f), left: Clear, right: Clear), Key.None);
        // The left wall at 1.1 is the nearest of the three, but the lift at 1 comes first and
        // cancels it, so left beats the right lane's wall at 2.
        data.Add("balloon just before a wall beside: change to it rather than to the farther wall", OnFoot(Blocked(1.2f), left: LiftThenBlock(1f, 1.1f), right: Blocked(2f)), Key.Left);
        data.Add("balloon behind a wall beside: the wall still shuts the lane", OnFoot(Blocked(2.5f), left: LiftThenBlock(2f, 1f)), Key.None);
        // The same crash at 0.4 as in the boxed-in case that calls a board; only the lift at 0.2
        // turns Space into None.
        var liftBeforeCrash = OnFoot(LiftThenBlock(0.2f, 0.4f), left: TrainAlongside, right: TrainAlongside);
        liftBeforeCrash.CanBoard = true;
        data.Add("boxed in, but a balloon comes before the crash: no board", liftBeforeCrash, Key.None);
        return data;
    }

    [Theory]
    [MemberData(nameof(Situations))]
    public void Presses(string situation, AutopilotSight sight, Key expected)
    {
        // A plain equality check inside Assert.True lets the failure name the situation. Decide
        // runs a second time for the message, which matches only as long as the result depends on
        // the sight alone.
        Assert.True(expected == AutopilotDecision.Decide(sight), $"{situation}: expected {expected}, pressed {AutopilotDecision.Decide(sight)}");
    }
}
