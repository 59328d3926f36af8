using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Track;

/// <summary>
/// The delivery bag: a parcel bag with a flap, a dark strap and a white label, its body and flap in one of the
/// delivery colours (<see cref="BagAddHero"/>). The same model rides in the courier's hand, the hero's hand and on the
/// hero's back.
/// </summary>
public static class BagModel
{
    /// <summary>The delivery colours: the bag shows one of them, drawn at each hand-over (none of them the backpack's green).</summary>
    public static readonly Color[] DeliveryColours =
    [
        new(1f, 0.55f, 0.1f),
        new(0.9f, 0.2f, 0.22f),
        new(0.2f, 0.45f, 0.95f),
        new(0.62f, 0.3f, 0.86f),
        new(0.1f, 0.72f, 0.74f),
    ];

    public static readonly Color Strap = new(0.12f, 0.1f, 0.09f);
    public static readonly Color Label = new(0.97f, 0.97f, 0.93f);

    /// <summary>Builds a bag named <paramref name="name"/> under <paramref name="parent"/>, hidden, painted in the first colour.</summary>
    public static BagAddHero Build(World world, Transform parent, string name, Vector3 position, float scale)
    {
        ArgumentNullException.ThrowIfNull(world);
        var bag = world.CreateObject(name, parent);
        bag.Transform.LocalPosition = position;
        bag.Transform.LocalScale = new Vector3(scale, scale, scale);
        var look = bag.AddComponent<BagAddHero>();
        look.listMater.AddRange(DeliveryColours);
        look.listPainted.Add(Part(world, "Body", bag.Transform, new Vector3(0f, 0f, 0f), new Vector3(0.36f, 0.3f, 0.22f), DeliveryColours[0]));
        look.listPainted.Add(Part(world, "Flap", bag.Transform, new Vector3(0f, 0.1f, 0.115f), new Vector3(0.37f, 0.12f, 0.02f), DeliveryColours[0]));
        Part(world, "Strap", bag.Transform, new Vector3(0f, 0.19f, 0f), new Vector3(0.06f, 0.1f, 0.24f), Strap);
        Part(world, "Band", bag.Transform, new Vector3(0f, 0f, 0f), new Vector3(0.38f, 0.05f, 0.23f), Strap);
        Part(world, "Label", bag.Transform, new Vector3(0.09f, -0.06f, 0.113f), new Vector3(0.1f, 0.07f, 0.01f), Label);
        look.SetMaterial(DeliveryColours[0]);
        bag.SetActive(false);
        return look;
    }

    private static ModelRenderer Part(World world, string name, Transform parent, Vector3 position, Vector3 size, Color colour)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var m = o.AddComponent<ModelRenderer>();
        m.Shape = Shape.Box;
        m.Color = colour;
        m.Static = false;
        return m;
    }
}
