namespace Brisklane.ScoreService.Storage;

/// <summary>
/// Everything the service keeps. Implementations hold no per-player state in memory, so any number of service
/// nodes may share one database.
/// </summary>
public interface IScoreStore : IAsyncDisposable
{
    /// <summary>Creates the schema, or brings an older one up to date. Safe to run on every start, on every node.</summary>
    Task MigrateAsync(CancellationToken token);

    /// <summary>
    /// Records a post for <paramref name="weekKey"/>: the best score only ever rises; the week and Dogecoin scores
    /// start again from the post when the stored ones belong to an earlier week.
    /// </summary>
    Task PostScoreAsync(ScorePost post, long weekKey, CancellationToken token);

    /// <summary>Adds one like (or takes one back, never below zero). False when there is no such entry.</summary>
    Task<bool> LikeAsync(long entryId, bool add, CancellationToken token);

    Task<IReadOnlyList<BoardRow>> BoardAsync(BoardQuery query, long weekKey, CancellationToken token);

    /// <summary>
    /// The winners of the week <paramref name="weekKey"/> with their claim flags, fixed the first time they are
    /// asked for; null when nobody scored that week.
    /// </summary>
    Task<WeeklyWinners?> WeeklyWinnersAsync(long weekKey, CancellationToken token);

    /// <summary>Marks places as claimed; a claimed place never becomes unclaimed. False when there is no record.</summary>
    Task<bool> ClaimAsync(long weekKey, IReadOnlyList<bool> claimed, CancellationToken token);

    /// <summary>The entry id of a device, or null when it has never posted.</summary>
    Task<long?> EntryIdAsync(string deviceId, CancellationToken token);
}
