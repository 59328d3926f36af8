namespace Brisklane.Game.Run;

/// <summary>The stages of a drone ride or a balloon flight.</summary>
public enum FlightStage
{
    None = 0,

    /// <summary>The lift-off clip plays; the climb starts when it ends.</summary>
    LiftOff = 1,

    /// <summary>The climb, the hold at the top and the fall back onto the track.</summary>
    Flying = 2,

    /// <summary>The landing clip plays; the run goes on when it ends.</summary>
    Landing = 3,
}
