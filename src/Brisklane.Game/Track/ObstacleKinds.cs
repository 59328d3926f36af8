using System.Globalization;
using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;

namespace Brisklane.Game.Track;

/// <summary>
/// The obstacle kinds segment data may use, their load-time checks and the pool's decorator that turns an obstacle
/// node into a working obstacle: a <see cref="BarrierController"/> on the node, a <see cref="BarrierInformation"/> on
/// every solid part, the kind's tag and the barrier layer.
/// </summary>
public static class ObstacleKinds
{
    public const string Barrier = "barrier";
    public const string RollBar = "rollbar";
    public const string Wall = "wall";
    public const string Ramp = "ramp";
    public const string Train = "train";
    public const string MonoTrain = "monotrain";

    /// <summary>Tag of a ramp's root: landing on it is running up it, and it counts for no task.</summary>
    public const string TagRamp = "Ramp";

    /// <summary>How far the bottom of an obstacle may lie from the surface that holds it up.</summary>
    public const float SupportTolerance = 0.3f;

    private static readonly ObstacleKind[] Kinds =
    [
        new(Barrier, BarrierController.TagBarrier, TypeBarrier.normal, TypeFalling.front, false, true),
        new(RollBar, BarrierController.TagBarrier, TypeBarrier.normal, TypeFalling.back, false, false),
        new(Wall, BarrierController.TagBarrier, TypeBarrier.normal, TypeFalling.back, true, false),
        new(Ramp, TagRamp, TypeBarrier.neverFall, TypeFalling.front, false, true),
        new(Train, BarrierController.TagGroundTrain, TypeBarrier.normal, TypeFalling.back, true, true),
        new(MonoTrain, BarrierController.TagMonoTrain, TypeBarrier.normal, TypeFalling.back, true, true),
    ];

    /// <summary>The obstacle kinds' names.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Kinds, k => k.Name);

    /// <summary>The warning horn every oncoming obstacle sounds.</summary>
    public static AudioClip Horn => Core.Modules.Sound("audioHorn");

    /// <summary>The given kinds plus the obstacle kinds, with the obstacle checks run on every template.</summary>
    public static NodeKinds Register(NodeKinds kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        return kinds.With([.. Names]).WithCheck(CheckTemplate);
    }

    /// <summary>True for a kind this class handles.</summary>
    public static bool IsObstacle(string? kind) => Find(kind) != null;

    /// <summary>
    /// Refuses what would break in play: bad settings, names that lead nowhere, an obstacle without a solid part,
    /// and an obstacle with no ground or landing top under it.
    /// </summary>
    public static void CheckTemplate(SegmentTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var placed = new List<PlacedNode>();
        Walk(template.Root, "", Matrix4x4.Identity, null, placed);

        var obstacles = new List<PlacedNode>();
        foreach (var p in placed)
        {
            if (Find(p.Node.Kind) is { } kind)
            {
                obstacles.Add(p);
                var entry = Entry(template, p.Path);
                var s = ObstacleSettings.Read(kind, p.Node, template.SourceFile, entry);
                CheckNames(template, p, s, entry);
            }
        }

        foreach (var o in obstacles)
        {
            CheckSupport(template, o, placed);
        }
    }

    /// <summary>
    /// The pool's decorator: makes an obstacle of a node of an obstacle kind (nodes of other kinds are left alone).
    /// The node's settings were checked at load.
    /// </summary>
    public static void Decorate(GameObject obj, TemplateNode node)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(node);
        var kind = Find(node.Kind);
        if (kind == null)
        {
            return;
        }
        var s = ObstacleSettings.Read(kind, node, "", $"node '{node.Name}'");
        obj.Tag = kind.Tag;
        obj.Layer = Layers.Barrier;

        var controller = obj.AddComponent<BarrierController>();
        // A passed barrier or a train beside the camera must not hide the hero.
        Look.OccluderFade.Attach(obj);
        controller.lengthBarrier = s.lengthBarrier ?? MeasureLength(obj);
        controller.percentShow = s.percentShow;
        controller.speedMove = s.speedMove;
        controller.farMoreHide = s.farMoreHide;
        controller.percentPlay = s.percentPlay;
        controller.distancePlay = s.distancePlay;
        controller.listLights = s.lights == null ? null : obj.Transform.FindDeep(s.lights)?.GameObject;
        foreach (var name in s.paint)
        {
            var body = obj.Transform.FindDeep(name);
            if (body != null)
            {
                controller.listMaterials.Add(body.GameObject);
            }
        }
        controller.namesMore = s.objectMore;
        controller.namesOther = s.objectOther;
        if (s.horn)
        {
            var source = obj.AddComponent<AudioSource>();
            source.Clip = Horn;
            controller.audioHorn = source;
        }

        var parts = new List<BoxCollider>();
        obj.GetComponentsInChildren(parts);
        float foot = float.PositiveInfinity;
        foreach (var box in parts)
        {
            if (!box.IsTrigger)
            {
                foot = MathF.Min(foot, box.Bounds.Min.Y);
            }
        }
        float footBelowRoot = float.IsFinite(foot) ? obj.Transform.Position.Y - foot : 0f;
        foreach (var box in parts)
        {
            if (box.IsTrigger)
            {
                continue;
            }
            var part = box.GameObject;
            part.Layer = Layers.Barrier;
            var info = part.GetComponent<BarrierInformation>() ?? part.AddComponent<BarrierInformation>();
            info.parentBarrier = obj;
            info.typeBarrier = s.typeBarrier;
            info.typeFalling = s.typeFalling;
            info.supportSkis = s.supportSkis;
            info.isWallLeft = s.isWallLeft;
            info.isWallRight = s.isWallRight;
            info.neverDestroy = s.neverDestroy;
            info.landingTop = kind.LandingTop;
            info.footBelowRoot = footBelowRoot;
        }
        ObstacleLooks.Decorate(obj, kind.Name);
    }

    private static ObstacleKind? Find(string? name)
    {
        if (name == null)
        {
            return null;
        }
        foreach (var k in Kinds)
        {
            if (k.Name == name)
            {
                return k;
            }
        }
        return null;
    }

    /// <summary>Length along z of the obstacle's solid parts.</summary>
    private static float MeasureLength(GameObject obj)
    {
        var parts = new List<BoxCollider>();
        obj.GetComponentsInChildren(parts);
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (var box in parts)
        {
            if (box.IsTrigger)
            {
                continue;
            }
            var b = box.Bounds;
            min = MathF.Min(min, b.Min.Z);
            max = MathF.Max(max, b.Max.Z);
        }
        return max > min ? max - min : 0f;
    }

    private static void CheckNames(SegmentTemplate template, PlacedNode obstacle, ObstacleSettings s, string entry)
    {
        if (s.lights != null && obstacle.Node.FindDeep(s.lights) is null)
        {
            throw new ContentException(template.SourceFile, entry, "settings.lights", $"names '{s.lights}', which is not a node of this obstacle");
        }
        for (int i = 0; i < s.paint.Count; i++)
        {
            var body = obstacle.Node.FindDeep(s.paint[i]);
            if (body is null || body.Model is null)
            {
                throw new ContentException(template.SourceFile, entry, $"settings.paint[{i}]", $"names '{s.paint[i]}', which is not a drawn node of this obstacle");
            }
        }
        CheckSegmentNames(template, entry, "objectMore", s.objectMore);
        CheckSegmentNames(template, entry, "objectOther", s.objectOther);
    }

    private static void CheckSegmentNames(SegmentTemplate template, string entry, string field, IReadOnlyList<string> names)
    {
        for (int i = 0; i < names.Count; i++)
        {
            int count = 0;
            foreach (var n in template.Root.SelfAndDescendants())
            {
                if (n.Name == names[i])
                {
                    count++;
                }
            }
            if (count != 1)
            {
                throw new ContentException(template.SourceFile, entry, $"settings.{field}[{i}]", count == 0
                    ? $"names '{names[i]}', which this segment does not have"
                    : $"names '{names[i]}', which {count} nodes share; the name must be unique");
            }
        }
    }

    /// <summary>The obstacle's bottom must rest on the ground, another solid ground piece or another obstacle's top, at both ends.</summary>
    private static void CheckSupport(SegmentTemplate template, PlacedNode obstacle, List<PlacedNode> placed)
    {
        var entry = Entry(template, obstacle.Path);
        Bounds? union = null;
        foreach (var p in placed)
        {
            if (p.Box is { } b && !p.Node.Collider!.IsTrigger && p.Obstacle == obstacle.Node)
            {
                union = union is { } u ? Bounds.FromMinMax(Vector3.Min(u.Min, b.Min), Vector3.Max(u.Max, b.Max)) : b;
            }
        }
        if (union is not { } box)
        {
            throw new ContentException(template.SourceFile, entry, "children",
                "has no solid collider, so the hero would run through it; give a part a collider");
        }

        float bottom = box.Min.Y;
        float x = box.Center.X;
        // Both ends and the middle must be held up, so nothing hangs off the end of its segment.
        Span<float> zs = [box.Min.Z + 0.05f, box.Center.Z, box.Max.Z - 0.05f];
        foreach (var z in zs)
        {
            if (!Supported(obstacle, placed, x, z, bottom))
            {
                throw new ContentException(template.SourceFile, entry, "position",
                    $"no landing surface under it at x {F(x)}, z {F(z)}, height {F(bottom)}: it needs the ground or the top of another obstacle below");
            }
        }
    }

    private static bool Supported(PlacedNode obstacle, List<PlacedNode> placed, float x, float z, float bottom)
    {
        foreach (var p in placed)
        {
            if (p.Box is not { } b || p.Node.Collider!.IsTrigger || p.Obstacle == obstacle.Node)
            {
                continue;
            }
            bool surface = p.Obstacle != null || p.Node.Layer == TemplateNode.LayerTerrain;
            if (surface && MathF.Abs(b.Max.Y - bottom) <= SupportTolerance
                && x >= b.Min.X && x <= b.Max.X && z >= b.Min.Z && z <= b.Max.Z)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Every node with its segment-space transform, its collider's box and the obstacle it belongs to.</summary>
    private static void Walk(TemplateNode node, string path, Matrix4x4 parent, TemplateNode? obstacle, List<PlacedNode> into)
    {
        var local = Matrix4x4.CreateScale(node.Scale)
            * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(node.Rotation))
            * Matrix4x4.CreateTranslation(node.Position);
        var world = local * parent;
        if (obstacle == null && IsObstacle(node.Kind))
        {
            obstacle = node;
        }
        Bounds? box = node.Collider is { } c ? WorldBox(world, c.Center, c.Size) : null;
        into.Add(new PlacedNode(node, path, box, obstacle));
        foreach (var child in node.Children)
        {
            Walk(child, path.Length == 0 ? child.Name : $"{path}/{child.Name}", world, obstacle, into);
        }
    }

    private static Bounds WorldBox(Matrix4x4 m, Vector3 center, Vector3 size)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = center + (size * new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f));
            var p = Vector3.Transform(local, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    private static string Entry(SegmentTemplate template, string path) => $"segment '{template.codeTerrain}', node '{path}'";

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private sealed record PlacedNode(TemplateNode Node, string Path, Bounds? Box, TemplateNode? Obstacle);
}
