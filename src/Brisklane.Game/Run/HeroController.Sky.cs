using System.Numerics;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Look;
using F = Brisklane.Game.Content.CharacterClipFields;

namespace Brisklane.Game.Run;

/// <summary>
/// The hero's side of the sky: catching the drone (decided when a jump starts, paid at its top), sending it away,
/// the guide's catch hint, the drone ride that lifts him to the temple stretch, and the hot-air balloon flight that
/// lifts him over a switch to another street scene. Both flights climb, hold at the top, and drop him back onto the
/// new track, where a landing clip hands him back to the run.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>A catch needs the drone at most this far above the hero.</summary>
    public float distanceHeightFlyCam = 7f;

    /// <summary>The drone's z must lie strictly within ± this for a catch, and within ± <see cref="distanceMissFlyCam"/> for a near miss.</summary>
    public float distanceCatchFlyCam = 3f;
    public float distanceMissFlyCam = 5f;

    /// <summary>The point on the hero a returning drone flies to, and where a trap shuts on him.</summary>
    public Transform? boneFlyCam;

    /// <summary>Where a carrying drone is held above the hero, in his local space.</summary>
    public static readonly Vector3 CarryPoint = new(0f, 2.9f, 0f);

    /// <summary>How long the drone ride and the balloon flight hold at the top before the drop, seconds.</summary>
    public float timeFlyCam = 1.5f;
    public float timeFlying = 2f;

    public bool mesFlyCam;
    public bool isFlyCam;
    public float runTimeFlyCam;
    public float speedFlyCam = 1f;

    /// <summary>Where a flight stands: none, the lift-off clip, the climb, hold and fall, or the landing clip.</summary>
    public FlightStage flightStage;

    /// <summary>The flight is the drone ride (else the balloon).</summary>
    public bool flightIsRide;

    public bool mesFlyBalloon;
    public bool isFlying;
    public float runTimeFlying;
    public float speedFlying = 1f;

    /// <summary>Where the balloon the hero hangs under sits over him, and how much larger than the pickup it is.</summary>
    public static readonly Vector3 BalloonHangPoint = new(0f, 1.8f, 0f);
    public const float BalloonHangScale = 2.4f;

    /// <summary>How long the balloon stays where it was left after the landing, seconds.</summary>
    public const float BalloonLeftSeconds = 3f;

    /// <summary>Haptic pulse of a catch.</summary>
    public const int HapticCatch = 1;

    /// <summary>The guide's board step, after the catch.</summary>
    public const string TextUseHoverboard = "Double tap to\nuse <color=lime>HOVERBOARD</color>";

    // ---- catching the drone ----

    /// <summary>0 nothing, 1 the drone can be caught by a jump now, 2 a jump now would just miss it.</summary>
    public int CheckCatchFlyCam()
    {
        if (!Modules.flyCamGoOut)
        {
            return 0;
        }
        var drone = Modules.flyCamNow;
        if (drone == null || drone.IsDestroyed || !drone.GameObject.ActiveInHierarchy || drone.laneNow != numberLaneNew)
        {
            return 0;
        }
        var d = drone.Transform.Position;
        if (d.Y - Transform.Position.Y > distanceHeightFlyCam)
        {
            return 0;
        }
        if (d.Z > -distanceCatchFlyCam && d.Z < distanceCatchFlyCam)
        {
            return 1;
        }
        return d.Z > -distanceMissFlyCam && d.Z < distanceMissFlyCam ? 2 : 0;
    }

    private void CheckFlyCamCatchAtJump(ref string clip, ref TypeAniRun role)
    {
        int result = CheckCatchFlyCam();
        if (result == 0)
        {
            return;
        }
        bool board = Modules.useSkis && !useHoverbike && !Modules.useBoat;
        bool boat = Modules.useBoat || (Modules.useSkis && useHoverbike);
        role = Modules.useSkis || Modules.useBoat ? TypeAniRun.jumpSkis : TypeAniRun.jumpNormal;
        if (result == 1)
        {
            flyCamCatch = true;
            clip = PickClip(boat ? F.aniFlyCamCatchBoat : board ? F.aniFlyCamCatchSkis : F.aniFlyCamCatch);
        }
        else
        {
            clip = PickClip(boat ? F.aniFlyCamMissBoat : board ? F.aniFlyCamMissSkis : F.aniFlyCamMiss);
        }
    }

    /// <summary>The top of a jump (or a touch of the drone): a pending catch is paid — 200 coins, the drone gone.</summary>
    private void CatchFlyCam()
    {
        if (!flyCamCatch)
        {
            return;
        }
        flyCamCatch = false;
        var drone = Modules.flyCamNow;
        Goals.TaskData.Report(Goals.TaskEvent.DroneCaught);
        var at = Transform.Position + new Vector3(0f, 3f, 0f);
        if (drone != null && !drone.IsDestroyed)
        {
            at = drone.Transform.Position;
            drone.visitDone = true;
            drone.mesStart = false;
            drone.GameObject.SetActive(false);
        }
        Modules.flyCamGoOut = false;
        Modules.countDronesCaught++;
        Modules.NoteStretchEvent(StretchEvent.droneCaught, Time.UnscaledTime);
        Modules.coinPlayer += Modules.FlyCamCatchCoins;
        Modules.ShowCoinPlayer();
        Modules.ShowTextEffect(World, Modules.textCatchFlyCam);
        Modules.effectCatchFlyCam?.Play(at);
        Modules.PulseHaptics(HapticCatch);
        if (Modules.gameGuide == "YES" && Modules.stepGuide == CallFlyCam.GuideCatchStep)
        {
            FindGuideParts();
            Modules.stepGuide = GuideStepBoard;
            SetText(Modules.MenuText("playUseHoverboard", TextUseHoverboard));
            showRemindCatch = false;
            Modules.SetShown(arrowGuide, false);
            if (useKeyPictures && keySpace != null)
            {
                keySpace.SetActive(true);
                keySpace.GetComponent<Engine.Animation.Animator>()?.SetTrigger("TriPlay");
            }
        }
    }

    partial void CatchFlyCamTrigger(GameObject trigger, ref bool caught)
    {
        var drone = trigger.GetComponent<FlyCamController>();
        if (drone == null || drone != Modules.flyCamNow || !flyCamCatch)
        {
            return;
        }
        caught = true;
        CatchFlyCam();
    }

    /// <summary>The guide's hint: while it waits for the catch, the arrow shows whenever a jump now would catch the drone.</summary>
    public void ShowRemindCatchFlyCam()
    {
        if (Modules.gameGuide != "YES" || Modules.stepGuide != CallFlyCam.GuideCatchStep || showRemindCatch || CheckCatchFlyCam() != 1)
        {
            return;
        }
        FindGuideParts();
        showRemindCatch = true;
        if (arrowGuide != null)
        {
            arrowGuide.SetActive(true);
            arrowGuide.Transform.LocalEulerAngles = new Vector3(0f, 0f, 270f);
        }
    }

    public void HideRemindCatchFlyCam()
    {
        if (Modules.gameGuide != "YES" || Modules.stepGuide != CallFlyCam.GuideCatchStep || !showRemindCatch)
        {
            return;
        }
        showRemindCatch = false;
        Modules.SetShown(arrowGuide, false);
    }

    /// <summary>Sends the flying drone away (a flight, a special stretch, the end of a ride): it cannot be caught and does not come back.</summary>
    public void HideFlyCam()
    {
        var drone = Modules.flyCamNow;
        if (drone == null || drone.IsDestroyed || !drone.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (Modules.containFlyCam != null)
        {
            drone.Transform.SetParent(Modules.containFlyCam, true);
        }
        drone.FlyAway();
    }

    /// <summary>The drone leaves when a flight begins (the drone's part fills it in).</summary>
    private void SendDroneAway() => HideFlyCam();

    private void StartFlyCamNow()
    {
        var caller = Modules.callFlyCam;
        if (caller != null && !caller.IsDestroyed)
        {
            caller.StartFlyCamNow();
        }
    }

    /// <summary>Where a returning drone picks the hero up.</summary>
    public Vector3 PickUpPoint() => boneFlyCam != null ? boneFlyCam.Position : Transform.Position + CarryPoint;

    // ---- the drone ride ----

    /// <summary>A carrier drone has reached the hero: it takes him up, and the temple stretch waits at the top.</summary>
    public void UseFlyCam(FlyCamController drone)
    {
        if (Modules.statusGame == StatusGame.flyScene)
        {
            return;
        }
        Modules.flyCamNow = drone;
        drone.Transform.SetParent(Transform, false);
        drone.Transform.LocalPosition = CarryPoint;
        drone.Transform.LocalRotation = Quaternion.Identity;
        RemoveEffectItemFly();
        StopMovesForFlight();
        Modules.distanceEnemy = 2;
        Modules.useTemple = true;
        Modules.statusGame = StatusGame.flyScene;
        SetSkyOverlay(0f, true);
        Modules.runAffterDownBonus = false;
        SetAniAddFlyCam();
        FollowCamera?.UpdateDeltaPoint(new Vector3(0f, 3f, 0f), Vector3.Zero);
        Modules.highItemsController?.ResetAllItems();
        Modules.countDroneRides++;
        Modules.NoteStretchEvent(StretchEvent.droneRide, Time.UnscaledTime);
    }

    private void StopMovesForFlight()
    {
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneJumpHero = doneBackHero = true;
        flyCamCatch = false;
        addMoreMove = 0;
    }

    /// <summary>Every timed power-up, ride and flight ends before a special stretch; the plain run clip family returns.</summary>
    private void EndItemsForStretch()
    {
        // The panels close without their own removal, which comes next for each: run again later from a closing
        // panel, a flight's removal would drop the hero out of the ride with its fall clip.
        RemoveProgress(TypeItems.hoverboard, false);
        RemoveProgress(TypeItems.sneaker, false);
        RemoveProgress(TypeItems.magnet, false);
        RemoveProgress(TypeItems.xpoint, false);
        RemoveProgress(TypeItems.jetpack, false);
        RemoveProgress(TypeItems.hoverbike, false);
        RemoveProgress(TypeItems.jetball, false);
        RemoveProgress(TypeItems.doubleCoin, false);
        RemoveSkisItem(false, false);
        RemovePowerItem();
        RemoveMagnetItem(false);
        RemoveXPointItem();
        RemoveCableItem(false);
        RemoveRocketItem(false);
        RemoveJumperItem(false);
        RemoveJetBallItem(false);
        RemoveDoubleCoinItem(false);
        typeAniRun = TypeAniRun.runNormal;
    }

    public void SetAniAddFlyCam()
    {
        EndItemsForStretch();
        CallAniNew(PickClip(F.aniFlyCamPickUp), TypeAniRun.flyCamUp, false, 1f, 0f, -1f);
        flightStage = FlightStage.LiftOff;
        flightIsRide = true;
    }

    /// <summary>The climb of the drone ride begins: the body is carried, the flight fog comes on.</summary>
    public void FlyCam()
    {
        checkFalling = false;
        ResetCameraFollowTime();
        speedFlyCam = numSpeedAct * speedFly;
        CarryBody();
        mesFlyCam = true;
        SetHeightFog(true);
        runTimeFlyCam = 0f;
        Modules.underBridge = false;
    }

    private void CarryBody()
    {
        if (myRigid != null)
        {
            myRigid.IsKinematic = true;
            myRigid.UseGravity = false;
            myRigid.Interpolate = false;
        }
    }

    private void FlyCamStep()
    {
        if (!mesFlyCam)
        {
            return;
        }
        if (Climb(flyHeight, speedFlyCam))
        {
            if (!isFlyCam)
            {
                isFlyCam = true;
                Modules.planeController?.RemoveAllPlane();
                var track = Modules.terrainController;
                if (track != null && !track.IsDestroyed)
                {
                    track.SetTempleScene();
                }
                Modules.countTempleStretches++;
                Modules.NoteStretchEvent(StretchEvent.temple, Time.UnscaledTime);
                Modules.PlayMusic(Modules.audioTempleRun);
                CentreForNewScene();
                SetCameraFollowTime(0.1f);
            }
            runTimeFlyCam += Time.DeltaTime;
            if (runTimeFlyCam >= timeFlyCam)
            {
                SetFallFly();
            }
        }
    }

    /// <summary>The hold at the top of the ride is over: the hero falls onto the temple stretch.</summary>
    public void SetFallFly()
    {
        RemoveSpeedSlow();
        checkFalling = true;
        isFlyCam = mesFlyCam = false;
        SetRigibodyNormal();
    }

    /// <summary>One frame of a climb toward <paramref name="height"/>; true once the top is reached.</summary>
    private bool Climb(float height, float speed)
    {
        var p = Transform.Position;
        var next = MathUtil.MoveTowards(p, new Vector3(p.X, height, 0f), speed * Time.DeltaTime);
        Transform.Position = next;
        if (next.Y < height)
        {
            TiltCameraDown(0.5f * Time.DeltaTime);
            return false;
        }
        return true;
    }

    /// <summary>At the top of a flight, over the new scene: both lanes 0, hero and camera on the centre line, the camera's offsets back.</summary>
    private void CentreForNewScene()
    {
        numberLaneOld = numberLaneNew = 0;
        var p = new Vector3(0f, Transform.Position.Y, 0f);
        Transform.Position = p;
        oldPointBefore = p;
        var cam = FollowCamera;
        if (cam != null)
        {
            var c = cam.Transform.Position;
            cam.Transform.Position = new Vector3(0f, c.Y, c.Z);
            cam.ResetDeltaPoint();
        }
    }

    // ---- the balloon flight ----

    /// <summary>A balloon was taken: the hero hangs under it and is lifted off; the street scene changes at the top.</summary>
    private void StartBalloonFlight(float pointXItems)
    {
        SetLaneFollowItem(pointXItems);
        RemoveEffectItemFly();
        StopMovesForFlight();
        Modules.distanceEnemy = 2;
        Modules.statusGame = StatusGame.flyScene;
        SetAniAddBalloon();
        FollowCamera?.UpdateDeltaPoint(new Vector3(0f, 3f, 0f), Vector3.Zero);
        Modules.highItemsController?.ResetAllItems();
        HideFlyCam();
        SetSkyOverlay(0f, true);
        Modules.countBalloonFlights++;
        Modules.NoteStretchEvent(StretchEvent.balloon, Time.UnscaledTime);
    }

    /// <summary>A board keeps running with its model hidden, a boat ends, the flying power-ups end at once.</summary>
    public void SetAniAddBalloon()
    {
        if (Modules.useBoat)
        {
            RemoveSkisItem(false, false);
        }
        else if (Modules.useSkis)
        {
            var board = HeroGear.HideModelUseItem(Transform, HeroGear.Skis);
            if (board != null)
            {
                skisHide = board;
            }
        }
        // Their panels go without their removal operations, which would drop the hero out of the balloon.
        RemoveProgress(TypeItems.jetpack, false);
        RemoveProgress(TypeItems.hoverbike, false);
        RemoveProgress(TypeItems.jetball, false);
        ClearFlight(cable: true, jetBall: true, jumper: true, rocket: true);
        SetAniAfterFall();
        CallAniNew(PickClip(F.aniMoveUp), TypeAniRun.balloonUp, false, 1f, 0f, -1f);
        flightStage = FlightStage.LiftOff;
        flightIsRide = false;
    }

    public void FlyBalloon()
    {
        checkFalling = false;
        ResetCameraFollowTime();
        speedFlying = numSpeedAct * speedBalloonFly;
        CarryBody();
        mesFlyBalloon = true;
        SetHeightFog(true);
        runTimeFlying = 0f;
        Modules.underBridge = false;
    }

    private void BalloonStep()
    {
        if (!mesFlyBalloon)
        {
            return;
        }
        if (Climb(balloonHeight, speedFlying))
        {
            if (!isFlying)
            {
                isFlying = true;
                Modules.planeController?.RemoveAllPlane();
                var track = Modules.terrainController;
                if (track != null && !track.IsDestroyed)
                {
                    track.SetNewScene(-1);
                }
                Modules.countBalloonSceneSwitches++;
                Modules.NoteStretchEvent(StretchEvent.balloonTop, Time.UnscaledTime);
                CentreForNewScene();
            }
            runTimeFlying += Time.DeltaTime;
            if (runTimeFlying >= timeFlying)
            {
                SetFallBalloon();
            }
        }
    }

    public void SetFallBalloon()
    {
        RemoveSpeedSlow();
        checkFalling = true;
        isFlying = mesFlyBalloon = false;
        SetRigibodyNormal();
        FollowCamera?.ResetDeltaPoint();
    }

    /// <summary>The track piece <paramref name="part"/> belongs to, or the part itself when it belongs to none.</summary>
    private static Transform PieceOf(Transform part)
    {
        for (var t = part; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Track.TerrainInformation>() != null)
            {
                return t;
            }
        }
        return part;
    }

    /// <summary>The balloon left on the track (or still on him when a flight was cut short) goes: hidden, back under him for the next flight.</summary>
    public void DestroyBalloon()
    {
        if (!GameObject.IsAbsent(myHotAirBalloon))
        {
            myHotAirBalloon!.SetActive(false);
            myHotAirBalloon.Transform.SetParent(Transform, false);
        }
        myHotAirBalloon = null;
    }

    /// <summary>A restart ends any flight a quit run left behind.</summary>
    private void ResetFlights()
    {
        flightStage = FlightStage.None;
        mesFlyCam = isFlyCam = mesFlyBalloon = isFlying = false;
        hideMeshBonus = false;
        DestroyBalloon();
    }

    // ---- landing and the clips of a flight ----

    partial void LandFromFlight(GameObject ground)
    {
        if (flightStage != FlightStage.Flying || mesFlyCam || mesFlyBalloon)
        {
            return;
        }
        flightStage = FlightStage.Landing;
        HandleOnTerrain();
        if (flightIsRide)
        {
            CallAniNew(PickClip(F.aniFlyCamDrop), TypeAniRun.flyCamDown, false, 1f, 0f, -1f);
            HideFlyCam();
            EndFlightLooks(true);
            return;
        }
        CallAniNew(PickClip(F.aniMoveDown), TypeAniRun.balloonDown, false, 1f, 0f, -1f);
        if (!GameObject.IsAbsent(myHotAirBalloon))
        {
            // It stays where he landed, riding on the track piece (which keeps room for it among its children).
            myHotAirBalloon!.Transform.SetParent(PieceOf(ground.Transform), true);
        }
        Invoke(nameof(DestroyBalloon), BalloonLeftSeconds);
        if (!GameObject.IsAbsent(skisHide) && Modules.useSkis)
        {
            skisHide!.SetActive(true);
        }
        skisHide = null;
        EndFlightLooks(false);
    }

    private void EndFlightLooks(bool templeFog)
    {
        var fog = HeightFog();
        if (fog != null)
        {
            fog.ResetValue(templeFog);
            fog.Enabled = false;
        }
        SetSkyOverlay(0f, false);
    }

    private void FlySceneClipStep()
    {
        if (flightStage is FlightStage.None or FlightStage.Flying || AnimatorIsPlaying())
        {
            return;
        }
        if (flightStage == FlightStage.LiftOff)
        {
            flightStage = FlightStage.Flying;
            if (flightIsRide)
            {
                CallAniNew(PickClip(F.aniFlyCamSway), TypeAniRun.flyCamSway, true, 1f, 0f, Modules.maxSpeedAni);
                FlyCam();
            }
            else
            {
                CallAniNew(PickClip(F.aniDriver), TypeAniRun.balloonDriver, true, 1f, 0f, Modules.maxSpeedAni);
                FlyBalloon();
            }
            return;
        }
        flightStage = FlightStage.None;
        SetReturnRunBasic(true);
        Modules.statusGame = StatusGame.play;
    }

    private ChangeHeightFog? HeightFog()
    {
        var cam = World.MainCamera;
        return cam == null || cam.IsDestroyed ? null : cam.GetComponent<ChangeHeightFog>();
    }

    private void SetHeightFog(bool on)
    {
        var fog = HeightFog();
        if (fog != null)
        {
            fog.Enabled = on;
        }
    }

    /// <summary>The sky overlay of a flight (the height fog tints it as the hero climbs): shown or hidden, at the given alpha.</summary>
    public static void SetSkyOverlay(float alpha, bool shown)
    {
        Modules.SetBGChangeMapAlpha(alpha);
        Modules.SetShown(Modules.panelChangeSky, shown);
    }

    private bool LeavingBonusRoad() => overBonusRoad;
}
