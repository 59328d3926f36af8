using Brisklane.Engine.Rendering;

namespace Brisklane.Game.Items;

/// <summary>The colours of one piece of gear: its body, its trim and the glow under it; a boat is built as a hull.</summary>
public readonly record struct GearLook(Color Body, Color Trim, Color Glow, bool IsBoat = false);
