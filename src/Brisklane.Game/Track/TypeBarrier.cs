namespace Brisklane.Game.Track;

/// <summary>How the hero's contact with an obstacle is judged.</summary>
public enum TypeBarrier
{
    /// <summary>The side of the contact decides.</summary>
    normal = 0,

    /// <summary>Every contact counts as a head-on crash.</summary>
    alwaysFall = 1,

    /// <summary>Contact never makes the hero fall (ramps: running into one is running up it).</summary>
    neverFall = 2,

    /// <summary>Contact only slows the hero.</summary>
    slowSpeed = 3,
}
