using System.Globalization;
using System.Text;
using Brisklane.ScoreService.Storage;

namespace Brisklane.ScoreService.Protocol;

/// <summary>The plain-text replies the game reads.</summary>
public static class ReplyText
{
    public const string Done = "Done";

    /// <summary>What a board or record reply says when there is nothing to send.</summary>
    public const string Nothing = "null";

    /// <summary>
    /// Board rows, best first, one per line, nine fields each: name; picture; best score; the board's score;
    /// week number; seconds left in the week; entry id; likes; country.
    /// </summary>
    public static string Board(IReadOnlyList<BoardRow> rows, int weekNumber, long secondsLeft)
    {
        if (rows.Count == 0)
        {
            return Nothing;
        }

        var text = new StringBuilder(rows.Count * 96);
        foreach (var row in rows)
        {
            text.Append(row.Name).Append(';')
                .Append(row.Avatar).Append(';')
                .Append(row.Best.ToString(CultureInfo.InvariantCulture)).Append(';')
                .Append(row.Shown.ToString(CultureInfo.InvariantCulture)).Append(';')
                .Append(weekNumber.ToString(CultureInfo.InvariantCulture)).Append(';')
                .Append(secondsLeft.ToString(CultureInfo.InvariantCulture)).Append(';')
                .Append(row.Id.ToString(CultureInfo.InvariantCulture)).Append(';')
                .Append(row.Likes.ToString(CultureInfo.InvariantCulture)).Append(';')
                .Append(row.Country).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// The weekly-reward row: last week's number; the winners' entry ids joined by ","; their claim flags joined
    /// by ","; this device's own entry id ("0" when it has none, which matches no winner).
    /// </summary>
    public static string WeeklyReward(WeeklyWinners? winners, int weekNumber, long? ownEntry)
    {
        if (winners is null)
        {
            return Nothing;
        }

        var ids = string.Join(',', winners.Ids.Select(id => id.ToString(CultureInfo.InvariantCulture)));
        var flags = string.Join(',', winners.Claimed.Select(claimed => claimed ? "1" : "0"));
        var own = (ownEntry ?? 0).ToString(CultureInfo.InvariantCulture);
        return $"{weekNumber.ToString(CultureInfo.InvariantCulture)};{ids};{flags};{own}\n";
    }
}
