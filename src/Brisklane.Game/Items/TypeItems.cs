namespace Brisklane.Game.Items;

/// <summary>The kind of a pickup on the track.</summary>
public enum TypeItems
{
    /// <summary>A run coin, shown as a diamond; adds the coin value to the run's coins.</summary>
    coin = 0,

    /// <summary>Adds one key to the player's keys.</summary>
    key = 1,

    /// <summary>Super sneakers.</summary>
    sneaker = 2,

    /// <summary>Coin magnet.</summary>
    magnet = 3,

    jetpack = 4,

    /// <summary>The spring that throws the hero up.</summary>
    trampoline = 5,

    /// <summary>Score multiplier.</summary>
    xpoint = 6,

    hoverboard = 7,
    scoreBooster = 8,
    headStart = 9,
    mysteryBox = 10,
    hoverbike = 11,
    balloon = 12,

    /// <summary>Collectible of the current daily mission.</summary>
    missions = 13,

    /// <summary>A letter of the current challenge word.</summary>
    challenge = 14,

    /// <summary>Gate marker.</summary>
    nextGate = 15,

    /// <summary>Entry to the bonus road.</summary>
    roadBonus = 16,

    boxBonus = 17,
    startTunner = 18,
    endTunner = 19,
    jetball = 20,
    doubleCoin = 21,

    /// <summary>A charge that takes coins; counted as dodged when passed.</summary>
    boomTNT = 22,

    /// <summary>A trap dropped by the drone.</summary>
    trap = 23,

    /// <summary>A free turn of the spin wheel.</summary>
    spinWheel = 24,

    chestTemple = 25,

    /// <summary>A ramp on water that throws the boat into a jump.</summary>
    waterRamp = 26,

    /// <summary>An invisible trigger that plays a sound when approached.</summary>
    playAudio = 27,

    /// <summary>Speed arrow.</summary>
    blueArrow = 28,

    secretBox = 29,
    startBridge = 30,
    endBridge = 31,

    /// <summary>End point of a bag delivery.</summary>
    endBag = 32,
}
