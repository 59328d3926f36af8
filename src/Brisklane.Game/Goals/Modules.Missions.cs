using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Goals;

namespace Brisklane.Game.Core;

/// <summary>
/// The day's mission (collect so many of an item in one run) and challenge (collect a word's letters in order in one
/// run): the accepted records, their progress in the run, the run screen's panels and their completion.
/// </summary>
public static partial class Modules
{
    /// <summary>The mission items' pictures by item index; their models are <see cref="listMissionModels"/>.</summary>
    public static readonly string[] listMissionIcons = ["icon:star", "icon:heart", "icon:shield"];

    /// <summary>The record last offered by the service; not saved.</summary>
    public static string dataMissionsNew = "";
    public static string dataChallengeNew = "";

    /// <summary>The next accepted fetch is taken without the player's Apply; never true again once a goal was active.</summary>
    public static bool autoGetMissions = true;
    public static bool autoGetChallenge = true;

    /// <summary>The active mission: how many items, its bonus kind and amount; and the items taken this run.</summary>
    public static int totalItemMissions;
    public static int indexBonusMissions;
    public static int totalBonusMissions;
    public static int runItemMissions;

    /// <summary>The active challenge's bonus kind and the amount drawn for this run.</summary>
    public static int indexBonusChallenge;
    public static int totalBonusChallenge;

    /// <summary>Missions and challenges completed since launch, and what the last of each paid (the run report's figures).</summary>
    public static int missionsCompleted;
    public static int challengesCompleted;
    public static string missionBonusPaid = "";
    public static string challengeBonusPaid = "";

    /// <summary>The challenge panel hides itself this long after it was shown.</summary>
    public const float ChallengePanelSeconds = 2f;

    /// <summary>Colours of a collected letter and of one still to collect on the challenge panel.</summary>
    public static readonly Color ColorLetterCollected = new(1f, 0.92f, 0.016f);
    public static readonly Color ColorLetterMissing = new(0f, 40f / 255f, 70f / 255f);

    /// <summary>The longest word a challenge may ask for, and the largest amounts a served record may pay.</summary>
    public const int MaxChallengeLetters = 12;
    public const int MaxBonusAmount = 1_000_000;
    public const int MaxMissionItems = 1000;

    public const string PlayMissionComplete = "MISSION COMPLETE";
    public const string PlayChallengeComplete = "CHALLENGE COMPLETE";

    // ---- records ----

    /// <summary>
    /// A mission record the game can play: six ";"-separated whole numbers, an item that exists, at least one to
    /// collect, a bonus kind of the table and an amount above 0. A served or stored record that is not is refused.
    /// </summary>
    public static bool IsPlayableMission(string record)
    {
        var f = record.Split(ListSeparator);
        if (f.Length != 6)
        {
            return false;
        }
        for (int i = 2; i < 6; i++)
        {
            if (!IsDigits(f[i]) || f[i].Length > 9)
            {
                return false;
            }
        }
        int item = IntParseFast(f[2]);
        int total = IntParseFast(f[3]);
        int kind = IntParseFast(f[4]);
        int amount = IntParseFast(f[5]);
        return item < listMissionIcons.Length && total >= 1 && total <= MaxMissionItems
            && kind <= BonusScratchCards && amount >= 1 && amount <= MaxBonusAmount;
    }

    /// <summary>
    /// A challenge record the game can play: five fields, a word of 1 to 12 letters that each have a collectible, a
    /// bonus kind of the table and "low,high" amounts, whole numbers with low above 0.
    /// </summary>
    public static bool IsPlayableChallenge(string record)
    {
        var f = record.Split(ListSeparator);
        if (f.Length != 5 || f[2].Length == 0 || f[2].Length > MaxChallengeLetters || !IsDigits(f[3]) || f[3].Length > 9)
        {
            return false;
        }
        for (int i = 0; i < f[2].Length; i++)
        {
            if (!LetterModels.Has(f[2][i]))
            {
                return false;
            }
        }
        var amounts = f[4].Split(',');
        if (amounts.Length != 2 || !IsDigits(amounts[0]) || !IsDigits(amounts[1]) || amounts[0].Length > 9 || amounts[1].Length > 9)
        {
            return false;
        }
        int low = IntParseFast(amounts[0]);
        int high = IntParseFast(amounts[1]);
        return IntParseFast(f[3]) <= BonusScratchCards && low >= 1 && low <= MaxBonusAmount && high <= MaxBonusAmount;
    }

    // ---- run resets ----

    static partial void ResetRunMissionsChallenge()
    {
        ResetMissions();
        ResetChallenge();
    }

    /// <summary>The active mission's fields from its record, and no item taken yet this run. A record the game cannot play is dropped.</summary>
    public static void ResetMissions()
    {
        if (dataMissionsUse.Length == 0)
        {
            return;
        }
        if (!IsPlayableMission(dataMissionsUse))
        {
            dataMissionsUse = "";
            return;
        }
        var f = dataMissionsUse.Split(ListSeparator);
        indexItemMissions = IntParseFast(f[2]);
        totalItemMissions = IntParseFast(f[3]);
        indexBonusMissions = IntParseFast(f[4]);
        totalBonusMissions = IntParseFast(f[5]);
        runItemMissions = 0;
    }

    /// <summary>
    /// The active challenge's letters from its record, none collected yet this run, and the bonus drawn anew from
    /// low (inclusive) to high (exclusive); low when high is not above it. A record the game cannot play is dropped.
    /// </summary>
    public static void ResetChallenge()
    {
        if (dataChallengeUse.Length == 0)
        {
            return;
        }
        if (!IsPlayableChallenge(dataChallengeUse))
        {
            dataChallengeUse = "";
            return;
        }
        var f = dataChallengeUse.Split(ListSeparator);
        listTextRequire = new List<string>(f[2].Length);
        listTextColect = new List<string>(f[2].Length);
        for (int i = 0; i < f[2].Length; i++)
        {
            listTextRequire.Add(f[2][i].ToString());
        }
        indexBonusChallenge = IntParseFast(f[3]);
        var amounts = f[4].Split(',');
        int low = IntParseFast(amounts[0]);
        int high = IntParseFast(amounts[1]);
        var random = containMainGame?.World.Random;
        totalBonusChallenge = high > low && random != null ? random.Range(low, high) : low;
    }

    // ---- collecting ----

    /// <summary>
    /// A mission item taken: it counts as a power-up for the tasks; at the mission's number the mission is done (its
    /// record kept as the day's done one), its bonus paid and its panel put away; otherwise the panel shows the count.
    /// </summary>
    public static void CollectMissionItem()
    {
        TaskData.ReportPowerUp(TaskEvent.None);
        if (dataMissionsUse.Length == 0)
        {
            return;
        }
        runItemMissions++;
        if (runItemMissions == totalItemMissions)
        {
            newMissions = false;
            missionsCompleted++;
            using (Persist.SaveLoadData.Group())
            {
                dataMissionsOld = dataMissionsUse;
                SaveDataMissionsOld();
                dataMissionsUse = "";
                SaveDataMissions();
                SetShown(panelMissions, false);
                BonusMissionsChallenge(indexBonusMissions, MenuText("playMissionComplete", PlayMissionComplete), totalBonusMissions, false);
                missionBonusPaid = BonusPaidText();
            }
            PlayAudioClipFree(audioChallMissDone);
            return;
        }
        UpdateValueMissions();
        SetShown(panelMissions, true);
    }

    /// <summary>
    /// A letter taken: it counts as a power-up for the tasks; only the next missing letter of the word counts. The
    /// last one completes the challenge: its tasks count, its record is kept as the day's done one, its bonus is paid.
    /// </summary>
    public static void CollectChallengeLetter(string value, int index)
    {
        TaskData.ReportPowerUp(TaskEvent.None);
        if (dataChallengeUse.Length == 0 || index != listTextColect.Count || index >= listTextRequire.Count)
        {
            return;
        }
        listTextColect.Add(value);
        if (listTextColect.Count == listTextRequire.Count)
        {
            TaskData.Report(TaskEvent.ChallengeDone);
            newChallenge = false;
            challengesCompleted++;
            using (Persist.SaveLoadData.Group())
            {
                dataChallengeOld = dataChallengeUse;
                SaveDataChallengeOld();
                dataChallengeUse = "";
                SaveDataChallenge();
                SetShown(panelChallenge, false);
                BonusMissionsChallenge(indexBonusChallenge, MenuText("playChallengeComplete", PlayChallengeComplete), totalBonusChallenge, false);
                challengeBonusPaid = BonusPaidText();
            }
            PlayAudioClipFree(audioChallMissDone);
            return;
        }
        ShowChallengePanelForAWhile();
    }

    // ---- the run screen's panels ----

    /// <summary>At the start of play: the mission's panel for the whole run, the challenge's for two seconds.</summary>
    public static void ShowMissionsChallenge()
    {
        if (dataMissionsUse.Length > 0)
        {
            UpdateValueMissions();
            SetShown(panelMissions, true);
        }
        if (dataChallengeUse.Length > 0)
        {
            ShowChallengePanelForAWhile();
        }
    }

    /// <summary>The mission panel: the item's picture and "taken/needed".</summary>
    public static void UpdateValueMissions()
    {
        if (GameObject.IsAbsent(panelMissions))
        {
            return;
        }
        var t = panelMissions!.Transform;
        var icon = t.Find("IconMissions")?.GameObject.GetComponent<Image>();
        if (icon != null && indexItemMissions >= 0 && indexItemMissions < listMissionIcons.Length)
        {
            icon.Sprite = listMissionIcons[indexItemMissions];
        }
        var text = t.Find("TextMissions")?.Find("TextMissions")?.GameObject.GetComponent<Label>();
        if (text != null)
        {
            Span<char> buffer = stackalloc char[24];
            runItemMissions.TryFormat(buffer, out int a, default, System.Globalization.CultureInfo.InvariantCulture);
            buffer[a] = '/';
            totalItemMissions.TryFormat(buffer[(a + 1)..], out int b, default, System.Globalization.CultureInfo.InvariantCulture);
            text.SetText(buffer[..(a + 1 + b)]);
        }
    }

    /// <summary>
    /// The challenge panel: one text per letter of the word under "Content", the first in the template "Text" itself
    /// and each further one in a copy of it; collected letters yellow, the rest dark blue. Copies are kept and reused.
    /// </summary>
    public static void UpdateValueChallenge()
    {
        if (GameObject.IsAbsent(panelChallenge))
        {
            return;
        }
        var content = panelChallenge!.Transform.Find("Content");
        var template = content?.Find("Text");
        if (content == null || template == null)
        {
            return;
        }
        int shown = 0;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            bool letter = child == template || child.GameObject.Name == "Text";
            if (!letter)
            {
                continue;
            }
            if (shown < listTextRequire.Count)
            {
                WriteLetter(child, shown);
            }
            else
            {
                child.GameObject.SetActive(false);
            }
            shown++;
        }
        var world = panelChallenge.World;
        for (; shown < listTextRequire.Count; shown++)
        {
            var copy = world.Instantiate(template.GameObject, content);
            copy.Name = "Text";
            WriteLetter(copy.Transform, shown);
        }
    }

    /// <summary>Shows the challenge panel with the letters so far and hides it again after two seconds.</summary>
    public static void ShowChallengePanelForAWhile()
    {
        UpdateValueChallenge();
        SetShown(panelChallenge, true);
        var hiding = GameObject.IsAbsent(panelChallenge) ? null : panelChallenge!.GetComponent<PanelChallenge>();
        hiding?.HideAfter(ChallengePanelSeconds);
    }

    /// <summary>Hides the challenge panel.</summary>
    public static void AudoHideChallenge() => SetShown(panelChallenge, false);

    /// <summary>Space of one letter on the challenge panel.</summary>
    public const float ChallengeLetterWidth = 34f;

    private static void WriteLetter(Transform t, int i)
    {
        t.GameObject.SetActive(true);
        var rect = t.GameObject.GetComponent<UiRect>();
        if (rect != null)
        {
            rect.AnchoredPosition = new System.Numerics.Vector2((i - ((listTextRequire.Count - 1) * 0.5f)) * ChallengeLetterWidth, 0f);
        }
        var label = t.GameObject.GetComponent<Label>();
        if (label == null)
        {
            return;
        }
        label.Text = listTextRequire[i];
        label.Color = i < listTextColect.Count ? ColorLetterCollected : ColorLetterMissing;
    }

    private static string BonusPaidText() => string.Concat(IntText(lastBonusKind), ":", IntText(lastBonusAmount));

    private static bool IsDigits(string s)
    {
        if (s.Length == 0)
        {
            return false;
        }
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] < '0' || s[i] > '9')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The goals' mission and challenge share of the run report.</summary>
    private static void AddMissionReportFields(IDictionary<string, object?> report)
    {
        report["missionActive"] = dataMissionsUse;
        report["missionProgress"] = runItemMissions;
        report["missionTarget"] = dataMissionsUse.Length > 0 ? totalItemMissions : 0;
        report["missionsCompleted"] = missionsCompleted;
        report["missionBonusPaid"] = missionBonusPaid;
        report["challengeActive"] = dataChallengeUse;
        report["challengeProgress"] = string.Concat(listTextColect);
        report["challengeWord"] = dataChallengeUse.Length > 0 ? string.Concat(listTextRequire) : "";
        report["challengesCompleted"] = challengesCompleted;
        report["challengeBonusPaid"] = challengeBonusPaid;
    }

    private static void RestoreMissionFields()
    {
        dataMissionsNew = dataChallengeNew = "";
        autoGetMissions = autoGetChallenge = true;
        totalItemMissions = indexBonusMissions = totalBonusMissions = runItemMissions = 0;
        indexBonusChallenge = totalBonusChallenge = 0;
        missionsCompleted = challengesCompleted = 0;
        missionBonusPaid = challengeBonusPaid = "";
    }
}
