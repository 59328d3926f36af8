using System.Globalization;
using Brisklane.Engine.Services;
using Brisklane.Game.Core;

namespace Brisklane.Game.Online;

/// <summary>
/// The forms of the score service's exchanges, field by field in the order the service reads them. Numbers go as
/// decimal text; a field whose value is empty is left out (the weekly-winner update relies on it). Every builder
/// reads the record at the time of the request, so a country found late takes effect for the next request.
/// </summary>
public static class ScoreExchanges
{
    /// <summary>The table names the service picks its storage by.</summary>
    public const string TableScores = "useVelotram";
    public const string TableWeeklyReward = "WeeklyReward";
    public const string TableMissions = "MissionsKestro";
    public const string TableChallenge = "ChallengeKestro";

    public const string OrderWeek = "ScoreWeek";
    public const string OrderDoge = "ScoreDoge";
    public const string OrderBest = "Score";

    /// <summary>The reply that marks a write as done.</summary>
    public const string Done = "Done";

    /// <summary>The score post: the player's identity, best score and week score.</summary>
    public static WebForm ScorePost() => Identity(new WebForm())
        .Add("score", Rounded(Modules.totalScore))
        .Add("scoreWeek", Rounded(Modules.totalScoreWeek))
        .Add("country", Modules.CountryForRequest())
        .Add("win", "0").Add("lose", "0").Add("fail", "0");

    /// <summary>The Dogecoin score post: the score post with the Dogecoin score in place of the week score.</summary>
    public static WebForm DogeScorePost() => Identity(new WebForm())
        .Add("score", Rounded(Modules.totalScore))
        .Add("scoreDoge", Rounded(Modules.totalScoreDoge))
        .Add("country", Modules.CountryForRequest())
        .Add("win", "0").Add("lose", "0").Add("fail", "0");

    /// <summary>A like ("add") or unlike ("rem") of a board entry.</summary>
    public static WebForm Like(string entryId, bool add) => new WebForm()
        .Add("table", TableScores).Add("id", entryId).Add("like", add ? "add" : "rem");

    /// <summary>The weekly-winner update; each of the three fields goes only when it is not empty.</summary>
    public static WebForm WeeklyWinners(string? week, string? winnerIds, string? statuses) => new WebForm()
        .Add("table", TableWeeklyReward).Add("week", week).Add("idtoper", winnerIds).Add("sttoper", statuses);

    /// <summary>The world week board.</summary>
    public static WebForm WorldBoard(int limit) => new WebForm()
        .Add("table", TableScores).Add("limit", Number(limit)).Add("order", OrderWeek);

    /// <summary>The week board of the player's country.</summary>
    public static WebForm CountryBoard(int limit) => new WebForm()
        .Add("table", TableScores).Add("limit", Number(limit)).Add("country", Modules.CountryForRequest()).Add("order", OrderWeek);

    /// <summary>The Dogecoin board.</summary>
    public static WebForm DogeBoard(int limit) => new WebForm()
        .Add("table", TableScores).Add("limit", Number(limit)).Add("order", OrderDoge);

    /// <summary>A league board: best scores from <paramref name="minScore"/>, below <paramref name="maxScore"/> unless it is the top league.</summary>
    public static WebForm RankBoard(int limit, int minScore, int? maxScore) => new WebForm()
        .Add("table", TableScores).Add("limit", Number(limit)).Add("order", OrderBest)
        .Add("minScore", Number(minScore)).Add("maxScore", maxScore is int max ? Number(max) : null);

    /// <summary>The weekly-reward query for this device.</summary>
    public static WebForm WeeklyReward() => new WebForm().Add("table", TableWeeklyReward).Add("myID", Modules.DeviceIdentifier());

    /// <summary>The mission of the day.</summary>
    public static WebForm Missions() => new WebForm().Add("table", TableMissions);

    /// <summary>The challenge of the day.</summary>
    public static WebForm Challenge() => new WebForm().Add("table", TableChallenge);

    /// <summary>The store page to open from the rate dialog.</summary>
    public static WebForm StoreLink() => new WebForm().Add("index", Modules.linkStoreGame);

    /// <summary>A score as it is sent: rounded to the nearest integer, halves to even.</summary>
    public static string Rounded(float score) =>
        float.IsFinite(score) ? ((long)Math.Round((double)score, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) : "0";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static WebForm Identity(WebForm form) => form
        .Add("table", TableScores)
        .Add("idUser", Modules.DeviceIdentifier())
        .Add("name", Modules.fbName)
        .Add("avatar", Modules.AvatarForRequest());
}
