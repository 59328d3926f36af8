namespace Brisklane.Game.Core;

/// <summary>A score the run would send to the score service: to the Dogecoin board or to the weekly board.</summary>
/// <param name="Dogecoin">True for the Dogecoin board, false for the weekly board.</param>
/// <param name="Score">The run's score at the time of the post.</param>
public readonly record struct PendingScorePost(bool Dogecoin, float Score);
