using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Track;

/// <summary>
/// A trap the drone drops: it falls and grows until a ray below it meets a solid surface, then lies there (or floats
/// on water) as a pickup riding on that segment. Touched by the hero it snaps shut on his trap bone, or, when it is
/// an exploding one, blows up and takes coins.
/// </summary>
public sealed class TrapController : Behaviour
{
    public const string WaterSurfaceTag = "WaterSurface";
    public const string TriggerPlay = "TriPlay";
    public const string TriggerIdle = "TriIdle";

    /// <summary>A trap that falls below this local height has missed every surface and is hidden.</summary>
    public const float LostHeight = -50f;

    /// <summary>A landed trap sits this far into the surface it hit.</summary>
    public const float SinkOnLanding = 0.3f;

    /// <summary>Scale of a trap as it leaves the drone, and of one closed on the hero's bone.</summary>
    public const float SmallScale = 0.1f;

    /// <summary>Falling speed, units per second.</summary>
    public float speedDrop = 5f;

    /// <summary>Growth of the scale per second while falling.</summary>
    public float speedGrow = 1f;

    /// <summary>The trap's own animation ("TriPlay" closes it).</summary>
    public Animator? myAni;

    /// <summary>Floating animation on water ("TriIdle", "TriPlay").</summary>
    public Animator? aniFloat;

    /// <summary>Explodes on contact instead of catching the hero.</summary>
    public bool exploNow;

    /// <summary>Template of the explosion effect.</summary>
    public GameObject? effectDestroy;

    /// <summary>Splash shown while floating.</summary>
    public GameObject? effectFloat;

    /// <summary>The trap is falling.</summary>
    public bool mesDrop;

    private readonly List<RaycastHit> hits = new(8);

    /// <summary>The drone lets go of the trap at <paramref name="pointStart"/> (world) under <paramref name="containTrap"/>.</summary>
    public void SetTrapDrop(Vector3 pointStart, Transform containTrap)
    {
        Transform.SetParent(containTrap, true);
        aniFloat?.SetTrigger(TriggerIdle);
        effectFloat?.SetActive(false);
        Transform.LocalScale = new Vector3(SmallScale);
        Transform.Position = pointStart;
        Transform.LocalRotation = Quaternion.Identity;
        mesDrop = true;
    }

    protected override void Update()
    {
        if (!mesDrop)
        {
            return;
        }
        float dt = Time.DeltaTime;
        float step = speedDrop * dt;
        float grow = speedGrow * dt;
        var surface = SurfaceBelow(step, out var hit);
        if (surface == null)
        {
            HandleDrop(step, grow);
            return;
        }
        if (surface.GameObject.CompareTag(WaterSurfaceTag))
        {
            aniFloat?.SetTrigger(TriggerPlay);
            effectFloat?.SetActive(true);
        }
        Transform.SetParent(surface.Transform.Parent, true);
        Transform.LocalScale = Vector3.One;
        Transform.Position = hit.Point - new Vector3(0f, SinkOnLanding, 0f);
        StartPickup();
        mesDrop = false;
    }

    /// <summary>One falling step: the trap grows toward full size and drops; below the lost height it is hidden.</summary>
    public void HandleDrop(float speedNew, float growNew)
    {
        float s = MathF.Min(Transform.LocalScale.X + growNew, 1f);
        Transform.LocalScale = new Vector3(s);
        var p = Transform.Position;
        p.Y -= speedNew;
        Transform.Position = p;
        if (Transform.LocalPosition.Y < LostHeight)
        {
            mesDrop = false;
            GameObject.SetActive(false);
        }
    }

    /// <summary>The hero touched the trap; <paramref name="boneTrap"/> is where a closing trap holds on to him.</summary>
    public void SetTrapPlay(Transform boneTrap)
    {
        if (exploNow)
        {
            Modules.ExploTrapBoom(100);
            if (!GameObject.IsAbsent(effectDestroy))
            {
                World.Instantiate(effectDestroy!, Transform.Position, Quaternion.Identity).SetActive(true);
            }
            GameObject.SetActive(false);
            return;
        }
        Transform.SetParent(boneTrap, true);
        Transform.LocalScale = new Vector3(SmallScale);
        Transform.LocalPosition = Vector3.Zero;
        Modules.PlayAudioClipFree(Modules.audioTrapClose);
        myAni?.SetTrigger(TriggerPlay);
    }

    /// <summary>
    /// The first collider the ray down meets within <paramref name="length"/>, other than the trap's own; null when
    /// there is none or it is a trigger (the trap falls through pickups and markers).
    /// </summary>
    private BoxCollider? SurfaceBelow(float length, out RaycastHit nearest)
    {
        nearest = default;
        hits.Clear();
        World.Physics.RaycastAll(Transform.Position, -Vector3.UnitY, hits, length);
        BoxCollider? found = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < hits.Count; i++)
        {
            var h = hits[i];
            if (h.Transform.IsChildOf(Transform) || h.Distance >= best)
            {
                continue;
            }
            best = h.Distance;
            found = h.Collider;
            nearest = h;
        }
        return found == null || found.IsTrigger ? null : found;
    }

    private void StartPickup()
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ISegmentContent c && !comps[i].IsDestroyed)
            {
                c.CallStart();
                return;
            }
        }
    }
}
