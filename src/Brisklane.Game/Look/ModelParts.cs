using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Look;

/// <summary>The one way the game's code-built looks (pickups, gear, obstacle marks) add a drawn part to an object.</summary>
public static class ModelParts
{
    /// <summary>
    /// Adds a child <paramref name="name"/> to <paramref name="parent"/> drawn as <paramref name="shape"/> at a local pose
    /// (Euler degrees) and size. <paramref name="still"/> false keeps it out of its segment's merged static geometry,
    /// for parts that move with a pickup or a hero.
    /// </summary>
    public static GameObject Add(GameObject parent, string name, Shape shape, Vector3 position, Vector3 euler, Vector3 scale, Color colour,
        bool unlit = false, bool still = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = parent.World.CreateObject(name, parent.Transform);
        var t = o.Transform;
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
        t.LocalScale = scale;
        var model = o.AddComponent<ModelRenderer>();
        model.Shape = shape;
        model.Color = colour;
        model.Unlit = unlit;
        model.Static = still;
        return o;
    }
}
