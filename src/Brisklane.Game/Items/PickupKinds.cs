using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Track;

namespace Brisklane.Game.Items;

/// <summary>
/// The pickup kinds segment data may use and the pool's decorator that turns such a node into a working pickup.
/// "coin" is a diamond; "pickup" is any other kind, named by its settings' "item". Optional settings:
/// "percentShow" (0..100), "speedMove", "heightItem", "objectMore", "objectOther" (names of nodes of the segment),
/// "pointFllow" (a gate's follow point: the name of a node of the segment) and "audio" (a sound trigger's clip, one
/// of <see cref="TrackSounds.Names"/>). A pickup node needs no model or collider: its look and trigger come with its kind.
/// </summary>
public static class PickupKinds
{
    public const string Coin = "coin";
    public const string Pickup = "pickup";

    /// <summary>Lowest height a pickup may float at (above the track's top face).</summary>
    public const float MinHeight = 0.3f;

    public static readonly string[] Fields = ["item", "percentShow", "speedMove", "heightItem", "objectMore", "objectOther", "pointFllow", "audio"];

    /// <summary>The pickup kinds' names.</summary>
    public static IReadOnlyList<string> Names { get; } = [Coin, Pickup];

    /// <summary>The given kinds plus the pickup kinds, with the pickup checks run on every template.</summary>
    public static NodeKinds Register(NodeKinds kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        return kinds.With([.. Names]).WithCheck(CheckTemplate);
    }

    /// <summary>True for a kind this class handles.</summary>
    public static bool IsPickup(string? kind) => kind is Coin or Pickup;

    /// <summary>
    /// Refuses what would break in play: bad settings, names that lead nowhere, a pickup inside another, a pickup
    /// off the lanes, under the track or beyond its segment's ends, and a pickup the segment would never start.
    /// </summary>
    public static void CheckTemplate(SegmentTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var lanes = SegmentTemplate.LaneSpan(template.LaneCount);
        foreach (var slot in SegmentTemplate.ContentSlots)
        {
            var holder = template.Root.FindChild(slot);
            if (holder != null)
            {
                Walk(template, holder, slot, Matrix4x4.Identity, 0, slot, lanes);
            }
        }
    }

    /// <summary>The pool's decorator: makes a pickup of a node of a pickup kind (nodes of other kinds are left alone).</summary>
    public static void Decorate(GameObject obj, TemplateNode node)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(node);
        if (!IsPickup(node.Kind))
        {
            return;
        }
        var s = Read(node, "", $"node '{node.Name}'");
        var item = MakePickup(obj, s.Item, s.HeightItem, ownLook: obj.Transform.ChildCount > 0);
        item.percentShow = s.PercentShow;
        item.speedMove = s.SpeedMove;
        item.namesMore = s.ObjectMore;
        item.namesOther = s.ObjectOther;
        item.nameFollow = s.PointFllow;
        if (s.Audio != null)
        {
            item.audioPlay = TrackSounds.Find(s.Audio);
        }
    }

    /// <summary>
    /// Puts a working pickup on <paramref name="obj"/>: the record, the look (unless it has its own children),
    /// a trigger when it has no collider, and for coins the switched-off magnet pull.
    /// </summary>
    public static ItemInformation MakePickup(GameObject obj, TypeItems kind, bool heightItem, bool ownLook = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var item = obj.GetComponent<ItemInformation>() ?? obj.AddComponent<ItemInformation>();
        item.typeItem = kind;
        item.heightItem = heightItem;
        if (!ownLook)
        {
            item.spinLook = PickupLooks.Build(obj, kind);
        }
        else
        {
            var models = new List<ModelRenderer>();
            obj.GetComponentsInChildren(models);
            foreach (var m in models)
            {
                m.Static = false;
            }
        }
        var box = obj.GetComponent<BoxCollider>();
        if (box == null)
        {
            box = obj.AddComponent<BoxCollider>();
            box.Size = PickupLooks.TriggerSize(kind);
        }
        box.IsTrigger = true;
        if (kind == TypeItems.chestTemple)
        {
            OpenChestTemple.Attach(obj);
        }
        if (kind == TypeItems.coin && item.pullMagnet == null)
        {
            item.pullMagnet = obj.AddComponent<MoveToMagnet>();
            item.pullMagnet.Enabled = false;
        }
        return item;
    }

    private static void Walk(SegmentTemplate template, TemplateNode node, string path, Matrix4x4 parent, int depth,
        string slot, (float Left, float Right) lanes)
    {
        var local = Matrix4x4.CreateScale(node.Scale)
            * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(node.Rotation))
            * Matrix4x4.CreateTranslation(node.Position);
        var world = depth == 0 ? Matrix4x4.Identity : local * parent;
        if (depth > 0 && IsPickup(node.Kind))
        {
            var entry = Entry(template, path);
            var s = Read(node, template.SourceFile, entry);
            CheckNames(template, entry, "objectMore", s.ObjectMore);
            CheckNames(template, entry, "objectOther", s.ObjectOther);
            if (s.PointFllow != null)
            {
                CheckNames(template, entry, "pointFllow", [s.PointFllow]);
            }
            var p = world.Translation;
            if (p.X < lanes.Left - 0.5f || p.X > lanes.Right + 0.5f)
            {
                throw new ContentException(template.SourceFile, entry, "position",
                    $"lies at x {F(p.X)}, off the lanes (x {F(lanes.Left)} to {F(lanes.Right)}); the hero could never reach it");
            }
            if (p.Y < MinHeight)
            {
                throw new ContentException(template.SourceFile, entry, "position",
                    $"lies at height {F(p.Y)}, in or under the track; pickups float at {F(MinHeight)} or more");
            }
            if (MathF.Abs(p.Z) > template.lengthTerrain * 0.5f)
            {
                throw new ContentException(template.SourceFile, entry, "position",
                    $"lies at z {F(p.Z)}, beyond the ends of its segment (length {F(template.lengthTerrain)})");
            }
            if (!Placed(slot, depth))
            {
                throw new ContentException(template.SourceFile, entry, "kind",
                    slot is SegmentTemplate.SlotCoinDisplays or SegmentTemplate.SlotCoinInsteads
                        ? "a pickup in a coin slot must sit in a row: a child of a node directly below the slot"
                        : "a pickup in an obstacle slot must sit directly below the slot");
            }
            foreach (var child in node.Children)
            {
                foreach (var below in child.SelfAndDescendants())
                {
                    if (IsPickup(below.Kind))
                    {
                        throw new ContentException(template.SourceFile, entry, "children",
                            $"holds the pickup '{below.Name}'; a pickup's children are its look, not further pickups");
                    }
                }
            }
            return;
        }
        foreach (var child in node.Children)
        {
            Walk(template, child, $"{path}/{child.Name}", world, depth + 1, slot, lanes);
        }
    }

    /// <summary>
    /// Where the segment restarts a pickup at each placement: the grandchildren of the coin slots (rows of coins)
    /// and the children of the obstacle slots. Deeper down it would hang under a holder the segment never shows.
    /// </summary>
    private static bool Placed(string slot, int depth) =>
        slot is SegmentTemplate.SlotCoinDisplays or SegmentTemplate.SlotCoinInsteads ? depth == 2 : depth == 1;

    private static void CheckNames(SegmentTemplate template, string entry, string field, IReadOnlyList<string> names)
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

    private static PickupSettings Read(TemplateNode node, string file, string entry)
    {
        var s = new PickupSettings { Item = TypeItems.coin };
        if (node.Settings is not { } element)
        {
            return node.Kind == Pickup
                ? throw new ContentException(file, entry, "settings.item", "a pickup needs settings with its \"item\" kind")
                : s;
        }
        var e = new JsonEntry(file, entry, element, "settings.");
        e.RefuseUnknownFields(Fields);
        if (node.Kind == Pickup)
        {
            var text = e.RequireString("item");
            if (!Enum.TryParse<TypeItems>(text, ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || char.IsDigit(text[0]))
            {
                throw e.Fail("item", $"unknown item '{text}' (known items: {string.Join(", ", Enum.GetNames<TypeItems>())})");
            }
            if (kind == TypeItems.coin)
            {
                throw e.Fail("item", "a coin is written as kind \"coin\"");
            }
            s.Item = kind;
        }
        else if (e.Has("item"))
        {
            throw e.Fail("item", "a coin has no item setting; use kind \"pickup\" for other items");
        }
        s.PercentShow = e.OptionalInt("percentShow", 100, ContentRange.Percent);
        s.SpeedMove = e.OptionalFloat("speedMove", 0f, ContentRange.TrackSpeed);
        s.HeightItem = e.OptionalBool("heightItem", false);
        s.ObjectMore = e.StringList("objectMore", required: false);
        s.ObjectOther = e.StringList("objectOther", required: false);
        if (e.Has("pointFllow"))
        {
            s.PointFllow = s.Item == TypeItems.nextGate
                ? e.RequireString("pointFllow")
                : throw e.Fail("pointFllow", "only a gate (item \"nextGate\") has a follow point");
        }
        else if (s.Item == TypeItems.nextGate)
        {
            throw e.Fail("pointFllow", "a gate needs the name of its follow point, the node the camera dips toward");
        }
        if (e.Has("audio"))
        {
            var clip = s.Item == TypeItems.playAudio
                ? e.RequireString("audio")
                : throw e.Fail("audio", "only a sound trigger (item \"playAudio\") names a clip");
            s.Audio = TrackSounds.Find(clip) != null
                ? clip
                : throw e.Fail("audio", $"unknown clip '{clip}' (known clips: {string.Join(", ", TrackSounds.Names)})");
        }
        else if (s.Item == TypeItems.playAudio)
        {
            throw e.Fail("audio", "a sound trigger needs the name of the clip it plays");
        }
        return s;
    }

    private static string Entry(SegmentTemplate template, string path) => $"segment '{template.codeTerrain}', node '{path}'";

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private sealed class PickupSettings
    {
        public TypeItems Item;
        public int PercentShow = 100;
        public float SpeedMove;
        public bool HeightItem;
        public IReadOnlyList<string> ObjectMore = [];
        public IReadOnlyList<string> ObjectOther = [];
        public string? PointFllow;
        public string? Audio;
    }
}
