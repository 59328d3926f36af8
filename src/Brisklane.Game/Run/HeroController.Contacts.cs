using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Track;
using F = Brisklane.Game.Content.CharacterClipFields;

namespace Brisklane.Game.Run;

/// <summary>
/// What happens when the hero's body touches something: landing on the ground or on the top of an obstacle, side
/// bumps that bounce him back and bring the chaser closer, slowing obstacles, grazes, head-on crashes of four kinds,
/// running off an edge, the crash itself and the triggers through which pickups, markers, traps and drones reach him.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>Below this local height of the collider object a contact is ground (higher while rolling: the collider is halved).</summary>
    public const float GroundLocalY = -0.3f;
    public const float GroundLocalYRolling = -0.05f;

    /// <summary>Beyond this local sideways offset a contact is to the side.</summary>
    public const float SideLocalX = 0.05f;

    /// <summary>An obstacle whose centre is this close sideways to the old lane is in that lane.</summary>
    public const float SameLaneX = 1.5f;

    /// <summary>A hero more than this below the foot of an obstacle hits it deep: head-on whatever the contact looks like.</summary>
    public const float DeepHitBelow = 2f;

    /// <summary>A below-centre contact this far under the touched top is a hit, not a landing.</summary>
    public const float LandingBelowTop = 2.5f;

    /// <summary>A graze is a contact this far off the obstacle's centre.</summary>
    public const float GrazeOffset = 1f;

    /// <summary>Obstacles this close are remembered at a bump; a bounce that passes through one crashes.</summary>
    public const float BumpRecordRadius = 15f;

    /// <summary>Ground within this distance below stops a fall after leaving a surface.</summary>
    public const float LeaveGroundHeight = 5.5f;

    public const string WaterTempleTag = "WaterTemple";

    /// <summary>Height of the temple water's splash.</summary>
    public const float WaterTempleSplashY = -2.8f;

    /// <summary>Seconds from a crash to the revive offer, by crash kind.</summary>
    public static readonly float[] CrashOfferDelay = [1f, 1f, 2f, 3f];

    /// <summary>Classification of the last contact.</summary>
    public TypeCollider typeCollider = TypeCollider.bottom;

    /// <summary>Identity of the last object touched from below; only leaving that object counts as leaving the ground.</summary>
    public int checkEnterExitCol;

    /// <summary>Identity of the previous contact object: landing effects run once per object.</summary>
    public int oldCol;

    /// <summary>What the hero last landed on: "Null", "Barrier", "MonoTrain" or "GroundTrain".</summary>
    public string typeRunOn = TypeRunOnNull;

    public const string TypeRunOnNull = "Null";

    /// <summary>The last side contact was with a wall that crashes a board rider.</summary>
    public bool fatalWall;

    /// <summary>Where a closing trap is held on the hero.</summary>
    public Transform? boneTrap;

    /// <summary>The challenge letter the hero carries, and its place in the word.</summary>
    public string valueChallenge = "";
    public int indexChallenge = -1;

    /// <summary>The balloon copy the hero hangs under.</summary>
    public GameObject? myHotAirBalloon;

    /// <summary>The balloon copy kept between flights (hidden under the hero when not in use).</summary>
    private GameObject? keptBalloon;

    /// <summary>The cracked-screen panel has been shown for this crash.</summary>
    public bool shownPanelCrack;

    private readonly List<BoxCollider> nearBarriers = new();

    /// <summary>The obstacle whose side started the running bounce.</summary>
    private GameObject? bumpedBarrier;

    // ---- contact start ----

    protected override void OnCollisionEnter(Collision collision)
    {
        if (myCollider == null || onlyShowMenu > 0)
        {
            return;
        }
        var other = collision.GameObject;
        var status = Modules.statusGame;
        if (status == StatusGame.over)
        {
            if (statusHero == StatusHero.fallA && other.CompareTag(WaterSurfaceTag))
            {
                SplashIntoWater(collision.Collider);
            }
            return;
        }
        var bi = other.GetComponent<BarrierInformation>();
        if (InReviveGrace() && (bi == null || !(bi.isWallLeft || bi.isWallRight)))
        {
            return;
        }
        if (status != StatusGame.play && status != StatusGame.flyScene)
        {
            checkEnterExitCol = other.Id;
            return;
        }
        doneJumpHero = true;
        if (status != StatusGame.flyScene && handleJumpSkisWall == 0)
        {
            mesAniRunNow = TypeAniRun.none;
        }
        Classify(collision, bi);
        // During a flight nothing more happens; a graze that was the second stumble has already ended the run.
        if (ItemLiftActive() || Modules.statusGame != status)
        {
            return;
        }
        if (other.Layer == Layers.Terrain && typeCollider is not (TypeCollider.left or TypeCollider.right) && status != StatusGame.flyScene)
        {
            if (other.CompareTag(WaterSurfaceTag))
            {
                if (!Modules.useBoat)
                {
                    CallBoats();
                }
            }
            else if (Modules.useBoat)
            {
                RemoveSkisItem(true, false);
            }
        }
        switch (typeCollider)
        {
            case TypeCollider.bottom:
                OnGround(other, bi);
                break;
            case TypeCollider.left:
            case TypeCollider.right:
                OnSide(bi);
                break;
            case TypeCollider.front:
                OnFront(bi);
                break;
            case TypeCollider.slower:
                OnSlower();
                break;
        }
        oldCol = other.Id;
    }

    /// <summary>True for <see cref="Modules.timeSaveMeAllow"/> seconds after a key revive while the hero is in the centre lane.</summary>
    public bool InReviveGrace() =>
        MathF.Round(Transform.Position.X) == 0f && Time.Time - Modules.timeSaveMeLatest < Modules.timeSaveMeAllow && Modules.timeSaveMeLatest > 0f;

    /// <summary>Sorts a contact into ground, left, right, head-on or slowing (and runs the graze test on head-on ones).</summary>
    public void Classify(Collision collision, BarrierInformation? bi)
    {
        var p = collision.AveragePoint;
        var local = myCollider!.Transform.InverseTransformPoint(p);
        var box = collision.Collider.Bounds;
        float objectX = box.Center.X;
        var heroPos = Transform.Position;
        bool oldLane = MathF.Abs(objectX - oldPointBefore.X) < SameLaneX;
        typeCollider = TypeCollider.bottom;
        bool deep = false;
        if (bi != null && heroPos.Y < bi.GetFootHeight() - DeepHitBelow)
        {
            typeCollider = TypeCollider.front;
            deep = true;
        }
        else if (local.Y < (isDown ? GroundLocalYRolling : GroundLocalY))
        {
            if (bi != null && bi.typeBarrier != TypeBarrier.neverFall && p.Y < box.Max.Y - LandingBelowTop)
            {
                typeCollider = TypeCollider.front;
            }
            else if (collision.Transform.EulerAngles.X != 0f && !oldLane)
            {
                if (local.X < -SideLocalX)
                {
                    typeCollider = TypeCollider.left;
                }
                else if (local.X > SideLocalX)
                {
                    typeCollider = TypeCollider.right;
                }
            }
        }
        else
        {
            typeCollider = local.X < -SideLocalX ? TypeCollider.left : local.X > SideLocalX ? TypeCollider.right : TypeCollider.front;
            if (typeCollider != TypeCollider.front && oldLane)
            {
                typeCollider = TypeCollider.front;
            }
            if (typeCollider == TypeCollider.front
                && (box.Center.Z < heroPos.Z || (bi != null && bi.typeBarrier == TypeBarrier.neverFall && oldLane)))
            {
                typeCollider = TypeCollider.bottom;
                if (mesStartJump)
                {
                    maxHeightJump = heroPos.Y - 0.5f;
                }
            }
        }

        bool sideWall = bi != null && (bi.isWallLeft || bi.isWallRight);
        if (typeCollider == TypeCollider.front && !deep && !sideWall)
        {
            CheckStumbleSide(p.X, objectX);
        }

        fatalWall = false;
        if (bi != null)
        {
            switch (bi.typeBarrier)
            {
                case TypeBarrier.slowSpeed:
                    typeCollider = TypeCollider.slower;
                    break;
                case TypeBarrier.alwaysFall:
                    typeCollider = TypeCollider.front;
                    if (bi.isWallLeft)
                    {
                        typeCollider = TypeCollider.left;
                        fatalWall = true;
                    }
                    else if (bi.isWallRight)
                    {
                        typeCollider = TypeCollider.right;
                        fatalWall = true;
                    }
                    break;
                default:
                    if (typeCollider is TypeCollider.front or TypeCollider.bottom)
                    {
                        if (bi.isWallLeft)
                        {
                            typeCollider = TypeCollider.left;
                        }
                        else if (bi.isWallRight)
                        {
                            typeCollider = TypeCollider.right;
                        }
                    }
                    break;
            }
        }
        if (typeCollider == TypeCollider.bottom)
        {
            checkEnterExitCol = collision.GameObject.Id;
        }
    }

    // ---- reactions ----

    private void OnGround(GameObject other, BarrierInformation? bi)
    {
        if (!checkFalling)
        {
            if (Modules.useBoat)
            {
                BoatTouchDown();
            }
            return;
        }
        if (Modules.statusGame == StatusGame.flyScene)
        {
            LandFromFlight(other);
            return;
        }
        HandleOnTerrain();
        // On foot the landing is heard; a board or a boat has its own touch-down.
        if (!Modules.useSkis && !Modules.useBoat)
        {
            Modules.PlayAudioClipFree(Modules.audioLand);
        }
        typeRunOn = TypeRunOnNull;
        if (bi != null && other.Id != oldCol && !GameObject.IsAbsent(bi.parentBarrier))
        {
            var root = bi.parentBarrier!;
            if (root.CompareTag(BarrierController.TagBarrier))
            {
                CountLandOnBarrierTasks();
                typeRunOn = BarrierController.TagBarrier;
                Modules.PlayAudioClipFree(Modules.audioCollider);
                if (!Modules.useSkis && !Modules.useBoat)
                {
                    CallAniNew(PickClip(F.aniStumble), TypeAniRun.stumble, false, 1f, 0f, -1f);
                    stumbleSlow = true;
                }
            }
            else if (root.CompareTag(BarrierController.TagMonoTrain) || root.CompareTag(BarrierController.TagGroundTrain))
            {
                CountLandOnTrainTasks(root.Tag);
                typeRunOn = root.Tag;
            }
        }
        if (!isDown && !stumbleSlow)
        {
            SetReturnRunBasic(false);
        }
        AutoControlLast();
    }

    private void OnSide(BarrierInformation? bi)
    {
        if (mesStartBack)
        {
            // Another car or part of the obstacle that started this bounce is the same touch, not a new hit.
            if (bi != null && !GameObject.IsAbsent(bumpedBarrier) && bi.parentBarrier == bumpedBarrier)
            {
                return;
            }
            if (Modules.useSkis)
            {
                RebornSkis(fatalWall);
            }
            else
            {
                ColliderWithBarrier(TypeFalling.backScene);
            }
            return;
        }
        if (handleJumpSkisWall != 0)
        {
            return;
        }
        if (bi != null && bi.supportSkis && Modules.useSkis)
        {
            JumpHero(false);
            handleJumpSkisWall = typeCollider == TypeCollider.left ? 1 : 2;
            StartSkisWallRide(handleJumpSkisWall);
            return;
        }
        Modules.countBumps++;
        CountBumpTasks(bi);
        ColliderObjectSlowSpeed(0f);
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }
        GetCollWhenBack();
        BackHero(1f);
        bumpedBarrier = bi?.parentBarrier;
        doneMoveLeftRight = stopMoveLeftRight = true;
    }

    private void OnFront(BarrierInformation? bi)
    {
        if (Modules.useSkis)
        {
            RebornSkis(fatalWall);
            return;
        }
        if (bi == null)
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioColliderDie);
        ColliderWithBarrier(bi.typeFalling);
    }

    private void OnSlower()
    {
        if (!Modules.useBoat && !Modules.useSkis)
        {
            CallAniNew(PickClip(F.aniStumble), TypeAniRun.stumble, false, 1f, 0f, -1f);
            stumbleSlow = true;
        }
        ColliderObjectSlowSpeed(0.5f);
    }

    /// <summary>
    /// A stumble: the chaser comes one step closer and the world slows (stands still for a bump, half speed on a
    /// slowing obstacle) until the bounce, lane change or stumble clip ends; a second stumble before the chaser fell
    /// back is the catch, unless a board saves the hero.
    /// </summary>
    public void ColliderObjectSlowSpeed(float moreSpeed)
    {
        if (Modules.gameGuide == "YES")
        {
            return;
        }
        Modules.countStumbles++;
        bool caught = ChaserStepsCloser();
        if (!caught)
        {
            if (!ItemLiftActive())
            {
                Modules.speedAddMoreUse = Modules.speedSlowCollider + moreSpeed;
            }
        }
        else if (Modules.useSkis)
        {
            RemoveBoardTimer();
            Modules.distanceEnemy = 2;
            statusHero = StatusHero.run;
        }
        else
        {
            ColliderWithBarrier(TypeFalling.policeCatch);
        }
        Modules.PlayAudioClipFree(Modules.audioCollider);
        Modules.PulseHaptics(Modules.HapticCrash);
    }

    /// <summary>
    /// Graze test of a head-on contact at x <paramref name="pointA"/> with an obstacle centred at x
    /// <paramref name="pointB"/> in the old lane: touched off-centre, on foot it is a side-look stumble, not a crash.
    /// </summary>
    public void CheckStumbleSide(float pointA, float pointB)
    {
        if (MathF.Abs(pointB - oldPointBefore.X) >= SameLaneX || MathF.Abs(pointA - pointB) <= GrazeOffset)
        {
            return;
        }
        if (Modules.useSkis || Modules.useBoat)
        {
            typeCollider = TypeCollider.front;
            stumbleSide = false;
            return;
        }
        typeCollider = TypeCollider.bottom;
        bool left = pointA < pointB;
        CallAniNew(PickClip(left ? F.aniSideLeft : F.aniSideRight), left ? TypeAniRun.seeSideLeft : TypeAniRun.seeSideRight, false, 1f, 0f, -1f);
        Modules.SetShown(effectStunned, true);
        stumbleSide = true;
        ColliderObjectSlowSpeed(0f);
    }

    /// <summary>Records every obstacle collider within 15 units of the hero for the bounce's stuck check.</summary>
    public void GetCollWhenBack()
    {
        listCollCheck.Clear();
        World.Physics.OverlapSphere(Transform.Position, BumpRecordRadius, nearBarriers, 1 << Layers.Barrier);
        for (int i = 0; i < nearBarriers.Count; i++)
        {
            listCollCheck.Add(nearBarriers[i]);
        }
        nearBarriers.Clear();
    }

    /// <summary>Stuck inside an obstacle while bouncing: the board is lost, or the hero crashes backwards off the scene.</summary>
    private void StuckInObstacle()
    {
        if (Modules.useSkis)
        {
            RebornSkis(true);
            return;
        }
        ColliderWithBarrier(TypeFalling.backScene);
    }

    private void ReadBarrier(GameObject hit, ref bool isObstacle, ref bool neverDestroy)
    {
        var bi = hit.GetComponent<BarrierInformation>();
        if (bi == null)
        {
            return;
        }
        isObstacle = true;
        neverDestroy = bi.neverDestroy;
    }

    // ---- contact end: running off an edge ----

    protected override void OnCollisionExit(Collision collision)
    {
        if (Modules.statusGame != StatusGame.play || onlyShowMenu > 0 || collision.GameObject.Id != checkEnterExitCol)
        {
            return;
        }
        var bi = collision.GameObject.GetComponent<BarrierInformation>();
        if (mesStartJump && bi != null && !GameObject.IsAbsent(bi.parentBarrier)
            && (bi.parentBarrier!.CompareTag(BarrierController.TagGroundTrain) || bi.parentBarrier.CompareTag(BarrierController.TagMonoTrain)))
        {
            CountJumpOffTrainTasks();
        }
        if (mesStartMove || mesStartJump || mesStartBack)
        {
            return;
        }
        if (myRigid != null)
        {
            myRigid.UseGravity = true;
        }
        AddForceHero(5f);
        if (!isDown && !CheckNearGround(LeaveGroundHeight))
        {
            checkFalling = true;
            SetAniFalling();
            ResetCameraFollowTime();
        }
    }

    // ---- the crash ----

    /// <summary>
    /// The crash: the run is over (on a bonus road or temple stretch the hero is only lowered back to the track), the
    /// crash clip of <paramref name="typeDie"/> plays and the revive offer follows after its delay.
    /// </summary>
    public void ColliderWithBarrier(TypeFalling typeDie)
    {
        if (Modules.statusGame == StatusGame.stop)
        {
            return;
        }
        if (Modules.useBoat)
        {
            typeDie = TypeFalling.backScene;
        }
        else if (typeDie == TypeFalling.policeCatch && OverWater())
        {
            typeDie = TypeFalling.backScene;
            Modules.distanceEnemy = 2;
        }
        Modules.SetShown(effectStunned, false);
        RemoveSkisItem(false, false);
        if (Modules.useBonus)
        {
            SetDownBonusRoad(1, 0f, true);
            return;
        }
        if (Modules.useTemple)
        {
            SetDownTempleRun(1, 0f, true);
            return;
        }
        mesStartJump = false;
        doneJumpHero = true;
        SetBackObjectFollow();
        if (doneBackHero)
        {
            BackHero(1f);
            doneMoveLeftRight = stopMoveLeftRight = true;
        }
        EndBoatBoostAndArrow();
        CancelInvoke();
        shownPanelCrack = false;
        switch (typeDie)
        {
            case TypeFalling.front:
                statusHero = StatusHero.fallA;
                CallAniNew(PickClip(F.aniDieFront), TypeAniRun.dieFront, false, 1f, 0f, -1f);
                break;
            case TypeFalling.back:
                statusHero = StatusHero.fallA;
                CallAniNew(PickClip(F.aniDieBack), TypeAniRun.dieBack, false, 1f, 0f, -1f);
                break;
            case TypeFalling.backScene:
                statusHero = StatusHero.fallB;
                CallAniNew(PickClip(F.aniDieBackScene), TypeAniRun.dieBackScene, false, 1f, 0f, -1f);
                SetCameraFollowTime(0.01f);
                break;
            default:
                statusHero = StatusHero.fallC;
                CallAniNew(PickClip(F.aniDieCatch), TypeAniRun.dieCatch, false, 1f, 0f, -1f);
                CountCaughtTasks();
                CaughtByChaser();
                break;
        }
        Modules.countCrashKind[(int)typeDie]++;
        Modules.lastCrashKind = typeDie.ToString();
        Modules.SetShown(Modules.panelChallenge, false);
        Modules.statusGame = StatusGame.over;
        Invoke(nameof(ShowBoxSaveMe), CrashOfferDelay[(int)typeDie]);
        Modules.UpdateScoreNow();
        Modules.PulseHaptics(Modules.HapticCrash);
        CrashEffects();
    }

    /// <summary>Scheduled after a crash: opens the revive offer, unless the game has stopped or is no longer over.</summary>
    public void ShowBoxSaveMe()
    {
        if (Modules.statusGame != StatusGame.over)
        {
            return;
        }
        var box = MessageSaveMe.Instance(World);
        if (box == null)
        {
            Modules.EndRunAfterSaveMe();
            return;
        }
        Modules.OpenDialog(box.GameObject);
        box.StartShowMessage();
    }

    private void ShowPanelCrack()
    {
        if (shownPanelCrack)
        {
            return;
        }
        shownPanelCrack = true;
        Modules.SetShown(Modules.panelCrackGlass, true);
        Modules.PlayAudioClipFree(Modules.audioBrokenGlass);
        ResetCameraFollowTime();
    }

    /// <summary>Hides the hero's figure and shadow (he fell into water).</summary>
    public void HideHeroModel()
    {
        shadowFixed?.SetActiveShadow(false);
        var model = Transform.Find(FigureBuilder.ModelName);
        if (model != null)
        {
            model.GameObject.SetActive(false);
        }
    }

    /// <summary>Shows the hero's figure and shadow again (a revive).</summary>
    public void ShowHeroModel()
    {
        var model = Transform.Find(FigureBuilder.ModelName);
        if (model != null)
        {
            model.GameObject.SetActive(true);
        }
        shadowFixed?.SetActiveShadow(true);
    }

    private bool OverWater()
    {
        return World.Physics.Raycast(RayOrigin(), -Vector3.UnitY, out var hit, float.PositiveInfinity, ProbeMask)
            && hit.GameObject.CompareTag(WaterSurfaceTag);
    }

    private void SplashIntoWater(BoxCollider water)
    {
        var p = Transform.Position;
        float top = water.Bounds.Max.Y + 0.1f;
        if (!GameObject.IsAbsent(Modules.parWaterDown))
        {
            World.Instantiate(Modules.parWaterDown!, new Vector3(p.X, top, p.Z), Quaternion.Identity, Transform.Parent).SetActive(true);
        }
        HideHeroModel();
    }

    // ---- triggers: pickups, markers, traps, drones ----

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (onlyShowMenu > 0)
        {
            return;
        }
        var o = other.GameObject;
        if (o.CompareTag(WaterTempleTag))
        {
            var p = Transform.Position;
            if (!GameObject.IsAbsent(Modules.parWaterDown))
            {
                World.Instantiate(Modules.parWaterDown!, new Vector3(p.X, WaterTempleSplashY, p.Z), Quaternion.Identity, Transform.Parent).SetActive(true);
            }
        }
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }
        var item = o.GetComponent<ItemInformation>();
        if (item == null)
        {
            bool drone = false;
            CatchFlyCamTrigger(o, ref drone);
            return;
        }
        TakePickup(item);
    }

    /// <summary>The hero's side of touching a pickup: kind-specific handling, else the pickup's own collection.</summary>
    public void TakePickup(ItemInformation item)
    {
        var p = item.Transform.Position;
        switch (item.typeItem)
        {
            case TypeItems.trampoline:
            case TypeItems.roadBonus:
                Transform.Position = p;
                break;
            case TypeItems.balloon:
                Transform.Position = p;
                TakeBalloon(item);
                return;
            case TypeItems.challenge:
                valueChallenge = item.valueText;
                indexChallenge = item.indexText;
                break;
            case TypeItems.nextGate:
                Modules.gatesPassed++;
                if (!GameObject.IsAbsent(item.pointFllow) && !usingNextGate)
                {
                    StartGateDip();
                }
                else
                {
                    Modules.runFunctionItem?.Invoke(TypeItems.nextGate, p.X);
                }
                return;
            case TypeItems.startTunner:
                SetAllowHoverbike(false);
                return;
            case TypeItems.endTunner:
                SetAllowHoverbike(true);
                return;
            case TypeItems.trap:
                if (boneTrap != null)
                {
                    item.GetComponent<TrapController>()?.SetTrapPlay(boneTrap);
                }
                return;
            case TypeItems.chestTemple:
                // Reaching the chest wins the bonus round.
                Goals.TaskData.Report(Goals.TaskEvent.BonusRoundWon);
                Transform.Position = new Vector3(p.X, Transform.Position.Y, Transform.Position.Z);
                OpenChestTemple(item);
                SetDownTempleRun(2, 4f, false);
                return;
            case TypeItems.startBridge:
                Modules.underBridge = true;
                return;
            case TypeItems.endBridge:
                Modules.underBridge = false;
                return;
            case TypeItems.endBag:
                DeliverBag(item);
                return;
            case TypeItems.playAudio:
                // A sound trigger is heard, not taken.
                return;
        }
        item.Collect();
    }

    private void TakeBalloon(ItemInformation item)
    {
        // One copy of a balloon is made, at the first one he takes, and kept on him hidden between flights: a
        // balloon taken later costs nothing new. One still left on the track from the last landing comes back to him.
        CancelInvoke(nameof(DestroyBalloon));
        var copy = keptBalloon;
        if (GameObject.IsAbsent(copy))
        {
            copy = World.Instantiate(item.GameObject, item.Transform.Position, item.Transform.Rotation, Transform);
            var trigger = copy.GetComponent<BoxCollider>();
            if (trigger != null)
            {
                trigger.Enabled = false;
            }
            var copyItem = copy.GetComponent<ItemInformation>();
            if (copyItem != null)
            {
                copyItem.Enabled = false;
            }
            keptBalloon = copy;
        }
        else
        {
            copy!.Transform.SetParent(Transform, false);
            copy.Transform.Rotation = item.Transform.Rotation;
            copy.SetActive(true);
        }
        // The balloon he hangs under fills out over his head.
        copy.Transform.LocalPosition = BalloonHangPoint;
        copy.Transform.LocalScale = new Vector3(BalloonHangScale);
        myHotAirBalloon = copy;
        item.ResetItem();
        item.GameObject.SetActive(false);
        Modules.runFunctionItem?.Invoke(TypeItems.balloon, item.Transform.Position.X);
    }

    // ---- where contacts reach parts of the game that live elsewhere (each owner fills its hook in) ----

    /// <summary>Landing from a balloon or the fly-cam in a flight scene.</summary>
    partial void LandFromFlight(GameObject ground);

    /// <summary>A trigger without a pickup: the drone is caught when it carries one.</summary>
    partial void CatchFlyCamTrigger(GameObject trigger, ref bool caught);

    /// <summary>A temple chest opens (reaching it has already been reported to the tasks).</summary>
    partial void OpenChestTemple(ItemInformation chest);

}
