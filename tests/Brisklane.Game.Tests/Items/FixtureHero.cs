using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Tests.Items;

/// <summary>
/// The smallest hero that takes pickups: a kinematic body with a 1 × 2 × 1 box on the hero layer, standing at z 0,
/// that hands every trigger it enters to the pickup's own collection, as the real hero's trigger handling will.
/// </summary>
internal sealed class FixtureHero : Behaviour
{
    public int touched;

    public static FixtureHero Create(World world, float x = 0f)
    {
        var o = world.CreateObject("Hero");
        o.Layer = Layers.Hero;
        o.Tag = "TRK-Hero";
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(1f, 2f, 1f);
        Modules.mainCharacter = o;
        return o.AddComponent<FixtureHero>();
    }

    public float X
    {
        get => Transform.Position.X;
        set => Transform.Position = new Vector3(value, Transform.Position.Y, Transform.Position.Z);
    }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        var item = other.GameObject.GetComponent<ItemInformation>();
        if (item != null && item.Collect())
        {
            touched++;
        }
    }
}
