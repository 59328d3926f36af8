using Brisklane.Engine.Scene;

namespace Brisklane.Game.Content;

/// <summary>
/// A segment instance made from a template, with the objects its segment record needs found once at build time.
/// </summary>
public sealed class BuiltSegment
{
    public required SegmentTemplate Template { get; init; }

    public required GameObject Root { get; init; }

    public required GameObject Ground { get; init; }

    public required GameObject containDisplays { get; init; }

    public required GameObject containInsteads { get; init; }

    public required GameObject coinDisplays { get; init; }

    public required GameObject coinInsteads { get; init; }

    public GameObject? objectRotate { get; init; }

    public GameObject? objectTwoSide { get; init; }

    public GameObject? objectWater { get; init; }

    public required IReadOnlyList<GameObject> listObjectChilds { get; init; }
}
