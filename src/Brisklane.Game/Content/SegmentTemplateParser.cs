/*
 * Turns one segment's JSON into a SegmentTemplate, or throws at the first fault with the entry and
 * field in the message. The static Parse makes a parser for the call and runs the private Parse,
 * which reads the segment code and then has ParseNode build the tree from the bottom up. Checks
 * that need the finished tree come after that: the four content slots, the ground that decides the
 * lane count, and the names by which other fields refer to nodes. The one value that changes
 * during a parse is the entry prefix, which must hold the code before any node is read.
 */
using System.Numerics;
using System.Text.Json;

namespace Brisklane.Game.Content;

/// <summary>Reads one segment template file and checks everything that can be checked inside it.</summary>
internal sealed class SegmentTemplateParser
{
    /// <summary>
    /// Field names accepted at the top level of the file. A new field must be added here as well as
    /// read in Parse, or RefuseUnknownFields rejects files that use it.
    /// </summary>
    private static readonly string[] TemplateFields =
    [
        "codeTerrain", "lengthTerrain", "listTerrainRan", "percentRan", "supportMenu", "isWaterTerrain",
        "fakeFogWater", "highFogWater", "objectRotate", "objectTwoSide", "objectWater", "listObjectChilds", "nodes",
    ];

    /// <summary>
    /// The same list for a single node, at any depth. The objects under "model", "collider" and
    /// "repeat" have their own lists in their parse methods.
    /// </summary>
    private static readonly string[] NodeFields =
        ["name", "tag", "layer", "position", "rotation", "scale", "model", "collider", "kind", "settings", "repeat", "children"];

    /// <summary>A segment's length: a few hundred units is already several segments' worth of track.</summary>
    public static readonly ContentRange MaxLength = ContentRange.Positive(500);

    /// <summary>
    /// Layer names a node may declare; the comparison is exact, including case.
    /// </summary>
    private static readonly string[] Layers = [TemplateNode.LayerDefault, TemplateNode.LayerTerrain, TemplateNode.LayerBarrier];

    private readonly string file;
    /// <summary>
    /// Looked up by the "colour" text of a model when that text does not start with '#'.
    /// </summary>
    private readonly IReadOnlyDictionary<string, MaterialSpec> materials;
    private readonly NodeKinds kinds;
    /// <summary>
    /// Start of every error location. It is plain "segment" until the code has been read, then
    /// "segment 'code'", so even a missing code is reported with some location.
    /// </summary>
    private string entryPrefix = "segment";

    /// <summary>
    /// Private because an instance serves one segment: entryPrefix takes on that segment's code and
    /// is not reset.
    /// </summary>
    private SegmentTemplateParser(string file, IReadOnlyDictionary<string, MaterialSpec> materials, NodeKinds kinds)
    {
        this.file = file;
        this.materials = materials;
        this.kinds = kinds;
    }

    public static SegmentTemplate Parse(
        string file, JsonElement root, IReadOnlyDictionary<string, MaterialSpec> materials, NodeKinds kinds) =>
        new SegmentTemplateParser(file, materials, kinds).Parse(root);

    private SegmentTemplate Parse(JsonElement element)
    {
        // The code is read before the unknown-field check so that a misspelt field is already
        // reported under the segment's own name.
        var top = new JsonEntry(file, entryPrefix, element);
        var code = top.RequireString("codeTerrain");
        entryPrefix = $"segment '{code}'";
        top = top.As(entryPrefix);
        top.RefuseUnknownFields(TemplateFields);

        var length = top.RequireFloat("lengthTerrain", MaxLength);
        var percent = top.OptionalInt("percentRan", 0, ContentRange.Percent);

        var nodes = top.Array("nodes", required: true);
        if (nodes.Count == 0)
        {
            throw top.Fail("nodes", "must hold at least the ground and the content slots");
        }

        var children = new List<TemplateNode>();
        for (var i = 0; i < nodes.Count; i++)
        {
            // AddRange, not Add, because one entry with a repeat becomes several sibling nodes.
            children.AddRange(ParseNode(nodes[i], "", $"nodes[{i}]"));
        }

        // The file has no entry for the root. It is made here, named after the code, with the
        // top-level nodes as its children.
        var rootNode = new TemplateNode { Name = code, Children = children };
        foreach (var slot in SegmentTemplate.ContentSlots)
        {
            if (rootNode.FindChild(slot) is null)
            {
                throw top.Fail("nodes", $"has no content slot node '{slot}' (every segment keeps all four: {string.Join(", ", SegmentTemplate.ContentSlots)})");
            }
        }

        // The ground's x scale gives LaneCount at the end: a scale of 20 makes four lanes and 20.5
        // makes five, since the limits themselves belong to the lower count.
        var ground = FindGround(rootNode) ?? throw top.Fail(
            "nodes", $"has no ground: a top-level node on layer '{TemplateNode.LayerTerrain}' with a solid collider");

        // References are resolved only now because repeats add nodes and names, so uniqueness can
        // be judged only on the expanded tree.
        var objectRotate = Reference(top, rootNode, "objectRotate");
        var objectTwoSide = Reference(top, rootNode, "objectTwoSide");
        var objectWater = Reference(top, rootNode, "objectWater");
        var childs = top.StringList("listObjectChilds", required: false);
        for (var i = 0; i < childs.Count; i++)
        {
            RequireUnique(top, rootNode, $"listObjectChilds[{i}]", childs[i]);
        }

        return new SegmentTemplate
        {
            SourceFile = file,
            codeTerrain = code,
            lengthTerrain = length,
            listTerrainRan = top.StringList("listTerrainRan", required: false),
            percentRan = percent,
            supportMenu = top.OptionalBool("supportMenu", true),
            isWaterTerrain = top.OptionalBool("isWaterTerrain", false),
            fakeFogWater = top.OptionalBool("fakeFogWater", false),
            highFogWater = top.OptionalFloat("highFogWater", -2.5f, ContentRange.Position),
            objectRotate = objectRotate,
            objectTwoSide = objectTwoSide,
            objectWater = objectWater,
            listObjectChilds = childs,
            Root = rootNode,
            LaneCount = SegmentTemplate.LanesForGroundWidth(ground.Scale.X),
        };
    }

    /// <summary>The hero reads lanes from the first top-level solid ground, as its upward ray meets it.</summary>
    private static TemplateNode? FindGround(TemplateNode root)
    {
        // File order decides when several nodes qualify. A node without a collider fails the
        // pattern just as a trigger does, and nodes deeper in the tree are not considered.
        foreach (var child in root.Children)
        {
            if (child.Layer == TemplateNode.LayerTerrain && child.Collider is { IsTrigger: false })
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// Gives the field's text back after checking it against the tree. A missing field gives null
    /// and skips the check, as the reference is optional.
    /// </summary>
    private static string? Reference(JsonEntry top, TemplateNode root, string field)
    {
        var name = top.OptionalString(field);
        if (name is not null)
        {
            RequireUnique(top, root, field, name);
        }

        return name;
    }

    /// <summary>
    /// Counts exact name matches over the whole tree, root included, and accepts exactly one. Zero
    /// and several get different messages, so the author knows whether to correct the name or
    /// rename a node.
    /// </summary>
    private static void RequireUnique(JsonEntry top, TemplateNode root, string field, string name)
    {
        var count = 0;
        foreach (var node in root.SelfAndDescendants())
        {
            if (node.Name == name)
            {
                count++;
            }
        }

        if (count != 1)
        {
            throw top.Fail(field, count == 0
                ? $"names node '{name}', which this segment does not have"
                : $"names node '{name}', which {count} nodes share; the reference must be unique");
        }
    }

    /// <summary>One node of the data, expanded into as many nodes as its repeat asks for.</summary>
    private List<TemplateNode> ParseNode(JsonElement element, string parentPath, string fieldPath)
    {
        // Until the name is known, errors locate the node by its index, such as "nodes[2]"; from
        // then on by its path of names, such as "containDisplays/box".
        var raw = new JsonEntry(file, $"{entryPrefix}, {fieldPath}", element);
        var name = raw.RequireString("name");
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        var entry = raw.As($"{entryPrefix}, node '{path}'");
        entry.RefuseUnknownFields(NodeFields);

        var layer = entry.OptionalString("layer") ?? TemplateNode.LayerDefault;
        if (Array.IndexOf(Layers, layer) < 0)
        {
            throw entry.Fail("layer", $"unknown layer '{layer}' (known layers: {string.Join(", ", Layers)})");
        }

        var scale = entry.OptionalVector3("scale", Vector3.One, ContentRange.Size);

        var kind = entry.OptionalString("kind");
        if (kind is not null && !kinds.Contains(kind))
        {
            throw entry.Fail("kind", $"unknown kind '{kind}' (known kinds: {kinds.Describe()})");
        }

        // Settings without a kind are refused, as no code would be there to read them. A kind
        // without settings is fine and leaves this null.
        JsonElement? settings = null;
        if (entry.OptionalObject("settings") is { } settingsEntry)
        {
            if (kind is null)
            {
                throw entry.Fail("settings", "belongs to a kind; this node declares none");
            }

            // The document is disposed after the load; the kind's code reads its values later.
            settings = settingsEntry.Element.Clone();
        }

        // Children are expanded before their parent is built, each with its own repeat. The path
        // passed down makes their errors name the full chain of parents.
        var childItems = entry.Array("children", required: false);
        var children = new List<TemplateNode>(childItems.Count);
        for (var i = 0; i < childItems.Count; i++)
        {
            children.AddRange(ParseNode(childItems[i], path, $"node '{path}' children[{i}]"));
        }

        var position = entry.OptionalVector3("position", Vector3.Zero, ContentRange.Position);
        var rotation = entry.OptionalVector3("rotation", Vector3.Zero, ContentRange.Angle);
        var model = ParseModel(entry.OptionalObject("model"));
        var collider = ParseCollider(entry.OptionalObject("collider"));
        var tag = entry.OptionalString("tag");

        // Without a repeat this is one pass with a zero step, so single and repeated nodes share
        // the loop below.
        var (count, step) = ParseRepeat(entry.OptionalObject("repeat"));
        var result = new List<TemplateNode>(count);
        for (var i = 0; i < count; i++)
        {
            // The first copy keeps the plain name and position. With name "box", z 10, step z 5
            // and count 3 the result is "box" at 10, "box (1)" at 15 and "box (2)" at 20. A
            // reference to "box" therefore still finds one node. The copies share the same
            // children list, so changing it through one copy would change all of them.
            result.Add(new TemplateNode
            {
                Name = i == 0 ? name : $"{name} ({i})",
                Tag = tag,
                Layer = layer,
                Position = position + (step * i),
                Rotation = rotation,
                Scale = scale,
                Model = model,
                Collider = collider,
                Kind = kind,
                Settings = settings,
                Children = children,
            });
        }

        return result;
    }

    private ModelSpec? ParseModel(JsonEntry? model)
    {
        if (model is null)
        {
            return null;
        }

        model.RefuseUnknownFields("shape", "colour");
        var shapeText = model.RequireString("shape");
        // TryParse also accepts a number written as text, so IsDefined is needed to turn away
        // numbers that match no shape. Case must match too.
        if (!Enum.TryParse<ModelShape>(shapeText, ignoreCase: false, out var shape) || !Enum.IsDefined(shape))
        {
            throw model.Fail("shape", $"unknown shape '{shapeText}' (known shapes: {string.Join(", ", Enum.GetNames<ModelShape>())})");
        }

        var colourText = model.RequireString("colour");
        // A leading '#' selects a literal colour, which carries no material name and does not
        // glow; other text must be a material name, which brings its own colour and emissive flag.
        if (colourText.StartsWith('#'))
        {
            return ContentColour.TryParse(colourText, out var colour)
                ? new ModelSpec(shape, colour, null, false)
                : throw model.Fail("colour", $"'{colourText}' is not a colour of the form #RRGGBB");
        }

        return materials.TryGetValue(colourText, out var material)
            ? new ModelSpec(shape, material.Colour, material.Name, material.Emissive)
            : throw model.Fail("colour", $"'{colourText}' is neither #RRGGBB nor a material of {ContentLoader.MaterialsFile}");
    }

    /// <summary>
    /// An empty object is enough for a solid collider of size one at the node's centre, because
    /// trigger defaults to false. FindGround relies on that flag.
    /// </summary>
    private static ColliderSpec? ParseCollider(JsonEntry? collider)
    {
        if (collider is null)
        {
            return null;
        }

        collider.RefuseUnknownFields("trigger", "center", "size");
        var size = collider.OptionalVector3("size", Vector3.One, ContentRange.Size);
        return new ColliderSpec(collider.OptionalBool("trigger", false), collider.OptionalVector3("center", Vector3.Zero, ContentRange.Position), size);
    }

    /// <summary>
    /// Count includes the first node, so 1 changes nothing. Once a repeat is given, both count and
    /// step are required.
    /// </summary>
    private static (int Count, Vector3 Step) ParseRepeat(JsonEntry? repeat)
    {
        if (repeat is null)
        {
            return (1, Vector3.Zero);
        }

        repeat.RefuseUnknownFields("count", "step");
        var count = repeat.RequireInt("count", new ContentRange(1, 100));
        return (count, repeat.RequireVector3("step", ContentRange.Position));
    }
}
