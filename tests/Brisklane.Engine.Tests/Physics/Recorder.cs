/*
 * Turns the physics callbacks delivered to one object into a list of events that a test can query
 * after its steps have run. The enter callbacks append their event before they run the optional
 * hook, so a hook already finds its own event in the list. Nothing here clears the list, so counts
 * cover everything since the component was added.
 */
using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Physics;

/// <summary>Writes down every contact and trigger callback it gets, with the physics step it came in.</summary>
internal sealed class Recorder : Behaviour
{
    public readonly List<Event> Events = new();

    public int FixedUpdates { get; private set; }

    /// <summary>Run inside the callback, while the collision is still valid.</summary>
    public Action<Collision>? OnEnter { get; set; }

    public Action<BoxCollider>? OnTrigger { get; set; }

    public IEnumerable<Event> Of(string kind) => Events.Where(e => e.Kind == kind);

    public int Count(string kind, string other) => Events.Count(e => e.Kind == kind && e.Other == other);

    protected internal override void FixedUpdate() => FixedUpdates++;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // ToArray copies the points, because the collision is valid only during the callback while
        // the event is read much later.
        Events.Add(new Event("contact+", collision.GameObject.Name, collision.Collider, collision.Points.ToArray(), World.Clock.PhysicsStepCount));
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) =>
        Events.Add(new Event("contact-", collision.GameObject.Name, collision.Collider, collision.Points.ToArray(), World.Clock.PhysicsStepCount));

    protected internal override void OnTriggerEnter(BoxCollider other)
    {
        // A trigger callback brings only the other collider, so the event carries an empty point
        // array, not null.
        Events.Add(new Event("trigger+", other.GameObject.Name, other, Array.Empty<Vector3>(), World.Clock.PhysicsStepCount));
        OnTrigger?.Invoke(other);
    }

    protected internal override void OnTriggerExit(BoxCollider other) =>
        Events.Add(new Event("trigger-", other.GameObject.Name, other, Array.Empty<Vector3>(), World.Clock.PhysicsStepCount));

    internal sealed record Event(string Kind, string Other, BoxCollider Collider, Vector3[] Points, long Step);
}
