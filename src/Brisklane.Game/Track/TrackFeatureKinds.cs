using System.Globalization;
using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;

namespace Brisklane.Game.Track;

/// <summary>
/// Node kinds of the track itself rather than of its obstacles or pickups:
/// <list type="bullet">
/// <item><c>crossroads</c>: a box the hero's sideways swipe ray meets at a crossing; the swipe turns the world
/// (the segment's <c>objectRotate</c> swings a quarter turn) instead of changing lanes. Setting: <c>"leftCrossroads"</c>
/// (bool, designer note only: the swipe decides the way). It needs a collider, is made a trigger, and its segment
/// must name an <c>objectRotate</c> that does not hold it.</item>
/// <item><c>sinking</c>: a platform of the bonus road that dips, recovers and drops away after the hero touches it.
/// Settings (all optional): <c>"percentPlay"</c> (0..100, default 100) and <c>"timeFall"</c> ([min, max] seconds of the
/// pause before the drop, default [0.1, 0.5]). It needs a solid collider on the ground layer, so the hero runs on it.</item>
/// </list>
/// </summary>
public static class TrackFeatureKinds
{
    public const string Crossroads = "crossroads";
    public const string Sinking = "sinking";

    private static readonly string[] CrossroadsFields = ["leftCrossroads"];
    private static readonly string[] SinkingFields = ["percentPlay", "timeFall"];

    /// <summary>The given kinds plus the track's own kinds, with their checks run on every template.</summary>
    public static NodeKinds Register(NodeKinds kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        return kinds.With(Crossroads, Sinking).WithCheck(CheckTemplate);
    }

    /// <summary>Refuses a crossing or a sinking platform that could not work in play.</summary>
    public static void CheckTemplate(SegmentTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Check(template, template.Root, template.Root.Name, insideRotate: false);
    }

    private static void Check(SegmentTemplate template, TemplateNode node, string path, bool insideRotate)
    {
        insideRotate |= template.objectRotate != null && node.Name == template.objectRotate;
        string entry = $"segment '{template.codeTerrain}', node '{path}'";
        if (node.Kind == Crossroads)
        {
            if (node.Collider is null)
            {
                throw new ContentException(template.SourceFile, entry, "collider", "a crossing needs a collider for the swipe ray to meet");
            }
            if (template.objectRotate is null)
            {
                throw new ContentException(template.SourceFile, entry, "kind", "a crossing turns its segment's objectRotate, which this segment does not name");
            }
            if (insideRotate)
            {
                throw new ContentException(template.SourceFile, entry, "kind", $"a crossing must not sit inside '{template.objectRotate}', which turns away with it");
            }
            ReadCrossroads(node, template.SourceFile, entry);
        }
        else if (node.Kind == Sinking)
        {
            if (node.Collider is not { } collider || collider.IsTrigger)
            {
                throw new ContentException(template.SourceFile, entry, "collider", "a sinking platform needs a solid collider for the hero to run on");
            }
            if (node.Layer != TemplateNode.LayerTerrain)
            {
                throw new ContentException(template.SourceFile, entry, "layer", $"a sinking platform is ground: its layer must be \"{TemplateNode.LayerTerrain}\"");
            }
            ReadSinking(node, template.SourceFile, entry);
        }
        foreach (var child in node.Children)
        {
            Check(template, child, path + "/" + child.Name, insideRotate);
        }
    }

    /// <summary>The pool's decorator: gives a crossing or a sinking platform its component (other kinds are left alone).</summary>
    public static void Decorate(GameObject obj, TemplateNode node)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(node);
        if (node.Kind == Crossroads)
        {
            var crossing = obj.AddComponent<Track.Crossroads>();
            crossing.leftCrossroads = ReadCrossroads(node, "", $"node '{node.Name}'");
            var box = obj.GetComponent<BoxCollider>();
            if (box != null)
            {
                box.IsTrigger = true;
            }
        }
        else if (node.Kind == Sinking)
        {
            var (percent, timeFall) = ReadSinking(node, "", $"node '{node.Name}'");
            var platform = obj.AddComponent<BonusRoadDown>();
            platform.parentTran = obj.Transform;
            platform.percentPlay = percent;
            platform.timeFall = timeFall;
            // It moves in play, so it must not be merged with the segment's still geometry.
            var models = new List<ModelRenderer>();
            obj.GetComponentsInChildren(models);
            foreach (var m in models)
            {
                m.Static = false;
            }
        }
    }

    /// <summary>Tells every crossing of a built segment which segment it turns.</summary>
    public static void Link(TerrainInformation segment)
    {
        ArgumentNullException.ThrowIfNull(segment);
        var crossings = new List<Track.Crossroads>();
        segment.GameObject.GetComponentsInChildren(crossings);
        foreach (var c in crossings)
        {
            c.terrainCrossroads = segment;
        }
    }

    private static bool ReadCrossroads(TemplateNode node, string file, string entry)
    {
        if (node.Settings is not { } settings)
        {
            return false;
        }
        var e = new JsonEntry(file, entry, settings, "settings.");
        e.RefuseUnknownFields(CrossroadsFields);
        return e.OptionalBool("leftCrossroads", false);
    }

    private static (int Percent, Vector2 TimeFall) ReadSinking(TemplateNode node, string file, string entry)
    {
        var fallback = new Vector2(0.1f, 0.5f);
        if (node.Settings is not { } settings)
        {
            return (100, fallback);
        }
        var e = new JsonEntry(file, entry, settings, "settings.");
        e.RefuseUnknownFields(SinkingFields);
        int percent = e.OptionalInt("percentPlay", 100);
        if (percent is < 0 or > 100)
        {
            throw e.Fail("percentPlay", $"must be 0..100, is {percent}");
        }
        var time = fallback;
        if (e.Has("timeFall"))
        {
            var parts = e.Array("timeFall", required: true);
            if (parts.Count != 2 || !parts[0].TryGetSingle(out float lo) || !parts[1].TryGetSingle(out float hi))
            {
                throw e.Fail("timeFall", "must be two numbers [min, max] of seconds");
            }
            if (lo < 0f || hi < lo)
            {
                throw e.Fail("timeFall", $"must be 0 <= min <= max, is [{lo.ToString(CultureInfo.InvariantCulture)}, {hi.ToString(CultureInfo.InvariantCulture)}]");
            }
            time = new Vector2(lo, hi);
        }
        return (percent, time);
    }
}
