namespace Brisklane.ScoreService.Storage;

/// <summary>A score post waiting for the writer; <see cref="Done"/> completes once its transaction is committed.</summary>
internal sealed class PendingPost(ScorePost post, long weekKey)
{
    public ScorePost Post { get; } = post;

    public long WeekKey { get; } = weekKey;

    public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}
