using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Look;

/// <summary>
/// Fades its object (the chaser, his police car, an obstacle) to see-through while it stands between the run camera
/// and the hero, so the hero and the lane in front of him stay in sight, and brings it back once it is out of the
/// way. The test is the sight lines from the camera to the hero's feet, middle and head against the object's box; the
/// box is measured once, from the models under the object, at its first update. Only the look changes: colliders and
/// play never see it.
/// </summary>
public sealed class OccluderFade : Behaviour
{
    /// <summary>How see-through the object is drawn while it is in the way (1 opaque).</summary>
    public float fadedAlpha = 0.3f;

    /// <summary>How fast the alpha follows, in full swings per second.</summary>
    public float fadeSpeed = 5f;

    /// <summary>Heights above the hero's feet of the sight lines' ends: his feet, his middle and his head.</summary>
    public const float SightFeet = 0.25f;
    public const float SightMiddle = 1.1f;
    public const float SightHead = 1.9f;

    /// <summary>The sight lines' ends are this far inside the hero's near face, so his own body never counts.</summary>
    public const float HeroClearance = 0.6f;

    /// <summary>
    /// Something taller than <see cref="NearTallerThan"/> standing within this many metres in front of the camera, in
    /// its own lane, fills the bottom of the screen cut by its edge, even when the hero stays in sight over it: it
    /// fades too.
    /// </summary>
    public const float NearCamera = 7f;
    public const float NearSideways = 2f;
    public const float NearTallerThan = 1f;

    private FadeGroup? group;
    private bool measured;
    private Vector3 localMin;
    private Vector3 localMax;

    /// <summary>The object's current alpha.</summary>
    public float Alpha => group?.Alpha ?? 1f;

    /// <summary>Adds the fade (and its group) to <paramref name="o"/>, or returns the one it has.</summary>
    public static OccluderFade Attach(GameObject o, float fadedAlpha = 0.3f)
    {
        ArgumentNullException.ThrowIfNull(o);
        // The group is made with the fade, when the object is built, not when it first wakes in play.
        var group = o.GetComponent<FadeGroup>() ?? o.AddComponent<FadeGroup>();
        var fade = o.GetComponent<OccluderFade>() ?? o.AddComponent<OccluderFade>();
        fade.group = group;
        fade.fadedAlpha = fadedAlpha;
        return fade;
    }

    protected override void Awake()
    {
        group ??= GameObject.GetComponent<FadeGroup>();
    }

    protected override void OnDisable()
    {
        // A pooled obstacle comes back fully drawn on its next placement.
        if (group != null)
        {
            group.Alpha = 1f;
        }
    }

    protected override void LateUpdate()
    {
        if (group == null)
        {
            return;
        }
        if (Modules.statusGame == StatusGame.menu)
        {
            // On the menu the camera looks at the hero from the side and nothing hides him: everything is drawn whole.
            group.Alpha = 1f;
            return;
        }
        if (!measured)
        {
            Measure();
        }
        float target = InTheWay() ? fadedAlpha : 1f;
        float step = fadeSpeed * Time.DeltaTime;
        float a = group.Alpha;
        group.Alpha = a < target ? MathF.Min(target, a + step) : MathF.Max(target, a - step);
    }

    /// <summary>True when a sight line from the camera to the hero passes through the object's box.</summary>
    public bool InTheWay()
    {
        var camera = World.MainCamera;
        var hero = Modules.mainCharacter;
        if (camera == null || camera.IsDestroyed || GameObject.IsAbsent(hero) || !measured || hero == GameObject)
        {
            return false;
        }
        var from = camera.Transform.Position;
        var feet = hero!.Transform.Position;
        var at = Transform.Position;
        var min = at + localMin;
        var max = at + localMax;
        // Nothing beyond the hero hides him.
        if (min.Z > feet.Z - HeroClearance || max.Z < from.Z)
        {
            return false;
        }
        var to = new Vector3(feet.X, feet.Y, feet.Z - HeroClearance);
        if (SegmentHitsBox(from, to + new Vector3(0f, SightFeet, 0f), min, max)
            || SegmentHitsBox(from, to + new Vector3(0f, SightMiddle, 0f), min, max)
            || SegmentHitsBox(from, to + new Vector3(0f, SightHead, 0f), min, max))
        {
            return true;
        }
        return min.Z < from.Z + NearCamera && max.Y > feet.Y + NearTallerThan
            && min.X < from.X + NearSideways && max.X > from.X - NearSideways;
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box.</summary>
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }
                continue;
            }
            float t0 = (lo - o) / v, t1 = (hi - o) / v;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The box around every model under the object, relative to the object's position.</summary>
    private void Measure()
    {
        measured = true;
        var origin = Transform.Position;
        localMin = new Vector3(float.MaxValue);
        localMax = new Vector3(float.MinValue);
        Grow(Transform, origin);
        if (localMin.X > localMax.X)
        {
            localMin = localMax = Vector3.Zero;
            measured = false;
        }
    }

    private void Grow(Transform t, Vector3 origin)
    {
        if (t.GameObject.GetComponent<ModelRenderer>() != null)
        {
            var half = Vector3.Abs(t.LossyScale) * 0.5f;
            var rotated = RotatedHalf(t.Rotation, half);
            var c = t.Position - origin;
            localMin = Vector3.Min(localMin, c - rotated);
            localMax = Vector3.Max(localMax, c + rotated);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            Grow(t.GetChild(i), origin);
        }
    }

    private static Vector3 RotatedHalf(Quaternion rotation, Vector3 h)
    {
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            (MathF.Abs(r.M11) * h.X) + (MathF.Abs(r.M21) * h.Y) + (MathF.Abs(r.M31) * h.Z),
            (MathF.Abs(r.M12) * h.X) + (MathF.Abs(r.M22) * h.Y) + (MathF.Abs(r.M32) * h.Z),
            (MathF.Abs(r.M13) * h.X) + (MathF.Abs(r.M23) * h.Y) + (MathF.Abs(r.M33) * h.Z));
    }
}
