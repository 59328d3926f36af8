namespace Brisklane.ScoreService.Storage;

/// <summary>
/// A checked board request. Week and Dogecoin boards hold only this week's scores; bounds apply to the best score,
/// <see cref="MinScore"/> inclusive and <see cref="MaxScore"/> exclusive.
/// </summary>
public sealed record BoardQuery(BoardOrder Order, int Limit, string? Country = null, long? MinScore = null, long? MaxScore = null);
