using Brisklane.Engine.Physics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Content;

/// <summary>
/// Turns a segment template into scene objects: names, tags, layers, local transforms, a model renderer per drawn
/// node and a box collider per collider. Built once per pool instance at loading time, never during play.
/// </summary>
public static class SegmentBuilder
{
    /// <summary>
    /// Builds the template's object tree under <paramref name="parent"/> (or at the root) as one batch, so creation
    /// callbacks run once everything exists. <paramref name="decorate"/> is called for every node that declares a
    /// kind, after its children are built, so obstacle and pickup code can attach its components.
    /// </summary>
    public static BuiltSegment Build(World world, SegmentTemplate template, Transform? parent = null,
        Action<GameObject, TemplateNode>? decorate = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(template);
        using (world.Batch())
        {
            var moving = MovingNodes(template);
            var root = BuildNode(world, template.Root, parent, moving, movingAbove: false, decorate);
            var rootTransform = root.Transform;
            var childs = new GameObject[template.listObjectChilds.Count];
            for (var i = 0; i < childs.Length; i++)
            {
                childs[i] = Require(rootTransform, template, template.listObjectChilds[i]);
            }

            return new BuiltSegment
            {
                Template = template,
                Root = root,
                Ground = FindGround(rootTransform, template),
                containDisplays = Slot(rootTransform, template, SegmentTemplate.SlotContainDisplays),
                containInsteads = Slot(rootTransform, template, SegmentTemplate.SlotContainInsteads),
                coinDisplays = Slot(rootTransform, template, SegmentTemplate.SlotCoinDisplays),
                coinInsteads = Slot(rootTransform, template, SegmentTemplate.SlotCoinInsteads),
                objectRotate = Optional(rootTransform, template, template.objectRotate),
                objectTwoSide = Optional(rootTransform, template, template.objectTwoSide),
                objectWater = Optional(rootTransform, template, template.objectWater),
                listObjectChilds = childs,
            };
        }
    }

    /// <summary>The engine colour of a content colour (opaque).</summary>
    public static Color ToColor(ContentColour colour) => new(colour.R / 255f, colour.G / 255f, colour.B / 255f);

    public static Shape ToShape(ModelShape shape) => shape switch
    {
        ModelShape.box => Shape.Box,
        ModelShape.cylinder => Shape.Cylinder,
        ModelShape.sphere => Shape.Sphere,
        ModelShape.plane => Shape.Plane,
        ModelShape.ramp => Shape.Ramp,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>
    /// Nodes whose subtree moves relative to the segment (contents are moved back and forth, movers travel, a
    /// crossroads part turns); their models must not be merged into the segment's static geometry.
    /// </summary>
    private static HashSet<TemplateNode> MovingNodes(SegmentTemplate template)
    {
        var moving = new HashSet<TemplateNode>(ReferenceEqualityComparer.Instance);
        foreach (var slot in SegmentTemplate.ContentSlots)
        {
            moving.Add(template.Root.FindChild(slot)!);
        }

        foreach (var name in template.listObjectChilds)
        {
            moving.Add(template.Root.FindDeep(name)!);
        }

        if (template.objectRotate is not null)
        {
            moving.Add(template.Root.FindDeep(template.objectRotate)!);
        }

        return moving;
    }

    private static GameObject BuildNode(World world, TemplateNode node, Transform? parent, HashSet<TemplateNode> moving,
        bool movingAbove, Action<GameObject, TemplateNode>? decorate)
    {
        var obj = world.CreateObject(node.Name, parent);
        if (node.Tag is not null)
        {
            obj.Tag = node.Tag;
        }

        var layer = Layers.NameToLayer(node.Layer);
        obj.Layer = layer >= 0 ? layer : Layers.Register(node.Layer);
        var transform = obj.Transform;
        transform.LocalPosition = node.Position;
        transform.LocalEulerAngles = node.Rotation;
        transform.LocalScale = node.Scale;

        var isMoving = movingAbove || moving.Contains(node);
        if (node.Model is { } model)
        {
            var renderer = obj.AddComponent<ModelRenderer>();
            renderer.Shape = ToShape(model.Shape);
            renderer.Color = ToColor(model.Colour);
            renderer.Material = model.Material ?? "";
            renderer.Unlit = model.Emissive;
            renderer.Static = !isMoving;
        }

        if (node.Collider is { } collider)
        {
            var box = obj.AddComponent<BoxCollider>();
            box.Center = collider.Center;
            box.Size = collider.Size;
            box.IsTrigger = collider.IsTrigger;
        }

        foreach (var child in node.Children)
        {
            BuildNode(world, child, transform, moving, isMoving, decorate);
        }

        if (node.Kind is not null)
        {
            decorate?.Invoke(obj, node);
        }

        return obj;
    }

    private static GameObject FindGround(Transform root, SegmentTemplate template)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (child.Layer == Layers.Terrain && child.GetComponent<BoxCollider>() is { IsTrigger: false })
            {
                return child;
            }
        }

        throw new InvalidOperationException($"segment '{template.codeTerrain}' has no ground");
    }

    private static GameObject Slot(Transform root, SegmentTemplate template, string name) =>
        root.Find(name)?.GameObject ?? throw new InvalidOperationException($"segment '{template.codeTerrain}' has no slot '{name}'");

    private static GameObject Require(Transform root, SegmentTemplate template, string name) =>
        Optional(root, template, name) ?? throw new InvalidOperationException($"segment '{template.codeTerrain}' has no node '{name}'");

    private static GameObject? Optional(Transform root, SegmentTemplate template, string? name)
    {
        if (name is null)
        {
            return null;
        }

        if (root.GameObject.Name == name)
        {
            return root.GameObject;
        }

        return root.FindDeep(name)?.GameObject;
    }
}
