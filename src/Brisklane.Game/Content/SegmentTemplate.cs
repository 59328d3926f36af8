namespace Brisklane.Game.Content;

/// <summary>
/// A pre-built track segment as loaded from its file: the values every instance's segment record starts
/// with, and the node tree the pool instantiates.
/// </summary>
public sealed class SegmentTemplate
{
    /// <summary>Names of the four content groups every template carries as direct children of its root.</summary>
    public const string SlotContainDisplays = "containDisplays";
    public const string SlotContainInsteads = "containInsteads";
    public const string SlotCoinDisplays = "coinDisplays";
    public const string SlotCoinInsteads = "coinInsteads";

    public static readonly IReadOnlyList<string> ContentSlots =
        [SlotContainDisplays, SlotContainInsteads, SlotCoinDisplays, SlotCoinInsteads];

    /// <summary>The file it came from, relative to the content directory.</summary>
    public required string SourceFile { get; init; }

    /// <summary>Segment code, the key scene code lists use.</summary>
    public required string codeTerrain { get; init; }

    /// <summary>Length along z in world units; neighbours touch end to end.</summary>
    public required float lengthTerrain { get; init; }

    /// <summary>Codes of the alternatives that may replace this segment.</summary>
    public IReadOnlyList<string> listTerrainRan { get; init; } = [];

    /// <summary>Chance in percent (0..100) that an alternative is drawn.</summary>
    public int percentRan { get; init; }

    /// <summary>The segment may stand behind the main menu (a valid resume point).</summary>
    public bool supportMenu { get; init; } = true;

    public bool isWaterTerrain { get; init; }

    /// <summary>Show the fog plane over water while this segment is placed.</summary>
    public bool fakeFogWater { get; init; }

    /// <summary>Height of the fog plane for this segment.</summary>
    public float highFogWater { get; init; } = -2.5f;

    /// <summary>Name of the node that turns at a crossroads, or null.</summary>
    public string? objectRotate { get; init; }

    /// <summary>Name of the side scenery hidden at the lowest effect level, or null.</summary>
    public string? objectTwoSide { get; init; }

    /// <summary>Name of the water surface shown only at the highest effect level, or null.</summary>
    public string? objectWater { get; init; }

    /// <summary>Names of further content holders beyond the four slots.</summary>
    public IReadOnlyList<string> listObjectChilds { get; init; } = [];

    /// <summary>The root node, named after the code; the four content slots are its direct children.</summary>
    public required TemplateNode Root { get; init; }

    /// <summary>Lanes on this segment, from the width (local x scale) of its ground: over 20 five, over 15 four, else three.</summary>
    public required int LaneCount { get; init; }

    /// <summary>Lane count the hero reads from a ground of the given local x scale.</summary>
    public static int LanesForGroundWidth(float width) => width > 20f ? 5 : width > 15f ? 4 : 3;

    /// <summary>Lane spacing along x.</summary>
    public const float LaneWidth = 5f;

    /// <summary>
    /// The x of the leftmost and the rightmost lane: -5 and 5 on three lanes; a fourth lane opens on the right (-5..10),
    /// five lanes add one on each side (-10..10). The hero's lane bounds are the same.
    /// </summary>
    public static (float Left, float Right) LaneSpan(int laneCount) => laneCount switch
    {
        4 => (-LaneWidth, 2f * LaneWidth),
        5 => (-2f * LaneWidth, 2f * LaneWidth),
        _ => (-LaneWidth, LaneWidth),
    };

    /// <summary>The x of every lane of a segment with <paramref name="laneCount"/> lanes, left to right.</summary>
    public static float[] LaneXs(int laneCount)
    {
        var (left, right) = LaneSpan(laneCount);
        int n = (int)MathF.Round((right - left) / LaneWidth) + 1;
        var xs = new float[n];
        for (int i = 0; i < n; i++)
        {
            xs[i] = left + (i * LaneWidth);
        }
        return xs;
    }
}
