using System.Numerics;

namespace Brisklane.Game.Content;

/// <summary>A box collider in the node's local space, so the node's scale scales it.</summary>
/// <param name="IsTrigger">A trigger reports contacts but does not stop bodies.</param>
/// <param name="Center">Centre of the box in local units.</param>
/// <param name="Size">Edge lengths of the box in local units.</param>
public sealed record ColliderSpec(bool IsTrigger, Vector3 Center, Vector3 Size);
