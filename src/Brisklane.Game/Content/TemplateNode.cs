using System.Numerics;
using System.Text.Json;

namespace Brisklane.Game.Content;

/// <summary>
/// One object of a segment template: a transform relative to its parent, an optional look, an optional
/// box collider and its children. Repeats written in the data are already expanded here.
/// </summary>
public sealed class TemplateNode
{
    /// <summary>Layer of the ground the hero runs and lands on.</summary>
    public const string LayerTerrain = "TRK-Terrain";

    /// <summary>Layer of obstacles the hero collides with.</summary>
    public const string LayerBarrier = "TRK-Barrier";

    /// <summary>Layer of everything else (scenery, groups).</summary>
    public const string LayerDefault = "Default";

    public required string Name { get; init; }

    public string? Tag { get; init; }

    public string Layer { get; init; } = LayerDefault;

    public Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    public ModelSpec? Model { get; init; }

    public ColliderSpec? Collider { get; init; }

    /// <summary>
    /// What a content entry is (a coin row, later an obstacle or pickup kind); null for plain scenery.
    /// Only kinds the loader was told about are accepted.
    /// </summary>
    public string? Kind { get; init; }

    /// <summary>
    /// The per-node values of its kind (an obstacle's chance to show, its speed…), as written; null when none were
    /// given. The code that registered the kind reads and checks them.
    /// </summary>
    public JsonElement? Settings { get; init; }

    public IReadOnlyList<TemplateNode> Children { get; init; } = [];

    /// <summary>The direct child with this name, or null.</summary>
    public TemplateNode? FindChild(string name)
    {
        foreach (var child in Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The first node with this name in depth-first order, this node included; or null.</summary>
    public TemplateNode? FindDeep(string name)
    {
        if (Name == name)
        {
            return this;
        }

        foreach (var child in Children)
        {
            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This node and every node below it, depth first.</summary>
    public IEnumerable<TemplateNode> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Children)
        {
            foreach (var node in child.SelfAndDescendants())
            {
                yield return node;
            }
        }
    }
}
