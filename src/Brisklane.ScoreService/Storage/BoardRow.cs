namespace Brisklane.ScoreService.Storage;

/// <summary>One board entry; <see cref="Shown"/> is the score the board is ordered by.</summary>
public sealed record BoardRow(long Id, string Name, string Avatar, long Best, long Shown, long Likes, string Country);
