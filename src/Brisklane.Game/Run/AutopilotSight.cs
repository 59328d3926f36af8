namespace Brisklane.Game.Run;

/// <summary>What the autopilot sees in one frame: the lanes ahead, where the hero is and what it pressed lately.</summary>
public struct AutopilotSight
{
    /// <summary>The lane that matters now (during a change, the one he is changing to) and its neighbours.</summary>
    public AutopilotLane Here, Left, Right;

    /// <summary>Whether there is track to change onto on either side.</summary>
    public bool LeftOpen, RightOpen;

    /// <summary>A lane change is running, so no new one is chosen.</summary>
    public bool Changing;

    /// <summary>Between two lanes, and how long he has stood still there.</summary>
    public bool OffLane;
    public float StillFor;

    /// <summary>The way of the last lane change pressed: −1 left, +1 right.</summary>
    public int LastSideStep;

    /// <summary>In the air, how high over the ground below, and how high over the surface he last ran on.</summary>
    public bool Airborne;
    public float AboveGround;
    public float AboveFeet;

    /// <summary>A plain (blue) drone hangs low right over the hero: a jump now catches it.</summary>
    public bool CatchDrone;

    /// <summary>A board is owned and one could be ridden now.</summary>
    public bool CanBoard;

    /// <summary>Seconds since the last lane change, jump and roll pressed.</summary>
    public float SinceSide, SinceJump, SinceRoll;
}
