using System.Globalization;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Scene;
using Brisklane.Game.Items;

namespace Brisklane.Game.Core;

/// <summary>
/// Pickups' share of the record: the reveal range, the coin value and the HUD coin text, the rising pitch of the
/// coin sound, the key total, and the counts of taken pickups.
/// </summary>
public static partial class Modules
{
    /// <summary>Coins and high pickups are revealed, and pickup sounds cued, within this distance ahead.</summary>
    public static float rangeShowCoin = 50f;

    /// <summary>The object holding the other pools: the flight trail and the pickup effects.</summary>
    public static GameObject? poolOthers;

    /// <summary>The trail and effect pools on <see cref="poolOthers"/>; set when that controller wakes.</summary>
    public static HighItemsController? highItemsController;

    /// <summary>Profile value: 1, or 2 for a player who owns the permanent coin doubler.</summary>
    public static int buyDoubleCoins = 1;

    /// <summary>Build switch: hoverbikes exist in this build. Off, the flight trail leaves them out.</summary>
    public static bool allowHoverbike;

    /// <summary>The mission collectibles' models by <see cref="indexItemMissions"/>; the mission code fills it.</summary>
    public static List<GameObject?> listMissionModels = new();

    /// <summary>Which model of <see cref="listMissionModels"/> the current mission collects.</summary>
    public static int indexItemMissions;

    /// <summary>Each challenge letter's model by the letter it stands for; the challenge code fills it.</summary>
    public static Dictionary<string, GameObject> listChallengeModels = new(StringComparer.Ordinal);

    /// <summary>The letters of the challenge word, and those collected so far.</summary>
    public static List<string> listTextRequire = new();
    public static List<string> listTextColect = new();

    /// <summary>The coin sound; its pitch climbs while coins come quickly one after another.</summary>
    public static AudioClip? audioCoin;

    /// <summary>The source the coin sound plays on (its own, so the pitch does not touch other sounds).</summary>
    public static AudioSource? audioSourceCoin;

    /// <summary>The sound of an eaten power-up or key.</summary>
    public static AudioClip? audioEatItem;

    /// <summary>The jingle of a key taken.</summary>
    public static AudioClip? audioKey;

    /// <summary>Pickups taken in this run, by kind; the item effects take over from this count as they arrive.</summary>
    public static int[] countItemsTaken = new int[PickupKindCount];

    /// <summary>
    /// Applies a taken item when set (the hero's item code): kind and the pickup's x. Unset, coins and keys are
    /// added here and other kinds are only counted.
    /// </summary>
    public static Action<TypeItems, float>? runFunctionItem;

    /// <summary>Coin sound pitch: where a new streak starts, its rise per quick coin and its top.</summary>
    public const float PitchCoinStart = 0.95f;
    public const float PitchCoinStep = 0.05f;
    public const float PitchCoinMax = 1.5f;

    /// <summary>A coin within this many seconds of the previous one continues the streak.</summary>
    public const float PitchCoinWindow = 0.5f;

    private const int PickupKindCount = (int)TypeItems.endBag + 1;

    /// <summary>What one coin is worth now: the doubler, the double-coin power-up and the secret-box factor.</summary>
    public static int CoinValue() => buyDoubleCoins * (useDouble ? 2 : 1) * xDiamondSecretBox;

    /// <summary>A coin is taken (touched, or <paramref name="pulled"/> in by a magnet): it is counted, shown, heard and reported to the tasks.</summary>
    public static void AddCoinPickup(float now, bool pulled = false)
    {
        int v = CoinValue();
        coinPlayer += v;
        ShowCoinPlayer();
        PlayCoinSound(now);
        Goals.TaskData.ReportDiamonds(v, pulled);
    }

    /// <summary>Writes the run's coins into the HUD coin text.</summary>
    public static void ShowCoinPlayer()
    {
        if (!Component.IsAbsent(textCoinPlay))
        {
            textCoinPlay!.SetNumber(coinPlayer);
        }
    }

    /// <summary>
    /// The coin sound climbs by <see cref="PitchCoinStep"/> for every coin taken within <see cref="PitchCoinWindow"/>
    /// of the previous one, up to <see cref="PitchCoinMax"/>; after a pause it starts again at <see cref="PitchCoinStart"/>.
    /// </summary>
    public static float NextPitchCoin(float now)
    {
        bool quick = oldTime > 0f && now - oldTime <= PitchCoinWindow;
        pitchCoin = quick ? MathF.Min(pitchCoin + PitchCoinStep, PitchCoinMax) : PitchCoinStart;
        oldTime = now;
        return pitchCoin;
    }

    /// <summary>Plays the coin sound at the next pitch of the streak (silent with the action sounds off).</summary>
    public static void PlayCoinSound(float now)
    {
        float pitch = NextPitchCoin(now);
        if (volumeAction == 0 || audioCoin == null || Component.IsAbsent(audioSourceCoin))
        {
            return;
        }
        // Each diamond's chime keeps its own pitch; the ones still ringing are not bent up with it.
        audioSourceCoin!.PlayOneShot(audioCoin, 1f, pitch);
    }

    /// <summary>
    /// Applies a taken pickup: through <see cref="runFunctionItem"/> when the item code has set it; otherwise a coin
    /// adds its value, a key adds a key (saved at once), and every kind is counted.
    /// </summary>
    public static void TakeItem(TypeItems kind, float pointXItems, float now)
    {
        countItemsTaken[(int)kind]++;
        if (runFunctionItem != null)
        {
            runFunctionItem(kind, pointXItems);
            return;
        }
        if (kind == TypeItems.coin)
        {
            AddCoinPickup(now);
        }
        else if (kind == TypeItems.key)
        {
            // Saved at once, like every other change of the key count: a key is the player's from the moment he takes it.
            totalKey += 1;
            SaveKey();
        }
    }

    static partial void RestoreItemFields()
    {
        rangeShowCoin = 50f;
        poolOthers = null;
        highItemsController = null;
        buyDoubleCoins = 1;
        allowHoverbike = false;
        listMissionModels = new();
        indexItemMissions = 0;
        listChallengeModels = new(StringComparer.Ordinal);
        listTextRequire = new();
        listTextColect = new();
        audioCoin = null;
        audioSourceCoin = null;
        audioEatItem = null;
        audioKey = null;
        countItemsTaken = new int[PickupKindCount];
        runFunctionItem = null;
        RestorePowerUpFields();
    }

    /// <summary>The power-up effects put their own fields back.</summary>
    static partial void RestorePowerUpFields();
}
