namespace Brisklane.ScoreService.Storage;

/// <summary>The score a board is ordered by; each maps to one fixed column.</summary>
public enum BoardOrder
{
    /// <summary>This week's score (week boards).</summary>
    Week,

    /// <summary>This week's Dogecoin-mode score.</summary>
    Doge,

    /// <summary>The all-time best (league boards).</summary>
    Best,
}
