namespace Brisklane.Game.Goals;

/// <summary>The gameplay events that move tasks on; a task lists the ones that count for it.</summary>
[Flags]
public enum TaskEvent : ulong
{
    None = 0,

    /// <summary>A diamond touched on the track (amount: the diamonds it added).</summary>
    CoinTaken = 1UL << 0,

    /// <summary>A trap took diamonds (amount: minus the diamonds taken).</summary>
    CoinsLost = 1UL << 1,

    /// <summary>A diamond pulled in by the magnet (amount: the diamonds it added).</summary>
    CoinPulled = 1UL << 2,

    /// <summary>A power-up picked up (keys, sneakers, magnets, jetpacks, multipliers, boards, boxes, hoverbikes, mission items, letters, frenzies).</summary>
    PowerUpTaken = 1UL << 3,
    SneakerTaken = 1UL << 4,
    MagnetTaken = 1UL << 5,
    JetpackTaken = 1UL << 6,

    /// <summary>A mystery box (a safe) picked up.</summary>
    SafeBoxTaken = 1UL << 7,
    KeyTaken = 1UL << 8,

    /// <summary>The hero ran into a TNT barrel.</summary>
    BarrelHit = 1UL << 9,

    /// <summary>A TNT barrel went by behind the hero.</summary>
    BarrelPassed = 1UL << 10,

    /// <summary>A barrier went by behind the hero.</summary>
    BarrierPassed = 1UL << 11,

    /// <summary>A train went by behind the hero.</summary>
    TrainPassed = 1UL << 12,
    Jump = 1UL << 13,
    Roll = 1UL << 14,

    /// <summary>A roll on the roof of a monorail train.</summary>
    RollOnMonoRoof = 1UL << 15,

    /// <summary>A roll on the roof of any train.</summary>
    RollOnTrainRoof = 1UL << 16,

    /// <summary>A roll in a lane left of the middle.</summary>
    RollLeftLane = 1UL << 17,

    /// <summary>The run's check every half second (the lane-stay tasks).</summary>
    RunCheck = 1UL << 18,

    /// <summary>The track's step (amount: the score it added).</summary>
    TrackStep = 1UL << 19,

    /// <summary>A jump off a train's roof.</summary>
    TrainRoofJumpOff = 1UL << 20,

    /// <summary>Landing on top of a barrier, which makes the hero stumble.</summary>
    LandOnBarrier = 1UL << 21,
    LandOnMonoTrain = 1UL << 22,
    LandOnGroundTrain = 1UL << 23,

    /// <summary>A bump into the side of a train.</summary>
    StumbleIntoTrain = 1UL << 24,

    /// <summary>The hero bounced back to his old lane.</summary>
    BounceBack = 1UL << 25,

    /// <summary>A bounce back ended without a crash.</summary>
    BounceDoneNoCrash = 1UL << 26,

    /// <summary>The chaser caught the hero.</summary>
    Caught = 1UL << 27,
    BoardUsed = 1UL << 28,

    /// <summary>A board's time ran out without a crash.</summary>
    BoardFinished = 1UL << 29,
    BoatCalled = 1UL << 30,
    DroneCaught = 1UL << 31,

    /// <summary>A bonus round won (the temple chest reached).</summary>
    BonusRoundWon = 1UL << 32,

    /// <summary>The new-best page was shown.</summary>
    NewBest = 1UL << 33,
    ChallengeDone = 1UL << 34,

    /// <summary>Diamonds spent (amount: the price).</summary>
    Spend = 1UL << 35,
    SafeBoxBought = 1UL << 36,
    WheelBought = 1UL << 37,
    JetpackBought = 1UL << 38,
    HoverbikeBought = 1UL << 39,
    WheelSpun = 1UL << 40,

    /// <summary>A score booster used before a run.</summary>
    ScoreBoosterUsed = 1UL << 41,
}
