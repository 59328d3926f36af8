namespace Brisklane.Game.Online;

/// <summary>
/// One row of the weekly-reward reply: last week's number, the entry ids of its three winners, their claim statuses
/// ("0" unclaimed, "1" claimed) and this device's own entry id.
/// </summary>
public sealed record WeeklyRewardRow(string LastWeek, IReadOnlyList<string> WinnerIds, IReadOnlyList<string> ClaimStatuses, string MyEntryId)
{
    /// <summary>
    /// The rows of a reply ("null", an empty body or a failed request give none). A row of fewer than four fields
    /// stops the reading there.
    /// </summary>
    public static List<WeeklyRewardRow> ParseAll(string? body)
    {
        var rows = new List<WeeklyRewardRow>();
        foreach (var line in BoardReply.SplitRows(body))
        {
            var f = line.Split(';');
            if (f.Length < 4)
            {
                break;
            }
            rows.Add(new WeeklyRewardRow(f[0], f[1].Split(','), f[2].Split(','), f[3]));
        }
        return rows;
    }
}
