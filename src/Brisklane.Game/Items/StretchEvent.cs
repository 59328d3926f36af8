namespace Brisklane.Game.Items;

/// <summary>What the run report's list of the sky's and the stretches' moments names, in the order they came.</summary>
public enum StretchEvent : byte
{
    /// <summary>A drone caught at the top of a jump.</summary>
    droneCaught,

    /// <summary>A carrier drone took the hero up.</summary>
    droneRide,

    /// <summary>The ride reached its top and the track became the temple stretch.</summary>
    temple,

    /// <summary>A temple chest opened.</summary>
    chest,

    /// <summary>The temple stretch ended by a fall or a crash.</summary>
    templeFall,
    templeCrash,

    /// <summary>A bonus-road entry launched the hero.</summary>
    bonusRoad,

    /// <summary>The bonus road ended at its reward box, by a fall into a gap or by a crash.</summary>
    bonusBox,
    bonusFall,
    bonusCrash,

    /// <summary>Behind the closed panel, the hero was put back over a normal street scene.</summary>
    street,

    /// <summary>A balloon lifted the hero, and at its top the track became another street scene.</summary>
    balloon,
    balloonTop,
}
