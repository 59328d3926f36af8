using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using F = Brisklane.Game.Content.CharacterClipFields;

namespace Brisklane.Game.Run;

/// <summary>
/// What a taken item does to the hero and the run: coins and stocks, the timed power-ups with their panels and
/// models, the flights (spring, jetpack, hoverbike, balloon ball) that exclude each other, the multiplier, the
/// charge that costs diamonds, and how each power-up ends.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>Seconds the multiplier gain stays on screen before the multiplier text is refreshed.</summary>
    public const float GainShowSeconds = 0.3f;

    /// <summary>How long a secret box's multiplier lasts, and a blue arrow's speed.</summary>
    public const float SecretBoxSeconds = 60f;
    public const float BlueArrowSeconds = 15f;

    /// <summary>The diamonds a charge can take: from the first to the second, both possible.</summary>
    public const int TntMin = 15;
    public const int TntMax = 37;

    /// <summary>The board model hidden during a flight, shown again when the flight ends.</summary>
    public GameObject? skisHide;

    /// <summary>The diamonds the last charge took (the deduction message shows it).</summary>
    public int lastTntDeduction;

    /// <summary>The multiplier a secret box last drew (30, 50, 80, 100 or 150).</summary>
    public int lastSecretBoxDraw;

    private Action<TypeItems, float>? runFunctionItemCall;

    /// <summary>The multipliers a secret box draws from.</summary>
    public static readonly int[] SecretBoxValues = [30, 50, 80, 100, 150];

    /// <summary>A taken pickup: applied as collected on the track (not bought).</summary>
    public void RunFunctionItemTaken(TypeItems codeItem, float pointXItems) => RunFunctionItem(codeItem, pointXItems, false);

    /// <summary>Applies a collected (<paramref name="useBuy"/> false) or bought item. Nothing happens in a flight scene.</summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        if (Modules.statusGame == StatusGame.flyScene)
        {
            return;
        }
        if (!useBuy)
        {
            CountItemTasks(codeItem);
        }
        var t = Transform;
        switch (codeItem)
        {
            case TypeItems.coin:
                Modules.AddCoinPickup(Time.Time);
                break;
            case TypeItems.key:
                // A key is the player's from the moment he takes it: saved at once.
                Modules.totalKey += 1;
                Modules.SaveKey();
                break;
            case TypeItems.sneaker:
                if (!Modules.usePower)
                {
                    HeroGear.SetModelUseItem(t, HeroGear.ShoeLeft, default);
                    HeroGear.SetModelUseItem(t, HeroGear.ShoeRight, default);
                    if (typeAniRun == TypeAniRun.runMagnet)
                    {
                        CallAniNew(PickClip(F.aniRunSneakerMagnet), typeAniRun, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
                    }
                    else if (typeAniRun == TypeAniRun.runNormal)
                    {
                        CallAniNew(PickClip(F.aniRunSneaker), typeAniRun, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
                    }
                }
                Modules.usePower = true;
                StartTimed(codeItem, Modules.listIconItem[1]);
                break;
            case TypeItems.magnet:
                if (!Modules.useMagnet)
                {
                    HeroGear.SetModelUseItem(t, HeroGear.Magnet, default);
                }
                Modules.useMagnet = true;
                StartTimed(codeItem, Modules.listIconItem[2]);
                SetAniAddMagnet();
                break;
            case TypeItems.jetpack:
                var jetpack = GearCatalog.MyJetpack();
                if (!Modules.useRocket)
                {
                    HeroGear.SetModelUseItem(t, HeroGear.Rocket, jetpack.look);
                }
                useBroom = jetpack.isBroom;
                Modules.speedPercentJetpack = jetpack.speedPercent;
                StartFlight(codeItem, pointXItems, 1f);
                Modules.useRocket = true;
                StartTimed(codeItem, Modules.listIconItem[3]);
                JumpHero(false);
                SetAniAddRocket();
                break;
            case TypeItems.trampoline:
                StartFlight(codeItem, pointXItems, -1.2f);
                Modules.useJumper = true;
                Modules.countPowerUpStarted[(int)codeItem]++;
                JumpHero(false);
                SetAniAddJumper();
                break;
            case TypeItems.xpoint:
                int m = Modules.GetXScoreNow();
                Modules.xPointPlayer += m;
                Modules.ShowPanelEffectAddPoint(m, GainShowSeconds);
                CancelInvoke(nameof(UpdateXPoint));
                Invoke(nameof(UpdateXPoint), GainShowSeconds);
                Modules.useXPoint = true;
                StartTimed(codeItem, Modules.listIconItem[4]);
                break;
            case TypeItems.hoverboard:
                Modules.totalSkis = Modules.AddCapped(Modules.totalSkis, 1, Modules.maxHoverboard);
                break;
            case TypeItems.scoreBooster:
                if (useBuy)
                {
                    Modules.xPointPlayer += 1;
                    Modules.countScoreUse += 1;
                    Modules.ShowPanelEffectAddPoint(1, GainShowSeconds);
                    CancelInvoke(nameof(UpdateXPoint));
                    Invoke(nameof(UpdateXPoint), GainShowSeconds);
                }
                else
                {
                    Modules.totalScoreBooster = Modules.AddCapped(Modules.totalScoreBooster, 1, Modules.maxScorebooster);
                }
                break;
            case TypeItems.headStart:
                Modules.totalHeadStart = Modules.AddCapped(Modules.totalHeadStart, 1, Modules.maxHeadstart);
                break;
            case TypeItems.mysteryBox:
                Modules.totalMysteryBox += 1;
                break;
            case TypeItems.hoverbike:
                if (!Modules.useCable)
                {
                    HeroGear.SetModelUseItem(t, HeroGear.Cable, GearCatalog.HoverbikeBoard().look);
                }
                StartFlight(codeItem, pointXItems, 1f);
                Modules.useCable = true;
                StartTimed(codeItem, Modules.listIconItem[5]);
                JumpHero(false);
                SetAniAddCable();
                break;
            case TypeItems.jetball:
                if (!Modules.useJetBall)
                {
                    HeroGear.SetModelUseItem(t, HeroGear.JetBall, default);
                }
                StartFlight(codeItem, pointXItems, 1f);
                Modules.useJetBall = true;
                StartTimed(codeItem, Modules.listIconItem[6]);
                JumpHero(false);
                SetAniAddJetBall();
                break;
            case TypeItems.doubleCoin:
                UseDoubleCoin();
                break;
            case TypeItems.boomTNT:
                int n = World.Random.Range(TntMin, TntMax + 1);
                lastTntDeduction = n;
                Modules.coinPlayer = Math.Max(0, Modules.coinPlayer - n);
                Modules.ShowCoinPlayer();
                Modules.ShowMessageBoom(Modules.mesDiamondDeduction, n, '-');
                Modules.countPowerUpStarted[(int)codeItem]++;
                break;
            case TypeItems.spinWheel:
                Modules.totalWheelSpin += 1;
                break;
            case TypeItems.waterRamp:
                StartRampJump();
                break;
            case TypeItems.blueArrow:
                Modules.speedBuleArrow = 0.35f;
                Modules.PlaySpeedFly();
                Modules.countPowerUpStarted[(int)codeItem]++;
                CancelInvoke(nameof(RemoveBlueArrow));
                Invoke(nameof(RemoveBlueArrow), BlueArrowSeconds);
                break;
            case TypeItems.secretBox:
                int k = World.Random.Range(0, SecretBoxValues.Length);
                int big = SecretBoxValues[k];
                lastSecretBoxDraw = big;
                Modules.ShowMessageBoom(Modules.MesMultiply(big), big, 'x');
                int a = Modules.GetXScoreNow() == 1 ? big - 1 : big;
                Modules.xPointSecretBox += a;
                Modules.xPointPlayer += a;
                Modules.countPowerUpStarted[(int)codeItem]++;
                UpdateXPoint();
                CancelInvoke(nameof(RemoveXPointSecretBox));
                Invoke(nameof(RemoveXPointSecretBox), SecretBoxSeconds);
                break;
            case TypeItems.missions:
                Modules.CollectMissionItem();
                break;
            case TypeItems.challenge:
                Modules.CollectChallengeLetter(valueChallenge, indexChallenge);
                break;
            case TypeItems.roadBonus:
                StartBonusRoad();
                break;
            case TypeItems.balloon:
                StartBalloonFlight(pointXItems);
                break;
            case TypeItems.boxBonus:
                TakeBonusBox();
                break;
            default:
                // Markers (gates, tunnels, bridges) are handled where the hero meets them.
                break;
        }
    }

    private void StartTimed(TypeItems kind, string icon)
    {
        Modules.countPowerUpStarted[(int)kind]++;
        Modules.SetPanelShowItem(kind, icon);
    }

    /// <summary>The common start of every lift-off: onto the pickup's lane, the chaser far behind, the world sped up.</summary>
    private void StartFlight(TypeItems kind, float pointXItems, float speedMore)
    {
        SetLaneFollowItem(pointXItems);
        Modules.distanEnemy = 2;
        Modules.countFlights++;
        CreateEffectItemFly(speedMore);
        SendDroneAway();
        if (kind == TypeItems.jetpack)
        {
            HideBagModels();
        }
    }

    /// <summary>A water ramp throws the hero (and his boat) into a jump with one of the power-jump clips of his ride.</summary>
    private void StartRampJump()
    {
        if (Modules.useBoat)
        {
            BoatSparks(false);
            StopBoatLoop();
        }
        JumpHero(true);
        Modules.speedSneakerJump = 0.35f;
        string field = Modules.useSkis && useHoverbike ? (Modules.useMagnet ? F.aniJumpCableMagnetPower : F.aniJumpCablePower)
            : Modules.useBoat ? (Modules.useMagnet ? F.aniJumpBoatMagnetPower : F.aniJumpBoatPower)
            : Modules.useSkis ? (Modules.useMagnet ? F.aniJumpSkisMagnetPower : F.aniJumpSkisPower)
            : (Modules.useMagnet ? F.aniJumpMagnetPower : F.aniJumpPower);
        var role = Modules.useSkis || Modules.useBoat ? TypeAniRun.jumpSkisPower : TypeAniRun.jumpPower;
        CallAniNew(PickClip(field), role, false, 1.25f, 0f, -1f);
        statusHero = StatusHero.jump;
    }

    /// <summary>The double-diamond frenzy: every diamond counts twice while its panel runs.</summary>
    public void UseDoubleCoin()
    {
        Modules.useDouble = true;
        Modules.ShowTextEffect(World, Modules.textDiamond);
        StartTimed(TypeItems.doubleCoin, Modules.listIconItem[7]);
        Modules.PlayMusic(Modules.audioDiamondFrenzy ?? Modules.audioBackgrond);
    }

    /// <summary>Puts the hero straight onto the lane of a pickup at x (the outer lanes of a wide stretch count as the next lane in).</summary>
    public void SetLaneFollowItem(float pointXItems)
    {
        int r = (int)MathF.Round(pointXItems, MidpointRounding.ToEven);
        int lane = r < -1 ? -1 : r > 1 ? 1 : 0;
        numberLaneOld = numberLaneNew = lane;
        mesStartMove = false;
        doneMoveLeftRight = true;
        var p = new Vector3(lane * moveLeftRight, Transform.Position.Y, 0f);
        Transform.Position = p;
        oldPointBefore = p;
    }

    // ---- the fly effect ----

    /// <summary>
    /// The world speeds up for a lift-off: a spring (<paramref name="speedMore"/> below 0) sets the base speed to
    /// |speedMore| and remembers the old one; a flight doubles the world's step. The hit box is twice as wide meanwhile.
    /// </summary>
    public void CreateEffectItemFly(float speedMore)
    {
        if (speedMore < 0f)
        {
            Modules.speedAddMoreUse = 1f;
            if (oldSpeedRun == -1f)
            {
                oldSpeedRun = Modules.speedGame;
            }
            Modules.speedGame = MathF.Abs(speedMore);
        }
        else
        {
            Modules.speedAddMoreUse = Modules.speedAddUseRocket * speedMore;
            if (oldSpeedRun != -1f)
            {
                Modules.speedGame = oldSpeedRun;
                oldSpeedRun = -1f;
            }
        }
        Modules.PlaySpeedFly();
        if (myCollider != null)
        {
            var s = myCollider.Transform.LocalScale;
            myCollider.Transform.LocalScale = new Vector3(2f * originScaleX, s.Y, s.Z);
        }
    }

    /// <summary>The world goes back to its run speed and the hit box to its width.</summary>
    public void RemoveEffectItemFly()
    {
        Modules.speedAddMoreUse = 1f;
        if (oldSpeedRun != -1f)
        {
            Modules.speedGame = oldSpeedRun;
            oldSpeedRun = -1f;
            // The score boosters' floor holds under a speed given back.
            Modules.UpdateSpeedScoreBooster();
        }
        Modules.StopSpeedFly();
        if (myCollider != null)
        {
            var s = myCollider.Transform.LocalScale;
            myCollider.Transform.LocalScale = new Vector3(originScaleX, s.Y, s.Z);
        }
        ShowBagModels();
    }

    // ---- flights exclude each other ----

    /// <summary>The jetpack takes over from another flight; a board is hidden (its timer waits), a boat ends.</summary>
    public void SetAniAddRocket()
    {
        RemoveProgress(TypeItems.hoverbike, false);
        RemoveProgress(TypeItems.jetball, false);
        HideRideForFlight();
        ClearFlight(cable: true, jetBall: true, jumper: true, rocket: false);
        typeAniRun = Modules.useMagnet ? TypeAniRun.runRocketMagnet : TypeAniRun.runRocket;
        string clip = useBroom ? (Modules.useMagnet ? F.aniRunBroomMagnet : F.aniRunBroom) : (Modules.useMagnet ? F.aniRunRocketMagnet : F.aniRunRocket);
        CallAniNew(PickClip(clip), typeAniRun, true, 0.25f, 0f, -1f);
    }

    public void SetAniAddCable()
    {
        RemoveProgress(TypeItems.jetpack, false);
        RemoveProgress(TypeItems.jetball, false);
        HideRideForFlight();
        ClearFlight(cable: false, jetBall: true, jumper: true, rocket: true);
        typeAniRun = Modules.useMagnet ? TypeAniRun.runCableMagnet : TypeAniRun.runCable;
        CallAniNew(PickClip(Modules.useMagnet ? F.aniRunCableMagnet : F.aniRunCable), typeAniRun, true, 1f, 0f, -1f);
    }

    public void SetAniAddJetBall()
    {
        RemoveProgress(TypeItems.jetpack, false);
        RemoveProgress(TypeItems.hoverbike, false);
        HideRideForFlight();
        ClearFlight(cable: true, jetBall: false, jumper: true, rocket: true);
        typeAniRun = Modules.useMagnet ? TypeAniRun.runJetBallMagnet : TypeAniRun.runJetBall;
        CallAniNew(PickClip(Modules.useMagnet ? F.aniRunJetBallMagnet : F.aniRunJetBall), typeAniRun, true, 1f, 0f, -1f);
    }

    public void SetAniAddJumper()
    {
        RemoveProgress(TypeItems.jetpack, false);
        RemoveProgress(TypeItems.hoverbike, false);
        RemoveProgress(TypeItems.jetball, false);
        HideRideForFlight();
        if (Modules.useCable)
        {
            RemoveCableItem(false);
        }
        if (Modules.useRocket)
        {
            RemoveRocketItem(false);
        }
        if (Modules.useJetBall)
        {
            RemoveJetBallItem(false);
        }
        // The removals above give the world its run speed back; the spring's own speed holds until it lands.
        CreateEffectItemFly(-1.2f);
        typeAniRun = TypeAniRun.runJumper;
        CallAniNew(PickClip(F.aniRunJumper), typeAniRun, false, 1.3f, 0f, -1f);
        ResetDown(false, false);
    }

    private void ClearFlight(bool cable, bool jetBall, bool jumper, bool rocket)
    {
        if (cable && Modules.useCable)
        {
            Modules.useCable = false;
            HeroGear.RemoveModelUseItem(Transform, HeroGear.Cable);
            Modules.countPowerUpEnded[(int)TypeItems.hoverbike]++;
        }
        if (jetBall && Modules.useJetBall)
        {
            Modules.useJetBall = false;
            HeroGear.RemoveModelUseItem(Transform, HeroGear.JetBall);
            Modules.countPowerUpEnded[(int)TypeItems.jetball]++;
        }
        if (rocket && Modules.useRocket)
        {
            Modules.useRocket = false;
            Modules.speedPercentJetpack = 0f;
            HeroGear.RemoveModelUseItem(Transform, HeroGear.Rocket);
            Modules.countPowerUpEnded[(int)TypeItems.jetpack]++;
        }
        if (jumper && Modules.useJumper)
        {
            Modules.useJumper = false;
            Modules.countPowerUpEnded[(int)TypeItems.trampoline]++;
        }
    }

    /// <summary>A flight starts over a ride: a board is hidden and waits, a boat ends.</summary>
    private void HideRideForFlight()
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
    }

    // ---- the magnet switches between plain and magnet clips ----

    public void SetAniAddMagnet() => SwitchMagnetVariant(true);

    public void SetAniRemoveMagnet() => SwitchMagnetVariant(false);

    private void SwitchMagnetVariant(bool magnet)
    {
        if (!CheckAniRunBasic())
        {
            return;
        }
        var next = typeAniRun switch
        {
            TypeAniRun.runNormal or TypeAniRun.runMagnet => magnet ? TypeAniRun.runMagnet : TypeAniRun.runNormal,
            TypeAniRun.runSkis or TypeAniRun.runSkisMagnet => magnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis,
            TypeAniRun.runRocket or TypeAniRun.runRocketMagnet => magnet ? TypeAniRun.runRocketMagnet : TypeAniRun.runRocket,
            TypeAniRun.runCable or TypeAniRun.runCableMagnet => magnet ? TypeAniRun.runCableMagnet : TypeAniRun.runCable,
            TypeAniRun.runJetBall or TypeAniRun.runJetBallMagnet => magnet ? TypeAniRun.runJetBallMagnet : TypeAniRun.runJetBall,
            _ => typeAniRun,
        };
        if (next == typeAniRun)
        {
            return;
        }
        typeAniRun = next;
        PlayRunClip();
    }

    // ---- removal of each power-up ----

    public void RemovePowerItem()
    {
        if (Modules.usePower)
        {
            Modules.countPowerUpEnded[(int)TypeItems.sneaker]++;
        }
        Modules.usePower = false;
        HeroGear.RemoveModelUseItem(Transform, HeroGear.ShoeLeft);
        HeroGear.RemoveModelUseItem(Transform, HeroGear.ShoeRight);
        if (!Modules.useBonus && !Modules.useTemple && IsFinishJump() && CheckAniRunBasic()
            && typeAniRun is TypeAniRun.runNormal or TypeAniRun.runMagnet or TypeAniRun.runSkis or TypeAniRun.runSkisMagnet)
        {
            PlayRunClip();
        }
    }

    public void RemoveMagnetItem(bool setAni)
    {
        if (Modules.useMagnet)
        {
            Modules.countPowerUpEnded[(int)TypeItems.magnet]++;
        }
        Modules.useMagnet = false;
        HeroGear.RemoveModelUseItem(Transform, HeroGear.Magnet);
        if (setAni)
        {
            SetAniRemoveMagnet();
        }
    }

    public void RemoveRocketItem(bool setAni)
    {
        if (Modules.useRocket)
        {
            Modules.countPowerUpEnded[(int)TypeItems.jetpack]++;
        }
        Modules.useRocket = false;
        Modules.speedPercentJetpack = 0f;
        HeroGear.RemoveModelUseItem(Transform, HeroGear.Rocket);
        EndFlight(setAni, F.aniFallRocket, TypeAniRun.fallRocket);
    }

    public void RemoveCableItem(bool setAni)
    {
        if (Modules.useCable)
        {
            Modules.countPowerUpEnded[(int)TypeItems.hoverbike]++;
        }
        Modules.useCable = false;
        HeroGear.RemoveModelUseItem(Transform, HeroGear.Cable);
        EndFlight(setAni, F.aniFallCable, TypeAniRun.fallCable);
    }

    public void RemoveJetBallItem(bool setAni)
    {
        if (Modules.useJetBall)
        {
            Modules.countPowerUpEnded[(int)TypeItems.jetball]++;
        }
        Modules.useJetBall = false;
        HeroGear.RemoveModelUseItem(Transform, HeroGear.JetBall);
        EndFlight(setAni, F.aniFallJetBall, TypeAniRun.fallJetBall);
    }

    public void RemoveJumperItem(bool setAni)
    {
        if (Modules.useJumper)
        {
            Modules.countPowerUpEnded[(int)TypeItems.trampoline]++;
        }
        Modules.useJumper = false;
        EndFlight(setAni, F.aniFallJumper, TypeAniRun.fallJumper);
    }

    /// <summary>The fall clip of the flight, the run family of the ground, the board back under the feet, the world's run speed.</summary>
    private void EndFlight(bool setAni, string fallField, TypeAniRun fallRole)
    {
        if (setAni)
        {
            SetAniRemoveJumperRocketCable(fallField, fallRole);
        }
        if (!GameObject.IsAbsent(skisHide) && Modules.useSkis)
        {
            skisHide!.SetActive(true);
        }
        skisHide = null;
        RemoveEffectItemFly();
    }

    /// <summary>The flight's fall clip once, then the run family the hero lands in.</summary>
    public void SetAniRemoveJumperRocketCable(string fallField, TypeAniRun fallRole)
    {
        CallAniNew(PickClip(fallField), fallRole, false, 1f, 0f, -1f);
        SetAniAfterFall();
        statusHero = StatusHero.fall;
    }

    public void RemoveXPointItem()
    {
        if (Modules.useXPoint)
        {
            Modules.xPointPlayer = Modules.countScoreUse + Modules.xPointSecretBox;
            UpdateXPoint();
            Modules.countPowerUpEnded[(int)TypeItems.xpoint]++;
        }
        Modules.useXPoint = false;
    }

    public void RemoveDoubleCoinItem(bool setAudio)
    {
        if (Modules.useDouble)
        {
            Modules.countPowerUpEnded[(int)TypeItems.doubleCoin]++;
        }
        Modules.useDouble = false;
        if (setAudio)
        {
            Modules.PlayMusic(Modules.audioBackgrond);
        }
    }

    /// <summary>The secret box's share of the multiplier ends, unless that would leave it below 1.</summary>
    public void RemoveXPointSecretBox()
    {
        int s = Modules.xPointPlayer - Modules.xPointSecretBox;
        if (s >= 1)
        {
            Modules.xPointPlayer = s;
            Modules.xPointSecretBox = 0;
            UpdateXPoint();
        }
    }

    public void RemoveBlueArrow()
    {
        if (Modules.speedBuleArrow > 0f)
        {
            Modules.StopSpeedFly();
        }
        Modules.speedBuleArrow = 0f;
    }

    /// <summary>Refreshes the multiplier text.</summary>
    public void UpdateXPoint() => Modules.UpdateXPointText();

    /// <summary>Ends the panel of a kind at its next step; without <paramref name="handleContent"/> its removal is not called.</summary>
    public void RemoveProgress(TypeItems codeItem, bool handleContent)
    {
        Modules.FindPanel(codeItem)?.RemovePanel(handleContent);
    }

    /// <summary>At a revive: every worn model goes and the temporary multipliers end.</summary>
    public void ResetItemUse()
    {
        foreach (var name in HeroGear.AllNames)
        {
            HeroGear.RemoveModelUseItem(Transform, name);
        }
        skisHide = null;
        CancelInvoke(nameof(RemoveXPointSecretBox));
        Modules.useHoverSecretBox = 0;
        Modules.xDiamondSecretBox = 1;
        Modules.xPointSecretBox = 0;
        Modules.xPointPlayer = Modules.countScoreUse;
        Modules.speedPercentJetpack = 0f;
        Modules.speedPercentSkis = 0f;
        RemoveEffectItemFly();
        UpdateXPoint();
    }

    // ---- hooks of the hero's motion ----

    /// <summary>A jetpack, hoverbike or balloon-ball panel still runs (or closes): the hero stays at the top.</summary>
    private static bool FlyingTimerRunning() =>
        Modules.FindPanel(TypeItems.jetpack) != null || Modules.FindPanel(TypeItems.hoverbike) != null || Modules.FindPanel(TypeItems.jetball) != null;

    /// <summary>The first flight still flagged at the top of its rise ends with its fall clip.</summary>
    private void RemoveLiftItems()
    {
        if (Modules.useJumper)
        {
            RemoveJumperItem(true);
        }
        else if (Modules.useRocket)
        {
            RemoveRocketItem(true);
        }
        else if (Modules.useCable)
        {
            RemoveCableItem(true);
        }
        else if (Modules.useJetBall)
        {
            RemoveJetBallItem(true);
        }
    }

    private void PlayRocketSound() => PlayOneShot(GearCatalog.MyJetpack().isWing || useBroom ? Modules.audioRocket : Modules.audioJetpack);

    private void PlayCableSound() => PlayOneShot(Modules.audioCable);

    private void PlayJetBallSound() => PlayOneShot(Modules.audioJetBall);

    private void PlayJumperSounds() => PlayOneShot(Modules.audioJumper);

    /// <summary>Hands taken pickups to <see cref="RunFunctionItemTaken"/> (set when the hero restarts).</summary>
    private void RegisterItemCall()
    {
        Modules.runFunctionItem = runFunctionItemCall ??= RunFunctionItemTaken;
        if (!gearPrepared)
        {
            gearPrepared = true;
            PrepareGear();
        }
    }

    private bool gearPrepared;

    /// <summary>Builds every worn model once, hidden, so the first power-up of a run builds nothing in the middle of play.</summary>
    private void PrepareGear()
    {
        var t = Transform;
        HeroGear.SetModelUseItem(t, HeroGear.ShoeLeft, default);
        HeroGear.SetModelUseItem(t, HeroGear.ShoeRight, default);
        HeroGear.SetModelUseItem(t, HeroGear.Magnet, default);
        HeroGear.SetModelUseItem(t, HeroGear.Rocket, GearCatalog.MyJetpack().look);
        HeroGear.SetModelUseItem(t, HeroGear.Cable, GearCatalog.HoverbikeBoard().look);
        HeroGear.SetModelUseItem(t, HeroGear.JetBall, default);
        HeroGear.SetModelUseItem(t, HeroGear.Skis, GearCatalog.MyBoat().look);
        HeroGear.SetModelUseItem(t, HeroGear.Skis, GearCatalog.MySkis().look);
        foreach (var name in HeroGear.AllNames)
        {
            HeroGear.RemoveModelUseItem(t, name);
        }
        // The power-ups' and the stretches' delayed calls are looked up once now, not at their first use in a run.
        foreach (var call in DelayedItemCalls)
        {
            Invoke(call, float.MaxValue);
            CancelInvoke(call);
        }
    }

    private static readonly string[] DelayedItemCalls =
        [nameof(UpdateXPoint), nameof(RemoveXPointSecretBox), nameof(RemoveBlueArrow), nameof(RemoveBoatSpeedUp),
            nameof(OverBonusRoad), nameof(CheckEffectBonusDone), nameof(OverTempleRun), nameof(CheckEffectTempleDone), nameof(DestroyBalloon)];
}
