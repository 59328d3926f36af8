using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Physics;

/// <summary>
/// Makes its object a moving body. Its colliders are those on its object and on descendants that carry no rigid body
/// of their own. Each physics step an awake, non-kinematic body falls under <see cref="PhysicsWorld.Gravity"/> (when
/// <see cref="UseGravity"/>), moves by its velocity and is pushed out of the solid colliders it sinks into. Code may
/// also set the object's position directly; the next step starts from there. Kinematic and sleeping bodies do not
/// move by themselves but still meet triggers; only non-kinematic bodies report solid contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Position in the physics world's list of bodies, -1 while inactive.</summary>
    internal int registryIndex = -1;

    /// <summary>This step's colliders: a range of the physics world's gathered list.</summary>
    internal int firstCollider;
    internal int colliderCount;

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by code: no gravity, no velocity, no push-out, no solid contacts with static colliders; triggers still fire.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Smoothing of the drawn position between steps; stored for the renderer, physics does not use it.</summary>
    public bool Interpolate { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>World velocity in units per second. Setting a non-zero velocity wakes the body.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            if (value != Vector3.Zero)
            {
                IsSleeping = false;
            }
        }
    }

    /// <summary>World angular velocity in radians per second about each axis. Setting a non-zero value wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            angularVelocity = value;
            if (value != Vector3.Zero)
            {
                IsSleeping = false;
            }
        }
    }

    /// <summary>A sleeping body does not move under gravity or velocity until it is woken. It still meets triggers and keeps its contacts.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>Puts the body to rest: velocities become zero and it stays where it is until woken.</summary>
    public void Sleep()
    {
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        IsSleeping = true;
    }

    public void WakeUp() => IsSleeping = false;

    /// <summary>An instantaneous change of velocity (no mass involved); wakes the body.</summary>
    public void AddVelocityChange(Vector3 change)
    {
        velocity += change;
        IsSleeping = false;
    }

    /// <summary>The velocity with frozen axes removed.</summary>
    internal Vector3 Constrain(Vector3 v)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            v.X = 0f;
        }
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            v.Y = 0f;
        }
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            v.Z = 0f;
        }
        return v;
    }

    internal Vector3 ConstrainAngular(Vector3 w)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            w.X = 0f;
        }
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            w.Y = 0f;
        }
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            w.Z = 0f;
        }
        return w;
    }

    internal bool IsFrozen(int axis) => ((int)Constraints & (1 << axis)) != 0;

    /// <summary>Sets the stored velocity without waking (physics' own corrections).</summary>
    internal void SetVelocityQuiet(Vector3 v) => velocity = v;

    /// <summary>The active body on exactly this object, or null.</summary>
    internal static Rigidbody? ActiveOn(GameObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Rigidbody b && b.registryIndex >= 0 && !b.IsDestroyed)
            {
                return b;
            }
        }
        return null;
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

    internal override void OnRemoved() => World.Physics.Unregister(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        registryIndex = -1;
        firstCollider = 0;
        colliderCount = 0;
    }
}
