namespace Brisklane.Game.Online;

/// <summary>
/// One row of a board reply: nine ";"-separated fields, best first as the service orders them.
/// </summary>
/// <param name="Name">Field 0, the display name.</param>
/// <param name="Avatar">Field 1, the picture address.</param>
/// <param name="BestScore">Field 2, the all-time best score (decides the league badge).</param>
/// <param name="BoardScore">Field 3, the score the board is ordered by, as text.</param>
/// <param name="BoardScoreValue">Field 3 as a number, when the caller asked for it to be parsed; otherwise 0.</param>
/// <param name="Week">Field 4, the number of the current week.</param>
/// <param name="SecondsLeft">Field 5, seconds left until the week ends.</param>
/// <param name="EntryId">Field 6, the entry id that likes and the weekly-winner update name.</param>
/// <param name="Likes">Field 7, the like count as text.</param>
/// <param name="Country">Field 8, the country code.</param>
public sealed record BoardRow(
    string Name,
    string Avatar,
    int BestScore,
    string BoardScore,
    int BoardScoreValue,
    int Week,
    int SecondsLeft,
    string EntryId,
    string Likes,
    string Country);
