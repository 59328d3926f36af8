using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Items;
using Brisklane.Game.Persist;
using Brisklane.Game.Run;
using Brisklane.Game.Track;

namespace Brisklane.Game.Core;

/// <summary>
/// Crashes and revives in the record: the revive price and grace, the clearing around a revived hero, the end of a
/// run once the revive offer is gone, the first-run gift, and the counts the run report shows.
/// </summary>
public static partial class Modules
{
    /// <summary>Haptic pulse of bumps, stumbles and crashes.</summary>
    public const int HapticCrash = 2;

    /// <summary>The world's extra speed factor while a bump's bounce runs (a stumble on a slowing obstacle adds 0.5).</summary>
    public static float speedSlowCollider;

    /// <summary>Seconds after a key revive during which contacts in the centre lane (except side walls) are ignored.</summary>
    public static float timeSaveMeAllow = 0.5f;

    /// <summary>A revive clears obstacles and pickups within this many units × <see cref="speedGame"/> of the hero.</summary>
    public static float rangeReborn = 100f;

    /// <summary>The revive offer's dialog.</summary>
    public static GameObject? mesSaveMeBox;

    /// <summary>The second revive box, whose reward callback is <see cref="RewardReborn"/>; none in this scene.</summary>
    public static GameObject? mesSaveMeFullBox;

    /// <summary>The first-run gift's box.</summary>
    public static GameObject? bonusFirstBox;

    /// <summary>The first-run gift was given at the end of this run: a player's very first run ends without an advert.</summary>
    public static bool bonusFirstThisRun;

    /// <summary>The board given with the first-run gift.</summary>
    public static string codeSkisReward = "006";

    /// <summary>The first-run gift's diamonds.</summary>
    public const int BonusFirstCoins = 5000;

    /// <summary>Splash template (hero falling into water) and the revive's particles.</summary>
    public static GameObject? parWaterDown;
    public static GameObject? parReborn;

    public static AudioClip? audioCollider;
    public static AudioClip? audioColliderDie;
    public static AudioClip? audioBrokenGlass;
    public static AudioClip? audioKeyReborn;
    public static AudioClip? audioParReborn;
    public static AudioClip? audioBoatRun;

    // ---- counts for the run report (since the launch) ----

    /// <summary>Crashes by kind, indexed by <see cref="TypeFalling"/>.</summary>
    public static readonly int[] countCrashKind = new int[4];
    public static int countBumps;
    public static int countStumbles;
    public static int countRevivesKeys;
    public static int countRevivesAdverts;
    public static int countKeysSpent;
    public static int countRunsEnded;

    /// <summary>Runs that ended with the hero fallen out of the world (no crash, no revive offer).</summary>
    public static int countFallsOut;
    public static string lastCrashKind = "";

    private static readonly List<BoxCollider> rebornNear = new();

    /// <summary>
    /// Seconds as a count of physics steps, rounded up (timers counted in physics steps use it). An exact multiple of
    /// the step gives exactly that many steps: 3 s is 150 steps, not 151 through the step's binary error.
    /// </summary>
    public static int SecondsToTimePerFrame(float seconds) => Engine.Timing.GameClock.StepsFor(seconds);

    /// <summary>The price in keys of the next revive in this run: 1, 2, 4, 8 …</summary>
    public static int PriceSaveMe() => timeSaveMe >= 30 ? int.MaxValue : 1 << timeSaveMe;

    /// <summary>
    /// Pays a revive with keys: false and nothing else when the player has fewer keys than the price; otherwise the
    /// keys are taken and saved, the hero is revived and the revive grace starts.
    /// </summary>
    public static bool HandleReborn()
    {
        int price = PriceSaveMe();
        if (totalKey < price)
        {
            return false;
        }
        totalKey -= price;
        countKeysSpent += price;
        countRevivesKeys++;
        SaveKey();
        RebornNow();
        timeSaveMeLatest = ClockNow();
        return true;
    }

    /// <summary>
    /// The revive: the track around the hero is cleared, items end, the run state is put back to play and the hero
    /// drops in on the centre lane with the chaser far behind.
    /// </summary>
    public static void RebornNow()
    {
        PlayAudioClipFree(audioKeyReborn);
        var heroObject = mainCharacter;
        if (GameObject.IsAbsent(heroObject))
        {
            RebornGame();
            return;
        }
        var world = heroObject!.World;
        ClearAroundHero(world, heroObject.Transform.Position, rangeReborn * speedGame);
        heroObject.SetActive(true);
        var hero = heroObject.GetComponent<HeroController>();
        hero?.ShowHeroModel();
        ResetItemUse();
        RebornGame();
        hero?.ReStart(3f);
        if (!GameObject.IsAbsent(parReborn))
        {
            var p = world.Instantiate(parReborn!, heroObject.Transform.Position, Quaternion.Identity, heroObject.Transform.Parent);
            p.SetActive(true);
        }
        PlayAudioClipFree(audioParReborn);
        EnemyController.Find(world)?.ReStart(false);
        if (hero != null)
        {
            hero.statusHero = StatusHero.run;
        }
    }

    /// <summary>Reward callback of the second revive box: that box's advert revive.</summary>
    public static void RewardReborn()
    {
        if (!GameObject.IsAbsent(mesSaveMeFullBox))
        {
            mesSaveMeFullBox!.GetComponent<MessageSaveMe>()?.HandleClickAdsDone();
        }
    }

    /// <summary>The hero has fallen out of the world: the run is over at once, without a revive offer.</summary>
    public static void EndRunFallenOut()
    {
        countFallsOut++;
        statusGame = StatusGame.over;
        HandleGameOver();
    }

    /// <summary>
    /// The run ends after the revive offer: the first-run gift when it has not been given, else the rival result
    /// when one is pending, else the end-of-run accounting and pages.
    /// </summary>
    public static void EndRunAfterSaveMe()
    {
        countRunsEnded++;
        if (bonusFirst < 1)
        {
            ShowBonusFirst();
            return;
        }
        ContinueAfterBonusFirst();
    }

    /// <summary>After the first-run gift's box (or without it): the rival result when pending, else game over.</summary>
    public static void ContinueAfterBonusFirst()
    {
        if (winRunning != 0)
        {
            bool shown = false;
            ShowMessageWinRunning(ref shown);
            if (shown)
            {
                return;
            }
        }
        HandleGameOver();
    }

    /// <summary>
    /// The first-run gift: 5000 diamonds and the reward board, once per profile, shown in its box. The diamonds, the
    /// board and the flag that says the gift was given reach the store in one write, so no crash can pay it twice.
    /// </summary>
    public static void ShowBonusFirst()
    {
        GiveBonusFirst();
        if (GameObject.IsAbsent(bonusFirstBox))
        {
            ContinueAfterBonusFirst();
            return;
        }
        OpenDialog(bonusFirstBox);
    }

    /// <summary>Pays the first-run gift and marks it given, saved together.</summary>
    public static void GiveBonusFirst()
    {
        using var together = SaveLoadData.Group();
        totalCoin += BonusFirstCoins;
        SaveCoin();
        if (!listSkisUnlock.Contains(codeSkisReward))
        {
            listSkisUnlock.Add(codeSkisReward);
            SaveListSkisUnlock();
        }
        bonusFirst = 1;
        SaveBonusWinFirst();
        bonusFirstThisRun = true;
    }

    /// <summary>A haptic pulse of <paramref name="type"/>, when the host has haptics.</summary>
    public static void PulseHaptics(int type) => services?.Haptics.Pulse(type);

    /// <summary>The crash counts in the run report.</summary>
    public static void AddCrashReportFields(IDictionary<string, object?> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report["crashFront"] = countCrashKind[(int)TypeFalling.front];
        report["crashBack"] = countCrashKind[(int)TypeFalling.back];
        report["crashBackScene"] = countCrashKind[(int)TypeFalling.backScene];
        report["crashPoliceCatch"] = countCrashKind[(int)TypeFalling.policeCatch];
        report["crashes"] = countCrashKind[0] + countCrashKind[1] + countCrashKind[2] + countCrashKind[3];
        report["lastCrashKind"] = lastCrashKind;
        report["bumps"] = countBumps;
        report["stumbles"] = countStumbles;
        report["revives"] = countRevivesKeys + countRevivesAdverts;
        report["revivesKeys"] = countRevivesKeys;
        report["revivesAdverts"] = countRevivesAdverts;
        report["keysSpentOnRevives"] = countKeysSpent;
        report["runsEnded"] = countRunsEnded;
        report["fallsOutOfWorld"] = countFallsOut;
        report["timeSaveMe"] = timeSaveMe;
        var offer = GameObject.IsAbsent(mesSaveMeBox) ? null : mesSaveMeBox!.GetComponent<MessageSaveMe>();
        if (offer != null)
        {
            report["saveMeShown"] = mesSaveMeBox!.ActiveInHierarchy;
            report["saveMeOfferOpen"] = offer.IsOfferOpen;
            report["saveMeCountdown"] = offer.mesShow;
        }
    }

    /// <summary>Puts the crash fields back to their start values.</summary>
    public static void RestoreCrashFields()
    {
        speedSlowCollider = 0f;
        timeSaveMeAllow = 0.5f;
        rangeReborn = 100f;
        mesSaveMeBox = mesSaveMeFullBox = bonusFirstBox = null;
        bonusFirstThisRun = false;
        codeSkisReward = "006";
        parWaterDown = parReborn = null;
        audioCollider = audioColliderDie = audioBrokenGlass = audioKeyReborn = audioParReborn = audioBoatRun = null;
        Array.Clear(countCrashKind);
        countBumps = countStumbles = countRevivesKeys = countRevivesAdverts = countKeysSpent = countRunsEnded = countFallsOut = 0;
        lastCrashKind = "";
        rebornNear.Clear();
        MessageSaveMe.ForgetInstance();
    }

    /// <summary>
    /// Disarms and hides every removable obstacle within <paramref name="range"/> of <paramref name="centre"/>, and
    /// resets and hides every pickup there except the markers (gates, tunnels, bridges).
    /// </summary>
    public static void ClearAroundHero(World world, Vector3 centre, float range)
    {
        world.Physics.OverlapSphere(centre, range, rebornNear);
        for (int i = 0; i < rebornNear.Count; i++)
        {
            var o = rebornNear[i].GameObject;
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }
            var bi = o.GetComponent<BarrierInformation>();
            if (bi != null)
            {
                var root = bi.parentBarrier;
                if (bi.neverDestroy || GameObject.IsAbsent(root))
                {
                    continue;
                }
                root!.GetComponent<BarrierController>()?.ResetBarrier();
                root.SetActive(false);
                continue;
            }
            var item = o.GetComponent<ItemInformation>();
            if (item != null && !IsMarker(item.typeItem))
            {
                item.ResetItem();
                o.SetActive(false);
            }
        }
        rebornNear.Clear();
    }

    /// <summary>Markers stay on the track through a revive.</summary>
    public static bool IsMarker(TypeItems kind) =>
        kind is TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner or TypeItems.startBridge or TypeItems.endBridge;

    private static float ClockNow() => GameObject.IsAbsent(mainCharacter) ? 0f : mainCharacter!.World.Clock.Time;

    /// <summary>Ends every active item (power-ups, boards, flights) at a revive; the item code fills it in.</summary>
    static partial void ResetItemUse();
}
