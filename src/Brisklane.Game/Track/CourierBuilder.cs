/*
 * Assembles a courier by taking the shared runner figure, recolouring it by part name from a
 * CourierLook, and hanging extra boxes and a bag on its joints. Build does the work in one batch:
 * figure first, then paint, then add-ons, then the HeroGiveBag component, which is handed the bag
 * and the figure and returned to the caller. Paint walks the figure recursively, while Part makes
 * each added box. The part names set by the figure builder are therefore a contract: a renamed
 * part silently keeps its default colour.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Run;

namespace Brisklane.Game.Track;

/// <summary>
/// Builds a courier: the jointed runner figure in his uniform colours, without the hero's backpack, with a
/// delivery company's cross strap and chest badge, and a parcel bag in his right hand. He is kept hidden until sent.
/// </summary>
public static class CourierBuilder
{
    public const string BagName = "BagCourier";

    public static readonly Color Badge = new(1f, 0.85f, 0.2f);

    public static HeroGiveBag Build(World world, Transform parent, CourierLook look)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        GameObject courier;
        HeroGiveBag give;
        using (world.Batch())
        {
            courier = world.CreateObject("Courier" + look.IdHero, parent);
            var poser = FigureBuilder.Build(world, courier.Transform);
            // The courier's figure is posed by his own stride, not by an animator.
            poser.Enabled = false;
            // Painted before the add-ons exist, so name matching meets only the figure's own parts
            // and the strap, badge, visor and bag keep the colours given below.
            Paint(poser.Transform, look);
            var torso = poser.torso!;
            Part(world, "Strap", torso, new Vector3(0f, FigureBuilder.TorsoLength * 0.55f, 0.145f), new Vector3(0f, 0f, 40f), new Vector3(0.07f, 0.72f, 0.02f), BagModel.Strap);
            Part(world, "Badge", torso, new Vector3(-0.13f, FigureBuilder.TorsoLength - 0.17f, 0.15f), Vector3.Zero, new Vector3(0.1f, 0.1f, 0.02f), Badge);
            Part(world, "Visor", poser.head!, new Vector3(0f, 0.41f, 0.02f), Vector3.Zero, new Vector3(0.42f, 0.05f, 0.42f), look.Cap);
            // The bag's centre hangs 0.2 below the forearm's end. Its strap reaches 0.19 + 0.1 / 2
            // = 0.24 above that centre, so it overlaps the hand by 0.04. BagModel returns the bag
            // hidden, so showing the courier alone does not show it.
            var bag = BagModel.Build(world, poser.elbowR!, BagName, new Vector3(0.04f, -FigureBuilder.ForearmLength - 0.2f, 0.08f), 1f);
            give = courier.AddComponent<HeroGiveBag>();
            // These are filled in after AddComponent, so code that runs while the component is
            // being added cannot rely on them.
            give.idHero = look.IdHero;
            give.bagObject = bag.GameObject;
            give.figure = poser;
            // A soft shadow under his feet, as the hero and the chaser have.
            var shadow = world.CreateObject("Shadow", courier.Transform);
            shadow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
            shadow.Transform.LocalScale = new Vector3(0.9f, 0.02f, 0.9f);
            var m = shadow.AddComponent<ModelRenderer>();
            m.Shape = Shape.Cylinder;
            m.Color = new Color(0f, 0f, 0f, 0.35f);
            m.Unlit = true;
            m.Static = false;
            courier.SetActive(false);
        }
        return give;
    }

    /// <summary>The figure's parts take the uniform's colours by name; the backpack goes.</summary>
    private static void Paint(Transform t, CourierLook look)
    {
        // Only descendants are painted, not the transform passed in. The first matching branch
        // wins, matching is case-sensitive, and unmatched parts keep their colour.
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            var m = c.GameObject.GetComponent<ModelRenderer>();
            if (m != null)
            {
                var name = c.GameObject.Name;
                if (name == "Backpack")
                {
                    c.GameObject.SetActive(false);
                }
                else if (name == "Chest" || name.StartsWith("UpperArm", StringComparison.Ordinal))
                {
                    m.Color = look.Shirt;
                }
                else if (name == "Hips" || name.StartsWith("Thigh", StringComparison.Ordinal) || name.StartsWith("Shin", StringComparison.Ordinal))
                {
                    m.Color = look.Trousers;
                }
                else if (name.StartsWith("Cap", StringComparison.Ordinal))
                {
                    m.Color = look.Cap;
                }
                else if (name is "Face" or "Neck" || name.StartsWith("Forearm", StringComparison.Ordinal) || name.StartsWith("Hand", StringComparison.Ordinal))
                {
                    m.Color = look.Skin;
                }
                else if (name.StartsWith("Hair", StringComparison.Ordinal) || name.StartsWith("Brow", StringComparison.Ordinal) || name.StartsWith("Sideburn", StringComparison.Ordinal))
                {
                    m.Color = look.Hair;
                }
            }
            // Runs even for a child without a renderer, since a bare joint can still carry visible
            // parts further down.
            Paint(c, look);
        }
    }

    private static void Part(World world, string name, Transform parent, Vector3 position, Vector3 euler, Vector3 size, Color colour)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        o.Transform.LocalScale = size;
        var m = o.AddComponent<ModelRenderer>();
        m.Shape = Shape.Box;
        m.Color = colour;
        // The box moves with the joint it hangs on, so it is not marked static.
        m.Static = false;
    }
}
