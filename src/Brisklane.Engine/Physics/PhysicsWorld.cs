using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Physics;

/// <summary>
/// The physics of one world: colliders, rigid bodies, rays, overlaps, contacts and triggers. Enough for a few bodies
/// (in practice one hero) among many static colliders that code moves by setting their transforms: every step and
/// every query reads each collider where it is now, so nothing is ever out of date.
/// <para>One step (<see cref="Step"/>): awake non-kinematic bodies fall and move, each is pushed out of the static
/// solid colliders it sank into along the axis of least overlap, then touching pairs are found and the callbacks are
/// delivered: every contact and trigger start of the step first, then every end.</para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Solid boxes whose faces are closer than this count as touching, so a body resting on the ground keeps its contact.</summary>
    public const float ContactSkin = 0.01f;

    /// <summary>Overlaps smaller than this are not pushed apart (rounding noise of a resting body).</summary>
    private const float PenetrationSlop = 1e-5f;

    /// <summary>Least overlap across a face for two boxes to count as touching on it (less is an edge).</summary>
    private const float FaceOverlap = 1e-4f;

    /// <summary>Pushing out of one box may push into another; a few passes settle a body among neighbours.</summary>
    private const int PushPasses = 4;

    /// <summary>How far beyond its own motion of the step a body looks for colliders (room for being pushed out).</summary>
    private const float NearMargin = 1f;

    // The active colliders. It keeps room for every collider that exists, active or not, so that switching on a
    // pooled object in play never grows it.
    private readonly List<BoxCollider> colliders = new(1024);
    private int existingColliders;
    private readonly List<Rigidbody> bodies = new(8);
    private readonly List<BoxCollider> bodyColliders = new(32);
    private readonly List<BoxCollider> candidates = new(32);

    /// <summary>This step's colliders near any body; the rest of the step looks only at these.</summary>
    private readonly List<BoxCollider> near = new(64);

    private readonly Dictionary<long, ContactPair> contacts = new(64);
    private readonly List<ContactPair> contactList = new(64);
    private readonly Stack<ContactPair> contactPool = new(64);
    private readonly List<ContactPair> contactEnters = new(32);
    private readonly List<ContactPair> contactExits = new(32);

    private readonly Dictionary<long, TriggerPair> triggers = new(64);
    private readonly List<TriggerPair> triggerList = new(64);
    private readonly Stack<TriggerPair> triggerPool = new(64);
    private readonly List<TriggerPair> triggerEnters = new(32);
    private readonly List<TriggerPair> triggerExits = new(32);

    private int stamp;

    /// <summary>Pairs made ready when the world is made, so a new peak of touching objects in play makes nothing new.</summary>
    private const int PooledPairs = 32;

    internal PhysicsWorld(World world)
    {
        World = world;
        for (int i = 0; i < PooledPairs; i++)
        {
            contactPool.Push(new ContactPair());
            triggerPool.Push(new TriggerPair());
        }
    }

    public World World { get; }

    /// <summary>Acceleration of every body that uses gravity, in units per second squared. Standard earth gravity, pointing down (−y).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders taking part now (on active objects; disabled ones included).</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Rigid bodies on active objects.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Object pairs in solid contact after the last step.</summary>
    public int ContactCount => contactList.Count;

    /// <summary>Collider pairs overlapping with a trigger after the last step.</summary>
    public int TriggerOverlapCount => triggerList.Count;

    // ---- registration ----

    internal void ColliderMade()
    {
        existingColliders++;
        colliders.EnsureCapacity(existingColliders);
    }

    internal void ColliderGone() => existingColliders--;

    internal void Register(BoxCollider c)
    {
        if (c.registryIndex >= 0)
        {
            return;
        }
        c.registryIndex = colliders.Count;
        colliders.Add(c);
    }

    internal void Unregister(BoxCollider c)
    {
        int i = c.registryIndex;
        if (i < 0)
        {
            return;
        }
        int last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[i] = moved;
        moved.registryIndex = i;
        colliders.RemoveAt(last);
        c.registryIndex = -1;
    }

    internal void Register(Rigidbody b)
    {
        if (b.registryIndex >= 0)
        {
            return;
        }
        b.registryIndex = bodies.Count;
        bodies.Add(b);
    }

    internal void Unregister(Rigidbody b)
    {
        int i = b.registryIndex;
        if (i < 0)
        {
            return;
        }
        // Keep the bodies in registration order: pair order and delivery order stay repeatable.
        bodies.RemoveAt(i);
        for (int k = i; k < bodies.Count; k++)
        {
            bodies[k].registryIndex = k;
        }
        b.registryIndex = -1;
    }

    // ---- the step ----

    /// <summary>One physics step: bodies move, contacts and triggers are delivered.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        stamp++;
        if (bodies.Count == 0 && contactList.Count == 0 && triggerList.Count == 0)
        {
            return;
        }
        GatherBodies();
        GatherNear(dt);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsKinematic && !b.IsSleeping)
            {
                Move(b, dt);
            }
        }
        Detect();
        EndUnseen();
        Deliver();
    }

    private void GatherBodies()
    {
        bodyColliders.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b.firstCollider = bodyColliders.Count;
            GatherFrom(b.GameObject, b, true);
            b.colliderCount = bodyColliders.Count - b.firstCollider;
        }
    }

    /// <summary>
    /// One pass over every collider: each one's box is brought up to date (it may have been moved by code) and those
    /// that a body may reach in this step are kept. Colliders of bodies are always kept.
    /// </summary>
    private void GatherNear(float dt)
    {
        near.Clear();
        bool any = false;
        Bounds reach = default;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!SolidRegion(b, out var r, solidOnly: false))
            {
                continue;
            }
            float travel = b.IsKinematic || b.IsSleeping ? 0f : ((b.Velocity.Length() + (Gravity.Length() * dt)) * dt);
            r = r.Expanded(travel + NearMargin);
            reach = any ? reach.Union(r) : r;
            any = true;
        }
        if (!any)
        {
            return;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Enabled && (c.bodyStamp == stamp || c.Bounds.Intersects(reach)))
            {
                near.Add(c);
            }
        }
    }

    private void GatherFrom(GameObject o, Rigidbody body, bool root)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        if (!root && Rigidbody.ActiveOn(o) != null)
        {
            // A descendant with its own body carries its own colliders.
            return;
        }
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is BoxCollider c && c.registryIndex >= 0 && !c.IsDestroyed)
            {
                c.body = body;
                c.bodyStamp = stamp;
                bodyColliders.Add(c);
            }
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GatherFrom(t.GetChild(i).GameObject, body, false);
        }
    }

    private void Move(Rigidbody body, float dt)
    {
        var t = body.Transform;
        var v = body.Velocity;
        if (body.UseGravity)
        {
            v += Gravity * dt;
        }
        v = body.Constrain(v);
        body.SetVelocityQuiet(v);
        if (v != Vector3.Zero)
        {
            t.Position += v * dt;
        }
        var w = body.ConstrainAngular(body.AngularVelocity);
        if (w != Vector3.Zero)
        {
            float angle = w.Length();
            t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / angle, angle * dt) * t.Rotation);
        }
        PushOut(body);
    }

    /// <summary>
    /// Pushes the body out of the static (or kinematic) solid boxes it overlaps, each time along the axis of least
    /// overlap, and stops its motion into that face. When that axis is frozen the body is left where it is: a box
    /// swept into the body from the front must not lift or shove it, the contact reports it instead.
    /// </summary>
    private void PushOut(Rigidbody body)
    {
        if (!SolidRegion(body, out var region))
        {
            return;
        }
        region = region.Expanded(ContactSkin);
        candidates.Clear();
        for (int i = 0; i < near.Count; i++)
        {
            var o = near[i];
            if (!o.Enabled || o.IsTrigger)
            {
                continue;
            }
            if (o.bodyStamp == stamp && (o.body == body || !o.body!.IsKinematic))
            {
                continue;
            }
            if (o.Bounds.Intersects(region))
            {
                candidates.Add(o);
            }
        }
        if (candidates.Count == 0)
        {
            return;
        }
        var t = body.Transform;
        int end = body.firstCollider + body.colliderCount;
        for (int pass = 0; pass < PushPasses; pass++)
        {
            bool moved = false;
            for (int k = body.firstCollider; k < end; k++)
            {
                var bc = bodyColliders[k];
                if (!bc.Enabled || bc.IsTrigger)
                {
                    continue;
                }
                for (int j = 0; j < candidates.Count; j++)
                {
                    var a = bc.Bounds;
                    var b = candidates[j].Bounds;
                    var overlap = Vector3.Min(a.Max, b.Max) - Vector3.Max(a.Min, b.Min);
                    if (overlap.X <= PenetrationSlop || overlap.Y <= PenetrationSlop || overlap.Z <= PenetrationSlop)
                    {
                        continue;
                    }
                    int axis = LeastAxis(overlap);
                    if (body.IsFrozen(axis))
                    {
                        continue;
                    }
                    float dir = Axis(a.Center, axis) >= Axis(b.Center, axis) ? 1f : -1f;
                    t.Position += Unit(axis) * (dir * Axis(overlap, axis));
                    var v = body.Velocity;
                    if (Axis(v, axis) * dir < 0f)
                    {
                        body.SetVelocityQuiet(WithAxis(v, axis, 0f));
                    }
                    moved = true;
                }
            }
            if (!moved)
            {
                break;
            }
        }
    }

    /// <summary>The box around the body's enabled colliders (solid ones only when <paramref name="solidOnly"/>).</summary>
    private bool SolidRegion(Rigidbody body, out Bounds region, bool solidOnly = true)
    {
        region = default;
        bool any = false;
        int end = body.firstCollider + body.colliderCount;
        for (int k = body.firstCollider; k < end; k++)
        {
            var c = bodyColliders[k];
            if (!c.Enabled || (solidOnly && c.IsTrigger))
            {
                continue;
            }
            region = any ? region.Union(c.Bounds) : c.Bounds;
            any = true;
        }
        return any;
    }

    private void Detect()
    {
        for (int bi = 0; bi < bodies.Count; bi++)
        {
            var body = bodies[bi];
            if (!SolidRegion(body, out var region, solidOnly: false))
            {
                continue;
            }
            region = region.Expanded(ContactSkin);
            int end = body.firstCollider + body.colliderCount;
            for (int j = 0; j < near.Count; j++)
            {
                var o = near[j];
                if (!o.Enabled)
                {
                    continue;
                }
                Rigidbody? other = null;
                if (o.bodyStamp == stamp)
                {
                    other = o.body!;
                    // Own colliders never pair; two bodies pair once, from the earlier one.
                    if (other == body || other.registryIndex < bi)
                    {
                        continue;
                    }
                }
                var ob = o.Bounds;
                if (!ob.Intersects(region))
                {
                    continue;
                }
                for (int k = body.firstCollider; k < end; k++)
                {
                    var bc = bodyColliders[k];
                    if (bc.Enabled)
                    {
                        TestPair(bc, body, o, other, ob);
                    }
                }
            }
        }
    }

    private void TestPair(BoxCollider a, Rigidbody bodyA, BoxCollider b, Rigidbody? bodyB, Bounds bb)
    {
        var ab = a.Bounds;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (ab.Intersects(bb))
            {
                SeeTrigger(a, bodyA, b, bodyB);
            }
            return;
        }
        // Solid contacts need a body that physics moves: a kinematic body only meets triggers and moving bodies.
        if (bodyA.IsKinematic && (bodyB == null || bodyB.IsKinematic))
        {
            return;
        }
        if (Touching(ab, bb))
        {
            SeeContact(a, bodyA, b, bodyB, ab, bb);
        }
    }

    /// <summary>
    /// Face contact: the boxes overlap across a real area on two axes and come within <see cref="ContactSkin"/> on
    /// the third (the axis of least overlap, the contact normal). Boxes that only meet along an edge do not touch, so
    /// the next ground segment sliding under the hero starts its contact under his feet, not at his front edge.
    /// </summary>
    private static bool Touching(Bounds a, Bounds b)
    {
        var overlap = Vector3.Min(a.Max, b.Max) - Vector3.Max(a.Min, b.Min);
        int axis = LeastAxis(overlap);
        if (Axis(overlap, axis) < -ContactSkin)
        {
            return false;
        }
        return Axis(overlap, (axis + 1) % 3) > FaceOverlap && Axis(overlap, (axis + 2) % 3) > FaceOverlap;
    }

    private static long PairKey(int x, int y)
    {
        int lo = Math.Min(x, y);
        int hi = Math.Max(x, y);
        return ((long)lo << 32) | (uint)hi;
    }

    private void SeeContact(BoxCollider a, Rigidbody bodyA, BoxCollider b, Rigidbody? bodyB, Bounds ab, Bounds bb)
    {
        long key = PairKey(a.GameObject.Id, b.GameObject.Id);
        if (contacts.TryGetValue(key, out var p))
        {
            if (p.SeenStamp != stamp)
            {
                p.SeenStamp = stamp;
                // Report the colliders touching now (an object may have several).
                bool same = p.ObjectA == a.GameObject;
                p.ColliderA = same ? a : b;
                p.ColliderB = same ? b : a;
                p.ForA.Collider = p.ColliderB;
                p.ForB.Collider = p.ColliderA;
            }
            if (p.EnterStamp == stamp)
            {
                AddPoints(p.Points, ab, bb);
            }
            return;
        }
        p = contactPool.Count > 0 ? contactPool.Pop() : new ContactPair();
        p.Key = key;
        p.ObjectA = a.GameObject;
        p.ObjectB = b.GameObject;
        p.ColliderA = a;
        p.ColliderB = b;
        p.BodyA = bodyA;
        p.BodyB = bodyB;
        p.ForA.Collider = b;
        p.ForA.Rigidbody = bodyB;
        p.ForB.Collider = a;
        p.ForB.Rigidbody = bodyA;
        p.SeenStamp = stamp;
        p.EnterStamp = stamp;
        p.ListIndex = contactList.Count;
        contactList.Add(p);
        contacts.Add(key, p);
        contactEnters.Add(p);
        AddPoints(p.Points, ab, bb);
    }

    /// <summary>
    /// Four points on the touching faces: the corners of the overlap rectangle in the plane of the axis with the least
    /// overlap (for a box on the ground, its footprint at ground height).
    /// </summary>
    private static void AddPoints(List<Vector3> points, Bounds a, Bounds b)
    {
        var lo = Vector3.Max(a.Min, b.Min);
        var hi = Vector3.Min(a.Max, b.Max);
        int axis = LeastAxis(hi - lo);
        int u = (axis + 1) % 3;
        int w = (axis + 2) % 3;
        float plane = (Axis(lo, axis) + Axis(hi, axis)) * 0.5f;
        float u0 = MathF.Min(Axis(lo, u), Axis(hi, u));
        float u1 = MathF.Max(Axis(lo, u), Axis(hi, u));
        float w0 = MathF.Min(Axis(lo, w), Axis(hi, w));
        float w1 = MathF.Max(Axis(lo, w), Axis(hi, w));
        points.Add(Compose(axis, plane, u, u0, w, w0));
        points.Add(Compose(axis, plane, u, u1, w, w0));
        points.Add(Compose(axis, plane, u, u1, w, w1));
        points.Add(Compose(axis, plane, u, u0, w, w1));
    }

    private void SeeTrigger(BoxCollider a, Rigidbody bodyA, BoxCollider b, Rigidbody? bodyB)
    {
        long key = PairKey(a.Id, b.Id);
        if (triggers.TryGetValue(key, out var p))
        {
            p.SeenStamp = stamp;
            return;
        }
        p = triggerPool.Count > 0 ? triggerPool.Pop() : new TriggerPair();
        p.Key = key;
        p.ColliderA = a;
        p.ColliderB = b;
        p.BodyA = bodyA;
        p.BodyB = bodyB;
        p.SeenStamp = stamp;
        p.ListIndex = triggerList.Count;
        triggerList.Add(p);
        triggers.Add(key, p);
        triggerEnters.Add(p);
    }

    private void EndUnseen()
    {
        for (int i = contactList.Count - 1; i >= 0; i--)
        {
            var p = contactList[i];
            if (p.SeenStamp != stamp)
            {
                RemoveContact(p);
                contactExits.Add(p);
            }
        }
        for (int i = triggerList.Count - 1; i >= 0; i--)
        {
            var p = triggerList[i];
            if (p.SeenStamp != stamp)
            {
                RemoveTrigger(p);
                triggerExits.Add(p);
            }
        }
    }

    private void RemoveContact(ContactPair p)
    {
        int last = contactList.Count - 1;
        var moved = contactList[last];
        contactList[p.ListIndex] = moved;
        moved.ListIndex = p.ListIndex;
        contactList.RemoveAt(last);
        contacts.Remove(p.Key);
    }

    private void RemoveTrigger(TriggerPair p)
    {
        int last = triggerList.Count - 1;
        var moved = triggerList[last];
        triggerList[p.ListIndex] = moved;
        moved.ListIndex = p.ListIndex;
        triggerList.RemoveAt(last);
        triggers.Remove(p.Key);
    }

    /// <summary>
    /// Starts first, then ends. A start is dropped (and no end will follow) when an earlier callback of the same step
    /// disabled, hid or destroyed one of its colliders. Ends go to whichever side is still active.
    /// </summary>
    private void Deliver()
    {
        try
        {
            for (int i = 0; i < contactEnters.Count; i++)
            {
                var p = contactEnters[i];
                if (!p.ColliderA.IsParticipating || !p.ColliderB.IsParticipating)
                {
                    RemoveContact(p);
                    p.Clear();
                    contactPool.Push(p);
                    continue;
                }
                SendContact(p, true);
            }
            for (int i = 0; i < triggerEnters.Count; i++)
            {
                var p = triggerEnters[i];
                if (!p.ColliderA.IsParticipating || !p.ColliderB.IsParticipating)
                {
                    RemoveTrigger(p);
                    p.Clear();
                    triggerPool.Push(p);
                    continue;
                }
                SendTrigger(p, true);
            }
            for (int i = 0; i < contactExits.Count; i++)
            {
                var p = contactExits[i];
                p.Points.Clear();
                SendContact(p, false);
            }
            for (int i = 0; i < triggerExits.Count; i++)
            {
                SendTrigger(triggerExits[i], false);
            }
        }
        finally
        {
            contactEnters.Clear();
            triggerEnters.Clear();
            for (int i = 0; i < contactExits.Count; i++)
            {
                contactExits[i].Clear();
                contactPool.Push(contactExits[i]);
            }
            contactExits.Clear();
            for (int i = 0; i < triggerExits.Count; i++)
            {
                triggerExits[i].Clear();
                triggerPool.Push(triggerExits[i]);
            }
            triggerExits.Clear();
        }
    }

    private static void SendContact(ContactPair p, bool enter)
    {
        SendCollision(p.ObjectA, p.ForA, enter);
        if (p.BodyA != null && p.BodyA.GameObject != p.ObjectA)
        {
            SendCollision(p.BodyA.GameObject, p.ForA, enter);
        }
        SendCollision(p.ObjectB, p.ForB, enter);
        if (p.BodyB != null && p.BodyB.GameObject != p.ObjectB)
        {
            SendCollision(p.BodyB.GameObject, p.ForB, enter);
        }
    }

    private static void SendTrigger(TriggerPair p, bool enter)
    {
        var a = p.ColliderA;
        var b = p.ColliderB;
        SendTriggerTo(a.GameObject, b, enter);
        if (p.BodyA != null && p.BodyA.GameObject != a.GameObject)
        {
            SendTriggerTo(p.BodyA.GameObject, b, enter);
        }
        SendTriggerTo(b.GameObject, a, enter);
        if (p.BodyB != null && p.BodyB.GameObject != b.GameObject)
        {
            SendTriggerTo(p.BodyB.GameObject, a, enter);
        }
    }

    private static void SendCollision(GameObject o, Collision c, bool enter)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return;
        }
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.IsActiveAndEnabled)
            {
                if (enter)
                {
                    b.OnCollisionEnter(c);
                }
                else
                {
                    b.OnCollisionExit(c);
                }
            }
        }
    }

    private static void SendTriggerTo(GameObject o, BoxCollider other, bool enter)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return;
        }
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.IsActiveAndEnabled)
            {
                if (enter)
                {
                    b.OnTriggerEnter(other);
                }
                else
                {
                    b.OnTriggerExit(other);
                }
            }
        }
    }

    // ---- queries ----

    /// <summary>
    /// The nearest collider along a ray, triggers included, from any side. A collider that holds the origin is not
    /// reported (a ray from inside the hero's own box sees what lies beyond it); a ray that starts on a face and goes
    /// in hits at distance 0.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        hit = default;
        if (!Normalise(direction, out var d) || !(maxDistance >= 0f))
        {
            return false;
        }
        BoxCollider? best = null;
        float bestT = maxDistance;
        int bestAxis = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Enabled || !Layers.InMask(c.GameObject.Layer, layerMask))
            {
                continue;
            }
            if (RayBox(c.Bounds, origin, d, out float t, out int axis) && (t < bestT || (best == null && t <= bestT)))
            {
                best = c;
                bestT = t;
                bestAxis = axis;
            }
        }
        if (best == null)
        {
            return false;
        }
        hit = new RaycastHit(best, origin + (d * bestT), bestT, Unit(bestAxis) * (Axis(d, bestAxis) > 0f ? -1f : 1f));
        return true;
    }

    /// <summary>True when the ray meets any collider (same rules as the other overload).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every collider the ray meets, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        results.Clear();
        if (!Normalise(direction, out var d) || !(maxDistance >= 0f))
        {
            return 0;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Enabled || !Layers.InMask(c.GameObject.Layer, layerMask))
            {
                continue;
            }
            if (RayBox(c.Bounds, origin, d, out float t, out int axis) && t <= maxDistance)
            {
                var h = new RaycastHit(c, origin + (d * t), t, Unit(axis) * (Axis(d, axis) > 0f ? -1f : 1f));
                // Insertion keeps the list sorted without a comparer delegate; ties keep registration order.
                int at = results.Count;
                while (at > 0 && results[at - 1].Distance > t)
                {
                    at--;
                }
                results.Insert(at, h);
            }
        }
        return results.Count;
    }

    /// <summary>
    /// Every collider whose box the sphere touches, triggers included, each once, into <paramref name="results"/>
    /// (cleared first); returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<BoxCollider> results, int layerMask = Layers.All)
    {
        results.Clear();
        if (!(radius >= 0f))
        {
            return 0;
        }
        float r2 = radius * radius;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Enabled && Layers.InMask(c.GameObject.Layer, layerMask) && c.Bounds.SqrDistance(center) <= r2)
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    /// <summary>Every collider whose box meets <paramref name="box"/>, triggers included, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapBox(Bounds box, List<BoxCollider> results, int layerMask = Layers.All)
    {
        results.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Enabled && Layers.InMask(c.GameObject.Layer, layerMask) && c.Bounds.Intersects(box))
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    private static bool Normalise(Vector3 v, out Vector3 unit)
    {
        float len = v.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len))
        {
            unit = default;
            return false;
        }
        unit = v / len;
        return true;
    }

    /// <summary>
    /// Slab test. False when the ray misses, or when the origin lies inside the box or on a face it leaves through;
    /// otherwise the entry distance and the axis of the entry face.
    /// </summary>
    private static bool RayBox(Bounds b, Vector3 o, Vector3 d, out float tEnter, out int enterAxis)
    {
        float tMin = float.NegativeInfinity;
        float tMax = float.PositiveInfinity;
        enterAxis = 0;
        tEnter = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Axis(o, axis);
            float da = Axis(d, axis);
            float lo = Axis(b.Min, axis);
            float hi = Axis(b.Max, axis);
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi)
                {
                    return false;
                }
                continue;
            }
            float t1 = (lo - oa) / da;
            float t2 = (hi - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            if (t1 > tMin)
            {
                tMin = t1;
                enterAxis = axis;
            }
            if (t2 < tMax)
            {
                tMax = t2;
            }
            if (tMin > tMax)
            {
                return false;
            }
        }
        if (tMax < 0f || tMin < 0f)
        {
            // Behind the origin, or the origin is inside.
            return false;
        }
        tEnter = tMin;
        return true;
    }

    // ---- small vector helpers by axis index (0 x, 1 y, 2 z) ----

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else if (axis == 1)
        {
            v.Y = value;
        }
        else
        {
            v.Z = value;
        }
        return v;
    }

    private static Vector3 Unit(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static int LeastAxis(Vector3 v) => v.X <= v.Y ? (v.X <= v.Z ? 0 : 2) : (v.Y <= v.Z ? 1 : 2);

    private static Vector3 Compose(int axis, float a, int u, float uv, int w, float wv)
    {
        var p = WithAxis(Vector3.Zero, axis, a);
        p = WithAxis(p, u, uv);
        return WithAxis(p, w, wv);
    }
}
