namespace Brisklane.ScoreService.Storage;

/// <summary>One checked score post. <see cref="WeekScore"/> or <see cref="DogeScore"/> is 0 when not posted.</summary>
public sealed record ScorePost(string DeviceId, string Name, string Avatar, string Country, long Score, long WeekScore, long DogeScore);
