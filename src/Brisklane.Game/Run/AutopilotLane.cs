namespace Brisklane.Game.Run;

/// <summary>What one lane ahead asks of the runner, in seconds from now (infinity: nothing within the horizon).</summary>
public struct AutopilotLane
{
    /// <summary>When the first part comes that he can neither run, jump nor roll past in this lane.</summary>
    public float BlockTime;

    /// <summary>When the first jump or roll is due, and which.</summary>
    public float EventTime;
    public AutopilotNeed Need;

    /// <summary>Jumps and rolls before the block.</summary>
    public int Events;

    /// <summary>When the nearest power-up worth taking in this lane reaches him (0 or infinity: none seen).</summary>
    public float PowerUpTime;

    /// <summary>
    /// When a pickup that lifts him off the street (a balloon, a bonus-road entry) reaches him in this lane (0 or
    /// infinity: none seen). Nothing beyond it can hit him: a lift before the block leaves the lane open.
    /// </summary>
    public float LiftTime;

    /// <summary>When the first part at body height reaches him (0: one is beside him now); a lane change into the lane must be over by then.</summary>
    public float BodyTime;
}
