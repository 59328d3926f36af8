/*
 * Supplies the string keys for a character's clip roles, as constants grouped by movement, plus
 * one array that lists them for code that has to go through the whole set. Each constant takes its
 * value from its own identifier through nameof, so the C# name and the key text are the same
 * thing. Renaming a constant therefore changes the key, and character data written with the old
 * text no longer matches it. The array is filled by hand from the constants in declaration order,
 * so the two have to be edited together. There is no lookup or validation here.
 */
namespace Brisklane.Game.Content;

/// <summary>
/// The clip-name fields of a character template. Each names one clip, or a list of clips of which one is drawn at
/// random when the role plays. Every character must fill every field.
/// </summary>
public static class CharacterClipFields
{
    // ---- run ----
    public const string aniRunNormal = nameof(aniRunNormal);
    /// <summary>
    /// The Magnet suffix marks a separate key, not a flag added to the plain one: aniRunNormal and
    /// aniRunMagnet are two entries, and here Magnet replaces Normal instead of following it.
    /// </summary>
    public const string aniRunMagnet = nameof(aniRunMagnet);
    public const string aniRunSkis = nameof(aniRunSkis);
    /// <summary>
    /// With a ride in the name, Magnet is appended to the ride's key: "aniRunSkis" becomes
    /// "aniRunSkisMagnet".
    /// </summary>
    public const string aniRunSkisMagnet = nameof(aniRunSkisMagnet);
    public const string aniRunRocket = nameof(aniRunRocket);
    public const string aniRunRocketMagnet = nameof(aniRunRocketMagnet);
    public const string aniRunCable = nameof(aniRunCable);
    public const string aniRunCableMagnet = nameof(aniRunCableMagnet);
    public const string aniRunJetBall = nameof(aniRunJetBall);
    public const string aniRunJetBallMagnet = nameof(aniRunJetBallMagnet);
    /// <summary>
    /// This key has no Magnet partner, so code that builds names by adding the suffix would get
    /// "aniRunBonusMagnet", which is not in the array.
    /// </summary>
    public const string aniRunBonus = nameof(aniRunBonus);
    /// <summary>
    /// Sneaker has its pair of keys in the run group alone; the jump, roll, lane and fall groups
    /// have no Sneaker key, so those moves need a key from another set.
    /// </summary>
    public const string aniRunSneaker = nameof(aniRunSneaker);
    public const string aniRunSneakerMagnet = nameof(aniRunSneakerMagnet);
    public const string aniRunBoat = nameof(aniRunBoat);
    public const string aniRunBoatMagnet = nameof(aniRunBoatMagnet);
    public const string aniRunBroom = nameof(aniRunBroom);
    public const string aniRunBroomMagnet = nameof(aniRunBroomMagnet);
    /// <summary>
    /// Like the bonus run, this has no Magnet partner. Its other key is aniFallJumper among the
    /// falls.
    /// </summary>
    public const string aniRunJumper = nameof(aniRunJumper);

    // ---- jump ----
    public const string aniJumpNormal = nameof(aniJumpNormal);
    public const string aniJumpMagnet = nameof(aniJumpMagnet);
    public const string aniJumpPower = nameof(aniJumpPower);
    /// <summary>
    /// When both suffixes apply, Magnet comes before Power. The order matters because keys are
    /// plain text: "aniJumpPowerMagnet" would match nothing in the array.
    /// </summary>
    public const string aniJumpMagnetPower = nameof(aniJumpMagnetPower);
    public const string aniJumpSkis = nameof(aniJumpSkis);
    public const string aniJumpSkisMagnet = nameof(aniJumpSkisMagnet);
    public const string aniJumpSkisPower = nameof(aniJumpSkisPower);
    /// <summary>
    /// Each of Normal, Skis, Cable and Boat has four jump keys, from Magnet on or off times Power
    /// on or off, which makes 4 x 4 = 16 entries, at indexes 18 to 33 of the array.
    /// </summary>
    public const string aniJumpSkisMagnetPower = nameof(aniJumpSkisMagnetPower);
    public const string aniJumpCable = nameof(aniJumpCable);
    public const string aniJumpCableMagnet = nameof(aniJumpCableMagnet);
    public const string aniJumpCablePower = nameof(aniJumpCablePower);
    public const string aniJumpCableMagnetPower = nameof(aniJumpCableMagnetPower);
    /// <summary>
    /// Boat has keys for running and jumping but none in the roll, lane change, wall or fall
    /// groups.
    /// </summary>
    public const string aniJumpBoat = nameof(aniJumpBoat);
    public const string aniJumpBoatMagnet = nameof(aniJumpBoatMagnet);
    public const string aniJumpBoatPower = nameof(aniJumpBoatPower);
    public const string aniJumpBoatMagnetPower = nameof(aniJumpBoatMagnetPower);

    // ---- roll ----
    public const string aniDownNormal = nameof(aniDownNormal);
    /// <summary>
    /// Rolls cover Normal, Skis and Cable, each with and without Magnet, giving six keys. There is
    /// no Power form as there is for jumps.
    /// </summary>
    public const string aniDownMagnet = nameof(aniDownMagnet);
    public const string aniDownSkis = nameof(aniDownSkis);
    public const string aniDownSkisMagnet = nameof(aniDownSkisMagnet);
    public const string aniDownCable = nameof(aniDownCable);
    public const string aniDownCableMagnet = nameof(aniDownCableMagnet);

    // ---- lane change ----
    public const string aniLeftNormal = nameof(aniLeftNormal);
    /// <summary>
    /// Lane keys come in left and right pairs, left first, and the array keeps that order:
    /// aniLeftNormal is at index 40 and aniRightNormal at 41. The side stands before the ride in
    /// the name, as in "aniLeftRocketMagnet".
    /// </summary>
    public const string aniRightNormal = nameof(aniRightNormal);
    public const string aniLeftMagnet = nameof(aniLeftMagnet);
    public const string aniRightMagnet = nameof(aniRightMagnet);
    public const string aniLeftRocket = nameof(aniLeftRocket);
    public const string aniRightRocket = nameof(aniRightRocket);
    public const string aniLeftRocketMagnet = nameof(aniLeftRocketMagnet);
    public const string aniRightRocketMagnet = nameof(aniRightRocketMagnet);
    public const string aniLeftBroom = nameof(aniLeftBroom);
    public const string aniRightBroom = nameof(aniRightBroom);
    public const string aniLeftBroomMagnet = nameof(aniLeftBroomMagnet);
    public const string aniRightBroomMagnet = nameof(aniRightBroomMagnet);
    public const string aniLeftJetBall = nameof(aniLeftJetBall);
    public const string aniRightJetBall = nameof(aniRightJetBall);
    public const string aniLeftJetBallMagnet = nameof(aniLeftJetBallMagnet);
    public const string aniRightJetBallMagnet = nameof(aniRightJetBallMagnet);
    public const string aniLeftSkis = nameof(aniLeftSkis);
    public const string aniRightSkis = nameof(aniRightSkis);
    public const string aniLeftSkisMagnet = nameof(aniLeftSkisMagnet);
    public const string aniRightSkisMagnet = nameof(aniRightSkisMagnet);
    public const string aniLeftCable = nameof(aniLeftCable);
    public const string aniRightCable = nameof(aniRightCable);
    public const string aniLeftCableMagnet = nameof(aniLeftCableMagnet);
    public const string aniRightCableMagnet = nameof(aniRightCableMagnet);

    // ---- board walls ----
    public const string aniLeftSkisWall = nameof(aniLeftSkisWall);
    /// <summary>
    /// Wall keys exist for Skis and Cable alone. Wall goes between the ride and Magnet, so the
    /// magnet form is "aniRightSkisWallMagnet", not "aniRightSkisMagnetWall".
    /// </summary>
    public const string aniRightSkisWall = nameof(aniRightSkisWall);
    public const string aniLeftSkisWallMagnet = nameof(aniLeftSkisWallMagnet);
    public const string aniRightSkisWallMagnet = nameof(aniRightSkisWallMagnet);
    public const string aniLeftCableWall = nameof(aniLeftCableWall);
    public const string aniRightCableWall = nameof(aniRightCableWall);
    public const string aniLeftCableWallMagnet = nameof(aniLeftCableWallMagnet);
    public const string aniRightCableWallMagnet = nameof(aniRightCableWallMagnet);

    // ---- falls ----
    public const string aniFallNormal = nameof(aniFallNormal);
    /// <summary>
    /// Of the falls, Normal and Skis have a Magnet form; Rocket, Jumper, Cable and JetBall have one
    /// key each, used whether or not a Magnet key exists for the same ride's run.
    /// </summary>
    public const string aniFallMagnet = nameof(aniFallMagnet);
    public const string aniFallSkis = nameof(aniFallSkis);
    public const string aniFallSkisMagnet = nameof(aniFallSkisMagnet);
    public const string aniFallRocket = nameof(aniFallRocket);
    public const string aniFallJumper = nameof(aniFallJumper);
    public const string aniFallCable = nameof(aniFallCable);
    public const string aniFallJetBall = nameof(aniFallJetBall);

    // ---- crashes, stumble, side looks ----
    public const string aniDieFront = nameof(aniDieFront);
    public const string aniDieBack = nameof(aniDieBack);
    /// <summary>
    /// This key begins with the whole text of aniDieBack, so keys must be compared in full; a
    /// prefix test for "aniDieBack" would accept both.
    /// </summary>
    public const string aniDieBackScene = nameof(aniDieBackScene);
    public const string aniDieCatch = nameof(aniDieCatch);
    public const string aniStumble = nameof(aniStumble);
    public const string aniSideLeft = nameof(aniSideLeft);
    public const string aniSideRight = nameof(aniSideRight);

    // ---- menu ----
    public const string aniIdleMenu = nameof(aniIdleMenu);
    public const string aniActionMenu = nameof(aniActionMenu);
    /// <summary>
    /// A role of its own with its own entry in the array, not another clip inside aniActionMenu's
    /// list.
    /// </summary>
    public const string aniActionMenuB = nameof(aniActionMenuB);
    public const string aniOhNoMenu = nameof(aniOhNoMenu);

    // ---- balloon, board call, drone, bags ----
    public const string aniMoveUp = nameof(aniMoveUp);
    public const string aniMoveDown = nameof(aniMoveDown);
    public const string aniDriver = nameof(aniDriver);
    public const string aniCallSkis = nameof(aniCallSkis);
    public const string aniFlyCamCatch = nameof(aniFlyCamCatch);
    /// <summary>
    /// Catch and miss each have a plain, a Skis and a Boat key, while pick-up, sway and drop have
    /// one key apiece. None of the FlyCam keys has a Magnet form.
    /// </summary>
    public const string aniFlyCamCatchSkis = nameof(aniFlyCamCatchSkis);
    public const string aniFlyCamCatchBoat = nameof(aniFlyCamCatchBoat);
    public const string aniFlyCamMiss = nameof(aniFlyCamMiss);
    public const string aniFlyCamMissSkis = nameof(aniFlyCamMissSkis);
    public const string aniFlyCamMissBoat = nameof(aniFlyCamMissBoat);
    public const string aniFlyCamPickUp = nameof(aniFlyCamPickUp);
    public const string aniFlyCamSway = nameof(aniFlyCamSway);
    public const string aniFlyCamDrop = nameof(aniFlyCamDrop);
    public const string aniTakeBagFree = nameof(aniTakeBagFree);
    public const string aniTakeBagHoverboard = nameof(aniTakeBagHoverboard);
    /// <summary>
    /// The last of 107 keys. A constant added to any group also needs an entry at the same place in
    /// the array below: the compiler accepts the constant without it, and code that walks the array
    /// would then pass over the new role. The array is readonly as a reference but its elements can
    /// still be written, and callers share the one instance, so sort or filter a copy.
    /// </summary>
    public const string aniTakeBagHoverbike = nameof(aniTakeBagHoverbike);

    /// <summary>Every field, in the order above.</summary>
    public static readonly string[] All =
    [
        aniRunNormal, aniRunMagnet, aniRunSkis, aniRunSkisMagnet, aniRunRocket, aniRunRocketMagnet, aniRunCable,
        aniRunCableMagnet, aniRunJetBall, aniRunJetBallMagnet, aniRunBonus, aniRunSneaker, aniRunSneakerMagnet,
        aniRunBoat, aniRunBoatMagnet, aniRunBroom, aniRunBroomMagnet, aniRunJumper,
        aniJumpNormal, aniJumpMagnet, aniJumpPower, aniJumpMagnetPower, aniJumpSkis, aniJumpSkisMagnet,
        aniJumpSkisPower, aniJumpSkisMagnetPower, aniJumpCable, aniJumpCableMagnet, aniJumpCablePower,
        aniJumpCableMagnetPower, aniJumpBoat, aniJumpBoatMagnet, aniJumpBoatPower, aniJumpBoatMagnetPower,
        aniDownNormal, aniDownMagnet, aniDownSkis, aniDownSkisMagnet, aniDownCable, aniDownCableMagnet,
        aniLeftNormal, aniRightNormal, aniLeftMagnet, aniRightMagnet, aniLeftRocket, aniRightRocket,
        aniLeftRocketMagnet, aniRightRocketMagnet, aniLeftBroom, aniRightBroom, aniLeftBroomMagnet,
        aniRightBroomMagnet, aniLeftJetBall, aniRightJetBall, aniLeftJetBallMagnet, aniRightJetBallMagnet,
        aniLeftSkis, aniRightSkis, aniLeftSkisMagnet, aniRightSkisMagnet, aniLeftCable, aniRightCable,
        aniLeftCableMagnet, aniRightCableMagnet,
        aniLeftSkisWall, aniRightSkisWall, aniLeftSkisWallMagnet, aniRightSkisWallMagnet, aniLeftCableWall,
        aniRightCableWall, aniLeftCableWallMagnet, aniRightCableWallMagnet,
        aniFallNormal, aniFallMagnet, aniFallSkis, aniFallSkisMagnet, aniFallRocket, aniFallJumper, aniFallCable,
        aniFallJetBall,
        aniDieFront, aniDieBack, aniDieBackScene, aniDieCatch, aniStumble, aniSideLeft, aniSideRight,
        aniIdleMenu, aniActionMenu, aniActionMenuB, aniOhNoMenu,
        aniMoveUp, aniMoveDown, aniDriver, aniCallSkis, aniFlyCamCatch, aniFlyCamCatchSkis, aniFlyCamCatchBoat,
        aniFlyCamMiss, aniFlyCamMissSkis, aniFlyCamMissBoat, aniFlyCamPickUp, aniFlyCamSway, aniFlyCamDrop,
        aniTakeBagFree, aniTakeBagHoverboard, aniTakeBagHoverbike,
    ];
}
