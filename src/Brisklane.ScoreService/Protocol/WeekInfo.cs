namespace Brisklane.ScoreService.Protocol;

/// <summary>
/// One ISO week: its stored key (ISO year × 100 + number; the ISO year of a week can differ from the calendar year
/// of its Monday), its number 1 to 53 and its first instant in UTC.
/// </summary>
public readonly record struct WeekInfo(int Key, int Number, DateTime Start);
