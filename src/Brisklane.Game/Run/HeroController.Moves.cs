using System.Numerics;
using Brisklane.Engine.Mathx;
using Brisklane.Game.Content;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>The hero's commands and motion: lane changes, the jump and its fall, the roll, the bounce back, landing.</summary>
public sealed partial class HeroController
{
    /// <summary>Rise speed divisor: +0.01 per frame (not per second) up to 1.5.</summary>
    public const float JumpSlowStep = 0.01f;
    public const float JumpSlowMax = 1.5f;

    /// <summary>Ground within this distance below the feet stops a fall from starting.</summary>
    public const float NearGroundHeight = 5.5f;

    // ---- commands (swipes, keys and the input buffer) ----

    /// <summary>Lane change to the left; <paramref name="checkMoreMove"/> is unused for lane changes, which act at once.</summary>
    public void MoveLeft(bool checkMoreMove) => MoveSide(true);

    public void MoveRight(bool checkMoreMove) => MoveSide(false);

    private void MoveSide(bool left)
    {
        if (Modules.statusGame != StatusGame.play || Modules.runCrossroads || Modules.lockControll)
        {
            return;
        }
        if (CheckCrossroads(left))
        {
            return;
        }
        AdvanceGuide(left ? GuideStepLeft : GuideStepRight);
        PlaySwipeSideSound(left);
        MoveHero(left);
        if (!(mesStartJump && !ItemLiftActive()) && !checkFalling)
        {
            PlayLaneClip(left);
        }
        flyCamCatch = false;
    }

    /// <summary>Jump, or buffer it when it cannot start yet and <paramref name="checkMoreMove"/>.</summary>
    public void MoveUp(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play || Modules.lockControll)
        {
            return;
        }
        bool jumpRunning = mesStartJump || !doneJumpHero;
        bool free = !jumpRunning || (!mesStartBack && handleJumpSkisWall == 0);
        if (!free || !CheckAniAllowJump())
        {
            if (checkMoreMove)
            {
                addMoreMove = 3;
            }
            return;
        }
        AdvanceGuide(GuideStepUp);
        PlayJumpSound();
        JumpHero(false);
        string catchClip = "";
        TypeAniRun catchRole = TypeAniRun.none;
        CheckFlyCamCatchAtJump(ref catchClip, ref catchRole);
        if (catchClip.Length > 0)
        {
            CallAniNew(catchClip, catchRole, false, 1.25f, 0f, -1f);
        }
        else
        {
            PlayJumpClip();
        }
        statusHero = StatusHero.jump;
    }

    /// <summary>Roll (in the air: slam down), or buffer it when it cannot start and <paramref name="checkMoreMove"/>.</summary>
    public void MoveDown(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play || Modules.lockControll)
        {
            return;
        }
        if (isDown || !CheckAniAllowDown())
        {
            if (checkMoreMove)
            {
                addMoreMove = 4;
            }
            return;
        }
        AdvanceGuide(GuideStepDown);
        PlayRollSound();
        if (myRigid != null)
        {
            myRigid.UseGravity = true;
        }
        AddForceHero(25f);
        CountRollTasks();
        PlayRollClip();
        SetColliderHeight(0.5f);
        isDown = true;
        mesStartJump = false;
        doneJumpHero = true;
        addMoreMove = 0;
        if (handleJumpSkisWall != 0 || mesStartBack)
        {
            handleJumpSkisWall = 0;
            mesStartBack = false;
            doneBackHero = true;
            doneMoveLeftRight = stopMoveLeftRight = true;
            mesStartMove = false;
            var p = Transform.Position;
            Transform.Position = new Vector3(numberLaneOld * moveLeftRight, p.Y, 0f);
        }
        flyCamCatch = false;
        BoatDive();
        BoardFlameBurst();
    }

    /// <summary>Replays the buffered jump or roll (at the end of a lane change and at the return to run).</summary>
    public void AutoControlLast()
    {
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }
        if (addMoreMove == 3)
        {
            MoveUp(true);
        }
        else if (addMoreMove == 4)
        {
            MoveDown(true);
        }
    }

    // ---- lane change ----

    /// <summary>Starts a lane change; a change still running is retargeted one lane further from its target.</summary>
    public void MoveHero(bool moveLeft)
    {
        int lanes = GetTotalLaneNow();
        int lane = numberLaneNew;
        bool inside = lanes switch
        {
            3 => lane >= -1 && lane <= 1,
            4 => lane >= -1 && lane <= 2,
            _ => lane >= -2 && lane <= 2,
        };
        if (!inside)
        {
            return;
        }
        if ((ItemLiftActive() || Modules.useBonus) && ((moveLeft && lane <= -1) || (!moveLeft && lane >= 1)))
        {
            return;
        }
        if (mesStartMove)
        {
            numberLaneOld = numberLaneNew;
        }
        if (handleJumpSkisWall != 0)
        {
            if ((handleJumpSkisWall == 1 && moveLeft) || (handleJumpSkisWall == 2 && !moveLeft))
            {
                numberLaneNew = numberLaneOld;
                return;
            }
            handleJumpSkisWall = 0;
            stopMoveLeftRight = false;
        }
        if (mesStartBack)
        {
            mesStartBack = false;
            doneBackHero = true;
            numberLaneOld = numberLaneNew;
            listCollCheck.Clear();
        }
        ResetDown(false, false);
        speedMove = numSpeedAct * speedMoveLeftRight * (RidesFastBoard() ? 1.5f : 1f);
        SetCameraFollowTime(0.1f);
        var p = Transform.Position;
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, p.Y, 0f);
        doneMoveLeftRight = false;
        RemoveForceHero(true);
        if (myRigid != null && !ItemLiftActive())
        {
            myRigid.Interpolate = true;
        }
        mesStartMove = true;
        numberLaneNew = numberLaneOld + (moveLeft ? -1 : 1);
        sightCheckMove = moveLeft ? -1 : 1;
        stopMoveLeftRight = false;
        mesSwipeJump = false;
        addMoreMove = 0;
        ResetLaneStayTimer();
        checkInAir = CheckOnTheAir();
    }

    private void LaneChangeStep()
    {
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect)
        {
            mesStartMove = false;
            return;
        }
        if (stopMoveLeftRight || !mesStartMove)
        {
            return;
        }
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        float targetX = numberLaneNew * moveLeftRight;
        float x = p.X + (speedMove * dt * sightCheckMove);
        float y = checkFalling && checkInAir ? DropNoFurtherThanGround(p, p.Y - (15f * dt)) : p.Y;
        Transform.Position = new Vector3(x, y, 0f);
        if ((targetX - x) * sightCheckMove <= 0f)
        {
            SetDoneMoveLeftRight();
        }
    }

    /// <summary>
    /// Where a drop made by code, from the feet at <paramref name="feet"/> down to height <paramref name="y"/>, ends: on
    /// the first solid surface in between when there is one. A falling hero changing lanes sinks faster than he falls;
    /// ending that frame's drop inside the ground would leave him below it, where nothing holds him up any more.
    /// </summary>
    private float DropNoFurtherThanGround(Vector3 feet, float y)
    {
        float drop = feet.Y - y;
        if (drop <= 0f)
        {
            return y;
        }
        return FirstSolidBelow(feet, drop, out var hit) ? MathF.Max(y, hit.Point.Y) : y;
    }

    /// <summary>The lane change has arrived: snap to the lane, remember it as safe, maybe fall, replay the buffer.</summary>
    public void SetDoneMoveLeftRight()
    {
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        mesStartMove = false;
        doneMoveLeftRight = true;
        var p = Transform.Position;
        Transform.Position = new Vector3(numberLaneNew * moveLeftRight, p.Y, 0f);
        numberLaneOld = numberLaneNew;
        oldPointBefore = Transform.Position;
        SetFallingAfterAction(!mesSwipeJump, true);
        AutoControlLast();
        if (stumbleSide)
        {
            RemoveSpeedSlow();
            stumbleSide = false;
        }
    }

    // ---- jump ----

    /// <summary>Starts a rise: a plain or super-sneaker jump, or an item lift-off with its own height and speed.</summary>
    public void JumpHero(bool useWaterRamp)
    {
        RemoveSkisBeforeJump();
        RemoveForceHero(true);
        ResetDown(false, false);
        checkFalling = false;
        var p = Transform.Position;
        if (!mesStartMove && !mesStartJump && !mesStartBack)
        {
            oldPointBefore = new Vector3(numberLaneNew * moveLeftRight, p.Y, 0f);
        }
        if (myRigid != null)
        {
            myRigid.IsKinematic = false;
        }
        countTimeFallNormal = 0f;
        timeLerpJump = 1f;
        maxHeightJump = p.Y + jumpNormalHeight;
        bool itemLift = true;
        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad && !Modules.useTemple)
        {
            StartLift(speedJumpBonus, jumpBonusHeight, 0.02f);
            Modules.startBonusRoad = false;
            OpenBonusBackground();
        }
        else if (Modules.useJumper)
        {
            StartLift(speedJumpJumper, jumpJumperHeight, 0.015f);
            countTimeFallJumper = 0f;
            PlayJumperSounds();
        }
        else if (Modules.useRocket)
        {
            StartLift(speedJumpRocket, jumpRocketHeight, 0.02f);
            PlayRocketSound();
        }
        else if (Modules.useCable)
        {
            StartLift(speedJumpCable, jumpCableHeight, 0.02f);
            PlayCableSound();
        }
        else if (Modules.useJetBall)
        {
            StartLift(speedJumpJetBall, jumpJetBallHeight, 0.02f);
            PlayJetBallSound();
        }
        else
        {
            itemLift = false;
            CountJumpTasks();
            speedJump = speedJumpNormal * numSpeedAct;
            if (Modules.usePower)
            {
                if (!useWaterRamp && HasRoomForHighJump())
                {
                    speedJump = speedJumpPower * numSpeedAct;
                    timeLerpJump = 0.5f;
                    maxHeightJump = p.Y + jumpPowerHeight;
                }
                Modules.speedSneakerJump = 0.35f;
                countTimeFallPower = 0f;
            }
        }
        if (itemLift && Modules.statusGame != StatusGame.bonusEffect)
        {
            // An item lift-off never starts from an outer lane of a five-lane stretch.
            if (numberLaneNew == 2)
            {
                MoveHero(true);
            }
            else if (numberLaneNew == -2)
            {
                MoveHero(false);
            }
        }
        Modules.underBridge = false;
        doneJumpHero = false;
        mesSwipeJump = true;
        if (myRigid != null)
        {
            myRigid.UseGravity = false;
            myRigid.Interpolate = false;
        }
        mesStartJump = true;
        addMoreMove = 0;
        timeBeginJump = 1f;
        if (!mesStartMove)
        {
            SetCameraFollowTime(itemLift ? timeLerpJump * Transform.Position.Y : timeLerpJump);
        }
    }

    private void StartLift(float speedFactor, float height, float lerp)
    {
        if (myRigid != null)
        {
            myRigid.IsKinematic = true;
        }
        speedJump = speedFactor * numSpeedAct;
        maxHeightJump = height;
        timeLerpJump = lerp;
    }

    private bool HasRoomForHighJump()
    {
        if (Modules.underBridge && Transform.Position.Y > CameraGroundLevel() + 4f)
        {
            return false;
        }
        var origin = RayOrigin();
        if (!World.Physics.Raycast(origin, Vector3.UnitY, out var hit, float.PositiveInfinity, ProbeMask))
        {
            return true;
        }
        return hit.Point.Y > Transform.Position.Y + jumpPowerHeight + 3.6f;
    }

    private void JumpStep()
    {
        if (!mesStartJump)
        {
            return;
        }
        if (Modules.statusGame == StatusGame.flyScene)
        {
            mesStartJump = false;
            return;
        }
        timeBeginJump = MathF.Min(timeBeginJump + JumpSlowStep, JumpSlowMax);
        var p = Transform.Position;
        var target = new Vector3(p.X, maxHeightJump, 0f);
        var next = MathUtil.MoveTowards(new Vector3(p.X, p.Y, 0f), target, speedJump / timeBeginJump * Time.DeltaTime);
        Transform.Position = next;
        if (ItemLiftActive() && next.Y < maxHeightJump)
        {
            SetCameraFollowTime(timeLerpJump * next.Y);
            TiltCameraDown(0.5f * Time.DeltaTime);
        }
        if (next.Y >= maxHeightJump)
        {
            SetFallJumpHero();
        }
    }

    /// <summary>The top of the rise, each frame while there: the hang time counts, then the fall begins.</summary>
    public void SetFallJumpHero()
    {
        CatchFlyCam();
        if (handleJumpSkisWall != 0)
        {
            handleJumpSkisWall = 0;
            GetCollWhenBack();
            if (doneBackHero)
            {
                BackHero(0.3f);
                doneMoveLeftRight = stopMoveLeftRight = true;
                mesStartMove = false;
            }
            return;
        }
        RemoveSpeedSlow();
        if (FlyingTimerRunning())
        {
            return;
        }
        bool handledByBonus = false;
        HandleBonusTop(ref handledByBonus);
        if (handledByBonus)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (Modules.useJumper && countTimeFallJumper < timeFallJumper)
        {
            countTimeFallJumper += dt;
            return;
        }
        if (Modules.usePower && countTimeFallPower < timeFallPower)
        {
            countTimeFallPower += dt;
            return;
        }
        if (countTimeFallNormal < timeFallNormal)
        {
            countTimeFallNormal += dt;
            return;
        }
        mesStartJump = false;
        checkFalling = true;
        SetRigibodyNormal();
        var p = Transform.Position;
        oldPointBefore = new Vector3(numberLaneNew * moveLeftRight, p.Y, 0f);
        AddForceHero(5f);
        if (ItemLiftActive())
        {
            RemoveLiftItems();
            ResetCameraFollowTime();
        }
    }

    /// <summary>Landing on ground from above (the contact handling calls it; it then returns the run clip).</summary>
    public void HandleOnTerrain()
    {
        var p = Transform.Position;
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, p.Y, 0f);
        mesStartJump = false;
        doneJumpHero = true;
        checkFalling = false;
        Modules.speedSneakerJump = 0f;
        ResetCameraFollowTime();
        statusHero = StatusHero.run;
    }

    // ---- roll ----

    /// <summary>Ends a roll: the collider stands up again and a fall may start. False when not rolling.</summary>
    public bool ResetDown(bool addForce, bool checkDown)
    {
        if (!isDown)
        {
            return false;
        }
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        isDown = false;
        SetColliderHeight(1f);
        return SetFallingAfterAction(addForce, checkDown);
    }

    /// <summary>After a roll or lane change: gravity back and, without ground within 5.5 below, the fall clip. True when a fall started.</summary>
    public bool SetFallingAfterAction(bool addForce, bool checkDown)
    {
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || ItemLiftActive())
        {
            return false;
        }
        if (addForce && !mesStartJump)
        {
            AddForceHero(5f);
        }
        if (mesStartJump)
        {
            return false;
        }
        if (myRigid != null)
        {
            myRigid.UseGravity = true;
        }
        if (checkDown && !CheckNearGround(NearGroundHeight) && !isDown)
        {
            checkFalling = true;
            SetAniFalling();
            return true;
        }
        return false;
    }

    private void SetColliderHeight(float factor)
    {
        if (myCollider == null)
        {
            return;
        }
        var t = myCollider.Transform;
        var s = t.LocalScale;
        t.LocalScale = new Vector3(s.X, originScaleY * factor, s.Z);
        var lp = t.LocalPosition;
        t.LocalPosition = new Vector3(lp.X, originPointY * factor, lp.Z);
    }

    // ---- bounce back ----

    /// <summary>Bounces the hero back toward his old lane (side bumps, the end of a board wall ride).</summary>
    public void BackHero(float timeMore)
    {
        CountBackTasks();
        RemoveForceHero(true);
        speedBack = numSpeedAct * speedMoveBack * timeMore;
        numberLaneNew = numberLaneOld;
        sightCheckBack = Transform.Position.X > oldPointBefore.X ? -1 : 1;
        doneBackHero = false;
        if (myRigid != null)
        {
            myRigid.IsKinematic = false;
            myRigid.UseGravity = false;
            myRigid.Interpolate = true;
        }
        mesStartBack = true;
        mesStartMove = false;
    }

    /// <summary>Bounces back only when no bounce runs, then freezes lane changes.</summary>
    public void HandleBackHero(float timeMore)
    {
        if (mesStartBack)
        {
            return;
        }
        BackHero(timeMore);
        doneMoveLeftRight = stopMoveLeftRight = true;
    }

    private void BackStep()
    {
        if (!mesStartBack)
        {
            return;
        }
        if (Modules.statusGame == StatusGame.flyScene)
        {
            mesStartBack = false;
            return;
        }
        var p = Transform.Position;
        // After a crash the bounce only finishes its move: one crash per run end.
        int check = Modules.statusGame == StatusGame.over ? 0 : listCollCheck.Count;
        for (int i = 0; i < check; i++)
        {
            var c = listCollCheck[i];
            if (!c.IsDestroyed && c.IsParticipating && c.Bounds.Contains(p))
            {
                // The crash comes first and the bounce ends after it: a crash seeing no bounce running would start
                // a new one inside the same obstacle, and crash again on every frame.
                StuckInObstacle();
                mesStartBack = false;
                doneBackHero = true;
                listCollCheck.Clear();
                return;
            }
        }
        var target = new Vector3(oldPointBefore.X, p.Y, 0f);
        var next = MathUtil.MoveTowards(new Vector3(p.X, p.Y, 0f), target, speedBack * Time.DeltaTime);
        Transform.Position = next;
        if (next.X == target.X)
        {
            SetDoneBackHero();
        }
    }

    /// <summary>The bounce has arrived: back on the old lane, a look over the shoulder on foot.</summary>
    public void SetDoneBackHero()
    {
        CountBackDoneTasks();
        RemoveSpeedSlow();
        mesStartBack = false;
        handleJumpSkisWall = 0;
        doneBackHero = true;
        listCollCheck.Clear();
        if (Modules.statusGame is not (StatusGame.flyScene or StatusGame.bonusEffect))
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(oldPointBefore.X, p.Y, 0f);
            if (myRigid != null)
            {
                myRigid.UseGravity = true;
            }
            if (Modules.statusGame == StatusGame.play && typeAniRun == TypeAniRun.runNormal)
            {
                bool left = World.Random.Range(0, 2) == 0;
                CallAniNew(PickClip(left ? CharacterClipFields.aniSideLeft : CharacterClipFields.aniSideRight),
                    left ? TypeAniRun.seeSideLeft : TypeAniRun.seeSideRight, false, 1f, 0f, -1f);
                Modules.SetShown(effectStunned, true);
            }
        }
        RemoveForceHero(false);
        AddForceHero(5f);
    }

    // ---- forces ----

    /// <summary>Clears the velocity and pushes the hero down by <paramref name="value"/> × speed × motion factor.</summary>
    public void AddForceHero(float value)
    {
        if (myRigid == null)
        {
            return;
        }
        myRigid.Velocity = Vector3.Zero;
        myRigid.AngularVelocity = Vector3.Zero;
        myRigid.AddVelocityChange(new Vector3(0f, -value * Modules.speedGame * numSpeedAct, 0f));
        myRigid.WakeUp();
    }

    public void RemoveForceHero(bool sleep)
    {
        if (myRigid == null)
        {
            return;
        }
        myRigid.Velocity = Vector3.Zero;
        myRigid.AngularVelocity = Vector3.Zero;
        if (sleep)
        {
            myRigid.Sleep();
        }
    }

    /// <summary>Non-kinematic, with gravity and interpolation: the body as it runs.</summary>
    public void SetRigibodyNormal()
    {
        if (myRigid == null)
        {
            return;
        }
        myRigid.IsKinematic = false;
        myRigid.UseGravity = true;
        myRigid.Interpolate = true;
    }

    /// <summary>A stumble slow-down ends: the world's extra factor goes back to 1 when below it.</summary>
    public void RemoveSpeedSlow()
    {
        if (Modules.speedAddMoreUse < 1f)
        {
            Modules.speedAddMoreUse = 1f;
        }
    }

    /// <summary>A trampoline, jetpack, cable or balloon-ball is active.</summary>
    public static bool ItemLiftActive() => Modules.useJumper || Modules.useRocket || Modules.useCable || Modules.useJetBall;

    /// <summary>A hoverbike or a boat: lane changes are half as fast again.</summary>
    private bool RidesFastBoard() => (Modules.useSkis && useHoverbike) || Modules.useBoat;
}
