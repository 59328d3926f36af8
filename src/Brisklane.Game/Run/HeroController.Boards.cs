using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using F = Brisklane.Game.Content.CharacterClipFields;

namespace Brisklane.Game.Run;

/// <summary>
/// Boards and the boat. A board is ridden from the stock on request; it adds speed, lets the hero ride along walls
/// and takes one crash in his place, clearing the track ahead. The boat is taken on water and left on dry ground;
/// a roll on it speeds it up for a while, and the first ride of a profile shows how.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>The boat's speed-up share after a roll, and how long it lasts.</summary>
    public const float BoatSpeedUp = 0.18f;
    public const float BoatSpeedUpSeconds = 10f;

    /// <summary>Haptic pulse of a board call.</summary>
    public const int HapticBoard = 3;

    /// <summary>The hint of the first boat ride.</summary>
    public const string TextDownBoat = "Swipe down to increase speed";

    /// <summary>The guide's board step: the hint of the hoverbike button.</summary>
    public const string TextUseHoverbike = "To use <color=lime>HOVERBIKE</color>\nTap the button with the icon";

    /// <summary>The first-run guide's board step and the step after it.</summary>
    public const int GuideStepBoard = 5;
    public const int GuideStepHoverbike = 6;

    /// <summary>The ridden board's model, and the boat's.</summary>
    public GameObject? skisNow;
    public GameObject? boatNow;

    /// <summary>The boat's spray is on (it goes off for a jump and on again at the landing).</summary>
    public bool boatSparksOn;

    /// <summary>Rides a board now (double tap, Space, the board button), when everything allows it; every refusal is silent.</summary>
    public void UseSkis()
    {
        if (Modules.statusGame != StatusGame.play || Modules.lockControll || Modules.useBonus || Modules.useTemple
            || Modules.useBoat || !CheckAniAllowSkis() || Modules.totalSkis < 1)
        {
            return;
        }
        if (Modules.gameGuide == "YES")
        {
            if (Modules.stepGuide == GuideStepBoard)
            {
                GuideBoardRidden();
            }
            else if (Modules.stepGuide != GuideStepHoverbike)
            {
                return;
            }
        }
        PlayOneShot(Modules.audioUpSkis);
        Modules.PulseHaptics(HapticBoard);
        var board = GearCatalog.MySkis();
        Modules.totalSkis -= 1;
        Modules.SaveSkis();
        Modules.SetPanelShowItem(TypeItems.hoverboard, GearCatalog.ChangeIconHoverboard(board.idSkis));
        Modules.useSkis = true;
        Modules.countBoardsStarted++;
        Modules.countPowerUpStarted[(int)TypeItems.hoverboard]++;
        CountBoardStartTasks();
        skisNow = HeroGear.SetModelUseItem(Transform, HeroGear.Skis, board.look);
        Modules.speedPercentSkis = board.speedPercent;
        useHoverbike = board.isHoverbike;
        SetBoardSounds(board);
        SetRunFamilyRide();
        if (useHoverbike)
        {
            RemoveSpeedSlow();
            PlayRunClip();
        }
        else
        {
            PlayRunClip();
            CallAniNew(PickClip(F.aniCallSkis), TypeAniRun.callSkis, false, 1f, 0f, -1f);
        }
        ResetDown(false, false);
    }

    /// <summary>The board's own swipe sounds, or none (the ride's common ones play instead).</summary>
    private void SetBoardSounds(SkisController board)
    {
        if (!board.haveSwipe)
        {
            audioBoardLeft = audioBoardRight = audioBoardUp = audioBoardDown = null;
            return;
        }
        audioBoardLeft = Modules.Sound(board.swipeLeft);
        audioBoardRight = Modules.Sound(board.swipeRight);
        audioBoardUp = Modules.Sound(board.swipeUp);
        audioBoardDown = Modules.Sound(board.swipeDown);
    }

    /// <summary>The guide waits for a board: with a head start it goes on to the hoverbike button, else it ends.</summary>
    private void GuideBoardRidden()
    {
        FindGuideParts();
        if (Modules.totalHeadStart > 0)
        {
            Modules.stepGuide = GuideStepHoverbike;
            SetText(Modules.MenuText("playUseHoverbike", TextUseHoverbike));
            UseHintSize();
            EnableHoverbikeButton();
            return;
        }
        UseDoubleCoin();
        EndGuide();
    }


    /// <summary>The run family becomes its ride variant: plain or magnet on the board or boat.</summary>
    private void SetRunFamilyRide()
    {
        if (typeAniRun == TypeAniRun.runNormal)
        {
            typeAniRun = TypeAniRun.runSkis;
        }
        else if (typeAniRun == TypeAniRun.runMagnet)
        {
            typeAniRun = TypeAniRun.runSkisMagnet;
        }
    }

    /// <summary>
    /// A crash the board takes instead of the hero: sparks and a crack, everything in front within
    /// <see cref="Modules.rangeReborn"/> × speed cleared (markers stay), the board ends once he is on the ground, the
    /// chaser falls back. With <paramref name="resetLane"/> the hero is put on the middle lane, and a bounce under way
    /// ends there: the world, stood still for it, runs on (nothing else would start it again).
    /// </summary>
    public void RebornSkis(bool resetLane)
    {
        PlayOneShot(Modules.audioParColSkis);
        Modules.countCrashesAbsorbed++;
        Modules.ClearAroundHero(World, Transform.Position, Modules.rangeReborn * Modules.speedGame);
        RemoveProgress(TypeItems.hoverboard, true);
        Modules.distanEnemy = 2;
        statusHero = StatusHero.run;
        if (resetLane)
        {
            numberLaneOld = numberLaneNew = 0;
            mesStartMove = mesStartBack = false;
            doneMoveLeftRight = doneBackHero = true;
            var p = Transform.Position;
            Transform.Position = new Vector3(0f, p.Y, 0f);
            oldPointBefore = Transform.Position;
            stumbleSide = false;
            RemoveSpeedSlow();
        }
    }

    /// <summary>
    /// Ends the board or the boat: the model goes, the speed share ends, and with <paramref name="setAni"/> the hero
    /// runs on foot again. <paramref name="finish"/>: the board ran its full time.
    /// </summary>
    public void RemoveSkisItem(bool setAni, bool finish)
    {
        if (finish)
        {
            CountBoardFinishTasks();
        }
        if (Modules.useSkis)
        {
            Modules.countPowerUpEnded[(int)TypeItems.hoverboard]++;
        }
        Modules.useSkis = false;
        if (Modules.useBoat)
        {
            Modules.useBoat = false;
            Modules.StopBoatLoop();
            if (Modules.showDownBoat != 1)
            {
                HideBoatHint();
            }
            RemoveBoatSpeedUp();
        }
        boatSparksOn = false;
        Modules.speedPercentSkis = 0f;
        HeroGear.RemoveModelUseItem(Transform, HeroGear.Skis);
        skisNow = boatNow = skisHide = null;
        useHoverbike = false;
        if (!setAni)
        {
            return;
        }
        if (typeAniRun == TypeAniRun.runSkis)
        {
            typeAniRun = TypeAniRun.runNormal;
        }
        else if (typeAniRun == TypeAniRun.runSkisMagnet)
        {
            typeAniRun = TypeAniRun.runMagnet;
        }
        if (IsFinishJump() && CheckAniRunBasic())
        {
            PlayRunClip();
        }
        ResetDown(false, false);
    }

    /// <summary>Takes the boat: a board ends, the boat goes under the feet with its spray and engine, the chaser falls back.</summary>
    public void CallBoats()
    {
        if (Modules.useBoat || Modules.statusGame == StatusGame.flyScene)
        {
            return;
        }
        CountBoatTasks();
        if (Modules.useSkis)
        {
            RemoveSkisItem(true, false);
            RemoveProgress(TypeItems.hoverboard, false);
        }
        var boat = GearCatalog.MyBoat();
        boatNow = HeroGear.SetModelUseItem(Transform, HeroGear.Skis, boat.look);
        BoatSparks(true);
        PlayOneShot(Modules.audioBoatDown);
        Modules.PlayBoatLoop();
        Modules.speedPercentSkis = boat.speedPercent;
        RemoveSpeedSlow();
        Modules.useBoat = true;
        Modules.countBoatRides++;
        SetRunFamilyRide();
        PlayRunClip();
        ResetDown(false, false);
        Modules.distanEnemy = 2;
        if (Modules.showDownBoat == 0)
        {
            ShowBoatHint();
        }
    }

    /// <summary>The first boat ride's hint: the down key pulses (arrow keys shown on the desktop).</summary>
    private void ShowBoatHint()
    {
        var panel = Modules.panelGameGuide;
        if (GameObject.IsAbsent(panel))
        {
            return;
        }
        FindGuideParts();
        panel!.SetActive(true);
        SetText(Modules.MenuText("playDownBoat", TextDownBoat));
        UseHintSize();
        if (useKeyPictures)
        {
            Modules.SetShown(arrowGuide, false);
            Modules.SetShown(keyUp, true);
            Modules.SetShown(keyDown, true);
            Modules.SetShown(keyLeft, true);
            Modules.SetShown(keyRight, true);
            Modules.SetShown(keySpace, false);
            keyDown?.GetComponent<Engine.Animation.Animator>()?.SetTrigger("TriPlay");
        }
        else
        {
            Modules.SetShown(arrowGuide, true);
            if (arrowGuide != null)
            {
                arrowGuide.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
            Modules.SetShown(keyUp, false);
            Modules.SetShown(keyDown, false);
            Modules.SetShown(keyLeft, false);
            Modules.SetShown(keyRight, false);
            Modules.SetShown(keySpace, false);
        }
    }

    /// <summary>Font size of the hints, and the guide text's own size they give back.</summary>
    public const int BoatHintFontSize = 28;
    private int guideFontSize;

    /// <summary>
    /// The hints are longer than the guide's words (the boat's, the hoverbike button's two lines): they are written
    /// smaller so they fit the panel in every language.
    /// </summary>
    private void UseHintSize()
    {
        if (textGuide != null && textGuide.FontSize != BoatHintFontSize)
        {
            guideFontSize = textGuide.FontSize;
            textGuide.FontSize = BoatHintFontSize;
        }
    }

    /// <summary>The guide text takes its own size again after a hint.</summary>
    private void UseGuideSize()
    {
        if (textGuide != null && guideFontSize > 0)
        {
            textGuide.FontSize = guideFontSize;
        }
    }

    /// <summary>The boat hint goes: the guide panel hides and its text takes its own size again.</summary>
    private void HideBoatHint()
    {
        Modules.SetShown(Modules.panelGameGuide, false);
        UseGuideSize();
    }

    /// <summary>The boat's spray on or off.</summary>
    private void BoatSparks(bool show)
    {
        boatSparksOn = show;
        var boat = HeroGear.Find(Transform, HeroGear.Skis);
        var sparks = boat?.Transform.Find(HeroGear.Sparks);
        sparks?.GameObject.SetActive(show);
    }

    private static void StopBoatLoop() => Modules.StopBoatLoop();

    /// <summary>The boat's speed-up ends.</summary>
    public void RemoveBoatSpeedUp()
    {
        if (Modules.speedBoatUp > 0f)
        {
            Modules.StopSpeedFly();
        }
        Modules.speedBoatUp = 0f;
    }

    // ---- hooks of the hero's motion and contacts ----

    private void RemoveSkisBeforeJump()
    {
        if (!Modules.useSkis)
        {
            return;
        }
        var panel = Modules.FindPanel(TypeItems.hoverboard);
        if (panel != null && panel.LastTime())
        {
            RemoveSkisItem(true, true);
            panel.SetClosePanel();
        }
    }

    private void ShowBoardModel()
    {
        if (Modules.useSkis && !ItemLiftActive() && !GameObject.IsAbsent(skisNow))
        {
            skisNow!.SetActive(true);
        }
    }

    private void BoatJumpEffects()
    {
        BoatSparks(false);
        StopBoatLoop();
    }

    /// <summary>A roll on a board (not the boat) makes its flames burst for a while.</summary>
    private void BoardFlameBurst()
    {
        if (!Modules.useSkis || Modules.useBoat || GameObject.IsAbsent(skisNow))
        {
            return;
        }
        skisNow!.GetComponent<PlayFlameSkis>()?.PlaySpeedFlame();
    }

    private void BoatDive()
    {
        if (!Modules.useBoat)
        {
            return;
        }
        Modules.speedBoatUp = BoatSpeedUp;
        CancelInvoke(nameof(RemoveBoatSpeedUp));
        Invoke(nameof(RemoveBoatSpeedUp), BoatSpeedUpSeconds);
        Modules.PlaySpeedFly();
        if (Modules.showDownBoat == 0)
        {
            Modules.showDownBoat = 1;
            Modules.SaveShowDownBoat();
            if (Modules.gameGuide != "YES")
            {
                HideBoatHint();
            }
        }
    }

    private void BoatTouchDown()
    {
        if (boatSparksOn)
        {
            return;
        }
        BoatSparks(true);
        PlayOneShot(Modules.audioBoatDown);
        Modules.PlayBoatLoop();
    }

    private void StartSkisWallRide(int side)
    {
        bool left = side == 1;
        string field = useHoverbike || Modules.useBoat
            ? (left ? (Modules.useMagnet ? F.aniLeftCableWallMagnet : F.aniLeftCableWall) : (Modules.useMagnet ? F.aniRightCableWallMagnet : F.aniRightCableWall))
            : (left ? (Modules.useMagnet ? F.aniLeftSkisWallMagnet : F.aniLeftSkisWall) : (Modules.useMagnet ? F.aniRightSkisWallMagnet : F.aniRightSkisWall));
        var role = left ? (Modules.useMagnet ? TypeAniRun.wallLeftSkisMagnet : TypeAniRun.wallLeftSkis)
            : (Modules.useMagnet ? TypeAniRun.wallRightSkisMagnet : TypeAniRun.wallRightSkis);
        CallAniNew(PickClip(field), role, false, 0.75f, 0f, -1f);
        var board = Modules.useBoat ? null : skisNow;
        if (!GameObject.IsAbsent(board))
        {
            board!.GetComponent<PlaySparksSkis>()?.PlayParticle(left);
        }
    }

    private void RemoveBoardTimer()
    {
        Modules.countCrashesAbsorbed++;
        RemoveProgress(TypeItems.hoverboard, true);
    }

    private void EndBoatBoostAndArrow()
    {
        CancelInvoke(nameof(RemoveBoatSpeedUp));
        RemoveBoatSpeedUp();
        CancelInvoke(nameof(RemoveBlueArrow));
        RemoveBlueArrow();
    }

    private static void SetAllowHoverbike(bool allow) => Modules.SetAllowHoverbike(allow);
}
