namespace Brisklane.ScoreService.Storage;

/// <summary>The parts of the schema both databases write the same way.</summary>
internal static class SchemaText
{
    public const string PlayerColumns = """
        device_id TEXT NOT NULL UNIQUE,
        name TEXT NOT NULL,
        avatar TEXT NOT NULL,
        country TEXT NOT NULL,
        best_score BIGINT NOT NULL,
        week_key BIGINT NOT NULL,
        week_score BIGINT NOT NULL,
        doge_score BIGINT NOT NULL,
        prev_week_key BIGINT NOT NULL,
        prev_week_score BIGINT NOT NULL,
        likes BIGINT NOT NULL
        """;

    /// <summary>One index per board, each in the board's own order, so a board read stops after its rows.</summary>
    public static readonly string[] Indexes =
    [
        "CREATE INDEX players_week ON players (week_key, week_score DESC, id)",
        "CREATE INDEX players_week_country ON players (week_key, country, week_score DESC, id)",
        "CREATE INDEX players_doge ON players (week_key, doge_score DESC, id)",
        "CREATE INDEX players_best ON players (best_score DESC, id)",
        "CREATE INDEX players_prev_week ON players (prev_week_key, prev_week_score DESC, id)",
    ];

    public const string WeeklyReward = """
        CREATE TABLE weekly_reward (
            week_key BIGINT PRIMARY KEY,
            id0 BIGINT NOT NULL, id1 BIGINT NOT NULL, id2 BIGINT NOT NULL,
            claimed0 BIGINT NOT NULL, claimed1 BIGINT NOT NULL, claimed2 BIGINT NOT NULL)
        """;
}
