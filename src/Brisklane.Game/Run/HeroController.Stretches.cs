using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using F = Brisklane.Game.Content.CharacterClipFields;

namespace Brisklane.Game.Run;

/// <summary>
/// The special stretches: the bonus road (a launch while the transition panel closes, the switch behind it, the drop
/// onto the road, and its three ends — the reward box, a fall into a gap, a crash) and the temple stretch's end (its
/// chest, a fall or a crash). Every end closes the same panel, puts the hero 20 above a normal scene behind it and
/// opens it again.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>The hero's model is hidden while the bonus scene is prepared behind the panel.</summary>
    public bool hideMeshBonus;

    /// <summary>Where the camera looks down the road while the bonus scene rewinds, and how it is turned.</summary>
    public static readonly Vector3 BonusShowPoint = new(0f, 19.5f, -5.5f);
    public static readonly Vector3 BonusShowAngle = new(25f, 0f, 0f);

    /// <summary>The end of a stretch waits this long between two looks at the panel, seconds.</summary>
    public const float PanelPollSeconds = 0.1f;

    /// <summary>Kinds of a stretch's end.</summary>
    public const int EndFall = 0, EndCrash = 1, EndPrize = 2;

    /// <summary>The reward box ends the road this long after it is taken, the chest the temple stretch.</summary>
    public const float BoxEndSeconds = 2f, ChestEndSeconds = 4f;

    private static bool PanelCovers() =>
        !GameObject.IsAbsent(Modules.panelBGEffectBonus)
        && Modules.panelBGEffectBonus!.ActiveInHierarchy
        && Modules.panelBGEffectBonus.GetComponent<Animator>() is { } a && a.IsInState(PanelBGEffectBonus.CoveredState);

    private static void PanelTrigger(string trigger)
    {
        if (GameObject.IsAbsent(Modules.panelBGEffectBonus))
        {
            return;
        }
        Modules.panelBGEffectBonus!.SetActive(true);
        Modules.panelBGEffectBonus.GetComponent<Animator>()?.SetTrigger(trigger);
    }

    // ---- entering the bonus road ----

    /// <summary>A bonus-road entry was run through: the hero is launched while the panel closes over the picture.</summary>
    private void StartBonusRoad()
    {
        Modules.distanceEnemy = 2;
        Modules.useBonus = true;
        SetAllowHoverbike(false);
        Modules.statusGame = StatusGame.bonusEffect;
        Modules.runAffterDownBonus = false;
        JumpHero(false);
        SetAniAddBonus();
        HideFlyCam();
        Modules.countBonusRoadsStarted++;
        Modules.NoteStretchEvent(StretchEvent.bonusRoad, Time.UnscaledTime);
    }

    public void SetAniAddBonus()
    {
        EndItemsForStretch();
        CallAniNew(PickClip(F.aniRunBonus), TypeAniRun.runBonus, false, 1f, 0f, -1f);
    }

    private void OpenBonusBackground()
    {
        hideMeshBonus = false;
        PanelTrigger(PanelBGEffectBonus.TriOpen);
    }

    /// <summary>
    /// The top of the launch, each frame while there: once the panel covers the picture the bonus scene is set up
    /// behind it and the panel opens; once the road has rewound into place the hero drops onto it.
    /// </summary>
    private void HandleBonusTop(ref bool handled)
    {
        if (Modules.statusGame != StatusGame.bonusEffect || overBonusRoad || Modules.useTemple)
        {
            return;
        }
        if (Modules.startBonusRoad)
        {
            Modules.statusGame = StatusGame.play;
            Modules.startBonusRoad = false;
            mesStartMove = mesStartBack = false;
            doneMoveLeftRight = doneBackHero = true;
            hideMeshBonus = false;
            ShowHeroModel();
            SetAniFalling();
            ResetCameraFollowTime();
            // The fall of the jump follows now, onto the road.
            return;
        }
        handled = true;
        if (!hideMeshBonus && PanelCovers())
        {
            hideMeshBonus = true;
            HideHeroModel();
            numberLaneOld = numberLaneNew = 0;
            var p = Transform.Position;
            Transform.Position = new Vector3(0f, p.Y, 0f);
            oldPointBefore = new Vector3(0f, p.Y, 0f);
            var cam = FollowCamera;
            EnemyController.Find(World)?.HideMesh();
            var track = Modules.terrainController;
            if (track != null && !track.IsDestroyed)
            {
                track.SetBonusScene();
            }
            cam?.SetPointAngle(BonusShowPoint, BonusShowAngle, Modules.timeShowChest, 1f);
            Modules.PlayMusic(Modules.audioRoadBonus);
            PanelTrigger(PanelBGEffectBonus.TriClose);
            return;
        }
        var q = Transform.Position;
        Transform.Position = new Vector3(q.X, jumpBonusHeight, 0f);
    }

    private void CheckBonusRoadPlatform(GameObject hit, ref bool? nearGround)
    {
        var platform = hit.GetComponent<Track.BonusRoadDown>() ?? hit.Transform.Parent?.GameObject.GetComponent<Track.BonusRoadDown>();
        if (platform != null)
        {
            nearGround = !platform.statusRun;
        }
    }

    // ---- the reward box ----

    /// <summary>The reward box at the road's end: a prize, and the road ends two seconds later.</summary>
    private void TakeBonusBox()
    {
        if (!Modules.useBonus)
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.Sound("audioEatBonusBox"));
        Modules.GrantBonusBox(World.Random);
        SetDownBonusRoad(EndPrize, BoxEndSeconds, false);
    }

    // ---- leaving the bonus road ----

    private void SetDownBonusRoad(int typeAni, float timeDelay, bool stopCam)
    {
        if (!BeginStretchEnd(typeAni, stopCam))
        {
            return;
        }
        overBonusRoad = true;
        switch (typeAni)
        {
            case EndFall: Modules.countBonusRoadFalls++; Modules.NoteStretchEvent(StretchEvent.bonusFall, Time.UnscaledTime); break;
            case EndCrash: Modules.countBonusRoadCrashes++; Modules.NoteStretchEvent(StretchEvent.bonusCrash, Time.UnscaledTime); break;
            default: Modules.countBonusRoadBoxes++; Modules.NoteStretchEvent(StretchEvent.bonusBox, Time.UnscaledTime); break;
        }
        if (timeDelay <= 0f)
        {
            OverBonusRoad();
        }
        else
        {
            Invoke(nameof(OverBonusRoad), timeDelay);
        }
    }

    /// <summary>The common start of a stretch's end: the transition state, the camera, the end's clip, the panel shown. False when an end runs already.</summary>
    private bool BeginStretchEnd(int typeAni, bool stopCam)
    {
        if (Modules.statusGame == StatusGame.bonusEffect)
        {
            return false;
        }
        Modules.statusGame = StatusGame.bonusEffect;
        if (stopCam)
        {
            FollowCamera?.StopAllowFollow();
        }
        switch (typeAni)
        {
            case EndCrash:
                CallAniNew(PickClip(F.aniDieBack), TypeAniRun.dieBack, false, 1f, 0f, -1f);
                break;
            case EndFall:
                SetAniFalling();
                break;
            default:
                CallAniNew(PickClip(F.aniIdleMenu), TypeAniRun.idleMenu, true, 1f, 0f, -1f);
                break;
        }
        Modules.SetShown(Modules.panelBGEffectBonus, true);
        return true;
    }

    public void OverBonusRoad()
    {
        PanelTrigger(PanelBGEffectBonus.TriOpen);
        Invoke(nameof(CheckEffectBonusDone), PanelPollSeconds);
    }

    public void CheckEffectBonusDone()
    {
        if (!PanelCovers())
        {
            Invoke(nameof(CheckEffectBonusDone), PanelPollSeconds);
            return;
        }
        Modules.useBonus = false;
        BackToNormalScene(false);
        overBonusRoad = false;
    }

    // ---- the temple stretch's end ----

    partial void OpenChestTemple(ItemInformation chest)
    {
        Modules.countTempleChests++;
        Modules.NoteStretchEvent(StretchEvent.chest, Time.UnscaledTime);
        chest.GetComponent<OpenChestTemple>()?.StartOpen();
    }

    private void SetDownTempleRun(int typeAni, float timeDelay, bool stopCam)
    {
        if (!BeginStretchEnd(typeAni, stopCam))
        {
            return;
        }
        HideFlyCam();
        switch (typeAni)
        {
            case EndFall: Modules.countTempleFalls++; Modules.NoteStretchEvent(StretchEvent.templeFall, Time.UnscaledTime); break;
            case EndCrash: Modules.countTempleCrashes++; Modules.NoteStretchEvent(StretchEvent.templeCrash, Time.UnscaledTime); break;
        }
        if (timeDelay <= 0f)
        {
            OverTempleRun();
        }
        else
        {
            Invoke(nameof(OverTempleRun), timeDelay);
        }
    }

    public void OverTempleRun()
    {
        PanelTrigger(PanelBGEffectBonus.TriOpen);
        Invoke(nameof(CheckEffectTempleDone), PanelPollSeconds);
    }

    public void CheckEffectTempleDone()
    {
        if (!PanelCovers())
        {
            Invoke(nameof(CheckEffectTempleDone), PanelPollSeconds);
            return;
        }
        Modules.useTemple = false;
        BackToNormalScene(true);
        Modules.speedGame = Modules.speedTempleRunBefore;
    }

    /// <summary>
    /// Behind the covering panel: the hero 20 above the centre lane of a normal scene, falling; the chaser back when
    /// he was near; the camera following again; the run music; the panel opens and play goes on.
    /// </summary>
    private void BackToNormalScene(bool centreCamera)
    {
        RemoveSpeedSlow();
        SetAllowHoverbike(true);
        numberLaneOld = numberLaneNew = 0;
        var p = new Vector3(0f, jumpCableHeight, 0f);
        Transform.Position = p;
        oldPointBefore = p;
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneJumpHero = doneBackHero = true;
        hideMeshBonus = false;
        ShowHeroModel();
        SetAniFalling();
        SetRigibodyNormal();
        AddForceHero(5f);
        checkFalling = true;
        if (Modules.distanEnemy <= 1)
        {
            EnemyController.Find(World)?.ShowMesh();
            CancelInvoke(nameof(UpdateFarEnemy));
            Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        }
        var cam = FollowCamera;
        if (cam != null)
        {
            if (centreCamera)
            {
                var c = cam.Transform.Position;
                cam.Transform.Position = new Vector3(0f, c.Y, c.Z);
            }
            cam.StartAllowFollow();
        }
        var track = Modules.terrainController;
        if (track != null && !track.IsDestroyed)
        {
            track.SetNewScene(-1);
        }
        Modules.NoteStretchEvent(StretchEvent.street, Time.UnscaledTime);
        Modules.runAffterDownBonus = true;
        Modules.PlayMusic(Modules.audioBackgrond);
        PanelTrigger(PanelBGEffectBonus.TriClose);
        Modules.statusGame = StatusGame.play;
    }
}
