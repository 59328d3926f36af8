/*
 * Numbers the animation roles of the hero in blocks, one block for each kind of movement. Within a
 * block the entries follow the same order of gear, with the magnet variant after the plain one
 * where there is one. The numbers are written out, so a new role needs a free number and must not
 * split a block.
 */
namespace Brisklane.Game.Run;

/// <summary>
/// The roles of the hero's clips. The clip name for each role comes from the character template; the value ranges
/// matter: 2–12 are run clips, 14–21 jump clips, 22–29 fall clips, 30–49 lane-change clips, 50–53 roll clips.
/// </summary>
public enum TypeAniRun
{
    none = 0,
    idleMenu = 1,

    runNormal = 2,
    runMagnet = 3,
    runSkis = 4,
    runSkisMagnet = 5,
    runRocket = 6,
    runRocketMagnet = 7,
    runCable = 8,
    runCableMagnet = 9,
    runJetBall = 10,
    runJetBallMagnet = 11,
    runJumper = 12,
    /// <summary>
    /// Lies outside both the run range, which ends at 12, and the jump range, which starts at 14.
    /// </summary>
    runBonus = 13,

    jumpNormal = 14,
    jumpPower = 15,
    jumpMagnet = 16,
    jumpMagnetPower = 17,
    jumpSkis = 18,
    jumpSkisPower = 19,
    jumpSkisMagnet = 20,
    jumpSkisMagnetPower = 21,

    fallNormal = 22,
    fallMagnet = 23,
    fallSkis = 24,
    fallSkisMagnet = 25,
    fallRocket = 26,
    fallCable = 27,
    fallJetBall = 28,
    fallJumper = 29,

    moveNormalLeft = 30,
    moveMagnetLeft = 31,
    moveSkisLeft = 32,
    moveSkisMagnetLeft = 33,
    moveRocketLeft = 34,
    moveRocketMagnetLeft = 35,
    moveCableLeft = 36,
    moveCableMagnetLeft = 37,
    moveJetBallLeft = 38,
    moveJetBallMagnetLeft = 39,
    /// <summary>
    /// Each right-hand role is its left-hand twin plus 10: moveSkisLeft is 32, moveSkisRight 42.
    /// </summary>
    moveNormalRight = 40,
    moveMagnetRight = 41,
    moveSkisRight = 42,
    moveSkisMagnetRight = 43,
    moveRocketRight = 44,
    moveRocketMagnetRight = 45,
    moveCableRight = 46,
    moveCableMagnetRight = 47,
    moveJetBallRight = 48,
    moveJetBallMagnetRight = 49,

    downNormal = 50,
    downMagnet = 51,
    downSkis = 52,
    downSkisMagnet = 53,

    callSkis = 54,
    balloonUp = 55,
    balloonDown = 56,
    balloonDriver = 57,
    seeSideLeft = 58,
    seeSideRight = 59,

    wallLeftSkis = 60,
    wallRightSkis = 61,
    wallLeftSkisMagnet = 62,
    wallRightSkisMagnet = 63,

    dieFront = 64,
    dieBack = 65,
    dieBackScene = 66,
    dieCatch = 67,

    flyCamUp = 68,
    flyCamDown = 69,
    flyCamSway = 70,
    stumble = 71,
    takeBag = 72,
}
