namespace Brisklane.Game.Items;

/// <summary>The four kinds of the showroom, in the order of its tabs.</summary>
public enum GearKind
{
    hero = 0,
    skis = 1,
    jetpack = 2,
    boat = 3,
}
