using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Track;

namespace Brisklane.Game.Items;

/// <summary>
/// A pickup on the track. On each placement it decides whether it shows (by chance, never right where a run
/// begins, only high ones during a flight), a mover drives toward the hero, a coin keeps its look hidden until the
/// hero is near, a sound cue plays once when it comes close, and once passed it is retired. The look is the
/// object's direct children; the trigger collider is on the object itself.
/// </summary>
public sealed class ItemInformation : Behaviour, ISegmentContent
{
    /// <summary>A mover's clearance at the start of a run grows by this much per unit of its own speed.</summary>
    public const float ClearancePerSpeed = 100f;

    /// <summary>The sound cue plays only for pickups this close sideways.</summary>
    public const float AudioSideways = 50f;

    public TypeItems typeItem = TypeItems.coin;

    /// <summary>Chance in percent that the pickup shows on a placement.</summary>
    public int percentShow = 100;

    /// <summary>Own speed factor along z: below 0 it comes toward the hero (riding an oncoming train).</summary>
    public float speedMove;

    /// <summary>Started instead when the pickup does not show.</summary>
    public List<GameObject> objectOther = new();

    /// <summary>Started together with the pickup.</summary>
    public List<GameObject> objectMore = new();

    /// <summary>Follow point of a gate marker, for the hero and the camera when he passes the gate.</summary>
    public GameObject? pointFllow;

    /// <summary>The model shown for mission and challenge collectibles (one of <see cref="madeModels"/>).</summary>
    public GameObject? meshShow;

    /// <summary>The collectible models made under this pickup so far, with the template each was copied from.</summary>
    private readonly List<(GameObject Template, GameObject Copy)> madeModels = new();

    /// <summary>Spin of <see cref="meshShow"/>, degrees per second about the up axis.</summary>
    public float speedRotate = 50f;

    /// <summary>A high pickup, reached only while flying or springing.</summary>
    public bool heightItem;

    /// <summary>Played once per placement when the pickup comes near.</summary>
    public AudioClip? audioPlay;

    public bool playedAudio;

    /// <summary>For challenge letters: the letter and its place in the word.</summary>
    public string valueText = "";
    public int indexText = -1;

    /// <summary>The look is hidden until the hero comes near.</summary>
    public bool checkShowItems;

    /// <summary>How long a revealed look takes to grow from <see cref="RevealStartScale"/> to its full size, seconds.</summary>
    public const float RevealSeconds = 0.3f;
    public const float RevealStartScale = 0.15f;

    /// <summary>Seconds left of the look's growing in after its reveal; 0 when it stands at full size.</summary>
    public float revealLeft;

    /// <summary>The pickup is armed on this placement.</summary>
    public bool startNow;

    /// <summary>The part of the look that turns (a diamond, an icon); null for none.</summary>
    public GameObject? spinLook;

    /// <summary>Turn of <see cref="spinLook"/>, degrees per second.</summary>
    public float speedSpinLook = 120f;

    /// <summary>The pull a magnet puts on this coin; kept on the coin and switched on while pulled.</summary>
    public MoveToMagnet? pullMagnet;

    /// <summary>Names of the segment's nodes for <see cref="objectMore"/> and <see cref="objectOther"/>, found at the first start.</summary>
    internal IReadOnlyList<string> namesMore = [];
    internal IReadOnlyList<string> namesOther = [];

    /// <summary>Name of the segment's node that becomes <see cref="pointFllow"/>, found at the first start.</summary>
    internal string? nameFollow;

    public bool IsOncomingMover => speedMove < 0f;

    public float LengthAlongTrack => 0f;

    /// <summary>A magnet is pulling this coin in.</summary>
    public bool IsPulled => pullMagnet != null && pullMagnet.Enabled && !pullMagnet.IsDestroyed;

    /// <summary>The first part of the look is shown (a coin with a hidden look cannot be taken or pulled).</summary>
    public bool LookShown => Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.ActiveSelf;

    /// <summary>Stays where it is after the hero used it (springs, bonus-road entries, water ramps).</summary>
    public bool StaysWhenTaken => typeItem is TypeItems.trampoline or TypeItems.roadBonus or TypeItems.waterRamp;

    private static bool Flying => Modules.useRocket || Modules.useCable || Modules.useJetBall;

    /// <summary>Decides on this placement whether the pickup shows, and arms it when it does.</summary>
    public void CallStart()
    {
        startNow = false;
        ResolveNames();
        if (Modules.useTakeBag && typeItem != TypeItems.endBag)
        {
            Hide();
            return;
        }
        if (Modules.gameGuide == "YES" && typeItem != TypeItems.trap && typeItem != TypeItems.playAudio)
        {
            Hide();
            return;
        }

        bool checkClearance;
        if (typeItem == TypeItems.playAudio)
        {
            checkClearance = false;
        }
        else
        {
            switch (Modules.statusGame)
            {
                case StatusGame.play:
                    checkClearance = false;
                    break;
                case StatusGame.flyScene:
                case StatusGame.menu:
                case StatusGame.start:
                    checkClearance = true;
                    break;
                case StatusGame.bonusEffect:
                    checkClearance = !Modules.useBonus;
                    break;
                default:
                    Hide();
                    return;
            }
        }

        // Nothing may wait right where a run begins.
        if (checkClearance && Transform.Position.Z <= Modules.rangeTakeOff + (ClearancePerSpeed * MathF.Abs(speedMove)))
        {
            Hide();
            return;
        }
        if (Flying && !heightItem && typeItem != TypeItems.trap && typeItem != TypeItems.endBag)
        {
            Hide();
            return;
        }
        if ((typeItem == TypeItems.missions && Modules.dataMissionsUse.Length == 0)
            || (typeItem == TypeItems.challenge && Modules.dataChallengeUse.Length == 0))
        {
            Hide();
            return;
        }

        int r = World.Random.Range(0, 100);
        if (r >= percentShow)
        {
            SegmentContent.StartAll(objectOther);
            Hide();
            return;
        }

        SegmentContent.StartAll(objectMore);
        if (typeItem == TypeItems.coin || heightItem)
        {
            SetLookShown(false);
            checkShowItems = true;
        }
        revealLeft = 0f;
        SetLookScale(1f);
        if (typeItem == TypeItems.challenge && !PutChallengeLetter())
        {
            Hide();
            return;
        }
        if (typeItem == TypeItems.missions)
        {
            PutMissionModel();
        }
        startNow = true;
        playedAudio = false;
    }

    /// <summary>Disarms the pickup and turns it and its shown model back to no rotation (taken, or cleared at a revive).</summary>
    public void ResetItem()
    {
        playedAudio = false;
        startNow = false;
        Transform.LocalRotation = Quaternion.Identity;
        if (!GameObject.IsAbsent(meshShow))
        {
            meshShow!.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// The hero touched this pickup in play: the eat effect, the reset, the pickup hidden (springs, bonus-road entries
    /// and water ramps stay), then the item is applied. A coin being pulled by a magnet or with its look hidden is
    /// left alone. Returns false when nothing happened.
    /// </summary>
    public bool Collect()
    {
        if (Modules.statusGame != StatusGame.play || !GameObject.ActiveInHierarchy)
        {
            return false;
        }
        if (typeItem == TypeItems.coin && (IsPulled || !LookShown))
        {
            return false;
        }
        var p = Transform.Position;
        var effects = Modules.highItemsController;
        if (effects != null && !effects.IsDestroyed)
        {
            switch (typeItem)
            {
                case TypeItems.boomTNT:
                    effects.PlayEffectBoom(p);
                    break;
                case TypeItems.coin:
                    effects.PlayEffectEatCoins(p);
                    break;
                case TypeItems.spinWheel:
                    effects.PlayEffectEatItems(p, false);
                    break;
                case TypeItems.key:
                    effects.PlayEffectEatItems(p, false);
                    Modules.PlayAudioClipFree(Modules.audioKey);
                    break;
                default:
                    effects.PlayEffectEatItems(p, true);
                    break;
            }
        }
        ResetItem();
        if (!StaysWhenTaken)
        {
            GameObject.SetActive(false);
        }
        Modules.TakeItem(typeItem, p.X, Time.Time);
        return true;
    }

    protected override void Update()
    {
        if (!startNow)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (revealLeft > 0f)
        {
            revealLeft = MathF.Max(0f, revealLeft - dt);
            float t = 1f - (revealLeft / RevealSeconds);
            // Eased out: quick at first, settling gently on the full size.
            SetLookScale(RevealStartScale + ((1f - RevealStartScale) * (1f - ((1f - t) * (1f - t)))));
        }
        if (!GameObject.IsAbsent(meshShow) && meshShow!.ActiveSelf && typeItem != TypeItems.challenge)
        {
            meshShow.Transform.Rotate(Vector3.UnitY, speedRotate * dt);
        }
        if (spinLook != null && spinLook.ActiveSelf)
        {
            spinLook.Transform.Rotate(Vector3.UnitY, speedSpinLook * dt);
        }

        if (Modules.statusGame == StatusGame.play)
        {
            var p = Transform.Position;
            if (speedMove != 0f && p.Z <= Modules.rangeRunObj)
            {
                // The same speed as the obstacles, so coins on an oncoming train's roof stay on it.
                p.Z += speedMove * Modules.speedGameNow * 50f * dt;
                Transform.Position = p;
            }
            if (!playedAudio && p.Z <= Modules.rangeShowCoin && p.X > -AudioSideways && p.X < AudioSideways)
            {
                playedAudio = true;
                if (audioPlay != null)
                {
                    Modules.PlayAudioClipFree(audioPlay);
                }
            }
            if (p.Z <= -Modules.rangeHireBack)
            {
                if (typeItem == TypeItems.boomTNT)
                {
                    Goals.TaskData.Report(Goals.TaskEvent.BarrelPassed);
                }
                Hide();
                return;
            }
        }

        if (typeItem == TypeItems.coin || heightItem)
        {
            UpdateShowItems();
        }
    }

    /// <summary>Reveals a hidden look once the pickup lies within reach ahead of the hero.</summary>
    public void UpdateShowItems()
    {
        if (!startNow || !checkShowItems)
        {
            return;
        }
        if (heightItem ? !(Modules.useJumper || Flying) : Flying)
        {
            return;
        }
        var p = Transform.Position;
        float range = Modules.rangeShowCoin;
        if (p.Z > range || MathF.Abs(p.X) > range)
        {
            return;
        }
        float heroZ = GameObject.IsAbsent(Modules.mainCharacter) ? 0f : Modules.mainCharacter!.Transform.Position.Z;
        if (p.Z <= heroZ)
        {
            return;
        }
        if (Modules.reducedEffect <= 1 && Modules.statusGame == StatusGame.play)
        {
            var effects = Modules.highItemsController;
            if (effects != null && !effects.IsDestroyed)
            {
                effects.PlayEffectCoin(Transform);
            }
        }
        SetLookShown(true);
        checkShowItems = false;
        // The look grows in instead of popping up out of nothing far ahead.
        revealLeft = RevealSeconds;
        SetLookScale(RevealStartScale);
    }

    /// <summary>Scales the look holder (the first child) about the pickup's centre; the trigger keeps its size.</summary>
    private void SetLookScale(float scale)
    {
        if (Transform.ChildCount > 0)
        {
            var look = Transform.GetChild(0);
            if (look.GameObject.Name == PickupLooks.LookName)
            {
                look.LocalScale = new Vector3(scale);
            }
        }
    }

    /// <summary>Shows or hides every direct child (the look). Effects playing on the pickup are not part of it.</summary>
    private void SetLookShown(bool shown)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!HighItemsController.IsEffect(child))
            {
                child.SetActive(shown);
            }
        }
    }

    /// <summary>Takes the next missing letter of the challenge word and shows its model; false when it has none.</summary>
    private bool PutChallengeLetter()
    {
        int index = Modules.listTextColect.Count;
        if (index >= Modules.listTextRequire.Count)
        {
            return false;
        }
        valueText = Modules.listTextRequire[index];
        indexText = index;
        DestroyMeshShow();
        if (!Modules.listChallengeModels.TryGetValue(valueText, out var model) || GameObject.IsAbsent(model))
        {
            return false;
        }
        meshShow = MakeModel(model);
        return true;
    }

    private void PutMissionModel()
    {
        DestroyMeshShow();
        int index = Modules.indexItemMissions;
        if (index >= 0 && index < Modules.listMissionModels.Count && !GameObject.IsAbsent(Modules.listMissionModels[index]))
        {
            meshShow = MakeModel(Modules.listMissionModels[index]!);
        }
    }

    /// <summary>
    /// The copy of <paramref name="template"/> under this pickup, made at its first use and shown again at later
    /// placements (a word's letters come round and round: placing one again makes nothing new); the others are hidden.
    /// </summary>
    private GameObject MakeModel(GameObject template)
    {
        GameObject? made = null;
        for (int i = 0; i < madeModels.Count; i++)
        {
            var (from, copy) = madeModels[i];
            if (GameObject.IsAbsent(copy))
            {
                continue;
            }
            if (from == template)
            {
                made = copy;
            }
            else
            {
                copy.SetActive(false);
            }
        }
        if (made == null)
        {
            made = World.Instantiate(template, Transform);
            madeModels.Add((template, made));
        }
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalRotation = Quaternion.Identity;
        made.SetActive(true);
        return made;
    }

    /// <summary>Hides the shown model; it stays under the pickup for its next placement.</summary>
    private void DestroyMeshShow()
    {
        if (!GameObject.IsAbsent(meshShow))
        {
            meshShow!.SetActive(false);
        }
        meshShow = null;
    }

    /// <summary>
    /// Turns the names of the objects this one starts or hides into the objects of its own segment; once, when the
    /// segment's instance is built (or at the first start of a loose fixture), so placing it again finds nothing.
    /// </summary>
    internal void ResolveNames()
    {
        if (namesMore.Count == 0 && namesOther.Count == 0 && nameFollow == null)
        {
            return;
        }
        var segment = SegmentContent.SegmentOf(Transform);
        if (nameFollow != null)
        {
            pointFllow = segment.FindDeep(nameFollow)?.GameObject;
            nameFollow = null;
        }
        SegmentContent.Resolve(segment, namesMore, objectMore);
        SegmentContent.Resolve(segment, namesOther, objectOther);
        namesMore = [];
        namesOther = [];
    }

    private void Hide()
    {
        startNow = false;
        GameObject.SetActive(false);
    }

    /// <summary>The trigger the hero touches; null when the pickup has none.</summary>
    public BoxCollider? Trigger => GetComponent<BoxCollider>();
}
