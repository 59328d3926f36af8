using System.Globalization;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Online;

namespace Brisklane.Game.Core;

/// <summary>
/// On-track rivals and the world's best: the rivals taken from the player's country board (the current one always
/// last), the world's best week score and its player, the weekly prize of the world top three, and what the player
/// beat in the current run.
/// </summary>
public static partial class Modules
{
    /// <summary>What the player beat in the run (<see cref="winRunning"/>): each later event overwrites the earlier.</summary>
    public const int WinNothing = 0;
    public const int WinYourself = 1;
    public const int WinFriend = 2;
    public const int WinCountry = 3;
    public const int WinWorld = 4;

    /// <summary>Diamonds paid to the week's first, second and third of the world.</summary>
    public static readonly IReadOnlyList<int> WeekRewardPrizes = [250000, 150000, 50000];

    public static List<string> fbNameEnemy = new();
    public static List<string> fbAvatarEnemy = new();

    /// <summary>Rival week scores, highest first; the current rival is the last entry.</summary>
    public static List<float> fbHighScore = new();

    /// <summary>The score shown as the current target on the rival panel.</summary>
    public static float totalScoreNow;

    public static int scoreTop;
    public static string linkIconTop = "";
    public static string codeCountryTop = NullText;
    public static string lastWeek = "-1";
    public static string idGetReward = "-1,-1,-1";
    public static string statusGetReward = "0,0,0";
    public static string myIDDB = "-1";

    /// <summary>The place (1 to 3) whose weekly prize is due; 0 for none.</summary>
    public static int typeWeekReward;

    /// <summary>The week whose prize this launch has claimed ("" for none).</summary>
    public static string weekRewardClaimed = "";

    /// <summary>The loader that fetches the rivals at every return to the menu (on the score service's object).</summary>
    public static LoadListEnemy? loadListEnemy;

    /// <summary>The run's two score indicators; the track steps them after each of its world steps.</summary>
    public static RivalTracker? rivalTracker;

    // ---- the indicators and the result message, set by the scene ----
    public static Image? avatarTop;
    public static Image? flagTop;

    /// <summary>The player's own flag, looked up at every return to the menu so a run needs no lookup.</summary>
    public static Engine.Services.WebPicture? ownFlag;

    /// <summary>Looks the player's own flag up again (the stored country may have changed).</summary>
    public static Engine.Services.WebPicture OwnFlag()
    {
        var code = CountryForRequest();
        // No stored country is no flag to look for: the globe, without a line in the log.
        return ownFlag = code == NullText ? iconWorld : GetIconFlag(code);
    }

    /// <summary>The placeholder picture of a rival or a best player without one.</summary>
    public const string IconAvatarNull = "icon:avatar";

    /// <summary>The result message after a run (<see cref="ShowMessageWinRunning()"/>); null when the scene has none.</summary>
    public static MessageResultOnline? resultOnlineBox;

    /// <summary>The result line of what was beaten.</summary>
    public static string WinRunningTitle(int win) => win switch
    {
        WinYourself => MenuText("topTopYourself", "YOURSELF"),
        WinFriend => MenuText("topTopFriend", "FRIEND"),
        WinCountry => MenuText("topTopCountry", "COUNTRY"),
        WinWorld => MenuText("topTopWorld", "WORLD"),
        _ => "",
    };

    /// <summary>
    /// Takes the rivals from a country board: every row whose week score is at least the player's best, in board
    /// order, so the lists end with the lowest score to beat. A row whose score is not a number stops the taking.
    /// </summary>
    public static void TakeCountryRivals(BoardReply board)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var row in board.Rows)
        {
            float s = row.BoardScoreValue;
            if (s < totalScore)
            {
                continue;
            }
            fbNameEnemy.Add(row.Name);
            fbHighScore.Add(s);
            fbAvatarEnemy.Add(row.Avatar);
        }
    }

    /// <summary>The world's best from the top-three fetch: taken only when the board has at least two rows.</summary>
    public static void TakeWorldTop(BoardReply board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Rows.Count >= 2)
        {
            var best = board.Rows[0];
            scoreTop = best.BoardScoreValue;
            linkIconTop = best.Avatar;
            codeCountryTop = best.Country;
        }
    }

    /// <summary>
    /// Reads the weekly-reward reply: the last record names last week's winners and this device's entry; when the
    /// device holds an unclaimed place, that place becomes due and its flag turns to claimed. Returns the new flag
    /// list to send back, or null when nothing was claimed. A flag list shorter than the winners stops at its end.
    /// </summary>
    public static string? ClaimWeekReward(IReadOnlyList<WeeklyRewardRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        string? claim = null;
        foreach (var row in rows)
        {
            lastWeek = row.LastWeek;
            idGetReward = string.Join(',', row.WinnerIds);
            statusGetReward = string.Join(',', row.ClaimStatuses);
            myIDDB = row.MyEntryId;
            typeWeekReward = 0;
            var flags = row.ClaimStatuses.ToArray();
            for (int i = 0; i < row.WinnerIds.Count && i < flags.Length && i < WeekRewardPrizes.Count; i++)
            {
                if (row.WinnerIds[i] == myIDDB && flags[i] == "0")
                {
                    typeWeekReward = i + 1;
                    break;
                }
            }
            if (typeWeekReward != 0 && row.LastWeek == weekRewardClaimed)
            {
                // Claimed already in this launch: a second query answered before the service saw the claim pays nothing.
                typeWeekReward = 0;
            }
            if (typeWeekReward != 0)
            {
                weekRewardClaimed = row.LastWeek;
                flags[typeWeekReward - 1] = "1";
                statusGetReward = string.Join(',', flags);
                claim = statusGetReward;
            }
        }
        return claim;
    }

    /// <summary>Pays the due weekly prize into the diamonds and saves them; returns the place and the prize (0, 0 when none is due).</summary>
    public static (int Place, int Prize) PayWeekReward()
    {
        int place = typeWeekReward;
        if (place < 1 || place > WeekRewardPrizes.Count)
        {
            typeWeekReward = 0;
            return (0, 0);
        }
        int prize = WeekRewardPrizes[place - 1];
        totalCoin += prize;
        SaveCoin();
        typeWeekReward = 0;
        return (place, prize);
    }

    /// <summary>The weekly prize's detail text with the prize in it.</summary>
    public static string WeekRewardDetail(int prize) =>
        MenuText("menuDetailWeekReward", "You get <color=#00F4FFFF>?</color> diamonds in the world top weekly contest.")
            .Replace("?", prize.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Downloads a picture into the world-top indicator's <see cref="avatarTop"/>, by <paramref name="owner"/>.</summary>
    public static void LoadImageTop(Behaviour owner, string url)
    {
        if (avatarTop != null)
        {
            ScoreClient.LoadPicture(owner, url, avatarTop);
        }
    }

    /// <summary>Opens the result message of what the player beat in the run.</summary>
    public static void ShowMessageWinRunning()
    {
        bool shown = false;
        ShowMessageWinRunning(ref shown);
    }

    /// <summary>Opens the rival result message when the scene has one; sets <paramref name="shown"/> when it did.</summary>
    private static void ShowMessageWinRunning(ref bool shown)
    {
        var box = resultOnlineBox;
        if (Component.IsAbsent(box))
        {
            return;
        }
        box!.Open(winRunning);
        shown = true;
    }

    /// <summary>Every run reset starts a new rival cycle.</summary>
    private static void RestartRivalList()
    {
        if (!Component.IsAbsent(loadListEnemy))
        {
            loadListEnemy!.CallStart();
        }
    }

    private static void RestoreRivalFields()
    {
        fbNameEnemy = new List<string>();
        fbAvatarEnemy = new List<string>();
        fbHighScore = new List<float>();
        totalScoreNow = 0f;
        scoreTop = 0;
        linkIconTop = "";
        codeCountryTop = NullText;
        lastWeek = "-1";
        idGetReward = "-1,-1,-1";
        statusGetReward = "0,0,0";
        myIDDB = "-1";
        typeWeekReward = 0;
        weekRewardClaimed = "";
        loadListEnemy = null;
        rivalTracker = null;
        avatarTop = flagTop = null;
        ownFlag = null;
        resultOnlineBox = null;
    }
}
