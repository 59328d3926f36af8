/*
 * Measures the score service over HTTP and then its storage alone, printing rates, latencies and
 * processor time. Run checks the arguments and blocks on RunAsync, which migrates and fills a
 * temporary store, starts the service as a child process, loads it, stops it and repeats the same
 * mix against IScoreStore inside this process. LoadAsync drives all four phases, which differ in
 * the request delegate and in whether a service process is metered. SeedValues in SQL and MakePost
 * in C# compute the same player from the same number, so they must change together. The temporary
 * folder and the PostgreSQL schema are removed in the finally block.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Brisklane.ScoreService;
using Brisklane.ScoreService.Protocol;
using Brisklane.ScoreService.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Brisklane.Bench;

/// <summary>
/// The score service under load: a service started on a loopback port over a store holding a million players,
/// then score posts from a fixed number of concurrent clients for a fixed time (posts per second), then board
/// queries the same way (latency percentiles). SQLite by default; <c>--postgres CONNECTION</c> runs it on a
/// PostgreSQL server (in a schema of its own, dropped afterwards).
/// </summary>
internal static class ServiceBench
{
    public const string Name = "service";
    /// <summary>
    /// Seeding numbers the players from 1 to this value and MakePost draws from the same range, so
    /// a post for an existing player finds a seeded row.
    /// </summary>
    public const int Players = 1_000_000;
    /// <summary>
    /// Also the handler's connection limit in RunAsync. Keep it no lower than BoardClients, or
    /// board loops would wait for a free connection and that wait would count as latency.
    /// </summary>
    public const int PostClients = 64;
    public const int BoardClients = 16;
    /// <summary>
    /// Printed rates divide the successful requests by this length, so it has to stay the length
    /// passed to the measured loops.
    /// </summary>
    public static readonly TimeSpan Phase = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan Warmup = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Two-letter codes run together without separators, 19 in all. Half the length is the modulus
    /// that gives player i a country, both in the seeding SQL and in MakePost, so the length must
    /// stay even.
    /// </summary>
    private const string Countries = "DEFRUSGBJPBRINITESCNVNKRMXPLNLSETRIDAR";

    /// <summary>
    /// Takes either one argument or exactly three with --postgres second; args[0] is not looked at.
    /// Returns 2 for wrong usage, otherwise the result of RunAsync.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        string? postgres = null;
        if (args.Length == 3 && args[1] == "--postgres")
        {
            postgres = args[2];
        }
        else if (args.Length != 1)
        {
            errors.WriteLine("usage: Brisklane.Bench service [--postgres CONNECTION]");
            return 2;
        }

        // GetResult rethrows the first failure as it was thrown, where Result or Wait would wrap
        // it in an AggregateException.
        return RunAsync(postgres, output).GetAwaiter().GetResult();
    }

    private static async Task<int> RunAsync(string? postgres, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("brisklane-service-bench-").FullName;
        // The prefix and 32 lower-case hex digits make a plain identifier, which can stand
        // unquoted in CREATE SCHEMA and DROP SCHEMA, where a name can't be a parameter.
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        var data = Path.Combine(folder, "data");
        var port = FreePort();
        var settings = new List<string>
        {
            $"--ScoreService:Urls=http://127.0.0.1:{port}",
            "--ScoreService:DataDirectory=" + data,
            "--ScoreService:BundleDirectory=" + Path.Combine(folder, "bundles"),
            // All the load comes from one loopback address; each device still has its own limit.
            "--ScoreService:PostsPerAddress=0",
            "--Logging:LogLevel:Default=Warning",
        };
        string? connection = null;
        if (postgres is not null)
        {
            await using var admin = new NpgsqlConnection(postgres);
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", admin);
            await create.ExecuteNonQueryAsync();
            // With the search path set, the unqualified table name players resolves to the new
            // schema for the migration, the seeding, the service and the direct storage phases
            // alike.
            connection = new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema }.ToString();
            settings.Add("--ScoreService:Storage=postgres");
            settings.Add("--ScoreService:PostgresConnection=" + connection);
        }

        IScoreStore OpenStore() => connection is null ? new SqliteScoreStore(data) : new PostgresScoreStore(connection);

        try
        {
            // Read once, so the seeded rows and the direct storage phases use the same week key
            // even when a run crosses into the next week.
            var week = WeekClock.Of(DateTime.UtcNow).Key;
            var seeding = Stopwatch.StartNew();
            await using (var store = OpenStore())
            {
                // Has to come before the seeding, which inserts into the players table and doesn't
                // create it.
                await store.MigrateAsync(CancellationToken.None);
            }

            if (connection is null)
            {
                await SeedSqliteAsync(Path.Combine(data, SqliteScoreStore.FileName), week);
            }
            else
            {
                await SeedPostgresAsync(connection, week);
            }

            // Disposed SQLite connections stay open in the pool. Clearing it releases this
            // process's hold on the database file before the service opens it.
            SqliteConnection.ClearAllPools();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"storage: {(postgres is null ? "sqlite" : "postgres")}, {Players:N0} players stored in {seeding.Elapsed.TotalSeconds:0.0} s"));

            // The service runs as its own process, as it does in production (its own runtime settings, server GC).
            var address = new Uri($"http://127.0.0.1:{port}/");
            // One connection per posting loop, so loops don't queue inside the client. The
            // lifetime is far longer than the HTTP phases, so connections aren't replaced while
            // latency is measured.
            using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = PostClients, PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
            using var http = new HttpClient(handler) { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) };
            (long Ok, long Failed, List<double> Ms, double ServerUs, double ClientUs) posts, boards;
            using (var server = await StartServiceAsync(settings, http))
            {
                posts = await LoadAsync(http, PostClients, PostAsync, server);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"score posts: {posts.Ok / Phase.TotalSeconds:N0} per second ({posts.Ok:N0} in {Phase.TotalSeconds:0} s from {PostClients} clients, {posts.Failed} failed), latency p50 {Percentile(posts.Ms, 0.50):0.00} ms, p99 {Percentile(posts.Ms, 0.99):0.00} ms; processor time per post: service {posts.ServerUs:0} µs, client {posts.ClientUs:0} µs"));
                boards = await LoadAsync(http, BoardClients, BoardAsync, server);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"board queries: {boards.Ok / Phase.TotalSeconds:N0} per second from {BoardClients} clients ({boards.Failed} failed), latency p50 {Percentile(boards.Ms, 0.50):0.00} ms, p99 {Percentile(boards.Ms, 0.99):0.00} ms, max {boards.Ms.DefaultIfEmpty().Max():0.00} ms; processor time per query: service {boards.ServerUs:0} µs, client {boards.ClientUs:0} µs"));
                // The service must be gone before the direct phases, or it would share the
                // processor and the database with them. Waiting for the exit also makes sure its
                // files are closed.
                server.Kill(entireProcessTree: true);
                await server.WaitForExitAsync();
            }

            // The same posts handed straight to the storage, without HTTP: how much of the cost is the database.
            await using (var store = OpenStore())
            {
                // Runs against a store that is already migrated and already changed by the HTTP
                // posts, so a repeated migration has to leave the data in place.
                await store.MigrateAsync(CancellationToken.None);
                // The delegate ignores the HTTP client. With no service process to meter, ClientUs
                // covers this process alone, which for SQLite includes the database work itself.
                var direct = await LoadAsync(http, PostClients, (_, random) => StoreAsync(store, random, week), null);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"the same posts straight to the storage: {direct.Ok / Phase.TotalSeconds:N0} per second, p99 {Percentile(direct.Ms, 0.99):0.00} ms, {direct.ClientUs:0} µs of processor time each"));
                var reads = await LoadAsync(http, BoardClients, (_, random) => StoreBoardAsync(store, random, week), null);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"the same board queries straight to the storage: {reads.Ok / Phase.TotalSeconds:N0} per second, p99 {Percentile(reads.Ms, 0.99):0.00} ms, {reads.ClientUs:0} µs of processor time each"));
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"machine: {Environment.ProcessorCount} processors, load average {LoadAverage()}"));
            // Only the two HTTP phases decide the exit code; one failed request in either gives 1.
            return posts.Failed == 0 && boards.Failed == 0 ? 0 : 1;
        }
        finally
        {
            if (postgres is not null)
            {
                await using var admin = new NpgsqlConnection(postgres);
                await admin.OpenAsync();
                await using var drop = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", admin);
                await drop.ExecuteNonQueryAsync();
            }

            // Pooled connections still hold the database file, and on Windows an open file would
            // make the folder deletion fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Returns once the service answers a version request with a success status. Throws if the
    /// process exits first or 60 seconds pass; in the latter case the process is killed before the
    /// exception.
    /// </summary>
    private static async Task<Process> StartServiceAsync(IEnumerable<string> settings, HttpClient http)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Brisklane.ScoreService.dll");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var setting in settings)
        {
            // ArgumentList quotes each entry as needed, so a folder path with spaces still arrives
            // as one setting.
            start.ArgumentList.Add(setting);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("could not start the score service");
        // Output is read and dropped because a redirected pipe that nobody reads fills up and
        // blocks the service on its next write.
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line)
            {
                Console.Error.WriteLine("service: " + line);
            }
        };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Checked before each request, so a service that fails at start is reported with its
            // exit code at once and not as a timeout.
            if (server.HasExited)
            {
                throw new InvalidOperationException($"the score service stopped at start (exit {server.ExitCode})");
            }

            try
            {
                using var reply = await http.GetAsync("AssetBundles/GetVersion.php");
                if (reply.IsSuccessStatusCode)
                {
                    return server;
                }
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }

            await Task.Delay(100);
        }

        server.Kill(entireProcessTree: true);
        throw new TimeoutException("the score service did not answer within 60 s");
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener is disposed on return, after the
        // number has been read, which frees the port for the service.
        using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// One warm-up, then <see cref="Phase"/> of requests from <paramref name="clients"/> loops at once. Processor
    /// time per request of the service process and of this one is a figure a busy machine changes far less than
    /// the rate.
    /// </summary>
    private static async Task<(long Ok, long Failed, List<double> Ms, double ServerUs, double ClientUs)> LoadAsync(
        HttpClient http, int clients, Func<HttpClient, Random, Task<bool>> request, Process? server)
    {
        await RunLoopsAsync(http, clients, request, Warmup, null);
        var samples = new List<double>[clients];
        // Process keeps the values it has read, so Refresh is needed before each reading of the
        // service's time. GetCurrentProcess gives a new object every time and needs none.
        server?.Refresh();
        var serverCpu = server?.TotalProcessorTime ?? TimeSpan.Zero;
        var clientCpu = Process.GetCurrentProcess().TotalProcessorTime;
        var (ok, failed) = await RunLoopsAsync(http, clients, request, Phase, samples);
        server?.Refresh();
        // Failed requests cost processor time too, so they count in the divisor; the minimum of 1
        // avoids dividing by zero. Without a server both readings are zero, and so is ServerUs.
        var count = Math.Max(1, ok + failed);
        var serverUs = ((server?.TotalProcessorTime ?? TimeSpan.Zero) - serverCpu).TotalMicroseconds / count;
        var clientUs = (Process.GetCurrentProcess().TotalProcessorTime - clientCpu).TotalMicroseconds / count;
        return (ok, failed, samples.SelectMany(s => s).ToList(), serverUs, clientUs);
    }

    private static async Task<(long Ok, long Failed)> RunLoopsAsync(HttpClient http, int clients, Func<HttpClient, Random, Task<bool>> request, TimeSpan length, List<double>[]? samples)
    {
        long ok = 0, failed = 0;
        // One deadline in stopwatch ticks shared by all loops. It is checked only between
        // requests, so a request started just before it is still awaited and counted.
        var end = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
        // Task.Run matters when a request completes synchronously: called directly, the first loop
        // would then run to the deadline before Select started the second.
        var loops = Enumerable.Range(0, clients).Select(i => Task.Run(async () =>
        {
            // Fixed seeds make loop i draw the same sequence in the warm-up, the measured phase
            // and later runs; only the ids of new players differ, as they come from Guid.
            var random = new Random(1000 + i);
            // Each loop writes only its own slot, so the lists need no lock, and WhenAll
            // guarantees they are filled before LoadAsync joins them. A warm-up passes null and
            // records nothing.
            var mine = samples is null ? null : samples[i] = new List<double>(100_000);
            while (Stopwatch.GetTimestamp() < end)
            {
                var t0 = Stopwatch.GetTimestamp();
                var done = await request(http, random);
                mine?.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                // Picks the counter by reference; the loops share both, hence the atomic
                // increment. A request counts as failed when it returns false. One that throws
                // ends its loop, and WhenAll passes the exception on.
                Interlocked.Increment(ref done ? ref ok : ref failed);
            }
        })).ToArray();
        await Task.WhenAll(loops);
        return (ok, failed);
    }

    private static async Task<bool> PostAsync(HttpClient http, Random random)
    {
        var post = MakePost(random);
        using var form = new FormUrlEncodedContent(
        [
            new("table", "useVelotram"), new("idUser", post.DeviceId), new("name", post.Name), new("avatar", "Null"),
            new("score", post.Score.ToString(CultureInfo.InvariantCulture)), new("scoreWeek", post.WeekScore.ToString(CultureInfo.InvariantCulture)),
            new("country", post.Country), new("win", "0"), new("lose", "0"), new("fail", "0"),
        ]);
        using var reply = await http.PostAsync("PostScoreVT.php", form);
        // Both the status and the exact body must match, so an error text sent with status 200
        // still counts as failed. Reading the body is part of the measured latency.
        return reply.StatusCode == HttpStatusCode.OK && await reply.Content.ReadAsStringAsync() == "Done";
    }

    private static async Task<bool> StoreAsync(IScoreStore store, Random random, long week)
    {
        await store.PostScoreAsync(MakePost(random), week, CancellationToken.None);
        return true;
    }

    /// <summary>
    /// Posts as games make them: one in ten the first post of a new player; of the rest, half send again what is
    /// stored (the results page and the rival loader post on every visit) and half a raised week score, one in
    /// three of those a new best too.
    /// </summary>
    private static async Task<bool> StoreBoardAsync(IScoreStore store, Random random, long week)
    {
        // Same four queries, in the same order and with the same random draws, as BoardAsync, so
        // equal seeds give both phases the same sequence. Change the two together.
        var query = random.Next(4) switch
        {
            0 => new BoardQuery(BoardOrder.Week, 15),
            1 => new BoardQuery(BoardOrder.Week, 15, Country(random.Next(Countries.Length / 2))),
            2 => new BoardQuery(BoardOrder.Doge, 15),
            _ => new BoardQuery(BoardOrder.Best, 15, null, 500_000, 1_000_000),
        };
        return (await store.BoardAsync(query, week, CancellationToken.None)).Count == 15;
    }

    /// <summary>
    /// Per 100 posts on average: 10 new players, 45 unchanged, 30 with a higher week score only and
    /// 15 with a higher best as well.
    /// </summary>
    private static ScorePost MakePost(Random random)
    {
        string device, name, country;
        long best, week;
        if (random.Next(10) == 0)
        {
            device = "new-" + Guid.NewGuid().ToString("N");
            // Skips the four characters of the prefix and takes the first six hex digits of the
            // Guid.
            name = "Runner " + device[4..10];
            country = Country(random.Next(Countries.Length / 2));
            best = random.Next(1, 1_000_000);
            week = best;
        }
        else
        {
            var i = random.Next(1, Players + 1);
            device = "seed-" + i.ToString(CultureInfo.InvariantCulture);
            name = "Player " + i.ToString(CultureInfo.InvariantCulture);
            country = Country(i % (Countries.Length / 2));
            // The long factor prevents int overflow: 1,000,000 * 7919 is 7,919,000,000, which
            // leaves 919,000,000. Player 1 gets a best of 7,919 and a week score of 104,730, equal
            // to the seeded row.
            best = (i * 7919L) % 1_000_000_000;
            week = ((i * 104729L) % 10_000_000) + 1;
            if (random.Next(2) == 0)
            {
                week += random.Next(1, 100_000);
                // Starting from the larger of the two keeps a new best above the raised week
                // score. For player 1 with 50,000 added, the week score is 154,730 and the new
                // best at least 154,731.
                best = random.Next(3) == 0 ? Math.Max(best, week) + random.Next(1, 1000) : best;
            }
        }

        return new ScorePost(device, name, "Null", country, best, week, 0);
    }

    /// <summary>
    /// Index must be 0 to 18; index 7 starts at character 14 and gives IT.
    /// </summary>
    private static string Country(int index) => Countries.Substring(index * 2, 2);

    private static async Task<bool> BoardAsync(HttpClient http, Random random)
    {
        var (path, fields) = random.Next(4) switch
        {
            0 => ("GetScoreVT.php", new KeyValuePair<string, string>[] { new("table", "useVelotram"), new("limit", "15"), new("order", "ScoreWeek") }),
            1 => ("GetScoreCountryVT.php", [new("table", "useVelotram"), new("limit", "15"), new("country", Country(random.Next(Countries.Length / 2))), new("order", "ScoreWeek")]),
            2 => ("GetDCScoreVT.php", [new("table", "useVelotram"), new("limit", "15"), new("order", "ScoreDoge")]),
            _ => ("GetScoreRankVT.php", [new("table", "useVelotram"), new("limit", "15"), new("order", "Score"), new("minScore", "500000"), new("maxScore", "1000000")]),
        };
        using var form = new FormUrlEncodedContent(fields);
        using var reply = await http.PostAsync(path, form);
        var text = await reply.Content.ReadAsStringAsync();
        // A full board is 15 lines, each ended by a newline, so fewer rows count as a failure. The
        // seeding must fill every filter: in the score range, players 64 to 126 alone (506,816 to
        // 997,794) give 63 rows.
        return reply.StatusCode == HttpStatusCode.OK && text.Count(c => c == '\n') == 15;
    }

    /// <summary>
    /// The order must match the values in SeedValues one for one, as the INSERT pairs them by
    /// position.
    /// </summary>
    private const string SeedColumns = "device_id, name, avatar, country, best_score, week_key, week_score, doge_score, prev_week_key, prev_week_score, likes";

    // Player i: a best score spread over 0 … 10^9, a week score below 10^7, every seventh with a Dogecoin score.
    private static string SeedValues(string number) => $"""
        'seed-' || {number}, 'Player ' || {number}, 'Null', substr('{Countries}', 1 + ({number} % {Countries.Length / 2}) * 2, 2),
        (CAST({number} AS BIGINT) * 7919) % 1000000000, @week, (CAST({number} AS BIGINT) * 104729) % 10000000 + 1,
        CASE WHEN {number} % 7 = 0 THEN (CAST({number} AS BIGINT) * 31) % 100000 + 1 ELSE 0 END, 0, 0, {number} % 5
        """;

    private static async Task SeedSqliteAsync(string file, long week)
    {
        await using var connection = new SqliteConnection($"Data Source={file}");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        // The recursive part stops once i reaches Players, giving rows 1 to 1,000,000. ANALYZE
        // then collects statistics, so the planner chooses indexes from the real table size.
        command.CommandText = $"""
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {Players})
            INSERT INTO players ({SeedColumns}) SELECT {SeedValues("i")} FROM n;
            ANALYZE;
            """;
        command.Parameters.AddWithValue("@week", week);
        // In seconds; the default of 30 could cut off an insert of this size.
        command.CommandTimeout = 600;
        await command.ExecuteNonQueryAsync();
    }

    private static async Task SeedPostgresAsync(string connectionString, long week)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"INSERT INTO players ({SeedColumns}) SELECT {SeedValues("i")} FROM generate_series(1, {Players}) AS i", connection) { CommandTimeout = 600 };
        command.Parameters.AddWithValue("week", week);
        await command.ExecuteNonQueryAsync();
        await using var analyze = new NpgsqlCommand("ANALYZE players", connection) { CommandTimeout = 600 };
        await analyze.ExecuteNonQueryAsync();
    }

    private static string LoadAverage()
    {
        try
        {
            // The first three fields are the 1, 5 and 15 minute averages. Systems without this
            // file throw an IOException subclass and get the text below.
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    /// <summary>
    /// Nearest-rank percentile: with 5 samples and p 0.50, the ceiling of 2.5 is 3, so index 2, the
    /// middle one. Sorts the caller's list in place, and p must be above 0, or the index would be
    /// -1.
    /// </summary>
    private static double Percentile(List<double> samples, double p)
    {
        if (samples.Count == 0)
        {
            return double.NaN;
        }

        samples.Sort();
        return samples[Math.Min(samples.Count - 1, (int)Math.Ceiling(p * samples.Count) - 1)];
    }
}
