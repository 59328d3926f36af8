namespace Brisklane.Engine.Rendering;

/// <summary>The model shapes the renderer draws. Each is a unit shape (1 × 1 × 1) centred on its object, scaled by the object.</summary>
public enum Shape
{
    Box,
    Cylinder,
    Sphere,
    /// <summary>A flat 1 × 1 square in the x-z plane.</summary>
    Plane,
    /// <summary>A wedge rising from its front (−z, height 0) to its back (+z, full height).</summary>
    Ramp,
}
