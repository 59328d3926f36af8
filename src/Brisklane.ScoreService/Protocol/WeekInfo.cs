namespace Brisklane.ScoreService.Protocol;

/// <summary>One ISO week: its stored key (year × 100 + number), its number 1 to 53 and its first instant in UTC.</summary>
public readonly record struct WeekInfo(int Key, int Number, DateTime Start);
