/*
 * Starts the real service for a test and offers helpers that speak its form protocol. StartAsync
 * makes the storage, merges the settings, swaps in a ManualClock and starts the app, then builds
 * the client from the address the app reports. The posting helpers check the reply themselves,
 * while PostAsync returns it raw for tests that expect a refusal. DisposeAsync undoes the setup in
 * reverse, so a host belongs in an await using.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Brisklane.ScoreService.Tests;

/// <summary>
/// One score service started on a free loopback port with its own empty storage (a temporary SQLite folder, or
/// a fresh schema on the PostgreSQL server), its own clock, and a client that speaks to it over real HTTP.
/// </summary>
public sealed class ServiceHost : IAsyncDisposable
{
    /// <summary>A Wednesday in ISO week 53 of 2026.</summary>
    public static readonly DateTimeOffset Wednesday = new(2026, 12, 30, 12, 0, 0, TimeSpan.Zero);

    private readonly WebApplication app;
    private readonly string folder;
    /// <summary>
    /// Null with SQLite; otherwise the schema that DisposeAsync has to drop.
    /// </summary>
    private readonly string? schema;

    private ServiceHost(WebApplication app, string folder, string? schema, ManualClock clock, HttpClient client)
    {
        this.app = app;
        this.folder = folder;
        this.schema = schema;
        Clock = clock;
        Client = client;
    }

    public ManualClock Clock { get; }

    public HttpClient Client { get; }

    public string Folder => folder;

    public string BundleFolder => Path.Combine(folder, "bundles");

    public static async Task<ServiceHost> StartAsync(string backend, IReadOnlyDictionary<string, string>? settings = null, DateTimeOffset? now = null)
    {
        var folder = Directory.CreateTempSubdirectory("brisklane-service-").FullName;
        // Port 0 lets the system choose a free port, so hosts can run side by side. The address
        // limit is off because all test requests come from the same loopback address.
        var all = new Dictionary<string, string>
        {
            ["Urls"] = "http://127.0.0.1:0",
            ["DataDirectory"] = Path.Combine(folder, "data"),
            ["BundleDirectory"] = Path.Combine(folder, "bundles"),
            ["PostsPerDevice"] = "1000",
            ["PostsPerAddress"] = "0",
        };
        string? schema = null;
        if (backend == "postgres")
        {
            // On a developer machine the attribute skips the test before this point; in CI it does
            // not, and this exception turns the missing server into a failure.
            var server = Postgres.ConnectionString
                ?? throw new InvalidOperationException($"CI needs a PostgreSQL server for these tests, but {Postgres.Variable} is not set");
            // The prefix makes the name start with a letter and the N format leaves out hyphens,
            // so it can stand unquoted in the SQL below, where a schema name cannot be a
            // parameter.
            schema = "t_" + Guid.NewGuid().ToString("N");
            await using (var admin = new NpgsqlConnection(server))
            {
                await admin.OpenAsync();
                await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", admin);
                await create.ExecuteNonQueryAsync();
            }

            all["Storage"] = "postgres";
            // With the search path set, unqualified table names resolve to this schema, which
            // keeps tests on one server apart.
            all["PostgresConnection"] = new NpgsqlConnectionStringBuilder(server) { SearchPath = schema }.ToString();
        }

        // Applied last, so a test's own settings win over the defaults and the storage choice
        // above.
        foreach (var (key, value) in settings ?? new Dictionary<string, string>())
        {
            all[key] = value;
        }

        var args = all.Select(p => $"--ScoreService:{p.Key}={p.Value}").Append("--Logging:LogLevel:Default=Warning").ToArray();
        var clock = new ManualClock(now ?? Wednesday);
        // The clock is registered as the TimeProvider, so setting Clock.Now in a test moves the
        // time of the running service.
        var app = await ScoreServiceApp.BuildAsync(args, b => b.Services.AddSingleton<TimeProvider>(clock));
        await app.StartAsync();
        // Must come after StartAsync: with port 0 the real port is not known until the server
        // listens.
        var address = ScoreServiceApp.Addresses(app).Single();
        // The base address needs its closing slash for relative paths such as Avatars/001.jpg to
        // be appended to it.
        var client = new HttpClient { BaseAddress = new Uri(address.TrimEnd('/') + "/"), Timeout = TimeSpan.FromSeconds(20) };
        return new ServiceHost(app, folder, schema, clock, client);
    }

    /// <summary>Posts a form (fields in the given order) and returns the status and the reply text.</summary>
    public async Task<(HttpStatusCode Status, string Text)> PostAsync(string path, params (string Name, string Value)[] fields)
    {
        // Fields are passed as a sequence of pairs, not a dictionary, so a test can send the same
        // name twice.
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var reply = await Client.PostAsync(path, content);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// <summary>A score post as the game sends it; fails the test unless the reply is "Done".</summary>
    public async Task PostScoreAsync(string device, string name, long score, long week, string country = "DE", string avatar = "Null")
    {
        var (status, text) = await PostAsync("PostScoreVT.php", ScoreForm(device, name, score, week, country, avatar));
        Assert.True(status == HttpStatusCode.OK && text == "Done", $"score post of {device}: {status} {text}");
    }

    public async Task PostDogeAsync(string device, string name, long score, long doge, string country = "DE")
    {
        var (status, text) = await PostAsync("PostDCScoreVT.php",
            ("table", "useVelotram"), ("idUser", device), ("name", name), ("avatar", "Null"), ("score", $"{score}"),
            ("scoreDoge", $"{doge}"), ("country", country), ("win", "0"), ("lose", "0"), ("fail", "0"));
        Assert.True(status == HttpStatusCode.OK && text == "Done", $"Dogecoin post of {device}: {status} {text}");
    }

    /// <summary>
    /// Also the starting point for the refusal tests, which spoil one field of it at a time.
    /// </summary>
    public static (string, string)[] ScoreForm(string device, string name, long score, long week, string country = "DE", string avatar = "Null") =>
    [
        ("table", "useVelotram"), ("idUser", device), ("name", name), ("avatar", avatar), ("score", $"{score}"),
        ("scoreWeek", $"{week}"), ("country", country), ("win", "0"), ("lose", "0"), ("fail", "0"),
    ];

    /// <summary>A board fetch; returns the reply split into rows of fields ("null" gives no rows).</summary>
    public async Task<string[][]> BoardAsync(string path, params (string, string)[] fields)
    {
        var (status, text) = await PostAsync(path, fields);
        Assert.True(status == HttpStatusCode.OK, $"{path}: {status} {text}");
        // The last line feed is trimmed first, or the split would yield an extra row with one
        // empty field. For example, "a;1\nb;2\n" gives two rows of two fields.
        return text == "null" ? [] : text.TrimEnd('\n').Split('\n').Select(r => r.Split(';')).ToArray();
    }

    public Task<string[][]> WorldAsync(int limit = 15) =>
        BoardAsync("GetScoreVT.php", ("table", "useVelotram"), ("limit", $"{limit}"), ("order", "ScoreWeek"));

    public Task<string[][]> DogeAsync() =>
        BoardAsync("GetDCScoreVT.php", ("table", "useVelotram"), ("limit", "15"), ("order", "ScoreDoge"));

    /// <summary>
    /// Without an upper bound the maxScore field is left out altogether, not sent empty.
    /// </summary>
    public Task<string[][]> LeagueAsync(long min, long? max = null) => max is null
        ? BoardAsync("GetScoreRankVT.php", ("table", "useVelotram"), ("limit", "15"), ("order", "Score"), ("minScore", $"{min}"))
        : BoardAsync("GetScoreRankVT.php", ("table", "useVelotram"), ("limit", "15"), ("order", "Score"), ("minScore", $"{min}"), ("maxScore", $"{max}"));

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        // The service stops before its storage is removed, so that it no longer uses the schema or
        // the folder.
        await app.StopAsync();
        await app.DisposeAsync();
        if (schema is not null)
        {
            await using var admin = new NpgsqlConnection(Postgres.ConnectionString);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", admin);
            await drop.ExecuteNonQueryAsync();
        }

        // Pooled SQLite connections keep the database file open after they are closed, which can
        // block the deletion on Windows. This clears the pools of the whole process, not just of
        // this host.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open only leaves a temporary folder behind.
        }
    }
}
