using System.Globalization;
using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Online;

/// <summary>
/// The score service's exchanges as sequences of the behaviour that asks for them. Each runs the shared request
/// procedure (<see cref="OnlineRequest"/>) and hands its reply, read, to the caller's callback. The sequence belongs
/// to the caller: when the caller's page is hidden or destroyed the sequence stops, and nothing it would have
/// written reaches the closed page. A caller that is not active sends nothing.
/// </summary>
public static class ScoreClient
{
    /// <summary>Pictures are cut to at most this many pixels each way, from their lower-left corner.</summary>
    public const int MaxPictureSide = 128;

    /// <summary>
    /// Posts the player's best and week scores. <paramref name="done"/> gets true when the service answered "Done";
    /// a device without an identifier sends nothing and counts as done.
    /// </summary>
    public static Sequence PostScore(Behaviour owner, Action<bool>? done = null) =>
        owner.StartSequence(PostScoreRoutine(false, done));

    /// <summary>Posts the player's best and Dogecoin scores; the reply is read and not acted upon.</summary>
    public static Sequence PostDogeScore(Behaviour owner, Action<bool>? done = null) =>
        owner.StartSequence(PostScoreRoutine(true, done));

    /// <summary>Likes (or takes back the like of) a board entry; the reply is ignored.</summary>
    public static Sequence PostLike(Behaviour owner, string entryId, bool add) =>
        owner.StartSequence(Send(Modules.linkLike, () => ScoreExchanges.Like(entryId, add), null));

    /// <summary>After a world-board fetch: the weekly-winner update with the entry ids of the board's first three rows.</summary>
    public static Sequence PostWeeklyWinners(Behaviour owner, BoardReply worldBoard) =>
        owner.StartSequence(Send(Modules.linkPostTop, () => ScoreExchanges.WeeklyWinners(null, worldBoard.WinnerIds(), null), null));

    /// <summary>After a weekly-reward claim: last week's number and the new claim statuses.</summary>
    public static Sequence PostWeeklyClaim(Behaviour owner, string lastWeek, string statuses) =>
        owner.StartSequence(Send(Modules.linkPostTop, () => ScoreExchanges.WeeklyWinners(lastWeek, null, statuses), null));

    /// <summary>The world week board (<see cref="Modules.maxListRank"/> rows unless told).</summary>
    public static Sequence GetWorldBoard(Behaviour owner, Action<BoardReply> done, int? limit = null, bool parseBoardScore = false)
    {
        int rows = limit ?? Modules.maxListRank;
        return owner.StartSequence(Send(Modules.linkGet, () => ScoreExchanges.WorldBoard(rows), Board(done, parseBoardScore, rows)));
    }

    /// <summary>The week board of the player's country.</summary>
    public static Sequence GetCountryBoard(Behaviour owner, Action<BoardReply> done, bool parseBoardScore = false)
    {
        int rows = Modules.maxListRank;
        return owner.StartSequence(Send(Modules.linkGetCountry, () => ScoreExchanges.CountryBoard(rows), Board(done, parseBoardScore, rows)));
    }

    /// <summary>The Dogecoin board.</summary>
    public static Sequence GetDogeBoard(Behaviour owner, Action<BoardReply> done)
    {
        int rows = Modules.maxListRank;
        return owner.StartSequence(Send(Modules.linkGetDCScore, () => ScoreExchanges.DogeBoard(rows), Board(done, false, rows)));
    }

    /// <summary>A league board: best scores from <paramref name="minScore"/>, below <paramref name="maxScore"/> (none for the top league).</summary>
    public static Sequence GetRankBoard(Behaviour owner, int minScore, int? maxScore, Action<BoardReply> done)
    {
        int rows = Modules.maxListRank;
        return owner.StartSequence(Send(Modules.linkGetRank, () => ScoreExchanges.RankBoard(rows, minScore, maxScore), Board(done, false, rows)));
    }

    /// <summary>
    /// The weekly-reward query. A device without an identifier sends nothing and gets no rows at once (the query
    /// counts as done).
    /// </summary>
    public static Sequence GetWeeklyReward(Behaviour owner, Action<IReadOnlyList<WeeklyRewardRow>> done) =>
        owner.StartSequence(Modules.HasNoDeviceIdentifier()
            ? Immediately(() => done([]))
            : Send(Modules.linkGetTop, ScoreExchanges.WeeklyReward, text => done(WeeklyRewardRow.ParseAll(text))));

    /// <summary>
    /// The mission of the day: <paramref name="done"/> gets the record of exactly six fields, or null for a failed
    /// load ("null", an empty body, any other field count). The dialog polls with its own step and budget.
    /// </summary>
    public static Sequence GetMissions(Behaviour owner, float requestTime, float maxTime, Action<string?> done) =>
        owner.StartSequence(Send(Modules.linkGetMissions, ScoreExchanges.Missions, text => done(DayRecord(text, 6)), requestTime, maxTime));

    /// <summary>The challenge of the day: a record of exactly five fields, or null for a failed load.</summary>
    public static Sequence GetChallenge(Behaviour owner, float requestTime, float maxTime, Action<string?> done) =>
        owner.StartSequence(Send(Modules.linkGetChallenge, ScoreExchanges.Challenge, text => done(DayRecord(text, 5)), requestTime, maxTime));

    /// <summary>
    /// The store page, once at start-up: a reply that is a plain web address becomes <see cref="Modules.linkStoreNow"/>,
    /// the page the rate dialog opens; anything else leaves it as it was.
    /// </summary>
    public static Sequence GetStoreLink(Behaviour owner) =>
        owner.StartSequence(Send(Modules.linkChange, ScoreExchanges.StoreLink, AcceptStoreLink));

    /// <summary>
    /// The segment bundle's version: the reply is logged; one holding "version" gives the number after "version: ",
    /// anything else (or a failure) gives null.
    /// </summary>
    public static Sequence GetBundleVersion(Behaviour owner, Action<int?> done) =>
        owner.StartSequence(BundleVersionRoutine(done));

    /// <summary>
    /// Downloads a picture into <paramref name="target"/>: only when the address is not "Null", nothing failed and a
    /// picture arrived, cut to its lower-left 128 × 128 pixels at most and pivoted at that corner. Otherwise, or when
    /// the image is gone or hidden by the time the picture arrives, the image keeps what it showed.
    /// </summary>
    public static Sequence LoadPicture(Behaviour owner, string? address, Image target) =>
        owner.StartSequence(PictureRoutine(address, target));

    /// <summary>Reads a mission or challenge record: the reply itself when it has exactly <paramref name="fields"/> fields.</summary>
    public static string? DayRecord(string? text, int fields)
    {
        if (string.IsNullOrEmpty(text) || text == "null")
        {
            return null;
        }
        int count = 1;
        foreach (var c in text)
        {
            if (c == ';')
            {
                count++;
            }
        }
        return count == fields ? text : null;
    }

    /// <summary>Reads a version reply: "version: 7" gives 7; an empty reply, one without "version" or one whose rest is no integer gives null.</summary>
    public static int? ParseVersion(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains("version", StringComparison.Ordinal))
        {
            return null;
        }
        var rest = text.Replace("version: ", "", StringComparison.Ordinal).Trim();
        return int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int version) ? version : null;
    }

    private static Action<string> Board(Action<BoardReply> done, bool parseBoardScore, int rows) =>
        text => done(BoardReply.Parse(text, parseBoardScore, Math.Clamp(rows, 1, BoardReply.MaxRows)));

    private static IEnumerator<Wait> PostScoreRoutine(bool doge, Action<bool>? done)
    {
        if (Modules.HasNoDeviceIdentifier())
        {
            done?.Invoke(true);
            yield break;
        }
        var form = doge ? ScoreExchanges.DogeScorePost() : ScoreExchanges.ScorePost();
        var request = OnlineRequest.Post(doge ? Modules.linkPostDCScore : Modules.linkPost, form);
        Modules.scorePostsSent++;
        foreach (var wait in request.Run())
        {
            yield return wait;
        }
        bool accepted = request.Text == ScoreExchanges.Done;
        if (accepted)
        {
            Modules.scorePostsDone++;
            Modules.lastScorePostDone = FieldOf(form, doge ? "scoreDoge" : "scoreWeek");
        }
        done?.Invoke(accepted);
    }

    /// <summary>The form is built when the sequence starts, not before: a closed page sends nothing.</summary>
    private static IEnumerator<Wait> Send(string url, Func<Engine.Services.WebForm> form, Action<string>? done, float? requestTime = null, float? maxTime = null)
    {
        var request = OnlineRequest.Post(url, form(), requestTime, maxTime);
        foreach (var wait in request.Run())
        {
            yield return wait;
        }
        done?.Invoke(request.Text);
    }

    private static string FieldOf(Engine.Services.WebForm form, string name)
    {
        foreach (var (key, value) in form.Fields)
        {
            if (key == name)
            {
                return value;
            }
        }
        return "";
    }

    private static IEnumerator<Wait> Immediately(Action action)
    {
        action();
        yield break;
    }

    private static IEnumerator<Wait> BundleVersionRoutine(Action<int?> done)
    {
        var request = OnlineRequest.Get(Modules.linkVersionData);
        foreach (var wait in request.Run())
        {
            yield return wait;
        }
        Modules.services?.Log.Log(request.Text);
        done(ParseVersion(request.Text));
    }

    private static IEnumerator<Wait> PictureRoutine(string? address, Image target)
    {
        if (string.IsNullOrEmpty(address) || address == Modules.NullText)
        {
            yield break;
        }
        var request = OnlineRequest.GetPicture(address);
        foreach (var wait in request.Run())
        {
            yield return wait;
        }
        var web = request.Request;
        var picture = web is { IsError: false } ? web.Picture : null;
        if (picture == null || picture.Width == 0 || picture.Height == 0 || Component.IsAbsent(target) || !target.GameObject.ActiveInHierarchy)
        {
            yield break;
        }
        // The pivot is the lower-left corner: left edge, bottom row (rows count from the top).
        target.SetPicture(picture.CropLowerLeft(MaxPictureSide, MaxPictureSide), pivot: new Vector2(0f, 1f));
    }

    private static void AcceptStoreLink(string text)
    {
        var link = text.Trim();
        if (link.Length == 0)
        {
            return;
        }
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            Modules.linkStoreNow = link;
        }
        else
        {
            Modules.services?.Log.Log("ChangeLink: not a web address, the store page stays " + Modules.linkStoreNow);
        }
    }
}
