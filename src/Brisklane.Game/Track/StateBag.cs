namespace Brisklane.Game.Track;

/// <summary>Where the delivery cycle stands.</summary>
public enum StateBag
{
    /// <summary>The leg is over and the delivery point is placed; waiting for the hero to reach it.</summary>
    nothing = 0,

    /// <summary>The wait between two deliveries.</summary>
    cooldown = 1,

    /// <summary>The wait before the courier is sent.</summary>
    takeBag = 2,

    /// <summary>The hero carries the bag.</summary>
    runPlay = 3,

    /// <summary>The last stretch before the delivery point: the track ahead is kept clear.</summary>
    endBag = 4,
}
