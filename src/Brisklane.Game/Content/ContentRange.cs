using System.Globalization;

namespace Brisklane.Game.Content;

/// <summary>
/// The values a number in designer data may take. Every number the content readers take in is checked against one
/// before it is used: a field without a range of its own gets <see cref="Coordinate"/> or <see cref="Whole"/>, which
/// already keep a run's arithmetic far from overflow. The lower end is either included or, with
/// <see cref="AboveMin"/>, excluded (a length or a scale must be above 0); the upper end is always included.
/// </summary>
public readonly record struct ContentRange(double Min, double Max, bool AboveMin = false)
{
    /// <summary>Any number with no narrower range: a position, an offset, a speed factor.</summary>
    public static readonly ContentRange Coordinate = new(-10_000, 10_000);

    /// <summary>Any whole number with no narrower range.</summary>
    public static readonly ContentRange Whole = new(-1_000_000, 1_000_000);

    /// <summary>A chance in percent.</summary>
    public static readonly ContentRange Percent = new(0, 100);

    /// <summary>A size along one axis: above 0 and at most 1000.</summary>
    public static readonly ContentRange Size = new(0, 1_000, AboveMin: true);

    /// <summary>A position within a segment or a node, along one axis.</summary>
    public static readonly ContentRange Position = new(-1_000, 1_000);

    /// <summary>An Euler angle in degrees.</summary>
    public static readonly ContentRange Angle = new(-720, 720);

    /// <summary>A distance along the track that is 0 or more.</summary>
    public static readonly ContentRange Distance = new(0, 1_000);

    /// <summary>A move speed of a track object, in units per frame at the game's speed (negative comes towards the hero).</summary>
    public static readonly ContentRange TrackSpeed = new(-100, 100);

    /// <summary>The number above 0 and at most <paramref name="max"/>.</summary>
    public static ContentRange Positive(double max) => new(0, max, AboveMin: true);

    public bool Contains(double value) =>
        double.IsFinite(value) && (AboveMin ? value > Min : value >= Min) && value <= Max;

    /// <summary>The range as a fault message says it ("0..100", "above 0 and at most 500").</summary>
    public override string ToString() => AboveMin
        ? $"above {Text(Min)} and at most {Text(Max)}"
        : $"{Text(Min)}..{Text(Max)}";

    /// <summary>A number as a fault message shows it.</summary>
    public static string Text(double value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
