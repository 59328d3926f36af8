namespace Brisklane.Game.Content;

/// <summary>The primitive a template node is drawn as; each fills the unit cube of the node's local space.</summary>
public enum ModelShape
{
    box,
    cylinder,
    sphere,
    /// <summary>A flat square facing up (+y), one unit wide and deep.</summary>
    plane,
    /// <summary>A wedge rising from the -z edge at the bottom to the +z edge at the top.</summary>
    ramp,
}
