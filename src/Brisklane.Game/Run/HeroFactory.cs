using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// Makes the hero object from a character template: body, collider object, ray point, animator with the
/// character's clips, the controller and its contact reactions, the jointed figure with its poser, the blob shadow
/// and the dizzy stars. The feet are at the object's origin; the standing collider is 2 tall.
/// </summary>
public static class HeroFactory
{
    public const string HeroName = "Hero";
    public const string HeroTag = "TRK-Hero";
    public const string ColliderName = "Collider";
    public const string RayPointName = "PointCheckRay";
    public const string BagTakeName = "BagTake", BagUseName = "BagUse";

    /// <summary>Standing collider: width, height and depth.</summary>
    public static readonly Vector3 ColliderSize = new(0.8f, 2f, 0.8f);

    /// <summary>The ray point sits this high above the feet.</summary>
    public const float RayPointHeight = 0.1f;

    /// <summary>The hero's template from the shipped content, loaded on first use.</summary>
    public static CharacterTemplate DefaultTemplate() =>
        Modules.heroTemplate ??= CharacterLoader.LoadHero(ContentLocator.FindContentDirectory());

    /// <summary>
    /// Creates the hero under <paramref name="parent"/> at the parent's origin, kinematic until his run restarts, his
    /// figure built in <paramref name="look"/> (the plain figure by default).
    /// </summary>
    public static GameObject CreateHero(World world, Transform? parent, CharacterTemplate template, Items.CharacterLook? look = null)
    {
        GameObject hero;
        using (world.Batch())
        {
            hero = world.CreateObject(HeroName, parent);
            hero.Tag = HeroTag;
            hero.Layer = Layers.Hero;

            var body = hero.AddComponent<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            body.IsKinematic = true;

            var collider = world.CreateObject(ColliderName, hero.Transform);
            collider.Tag = HeroTag;
            collider.Layer = Layers.Hero;
            collider.Transform.LocalPosition = new Vector3(0f, ColliderSize.Y * 0.5f, 0f);
            collider.Transform.LocalScale = ColliderSize;
            collider.AddComponent<BoxCollider>();

            var rayPoint = world.CreateObject(RayPointName, hero.Transform);
            rayPoint.Transform.LocalPosition = new Vector3(0f, RayPointHeight, 0f);

            var animator = hero.AddComponent<Animator>();
            animator.Controller = BuildController(template);

            var controller = hero.AddComponent<HeroController>();
            controller.myRigid = body;
            controller.myCollider = collider;
            controller.pointCheckRay = rayPoint.Transform;
            controller.aniHero = animator;
            controller.ApplyTemplate(template);
            // The run clips' step events play these, so the steps fall on the rhythm of the run.
            controller.audioSneakerLeft = Modules.Sound("audioSneakerLeft");
            controller.audioSneakerRight = Modules.Sound("audioSneakerRight");

            var poser = FigureBuilder.Build(world, hero.Transform, look);
            poser.animator = animator;
            poser.template = template;
            // The delivery bag: in his right hand while he takes it, then on his back over the backpack.
            controller.myBagTake = Track.BagModel.Build(world, poser.elbowR!, BagTakeName,
                new Vector3(0.04f, -FigureBuilder.ForearmLength - 0.2f, 0.08f), 1f).GameObject;
            controller.myBagUse = Track.BagModel.Build(world, poser.torso!, BagUseName, new Vector3(0f, 0.36f, -0.4f), 1.35f).GameObject;

            var shadow = poser.GameObject.AddComponent<ShadowFixed>();
            shadow.pointRaycast = poser.Transform;
            shadow.fakeShadow = BuildShadowTemplate(world, poser.Transform);
            controller.shadowFixed = shadow;

            controller.effectStunned = BuildStunnedStars(world, hero.Transform);
            var carried = hero.AddComponent<Items.CheckUseSkis>();
            carried.menuBoardName = PageMainGame.MenuBoardName;
            // Where a returning drone takes the hero, and where a trap shuts on him.
            controller.boneFlyCam = world.CreateObject("BoneFlyCam", hero.Transform).Transform;
            controller.boneFlyCam.LocalPosition = HeroController.CarryPoint;
            var boneTrap = world.CreateObject("BoneTrap", hero.Transform).Transform;
            boneTrap.LocalPosition = new Vector3(0.25f, 0.35f, 0f);
            // Room for every ground trap at once, so the first one that shuts on him in play makes nothing new.
            boneTrap.ReserveChildren(Scenes.SkyBuilder.GroundTraps);
            controller.boneTrap = boneTrap;
            AddMagnetFields(world, hero.Transform);
        }
        return hero;
    }

    /// <summary>Names of the three coin fields that ride with the hero: the magnet's, the sneakers' and the board's.</summary>
    public const string MagnetFieldName = "MagnetField", SneakerFieldName = "SneakerField", BoardFieldName = "BoardField";

    /// <summary>How far the coin magnet reaches, and how fast pulled coins fly to the hero (units per second).</summary>
    public const float MagnetRadius = 10f, MagnetPullSpeed = 60f;

    /// <summary>
    /// The coin fields on the hero. Each works only while its power-up is on; the magnet's pulls every shown diamond
    /// within <see cref="MagnetRadius"/> to a point at the hero's chest, the sneakers' and the board's take the
    /// diamonds of his lane that he passes over in the air.
    /// </summary>
    private static void AddMagnetFields(World world, Transform hero)
    {
        (string Name, Items.TypeMagnet Kind, float Radius)[] fields =
        [
            (MagnetFieldName, Items.TypeMagnet.magnet, MagnetRadius),
            (SneakerFieldName, Items.TypeMagnet.sneaker, 6f),
            (BoardFieldName, Items.TypeMagnet.hoverboard, 6f),
        ];
        foreach (var (name, kind, radius) in fields)
        {
            var o = world.CreateObject(name, hero);
            o.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var field = o.AddComponent<Items.MagnetController>();
            field.typeMagnet = kind;
            field.radiusMagnet = radius;
            field.speedMove = MagnetPullSpeed;
            field.radiusEnd = 0.6f;
            field.onlyWhileUsed = true;
        }
    }

    /// <summary>An animator controller holding every clip of the character; the menu idle clip is where it starts.</summary>
    public static AnimatorController BuildController(CharacterTemplate template)
    {
        var controller = new AnimatorController(template.Name);
        var idle = template.ClipNames(CharacterClipFields.aniIdleMenu);
        string entry = idle.Count > 0 ? idle[0] : template.Clips[0].Name;
        foreach (var c in template.Clips)
        {
            var clip = new AnimationClip(c.Name, c.Length, c.Loop);
            foreach (var e in c.Events)
            {
                clip.AddEvent(e.Time, e.Call);
            }
            if (c.Name == entry)
            {
                controller.AddState(c.Name, clip);
            }
            else
            {
                controller.AddClip(clip);
            }
        }
        return controller;
    }

    private static GameObject BuildShadowTemplate(World world, Transform model)
    {
        var shadow = world.CreateObject("FakeShadow", model);
        shadow.Transform.LocalScale = new Vector3(1.1f, 0.02f, 1.1f);
        var m = shadow.AddComponent<ModelRenderer>();
        m.Shape = Shape.Cylinder;
        m.Color = new Color(0f, 0f, 0f, 0.35f);
        m.Unlit = true;
        m.Static = false;
        shadow.SetActive(false);
        return shadow;
    }

    private static GameObject BuildStunnedStars(World world, Transform hero)
    {
        var stars = world.CreateObject("EffectStunned", hero);
        stars.Transform.LocalPosition = new Vector3(0f, 2.15f, 0f);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI * 2f / 3f;
            var star = world.CreateObject("Star" + i, stars.Transform);
            star.Transform.LocalPosition = new Vector3(0.3f * MathF.Cos(a), 0f, 0.3f * MathF.Sin(a));
            star.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.12f);
            var m = star.AddComponent<ModelRenderer>();
            m.Shape = Shape.Sphere;
            m.Color = new Color(1f, 0.9f, 0.2f);
            m.Unlit = true;
            m.Static = false;
        }
        stars.SetActive(false);
        return stars;
    }
}
