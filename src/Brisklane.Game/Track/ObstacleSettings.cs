using System.Text.Json;
using Brisklane.Game.Content;

namespace Brisklane.Game.Track;

/// <summary>
/// The values an obstacle node's "settings" may give; anything left out takes the kind's value. Read and checked
/// once at load (where a bad value names the file, node and field) and again when the pool builds the obstacle.
/// </summary>
internal sealed class ObstacleSettings
{
    public static readonly string[] Fields =
    [
        "lengthBarrier", "percentShow", "speedMove", "farMoreHide", "horn", "percentPlay", "distancePlay", "lights",
        "paint", "objectMore", "objectOther", "typeBarrier", "typeFalling", "supportSkis", "isWallLeft", "isWallRight",
        "neverDestroy",
    ];

    /// <summary>Length along z; null: measured from the obstacle's colliders.</summary>
    public float? lengthBarrier;
    public int percentShow = 100;
    public float speedMove;
    public float farMoreHide;

    /// <summary>The obstacle sounds the warning horn (movers).</summary>
    public bool horn;
    public int percentPlay = 100;
    public float distancePlay = 40f;

    /// <summary>Name of the warning-light node inside the obstacle.</summary>
    public string? lights;

    /// <summary>Names of the car bodies inside the obstacle repainted per placement.</summary>
    public IReadOnlyList<string> paint = [];

    /// <summary>Names of nodes of the segment started with the obstacle, or instead of it.</summary>
    public IReadOnlyList<string> objectMore = [];
    public IReadOnlyList<string> objectOther = [];

    public TypeBarrier typeBarrier;
    public TypeFalling typeFalling;
    public bool supportSkis;
    public bool isWallLeft;
    public bool isWallRight;
    public bool neverDestroy;

    /// <summary>Reads a node's settings over its kind's values; throws a <see cref="ContentException"/> naming the field.</summary>
    public static ObstacleSettings Read(ObstacleKind kind, TemplateNode node, string file, string entry)
    {
        var s = new ObstacleSettings
        {
            typeBarrier = kind.TypeBarrier,
            typeFalling = kind.TypeFalling,
            supportSkis = kind.SupportSkis,
        };
        if (node.Settings is not { } element)
        {
            return s;
        }
        var e = new JsonEntry(file, entry, element, "settings.");
        e.RefuseUnknownFields(Fields);
        if (e.Has("lengthBarrier"))
        {
            s.lengthBarrier = NotNegative(e, "lengthBarrier");
        }
        s.percentShow = Percent(e, "percentShow");
        s.speedMove = e.OptionalFloat("speedMove", 0f, ContentRange.TrackSpeed);
        s.farMoreHide = e.Has("farMoreHide") ? NotNegative(e, "farMoreHide") : 0f;
        s.horn = e.OptionalBool("horn", false);
        s.percentPlay = Percent(e, "percentPlay");
        s.distancePlay = e.OptionalFloat("distancePlay", 40f, ContentRange.Distance);
        s.lights = e.OptionalString("lights");
        s.paint = e.StringList("paint", required: false);
        s.objectMore = e.StringList("objectMore", required: false);
        s.objectOther = e.StringList("objectOther", required: false);
        s.typeBarrier = EnumValue(e, "typeBarrier", s.typeBarrier);
        s.typeFalling = EnumValue(e, "typeFalling", s.typeFalling);
        s.supportSkis = e.OptionalBool("supportSkis", s.supportSkis);
        s.isWallLeft = e.OptionalBool("isWallLeft", false);
        s.isWallRight = e.OptionalBool("isWallRight", false);
        s.neverDestroy = e.OptionalBool("neverDestroy", false);
        if (s.horn && s.speedMove >= 0f)
        {
            throw e.Fail("horn", "only an oncoming obstacle (speedMove below 0) sounds a horn");
        }
        return s;
    }

    private static int Percent(JsonEntry e, string field)
    {
        return e.OptionalInt(field, 100, ContentRange.Percent);
    }

    private static float NotNegative(JsonEntry e, string field)
    {
        return e.RequireFloat(field, ContentRange.Distance);
    }

    private static T EnumValue<T>(JsonEntry e, string field, T fallback)
        where T : struct, Enum
    {
        var text = e.OptionalString(field);
        if (text is null)
        {
            return fallback;
        }
        return Enum.TryParse<T>(text, ignoreCase: false, out var v) && Enum.IsDefined(v) && !char.IsDigit(text[0])
            ? v
            : throw e.Fail(field, $"unknown value '{text}' (known values: {string.Join(", ", Enum.GetNames<T>())})");
    }
}
