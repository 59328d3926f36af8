namespace Brisklane.ScoreService;

/// <summary>
/// Settings of the service, read from the "ScoreService" section of the configuration (appsettings.json,
/// environment variables such as <c>ScoreService__Storage</c>, or command-line options such as
/// <c>--ScoreService:Storage=postgres</c>).
/// </summary>
public sealed class ScoreServiceOptions
{
    public const string Section = "ScoreService";

    /// <summary>Where the service listens. Loopback unless an operator configures another address.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:8470";

    /// <summary>"sqlite" (default) or "postgres".</summary>
    public string Storage { get; set; } = "sqlite";

    /// <summary>Folder of the SQLite file (relative to the working directory).</summary>
    public string DataDirectory { get; set; } = "score-data";

    /// <summary>Npgsql connection string; used when <see cref="Storage"/> is "postgres".</summary>
    public string PostgresConnection { get; set; } = "";

    /// <summary>Store-page addresses by the "index" the game sends to ChangeLink.php.</summary>
    public Dictionary<string, string> StorePages { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Folder served under AssetBundles/ (segment bundles and their version file).</summary>
    public string BundleDirectory { get; set; } = "score-data/bundles";

    /// <summary>The content file of mission and challenge records.</summary>
    public string DailyFile { get; set; } = "content/service/daily.json";

    /// <summary>Largest request body accepted, in bytes.</summary>
    public long MaxBodyBytes { get; set; } = 8 * 1024;

    /// <summary>Posts one device may make per <see cref="RateWindowSeconds"/>.</summary>
    public int PostsPerDevice { get; set; } = 20;

    /// <summary>Posts one remote address may make per <see cref="RateWindowSeconds"/>.</summary>
    public int PostsPerAddress { get; set; } = 600;

    public int RateWindowSeconds { get; set; } = 60;
}
