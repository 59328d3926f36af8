using System.Globalization;

namespace Brisklane.Game.Online;

/// <summary>
/// A board reply read. "null" or an empty body means no rows (and the board panel is not rebuilt). Otherwise the
/// trailing line feeds go, the body splits into rows at each line feed, empty rows are skipped, and each row splits at
/// ";" into nine fields. A row that cannot be read — fewer than nine fields, or a best score (and, where the caller
/// reads it, a board score), a week number or seconds left that is not a plain decimal integer — stops the reading
/// there: the rows before it stay. At most <c>maxRows</c> rows are read, so a reply far longer than the board asked
/// for costs no more than the board.
/// </summary>
public sealed class BoardReply
{
    public const int FieldCount = 9;

    /// <summary>The most rows any board is asked for.</summary>
    public const int MaxRows = 100;

    private static readonly BoardReply NoRows = new(false, [], [], false);

    private BoardReply(bool hasRows, IReadOnlyList<BoardRow> rows, IReadOnlyList<string> lines, bool stoppedAtBadRow)
    {
        HasRows = hasRows;
        Rows = rows;
        Lines = lines;
        StoppedAtBadRow = stoppedAtBadRow;
    }

    /// <summary>False for "null", an empty body and a failed request: nothing new to show.</summary>
    public bool HasRows { get; }

    /// <summary>The rows read, in board order.</summary>
    public IReadOnlyList<BoardRow> Rows { get; }

    /// <summary>The non-empty row texts of the reply as sent (up to the row limit), read or not.</summary>
    public IReadOnlyList<string> Lines { get; }

    /// <summary>True when a row could not be read and the reading stopped there.</summary>
    public bool StoppedAtBadRow { get; }

    /// <summary>Reads <paramref name="body"/>; <paramref name="parseBoardScore"/> also reads field 3 as a number.</summary>
    public static BoardReply Parse(string? body, bool parseBoardScore = false, int maxRows = MaxRows)
    {
        var lines = SplitRows(body, maxRows);
        if (lines.Count == 0)
        {
            return NoRows;
        }
        var rows = new List<BoardRow>(lines.Count);
        foreach (var line in lines)
        {
            var row = ParseRow(line, parseBoardScore);
            if (row == null)
            {
                return new BoardReply(true, rows, lines, true);
            }
            rows.Add(row);
        }
        return new BoardReply(true, rows, lines, false);
    }

    /// <summary>
    /// The entry ids of the first three rows joined by ",", "-1" for each missing row: what the weekly-winner update
    /// carries after a world-board fetch.
    /// </summary>
    public string WinnerIds()
    {
        Span<string> ids = ["-1", "-1", "-1"];
        for (int i = 0; i < 3 && i < Lines.Count; i++)
        {
            var fields = Lines[i].Split(';');
            if (fields.Length > 6 && fields[6].Length > 0)
            {
                ids[i] = fields[6];
            }
        }
        return string.Join(',', ids[0], ids[1], ids[2]);
    }

    /// <summary>
    /// The non-empty rows of a line-separated reply: none for "null" or an empty body; trailing line feeds removed;
    /// a carriage return ending a row is dropped with it.
    /// </summary>
    public static List<string> SplitRows(string? body, int maxRows = MaxRows)
    {
        var rows = new List<string>();
        if (string.IsNullOrEmpty(body) || body == "null")
        {
            return rows;
        }
        var text = body.AsSpan().TrimEnd('\n');
        while (text.Length > 0 && rows.Count < maxRows)
        {
            int end = text.IndexOf('\n');
            var row = end < 0 ? text : text[..end];
            text = end < 0 ? [] : text[(end + 1)..];
            if (row.Length > 0 && row[^1] == '\r')
            {
                row = row[..^1];
            }
            if (row.Length > 0)
            {
                rows.Add(row.ToString());
            }
        }
        return rows;
    }

    /// <summary>A plain decimal integer: an optional "-" and digits only, within the 32-bit range.</summary>
    public static bool TryParseStrict(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && text.Length > 0 && text[0] != '+';

    private static BoardRow? ParseRow(string line, bool parseBoardScore)
    {
        var f = line.Split(';');
        if (f.Length < FieldCount)
        {
            return null;
        }
        if (!TryParseStrict(f[2], out int best) || !TryParseStrict(f[4], out int week) || !TryParseStrict(f[5], out int left))
        {
            return null;
        }
        int boardScore = 0;
        if (parseBoardScore && !TryParseStrict(f[3], out boardScore))
        {
            return null;
        }
        return new BoardRow(f[0], f[1], best, f[3], boardScore, week, left, f[6], f[7], f[8]);
    }
}
