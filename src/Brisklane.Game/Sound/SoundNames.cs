namespace Brisklane.Game.Sound;

/// <summary>
/// Every sound the game plays, by the name it has in the content. Each must have a recipe (or, for music, a piece)
/// in the sound content, or the game refuses to start, naming the one that is missing.
/// </summary>
public static class SoundNames
{
    // ---- music ----
    public const string Menu = "audioBGMenu";
    public const string Run = "audioBackgrond";
    public const string BonusRoad = "audioRoadBonus";
    public const string Temple = "audioTempleRun";
    public const string DeliveryBag = "audioDeliveryBag";
    public const string DiamondFrenzy = "audioDiamondFrenzy";

    /// <summary>The pieces of music, the menu's first (it is rendered first).</summary>
    public static readonly string[] Music = [Menu, Run, BonusRoad, Temple, DeliveryBag, DiamondFrenzy];

    /// <summary>The sound effects.</summary>
    public static readonly string[] Effects =
    [
        // the start and the menu
        "audioTapPlay", "audioPoStart", "audioSurprise", "audioButton", "audioCountDown", "audioCountGo",
        // the hero
        "audioSwipeMove", "audioSwipeUp", "audioSwipeDown", "audioSneakerLeft", "audioSneakerRight", "audioSneakerJump", "audioLand",
        "audioSkisJumpStart", "audioUpSkis", "audioParColSkis", "audioBoatSwipeMove", "audioBoatJump", "audioBoatDown",
        "audioBoatRun", "audioBoatSpeedUp", "audioJumpJumper", "audioTrapoline",
        // the boards with their own swipe sounds
        "audioBoardJetLeft", "audioBoardJetRight", "audioBoardJetUp", "audioBoardJetDown",
        "audioBoardHumLeft", "audioBoardHumRight", "audioBoardHumUp", "audioBoardHumDown",
        // crashes and revives
        "audioCollider", "audioColliderDie", "audioBrokenGlass", "audioKeyReborn", "audioParReborn",
        // the chaser and the drone
        "audioPoNear", "audioPoFar", "audioComeIn", "audioGoOut", "audioDropTrap", "audioComming",
        // obstacles
        "audioHorn", "audioTrapClose",
        // pickups and power-ups
        "audioCoin", "audioEatItem", "audioKey", "audioRocket", "audioJetpackStart", "audioJetBall", "audioCable",
        "audioChange", "audioPowerEnd", "audioEatBonusBox", "audioOpen",
        // shop, rewards, goals
        "audioBuyCoin", "audioUpgrade", "audioPickSpinWheel", "audioBGOpenBox", "audioChallMissDone", "audioTaskDone",
        // the sound triggers segments may place on the track
        "CrossingBell", "TunnelRush", "GateChime", "StationChime",
    ];
}
