namespace Brisklane.ScoreService.Storage;

/// <summary>The world top three of one week: entry ids best first (-1 for an empty place) and their claim flags.</summary>
public sealed record WeeklyWinners(long WeekKey, IReadOnlyList<long> Ids, IReadOnlyList<bool> Claimed);
