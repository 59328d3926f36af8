/*
 * Assembles the web application and returns it unstarted; the caller runs it. BuildAsync binds the
 * settings once, registers services that capture them, lets the configure hook alter the builder,
 * then builds, migrates the store and loads the daily records before it lays out the request
 * pipeline. A failure in any of these steps leaves BuildAsync as an exception, so no half-prepared
 * service starts listening. ReadOptions does the same binding alone, for callers that need
 * settings but no service.
 */
using System.Threading.RateLimiting;
using Brisklane.ScoreService.Content;
using Brisklane.ScoreService.Protocol;
using Brisklane.ScoreService.Storage;
using Brisklane.ScoreService.Web;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Options;

namespace Brisklane.ScoreService;

/// <summary>Builds the service: settings, storage, limits and the exchanges.</summary>
public static class ScoreServiceApp
{
    /// <summary>The settings as the service would read them from these command-line settings, the environment and appsettings.json.</summary>
    public static ScoreServiceOptions ReadOptions(string[] args)
    {
        // The content root is the program's own folder, so appsettings.json is found whatever the
        // working directory is.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        return builder.Configuration.GetSection(ScoreServiceOptions.Section).Get<ScoreServiceOptions>() ?? new ScoreServiceOptions();
    }

    /// <param name="args">Command-line settings, such as <c>--ScoreService:Storage=postgres</c>.</param>
    /// <param name="configure">Lets a caller (a test, the benchmark) replace services such as the clock.</param>
    public static async Task<WebApplication> BuildAsync(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // This copy is bound before the configure hook runs, so settings the hook changes later do
        // not reach the limits, the store or the paths taken from it below.
        var options = builder.Configuration.GetSection(ScoreServiceOptions.Section).Get<ScoreServiceOptions>() ?? new ScoreServiceOptions();
        builder.Services.Configure<ScoreServiceOptions>(builder.Configuration.GetSection(ScoreServiceOptions.Section));
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });
        builder.Services.Configure<FormOptions>(f =>
        {
            f.ValueCountLimit = 32;
            f.KeyLengthLimit = 64;
            // This limit is an int, so a larger body limit is cut to int.MaxValue before the cast
            // rather than wrapping round.
            f.ValueLengthLimit = (int)Math.Min(options.MaxBodyBytes, int.MaxValue);
            f.MultipartBodyLengthLimit = options.MaxBodyBytes;
        });

        // The week clock and the device limiter resolve TimeProvider from the container, so a
        // replacement registered by the hook drives both: the last registration wins.
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(sp => new WeekClock(sp.GetRequiredService<TimeProvider>()));
        // The factory runs when the store is first resolved, which is at the migration below; an
        // unknown storage name surfaces there.
        builder.Services.AddSingleton<IScoreStore>(_ => CreateStore(options));
        // A relative daily file is looked up beside the program, whereas a relative bundle
        // directory is resolved against the working directory.
        builder.Services.AddSingleton(_ => DailyRecords.Load(Resolve(options.DailyFile, AppContext.BaseDirectory)));
        builder.Services.AddSingleton(sp => new DeviceRateLimiter(options.PostsPerDevice, TimeSpan.FromSeconds(options.RateWindowSeconds), sp.GetRequiredService<TimeProvider>()));
        builder.Services.AddRateLimiter(limits =>
        {
            limits.OnRejected = async (rejected, token) =>
            {
                rejected.HttpContext.Response.StatusCode = StatusCodes.Status429TooManyRequests;
                rejected.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
                await rejected.HttpContext.Response.WriteAsync("error: too many requests", token);
            };
            // Counts requests separately for each remote address in fixed windows, on endpoints
            // that name this policy. With PostsPerAddress 60 and a 10 second window, the 61st
            // request in a window is rejected. Requests without a known address share one count,
            // and a limit of zero or less turns counting off.
            limits.AddPolicy(Exchanges.PostPolicy, context =>
            {
                var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
                return options.PostsPerAddress <= 0
                    ? RateLimitPartition.GetNoLimiter(address)
                    : RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
                    {
                        PermitLimit = options.PostsPerAddress,
                        Window = TimeSpan.FromSeconds(options.RateWindowSeconds),
                        QueueLimit = 0,
                    });
            });
        });
        // Runs after the registrations above, so the hook can override them, and before Build,
        // after which services can no longer be added.
        configure?.Invoke(builder);

        var app = builder.Build();
        // The schema must be ready before the first request, so migration finishes before the
        // application is returned.
        await app.Services.GetRequiredService<IScoreStore>().MigrateAsync(CancellationToken.None);
        // Load the daily records now, so a bad content file stops the start with its message.
        app.Services.GetRequiredService<DailyRecords>();

        // A fault inside the service (the database gone, say) is answered in the same plain text as a refusal.
        app.Use(async (context, next) =>
        {
            // This middleware is added first so that it wraps the ones added after it.
            // Cancellations pass through, as do faults after the response has started, when the
            // status can no longer be changed.
            try
            {
                await next(context);
            }
            catch (Exception e) when (e is not OperationCanceledException && !context.Response.HasStarted)
            {
                context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Brisklane.ScoreService")
                    .LogError(e, "{Path} failed", context.Request.Path.Value);
                // Drops headers and body text the failed handler had already set, so they do not
                // mix with the error reply.
                context.Response.Clear();
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                context.Response.ContentType = "text/plain; charset=utf-8";
                await context.Response.WriteAsync("error: the service could not answer");
            }
        });
        app.UseRateLimiter();
        var bundles = Path.GetFullPath(options.BundleDirectory);
        // PhysicalFileProvider throws when its folder is missing, so the folder is created first;
        // an existing one is left as it is.
        Directory.CreateDirectory(bundles);
        // The file provider refuses any path that leaves the folder, and hidden files.
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(bundles),
            RequestPath = "/AssetBundles",
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
        });
        Exchanges.Map(app);
        return app;
    }

    /// <summary>The addresses the started service listens on (with the real port when 0 was asked for).</summary>
    public static IReadOnlyCollection<string> Addresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToArray() ?? [];

    /// <summary>
    /// Letter case in the storage name does not matter: "SQLite" selects the first arm. The
    /// exception for other names is one that Program reports as a single line with exit code 1.
    /// </summary>
    private static IScoreStore CreateStore(ScoreServiceOptions options) => options.Storage.ToLowerInvariant() switch
    {
        "sqlite" => new SqliteScoreStore(Path.GetFullPath(options.DataDirectory)),
        "postgres" or "postgresql" => new PostgresScoreStore(options.PostgresConnection),
        _ => throw new InvalidOperationException($"ScoreService:Storage must be sqlite or postgres, not '{options.Storage}'"),
    };

    /// <summary>
    /// A rooted path is returned unchanged; "a/b.json" is joined to the root.
    /// </summary>
    private static string Resolve(string path, string root) => Path.IsPathRooted(path) ? path : Path.Combine(root, path);
}
