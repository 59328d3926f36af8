using Brisklane.Game.Content;
using Brisklane.Game.Core;
using F = Brisklane.Game.Content.CharacterClipFields;

namespace Brisklane.Game.Run;

/// <summary>The hero's clips: which clip each run family plays for each move, at what speed, and the return to run.</summary>
public sealed partial class HeroController
{
    // ---- the return to run ----

    /// <summary>Each frame: a clip that has ended gives way to the run clip (in play), the hover clip or the crack panel.</summary>
    public void ReturnRunBasic()
    {
        var status = Modules.statusGame;
        if (status == StatusGame.flyScene)
        {
            FlySceneClipStep();
            return;
        }
        if (status == StatusGame.over)
        {
            if (statusHero == StatusHero.fallB && !AnimatorIsPlaying())
            {
                ShowPanelCrack();
            }
            return;
        }
        if (status != StatusGame.play || AnimatorIsPlaying())
        {
            return;
        }
        CheckTakeBag();
        if (!CheckAniRunBasic())
        {
            SetReturnRunBasic(true);
        }
    }

    /// <summary>
    /// Back to the run clip of the run family; a roll ends first. With <paramref name="autoReturn"/>, a jump or fall
    /// clip is not interrupted in the air (only the fall clip restarts while falling).
    /// </summary>
    public void SetReturnRunBasic(bool autoReturn)
    {
        if (ResetDown(true, true) || LeavingBonusRoad())
        {
            return;
        }
        if (autoReturn && mesAniRunNow >= TypeAniRun.jumpNormal && mesAniRunNow <= TypeAniRun.fallJumper)
        {
            if (checkFalling)
            {
                SetAniFalling();
            }
            return;
        }
        if (mesAniRunNow == TypeAniRun.callSkis)
        {
            typeAniRun = Modules.useMagnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis;
            ShowBoardModel();
        }
        PlayRunClip();
        statusHero = StatusHero.run;
        if (stumbleSlow)
        {
            stumbleSlow = false;
            RemoveSpeedSlow();
        }
        AutoControlLast();
    }

    /// <summary>The run clip of <see cref="typeAniRun"/>, looping, at min(clip factor + extra, cap).</summary>
    private void PlayRunClip()
    {
        string clip;
        float factor = 1f;
        switch (typeAniRun)
        {
            case TypeAniRun.runMagnet:
                clip = PickClip(Modules.usePower ? F.aniRunSneakerMagnet : F.aniRunMagnet);
                break;
            case TypeAniRun.runSkis:
                clip = PickClip(useHoverbike ? F.aniRunCable : Modules.useBoat ? F.aniRunBoat : F.aniRunSkis);
                break;
            case TypeAniRun.runSkisMagnet:
                clip = PickClip(useHoverbike ? F.aniRunCableMagnet : Modules.useBoat ? F.aniRunBoatMagnet : F.aniRunSkisMagnet);
                break;
            case TypeAniRun.runRocket:
                clip = PickClip(useBroom ? F.aniRunBroom : F.aniRunRocket);
                factor = 0.25f;
                break;
            case TypeAniRun.runRocketMagnet:
                clip = PickClip(useBroom ? F.aniRunBroomMagnet : F.aniRunRocketMagnet);
                factor = 0.25f;
                break;
            case TypeAniRun.runCable:
                clip = PickClip(F.aniRunCable);
                break;
            case TypeAniRun.runCableMagnet:
                clip = PickClip(F.aniRunCableMagnet);
                break;
            case TypeAniRun.runJetBall:
                clip = PickClip(F.aniRunJetBall);
                break;
            case TypeAniRun.runJetBallMagnet:
                clip = PickClip(F.aniRunJetBallMagnet);
                break;
            case TypeAniRun.runJumper:
                clip = PickClip(F.aniRunJumper);
                factor = 1.3f;
                break;
            case TypeAniRun.runBonus:
                clip = PickClip(F.aniRunBonus);
                break;
            default:
                clip = PickClip(Modules.usePower ? F.aniRunSneaker : F.aniRunNormal);
                break;
        }
        CallAniNew(clip, typeAniRun, true, factor, Modules.moreSpeedAni, Modules.maxSpeedAni);
    }

    /// <summary>The lane-change clip of the run family, once, at 0.6 × (0.9 × on a hoverbike or boat).</summary>
    private void PlayLaneClip(bool left)
    {
        bool fast = useHoverbike || Modules.useBoat;
        float speed = 0.6f;
        string field;
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal:
                field = left ? F.aniLeftNormal : F.aniRightNormal;
                break;
            case TypeAniRun.runMagnet:
                field = left ? F.aniLeftMagnet : F.aniRightMagnet;
                break;
            case TypeAniRun.runSkis:
                field = fast ? (left ? F.aniLeftCable : F.aniRightCable) : (left ? F.aniLeftSkis : F.aniRightSkis);
                speed = fast ? 0.9f : 0.6f;
                break;
            case TypeAniRun.runSkisMagnet:
                field = fast ? (left ? F.aniLeftCableMagnet : F.aniRightCableMagnet) : (left ? F.aniLeftSkisMagnet : F.aniRightSkisMagnet);
                speed = fast ? 0.9f : 0.6f;
                break;
            case TypeAniRun.runRocket:
                field = useBroom ? (left ? F.aniLeftBroom : F.aniRightBroom) : (left ? F.aniLeftRocket : F.aniRightRocket);
                break;
            case TypeAniRun.runRocketMagnet:
                field = useBroom ? (left ? F.aniLeftBroomMagnet : F.aniRightBroomMagnet) : (left ? F.aniLeftRocketMagnet : F.aniRightRocketMagnet);
                break;
            case TypeAniRun.runCable:
                field = left ? F.aniLeftCable : F.aniRightCable;
                break;
            case TypeAniRun.runCableMagnet:
                field = left ? F.aniLeftCableMagnet : F.aniRightCableMagnet;
                break;
            case TypeAniRun.runJetBall:
                field = left ? F.aniLeftJetBall : F.aniRightJetBall;
                break;
            case TypeAniRun.runJetBallMagnet:
                field = left ? F.aniLeftJetBallMagnet : F.aniRightJetBallMagnet;
                break;
            default:
                // The trampoline and the bonus road have no lane-change clip: the run clip goes on.
                return;
        }
        // Roles 30–39 follow the run families 2–11 in order; the right-hand roles come ten later.
        var role = (TypeAniRun)((int)TypeAniRun.moveNormalLeft + (typeAniRun - TypeAniRun.runNormal) + (left ? 0 : 10));
        CallAniNew(PickClip(field), role, false, speed, 0f, -1f);
    }

    /// <summary>The jump clip of the run family, once, at 1.25 ×; the super-sneaker variants with super sneakers.</summary>
    private void PlayJumpClip()
    {
        bool power = Modules.usePower;
        bool boat = Modules.useBoat;
        string field;
        TypeAniRun role;
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal:
                field = power ? F.aniJumpPower : F.aniJumpNormal;
                role = power ? TypeAniRun.jumpPower : TypeAniRun.jumpNormal;
                break;
            case TypeAniRun.runMagnet:
                field = power ? F.aniJumpMagnetPower : F.aniJumpMagnet;
                role = power ? TypeAniRun.jumpMagnetPower : TypeAniRun.jumpMagnet;
                break;
            case TypeAniRun.runSkis:
                field = useHoverbike ? (power ? F.aniJumpCablePower : F.aniJumpCable)
                    : boat ? (power ? F.aniJumpBoatPower : F.aniJumpBoat)
                    : (power ? F.aniJumpSkisPower : F.aniJumpSkis);
                role = power ? TypeAniRun.jumpSkisPower : TypeAniRun.jumpSkis;
                break;
            case TypeAniRun.runSkisMagnet:
                field = useHoverbike ? (power ? F.aniJumpCableMagnetPower : F.aniJumpCableMagnet)
                    : boat ? (power ? F.aniJumpBoatMagnetPower : F.aniJumpBoatMagnet)
                    : (power ? F.aniJumpSkisMagnetPower : F.aniJumpSkisMagnet);
                role = power ? TypeAniRun.jumpSkisMagnetPower : TypeAniRun.jumpSkisMagnet;
                break;
            case TypeAniRun.runBonus:
                field = F.aniJumpNormal;
                role = TypeAniRun.jumpNormal;
                break;
            default:
                // Item lift-offs keep their flight clip.
                return;
        }
        CallAniNew(PickClip(field), role, false, 1.25f, 0f, -1f);
    }

    /// <summary>The roll clip of the run family, once, at the character's clip speed.</summary>
    private void PlayRollClip()
    {
        bool fast = useHoverbike || Modules.useBoat;
        switch (typeAniRun)
        {
            case TypeAniRun.runMagnet:
                CallAniNew(PickClip(F.aniDownMagnet), TypeAniRun.downMagnet, false, 1f, 0f, -1f);
                break;
            case TypeAniRun.runSkis:
                CallAniNew(PickClip(fast ? F.aniDownCable : F.aniDownSkis), TypeAniRun.downSkis, false, 1f, 0f, -1f);
                break;
            case TypeAniRun.runSkisMagnet:
                CallAniNew(PickClip(fast ? F.aniDownCableMagnet : F.aniDownSkisMagnet), TypeAniRun.downSkisMagnet, false, 1f, 0f, -1f);
                break;
            default:
                CallAniNew(PickClip(F.aniDownNormal), TypeAniRun.downNormal, false, 1f, 0f, -1f);
                break;
        }
    }

    /// <summary>The fall clip of the run family (other families keep their clip); the hero is falling.</summary>
    public void SetAniFalling()
    {
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal:
                CallAniNew(PickClip(F.aniFallNormal), TypeAniRun.fallNormal, false, 1f, 0f, -1f);
                break;
            case TypeAniRun.runMagnet:
                CallAniNew(PickClip(F.aniFallMagnet), TypeAniRun.fallMagnet, false, 1f, 0f, -1f);
                break;
            case TypeAniRun.runSkis:
                CallAniNew(PickClip(F.aniFallSkis), TypeAniRun.fallSkis, false, 1f, 0f, -1f);
                break;
            case TypeAniRun.runSkisMagnet:
                CallAniNew(PickClip(F.aniFallSkisMagnet), TypeAniRun.fallSkisMagnet, false, 1f, 0f, -1f);
                break;
        }
        statusHero = StatusHero.fall;
    }

    /// <summary>The run family from the board and magnet flags, after a flight or fall.</summary>
    public void SetAniAfterFall()
    {
        typeAniRun = Modules.useSkis
            ? (Modules.useMagnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis)
            : (Modules.useMagnet ? TypeAniRun.runMagnet : TypeAniRun.runNormal);
    }

    // ---- clip queries ----

    /// <summary>A run clip (roles 2–12) is playing.</summary>
    public bool CheckAniRunBasic() => mesAniRunNow >= TypeAniRun.runNormal && mesAniRunNow <= TypeAniRun.runJumper;

    /// <summary>No crash clip is playing: the run clip may come back.</summary>
    public bool CheckAniAllowReturnRun() => mesAniRunNow < TypeAniRun.dieFront || mesAniRunNow > TypeAniRun.dieCatch;

    /// <summary>False while a jump clip plays or an item flight is active.</summary>
    public bool CheckAniAllowJump() =>
        !(mesAniRunNow >= TypeAniRun.jumpNormal && mesAniRunNow <= TypeAniRun.jumpSkisMagnetPower) && !ItemLiftActive();

    /// <summary>False while an item flight is active.</summary>
    public bool CheckAniAllowDown() => !ItemLiftActive();

    /// <summary>False while a board or an item flight is active.</summary>
    public bool CheckAniAllowSkis() => !Modules.useSkis && !ItemLiftActive();

    // ---- the animator ----

    /// <summary>
    /// Plays a clip from its start at <see cref="numSpeedAni"/> × <paramref name="speedMore"/> + <paramref name="speedAdd"/>,
    /// capped at <paramref name="maxSpeed"/> unless that is -1. An empty name or a missing animator plays nothing, but
    /// the start is still marked.
    /// </summary>
    public void CallAniNew(string aniClip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        isPlaying = true;
        if (aniHero == null || string.IsNullOrEmpty(aniClip))
        {
            return;
        }
        mesAniRunNow = typeAni;
        float speed = (numSpeedAni * speedMore) + speedAdd;
        if (maxSpeed != -1f && speed > maxSpeed)
        {
            speed = maxSpeed;
        }
        // Whether a clip loops is part of the clip itself (the character's clip table).
        aniHero.Speed = speed;
        aniHero.Play(aniClip);
    }

    /// <summary>Plays a menu clip at <paramref name="speedAni"/>; returns how long one play takes (0 without an animator).</summary>
    public float CallAniMenu(string aniClip, float speedAni, bool loopAni)
    {
        if (aniHero == null || string.IsNullOrEmpty(aniClip))
        {
            return 0f;
        }
        aniHero.Speed = speedAni;
        aniHero.Play(aniClip);
        return speedAni > 0f ? GetAnimationLength(aniClip) / speedAni : 0f;
    }

    /// <summary>Length in seconds of the animator's clip of that name; 0 when there is none.</summary>
    public float GetAnimationLength(string animationName) => aniHero?.GetClipLength(animationName) ?? 0f;

    /// <summary>
    /// True on the first query after a clip start; afterwards while the clip's length in seconds exceeds its
    /// normalized time (plays so far). So a clip of length L at speed v counts as playing for L × L / v seconds.
    /// </summary>
    public bool AnimatorIsPlaying()
    {
        if (isPlaying)
        {
            isPlaying = false;
            return true;
        }
        if (aniHero == null)
        {
            return false;
        }
        return aniHero.CurrentStateLength > aniHero.CurrentNormalizedTime;
    }

    /// <summary>One clip name of a clip-name field, drawn at random when the field lists several; "" without a template.</summary>
    public string PickClip(string field)
    {
        if (template == null)
        {
            return "";
        }
        var names = template.ClipNames(field);
        if (names.Count == 0)
        {
            return "";
        }
        return names.Count == 1 ? names[0] : names[World.Random.Range(0, names.Count)];
    }
}
