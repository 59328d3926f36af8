/*
 * Feeds literal reply texts to the readers of boards, weekly rewards, day records and the bundle
 * version, and checks what they keep. These readers are static calls from text to value, so no
 * world or web client is built. Board replies are put together from the good rows Ann and Bob, or
 * from rows with a field missing, added or altered. A bad board row ends the reading but leaves
 * the rows before it usable, and StoppedAtBadRow tells the two outcomes apart.
 */
using System.Text;
using Brisklane.Game.Online;

namespace Brisklane.Game.Tests.Online;

public sealed class ReplyReadingTests
{
    /// <summary>
    /// Name, picture, best score, board score, week and seconds left come first; the seventh field
    /// is the entry id and the last the country code.
    /// </summary>
    private const string Ann = "Ann;http://p/a.png;900;450;51;3600;17;4;VN";
    private const string Bob = "Bob;Null;800;300;51;3600;18;0;US";

    [Theory]
    // reply → names read, true when the reading stopped at a bad row
    [InlineData("", "", false)]
    [InlineData("null", "", false)]
    [InlineData(Ann + "\n", "Ann", false)]
    [InlineData(Ann + "\n" + Bob + "\n\n\n", "Ann,Bob", false)]
    [InlineData(Ann + "\n\n" + Bob, "Ann,Bob", false)]
    [InlineData(Ann + "\r\n" + Bob + "\r\n", "Ann,Bob", false)]
    // cut short in the middle of the second row
    [InlineData(Ann + "\nBob;Null;80", "Ann", true)]
    // eight fields, then ten: the short row stops the reading, a longer one is read for its first nine
    [InlineData("Ann;p;900;450;51;3600;17;4", "", true)]
    [InlineData(Ann + ";extra\n" + Bob, "Ann,Bob", false)]
    // a best score, week or seconds left that is not a plain decimal integer stops the reading at that row
    [InlineData(Ann + "\nBob;Null;8x0;300;51;3600;18;0;US\n" + Ann, "Ann", true)]
    [InlineData(Ann + "\nBob;Null;+800;300;51;3600;18;0;US", "Ann", true)]
    [InlineData(Ann + "\nBob;Null; 800;300;51;3600;18;0;US", "Ann", true)]
    [InlineData(Ann + "\nBob;Null;99999999999;300;51;3600;18;0;US", "Ann", true)]
    [InlineData(Ann + "\nBob;Null;800;300;week;3600;18;0;US", "Ann", true)]
    [InlineData(Ann + "\nBob;Null;800;300;51;;18;0;US", "Ann", true)]
    // the board score is text unless the caller reads it
    [InlineData("Bob;Null;800;lots;51;3600;18;0;US", "Bob", false)]
    public void Board_replies_are_read_up_to_the_first_row_that_cannot_be(string body, string names, bool stopped)
    {
        // parseBoardScore is left out here, which is why "lots" passes as a board score.
        var reply = BoardReply.Parse(body);

        Assert.Equal(names, string.Join(',', reply.Rows.Select(r => r.Name)));
        Assert.Equal(stopped, reply.StoppedAtBadRow);
        // HasRows speaks of the text, not of the rows read: a reply whose only row is too short
        // has it true while Rows is empty.
        Assert.Equal(body.Trim('\n', '\r').Length > 0 && body != "null", reply.HasRows);
    }

    [Fact]
    public void A_row_gives_its_nine_fields()
    {
        var row = Assert.Single(BoardReply.Parse(Ann + "\n", parseBoardScore: true).Rows);

        // The board score is kept twice, as text and as the number read from it, while the entry
        // id stays text.
        Assert.Equal(new BoardRow("Ann", "http://p/a.png", 900, "450", 450, 51, 3600, "17", "4", "VN"), row);
    }

    [Fact]
    public void A_board_score_the_caller_reads_must_be_an_integer()
    {
        // The same row passes in the theory above; asking for the number turns "lots" into a bad
        // row.
        var reply = BoardReply.Parse(Ann + "\nBob;Null;800;lots;51;3600;18;0;US", parseBoardScore: true);

        Assert.Equal("Ann", Assert.Single(reply.Rows).Name);
        Assert.True(reply.StoppedAtBadRow);
    }

    [Fact]
    public void A_huge_reply_costs_no_more_than_the_board_asked_for()
    {
        var body = new StringBuilder(10 * 1024 * 1024 + 100);
        while (body.Length < 10 * 1024 * 1024)
        {
            body.Append(Ann).Append('\n');
        }

        // Lines is checked as well as Rows, so the text past the fifteenth row must not be split
        // up either. Reaching the limit doesn't count as a bad row.
        var reply = BoardReply.Parse(body.ToString(), maxRows: 15);

        Assert.Equal(15, reply.Rows.Count);
        Assert.Equal(15, reply.Lines.Count);
        Assert.False(reply.StoppedAtBadRow);
    }

    [Theory]
    [InlineData("", "-1,-1,-1")]
    [InlineData("null", "-1,-1,-1")]
    [InlineData(Ann + "\n", "17,-1,-1")]
    [InlineData(Ann + "\n" + Bob + "\n" + Ann + "\n" + Bob, "17,18,17")]
    // a row with an empty id stands as a missing one
    [InlineData("Eve;p;1;1;51;1;;0;VN\n" + Bob, "-1,18,-1")]
    public void The_weekly_winner_update_names_the_first_three_entries(string body, string ids)
    {
        // The result has three places whatever the row count: a fourth row is ignored, a missing
        // one gives -1, and an id that comes twice is kept twice.
        Assert.Equal(ids, BoardReply.Parse(body).WinnerIds());
    }

    [Fact]
    public void Weekly_reward_rows_give_last_week_its_winners_their_claims_and_the_own_entry()
    {
        // Only the first line is used, so the row for week 49 is dropped.
        var rows = WeeklyRewardRow.ParseAll("50;17,18,19;1,0,0;18\n\n49;5,6;0,0\n");

        var row = Assert.Single(rows);
        Assert.Equal("50", row.LastWeek);
        Assert.Equal(["17", "18", "19"], row.WinnerIds);
        Assert.Equal(["1", "0", "0"], row.ClaimStatuses);
        Assert.Equal("18", row.MyEntryId);
        Assert.Empty(WeeklyRewardRow.ParseAll("null"));
        Assert.Empty(WeeklyRewardRow.ParseAll(""));
    }

    [Theory]
    [InlineData("1;2;3;4;5;6", 6, true)]
    [InlineData("1;2;3;4;5", 6, false)]
    [InlineData("1;2;3;4;5;6;7", 6, false)]
    [InlineData("1;2;3;4;5", 5, true)]
    [InlineData("null", 5, false)]
    [InlineData("", 6, false)]
    public void A_day_record_loads_only_with_its_exact_field_count(string reply, int fields, bool loads)
    {
        // An accepted record comes back unchanged. One field too many is refused just like one too
        // few, and a refusal is null.
        Assert.Equal(loads ? reply : null, ScoreClient.DayRecord(reply, fields));
    }

    [Theory]
    [InlineData("version: 7", 7)]
    [InlineData("version: 12\n", 12)]
    [InlineData("", null)]
    [InlineData("7", null)]
    [InlineData("version: seven", null)]
    public void The_bundle_version_is_the_number_after_its_label(string reply, int? version)
    {
        // The label is required, so a bare "7" gives null, while a line end after the number does
        // no harm.
        Assert.Equal(version, ScoreClient.ParseVersion(reply));
    }
}
