using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Physics;

/// <summary>
/// A box collider in its object's local space (centre and size, scaled by the object's world scale); solid or trigger.
/// Physics treats it as its world axis-aligned <see cref="Bounds"/>: a turned object gives the box that holds the
/// turned shape. It takes part in contacts, triggers, rays and overlaps only while its object is active and it is
/// enabled.
/// </summary>
public sealed class BoxCollider : Component
{
    private static int nextId;
    private Vector3 center;
    private Vector3 size = Vector3.One;
    private bool boundsValid;
    private int boundsVersion;
    private Bounds bounds;

    /// <summary>The object's transform, kept at hand: physics reads every collider's bounds every step.</summary>
    private Transform? transform;

    /// <summary>Position in the physics world's list of colliders, -1 while not taking part.</summary>
    internal int registryIndex = -1;

    /// <summary>Physics step in which the collider was found under a rigid body (see <see cref="body"/>).</summary>
    internal int bodyStamp = -1;

    /// <summary>The body that carried the collider in step <see cref="bodyStamp"/>.</summary>
    internal Rigidbody? body;

    public BoxCollider()
    {
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A stable identity for the collider's whole life.</summary>
    public int Id { get; private set; }

    /// <summary>Centre of the box in the object's local space (before scale).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            boundsValid = false;
        }
    }

    /// <summary>Size of the box in the object's local space (before scale).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            boundsValid = false;
        }
    }

    /// <summary>A trigger is passed through: it reports entry and exit instead of a contact and never pushes.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>A disabled collider takes no part in contacts, triggers, rays or overlaps.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The world axis-aligned box, from the object's current position, rotation and world scale.</summary>
    public Bounds Bounds
    {
        get
        {
            var t = transform ??= Transform;
            int v = t.Version;
            if (!boundsValid || v != boundsVersion)
            {
                bounds = Compute(t);
                boundsVersion = v;
                boundsValid = true;
            }
            return bounds;
        }
    }

    /// <summary>The active rigid body on this object or the nearest ancestor that has one; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (IsDestroyed)
            {
                return null;
            }
            for (var t = Transform; t != null; t = t.Parent)
            {
                var b = Rigidbody.ActiveOn(t.GameObject);
                if (b != null)
                {
                    return b;
                }
            }
            return null;
        }
    }

    /// <summary>True while the collider takes part in physics: active object, enabled, not destroyed.</summary>
    public bool IsParticipating => registryIndex >= 0 && Enabled && !IsDestroyed;

    private Bounds Compute(Transform t)
    {
        var scale = t.LossyScale;
        var rot = t.Rotation;
        var mid = t.Position;
        if (center != Vector3.Zero)
        {
            mid += Vector3.Transform(center * scale, rot);
        }
        var half = Vector3.Abs(size * scale) * 0.5f;
        if (rot.IsIdentity)
        {
            return Bounds.FromCenterExtents(mid, half);
        }
        // Extents of the turned box: each world axis collects the absolute projections of the three local half axes.
        var m = Matrix4x4.CreateFromQuaternion(rot);
        var ext = new Vector3(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        return Bounds.FromCenterExtents(mid, ext);
    }

    internal override void OnActiveChanged(bool active)
    {
        if (active)
        {
            World.Physics.Register(this);
        }
        else
        {
            World.Physics.Unregister(this);
        }
    }

    internal override void OnAttachedInternal() => World.Physics.ColliderMade();

    internal override void OnRemoved()
    {
        World.Physics.Unregister(this);
        World.Physics.ColliderGone();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        Id = Interlocked.Increment(ref nextId);
        registryIndex = -1;
        bodyStamp = -1;
        body = null;
        boundsValid = false;
        transform = null;
    }
}
