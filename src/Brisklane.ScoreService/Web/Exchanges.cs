/*
 * Maps the game's addresses to handlers and turns store results into the texts the game reads. The
 * form handlers share one path: ReadFormAsync parses the body, the field readers note any trouble
 * in fields.Error, and that is checked once before the store, the daily records or the options are
 * used. Services are taken from the request's own provider, and the week comes from WeekClock
 * rather than from the client. The browser page, the avatars and the bundle version are plain GETs
 * that skip the form step. The avatar cache is the only state held here.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Brisklane.ScoreService.Content;
using Brisklane.ScoreService.Pictures;
using Brisklane.ScoreService.Protocol;
using Brisklane.ScoreService.Storage;
using Microsoft.Extensions.Options;

namespace Brisklane.ScoreService.Web;

/// <summary>The game's exchanges, at the addresses and in the reply formats the game speaks.</summary>
public static partial class Exchanges
{
    /// <summary>
    /// These names are what a form must give as its table; each handler passes the one it expects
    /// to fields.Table. MissionsTable also decides in DailyAsync which record is returned.
    /// </summary>
    public const string ScoresTable = "useVelotram";
    public const string RewardTable = "WeeklyReward";
    public const string MissionsTable = "MissionsKestro";
    public const string ChallengeTable = "ChallengeKestro";

    /// <summary>The rate-limiting policy of every exchange that changes something.</summary>
    public const string PostPolicy = "posts";

    /// <summary>
    /// Keys are the three digits matched by AvatarFile, so the cache can hold at most 1000 pictures
    /// and needs no eviction.
    /// </summary>
    private static readonly ConcurrentDictionary<string, byte[]> AvatarCache = new(StringComparer.Ordinal);

    /// <summary>
    /// Only the four exchanges that write carry PostPolicy; the reads, though most are POSTs too,
    /// are mapped without it.
    /// </summary>
    public static void Map(WebApplication app)
    {
        app.MapPost("/PostScoreVT.php", Handle((HttpContext c) => PostScoreAsync(c, doge: false))).RequireRateLimiting(PostPolicy);
        app.MapPost("/PostDCScoreVT.php", Handle((HttpContext c) => PostScoreAsync(c, doge: true))).RequireRateLimiting(PostPolicy);
        app.MapPost("/PostLikeVT.php", Handle(PostLikeAsync)).RequireRateLimiting(PostPolicy);
        app.MapPost("/PostToperVT.php", Handle(PostWinnersAsync)).RequireRateLimiting(PostPolicy);
        app.MapPost("/GetScoreVT.php", Handle((HttpContext c) => BoardAsync(c, country: false, bounds: false)));
        app.MapPost("/GetScoreCountryVT.php", Handle((HttpContext c) => BoardAsync(c, country: true, bounds: false)));
        // Takes the same arguments as GetScoreVT.php: the ranking is chosen by the order field in
        // the form, not by the address.
        app.MapPost("/GetDCScoreVT.php", Handle((HttpContext c) => BoardAsync(c, country: false, bounds: false)));
        app.MapPost("/GetScoreRankVT.php", Handle((HttpContext c) => BoardAsync(c, country: false, bounds: true)));
        app.MapPost("/GetToperVT.php", Handle(WeeklyRewardAsync));
        app.MapPost("/GetMissions.php", Handle((HttpContext c) => DailyAsync(c, MissionsTable)));
        app.MapPost("/GetChallenge.php", Handle((HttpContext c) => DailyAsync(c, ChallengeTable)));
        app.MapPost("/ChangeLink.php", Handle(StorePageAsync));
        app.MapGet("/Avatars/{file}", Avatar);
        app.MapGet("/AssetBundles/GetVersion.php", BundleVersion);
        app.MapGet("/", PageAsync);
    }

    // A handler that takes only the context must be handed over as a delegate returning its result, or it would
    // be taken for a plain request delegate whose result is dropped.
    private static Delegate Handle(Func<HttpContext, Task<IResult>> handler) => handler;

    /// <summary>
    /// Serves both score posts. Reading all fields before looking at the error keeps the checks in
    /// one place, and the device allowance is taken only after they pass, so a malformed post costs
    /// the device nothing.
    /// </summary>
    private static async Task<IResult> PostScoreAsync(HttpContext context, bool doge)
    {
        // Exactly one of the two is set: fields when the form was read, otherwise the reply to
        // send back. The null check on fields is therefore enough to make refused usable.
        var (fields, refused) = await ReadFormAsync(context);
        if (fields is null)
        {
            return refused!;
        }

        fields.Table(ScoresTable);
        var device = fields.DeviceId("idUser");
        var name = fields.Name();
        var avatar = fields.Avatar();
        var score = fields.Score("score");
        // Each kind of post reads only its own second score and sends 0 for the other, so a
        // Dogecoin post reaches the store with a week score of 0.
        var weekScore = doge ? 0 : fields.Score("scoreWeek");
        var dogeScore = doge ? fields.Score("scoreDoge") : 0;
        var country = fields.Country();
        // Checked for form only: the results are dropped and do not enter the ScorePost, and a
        // form may leave them out.
        fields.Score("win", required: false);
        fields.Score("lose", required: false);
        fields.Score("fail", required: false);
        if (fields.Error is { } error)
        {
            return Refuse(error);
        }

        // Must come before the store call, or a post over the allowance would already be written
        // when it is turned down.
        var limiter = context.RequestServices.GetRequiredService<DeviceRateLimiter>();
        if (!limiter.TryAcquire(device))
        {
            return TooMany();
        }

        var store = context.RequestServices.GetRequiredService<IScoreStore>();
        var clock = context.RequestServices.GetRequiredService<WeekClock>();
        await store.PostScoreAsync(new ScorePost(device, name, avatar, country, score, weekScore, dogeScore), clock.Current.Key, context.RequestAborted);
        return Text(ReplyText.Done);
    }

    private static async Task<IResult> PostLikeAsync(HttpContext context)
    {
        var (fields, refused) = await ReadFormAsync(context);
        if (fields is null)
        {
            return refused!;
        }

        fields.Table(ScoresTable);
        var id = fields.EntryId("id");
        // Once the error check has passed, the value is one of these two words, so comparing with
        // "add" alone is enough and "rem" becomes false.
        var like = fields.Choice("like", "add", "rem");
        if (fields.Error is { } error)
        {
            return Refuse(error);
        }

        var store = context.RequestServices.GetRequiredService<IScoreStore>();
        return await store.LikeAsync(id, like == "add", context.RequestAborted) ? Text(ReplyText.Done) : Refuse("no such entry");
    }

    /// <summary>
    /// The weekly-winner update. The service ranks the week itself, so the top three a game reports ("idtoper")
    /// is checked for form and not taken; a claim ("sttoper") can only mark places of last week as claimed.
    /// </summary>
    private static async Task<IResult> PostWinnersAsync(HttpContext context)
    {
        var (fields, refused) = await ReadFormAsync(context);
        if (fields is null)
        {
            return refused!;
        }

        fields.Table(RewardTable);
        var week = fields.WeekNumber();
        fields.IdList("idtoper", 3);
        var claimed = fields.FlagList("sttoper", 3);
        var clock = context.RequestServices.GetRequiredService<WeekClock>();
        // Read once, so the number checked and the key claimed belong to the same week even if the
        // week turns over during the request.
        var last = clock.Previous;
        // A claim without a week could land on the wrong winners, for instance when a game sends
        // it a week late.
        if (claimed is not null && week is null)
        {
            fields.Fail("sttoper needs week");
        }

        // Applies without a claim as well: if last week was 30, a form with week 31 is refused
        // even when it claims nothing. A form with neither week nor claim passes and is answered
        // as done with nothing stored.
        if (week is not null && week != last.Number)
        {
            fields.Fail("week is not last week");
        }

        if (fields.Error is { } error)
        {
            return Refuse(error);
        }

        if (claimed is not null)
        {
            var store = context.RequestServices.GetRequiredService<IScoreStore>();
            // The key is passed rather than the number because week numbers come round again each
            // year.
            if (!await store.ClaimAsync(last.Key, claimed, context.RequestAborted))
            {
                return Refuse("no winners for that week");
            }
        }

        return Text(ReplyText.Done);
    }

    /// <summary>
    /// The two flags decide which extra fields are read. A field that is not read stays null in the
    /// query and is not checked, so a stray country on the world board causes no refusal.
    /// </summary>
    private static async Task<IResult> BoardAsync(HttpContext context, bool country, bool bounds)
    {
        var (fields, refused) = await ReadFormAsync(context);
        if (fields is null)
        {
            return refused!;
        }

        fields.Table(ScoresTable);
        var limit = fields.Limit();
        var order = fields.Order();
        var code = country ? fields.Country() : null;
        // The lower bound must be given when bounds are in use; the upper one may be missing and
        // then leaves max null.
        var min = bounds ? fields.Bound("minScore", required: true) : null;
        var max = bounds ? fields.Bound("maxScore", required: false) : null;
        if (fields.Error is { } error)
        {
            return Refuse(error);
        }

        var store = context.RequestServices.GetRequiredService<IScoreStore>();
        var clock = context.RequestServices.GetRequiredService<WeekClock>();
        var week = clock.Current;
        var rows = await store.BoardAsync(new BoardQuery(order, limit, code, min, max), week.Key, context.RequestAborted);
        return Text(ReplyText.Board(rows, week.Number, clock.SecondsLeft));
    }

    private static async Task<IResult> WeeklyRewardAsync(HttpContext context)
    {
        var (fields, refused) = await ReadFormAsync(context);
        if (fields is null)
        {
            return refused!;
        }

        fields.Table(RewardTable);
        var device = fields.DeviceId("myID");
        if (fields.Error is { } error)
        {
            return Refuse(error);
        }

        var store = context.RequestServices.GetRequiredService<IScoreStore>();
        var last = context.RequestServices.GetRequiredService<WeekClock>().Previous;
        var winners = await store.WeeklyWinnersAsync(last.Key, context.RequestAborted);
        // The caller's entry is looked up only when there are winners to compare it with, which
        // saves a query for a week without any.
        var own = winners is null ? null : await store.EntryIdAsync(device, context.RequestAborted);
        return Text(ReplyText.WeeklyReward(winners, last.Number, own));
    }

    private static async Task<IResult> DailyAsync(HttpContext context, string table)
    {
        var (fields, refused) = await ReadFormAsync(context);
        if (fields is null)
        {
            return refused!;
        }

        fields.Table(table);
        if (fields.Error is { } error)
        {
            return Refuse(error);
        }

        var records = context.RequestServices.GetRequiredService<DailyRecords>();
        var day = context.RequestServices.GetRequiredService<WeekClock>().DayNumber;
        // The table is the constant given in Map, not text from the form, so anything other than
        // MissionsTable means the challenge. A day without a record gets ReplyText.Nothing.
        return Text((table == MissionsTable ? records.MissionOf(day) : records.ChallengeOf(day)) ?? ReplyText.Nothing);
    }

    private static async Task<IResult> StorePageAsync(HttpContext context)
    {
        var (fields, refused) = await ReadFormAsync(context);
        if (fields is null)
        {
            return refused!;
        }

        var index = fields.Word("index", 16);
        if (fields.Error is { } error)
        {
            return Refuse(error);
        }

        var pages = context.RequestServices.GetRequiredService<IOptions<ScoreServiceOptions>>().Value.StorePages;
        // An unknown index is answered with an empty body and status 200, not with an error.
        return Text(pages.TryGetValue(index, out var address) ? address : "");
    }

    private static IResult Avatar(string file)
    {
        // Only names such as "007.jpg" match; "7.jpg" gets a 404. The painter thus receives
        // exactly three digits.
        var match = AvatarFile().Match(file);
        if (!match.Success)
        {
            return Results.Text("not found", "text/plain", statusCode: StatusCodes.Status404NotFound);
        }

        // The address keeps the ".jpg" the game forms; the picture itself is a PNG, which the game decodes.
        var bytes = AvatarCache.GetOrAdd(match.Groups[1].Value, AvatarPainter.Paint);
        return Results.Bytes(bytes, "image/png");
    }

    private static IResult BundleVersion(IOptions<ScoreServiceOptions> options)
    {
        // The file is read on every request, so a new version number is served without a restart.
        var file = Path.Combine(Path.GetFullPath(options.Value.BundleDirectory), "version.txt");
        try
        {
            var text = File.Exists(file) ? File.ReadAllText(file).Trim() : "";
            // Nine digits at most fit an int, so the parse cannot overflow, and it strips leading
            // zeros: "0042" gives "version: 42". The lower length bound matters because All is
            // true for an empty text.
            return Text(text.Length is > 0 and <= 9 && text.All(char.IsAsciiDigit)
                ? "version: " + int.Parse(text, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)
                : "");
        }
        catch (IOException)
        {
            // A file that vanishes after the Exists check or is locked by its writer gives the
            // same empty reply as a missing one.
            return Text("");
        }
    }

    private static async Task<IResult> PageAsync(HttpContext context, string? country)
    {
        var store = context.RequestServices.GetRequiredService<IScoreStore>();
        var clock = context.RequestServices.GetRequiredService<WeekClock>();
        var week = clock.Current;
        var token = context.RequestAborted;
        // The world board is read first because its leader supplies the default country below.
        var world = await store.BoardAsync(new BoardQuery(BoardOrder.Week, BoardPage.Rows), week.Key, token);
        // Lets a visitor type " fr " and get FR; what is still not two ASCII letters afterwards
        // counts as no choice.
        country = country?.Trim().ToUpperInvariant();
        if (country is not { Length: 2 } || !country.All(char.IsAsciiLetterUpper))
        {
            // Without a choice, the country of this week's leader.
            country = world.Count > 0 && world[0].Country != "Null" ? world[0].Country : null;
        }

        // With no country to show, the query is skipped and the page gets an empty list; passing
        // null on would ask for the world board again.
        var countryRows = country is null ? [] : await store.BoardAsync(new BoardQuery(BoardOrder.Week, BoardPage.Rows, country), week.Key, token);
        var doge = await store.BoardAsync(new BoardQuery(BoardOrder.Doge, BoardPage.Rows), week.Key, token);
        context.Response.Headers.ContentSecurityPolicy = BoardPage.SecurityPolicy;
        context.Response.Headers.XContentTypeOptions = "nosniff";
        return Results.Text(BoardPage.Render(week, clock.SecondsLeft, country, world, countryRows, doge), "text/html; charset=utf-8");
    }

    /// <summary>
    /// Turns the expected ways a body can fail into replies: 400 for a wrong content type or a form
    /// the parser rejects, 413 for a body over the server's size limit. Other exceptions, such as a
    /// cancelled request, go on to the caller.
    /// </summary>
    private static async Task<(FormFields? Fields, IResult? Refused)> ReadFormAsync(HttpContext context)
    {
        if (!context.Request.HasFormContentType)
        {
            return (null, Refuse("the request must be a form post"));
        }

        try
        {
            var form = await context.Request.ReadFormAsync(context.RequestAborted);
            return (new FormFields(form), null);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, Results.Text("error: request too large", "text/plain", statusCode: StatusCodes.Status413PayloadTooLarge));
        }
        catch (InvalidDataException)
        {
            return (null, Refuse("malformed or oversized form"));
        }
    }

    private static IResult Text(string body) => Results.Text(body, "text/plain; charset=utf-8");

    private static IResult Refuse(string reason) =>
        Results.Text("error: " + reason, "text/plain; charset=utf-8", statusCode: StatusCodes.Status400BadRequest);

    internal static IResult TooMany() =>
        Results.Text("error: too many requests", "text/plain; charset=utf-8", statusCode: StatusCodes.Status429TooManyRequests);

    /// <summary>
    /// [0-9] is used rather than \d, which in .NET also matches digits of other scripts and would
    /// let more keys into the avatar cache.
    /// </summary>
    [GeneratedRegex("^([0-9]{3})\\.jpg$")]
    private static partial Regex AvatarFile();
}
