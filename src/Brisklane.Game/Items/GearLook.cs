using Brisklane.Engine.Rendering;

namespace Brisklane.Game.Items;

/// <summary>
/// How one piece of gear looks: its body, trim and glow colours (its card, the hoverbike's pods) and the parts its
/// model is built from; a boat also gets its spray. Two looks are the same when their colours match and they share
/// one part list, so a model worn before is shown again rather than built anew.
/// </summary>
public readonly record struct GearLook(Color Body, Color Trim, Color Glow, bool IsBoat = false, IReadOnlyList<GearPart>? Parts = null);
