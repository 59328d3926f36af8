using System.Numerics;
using Brisklane.Engine.Rendering;

namespace Brisklane.Game.Items;

/// <summary>
/// One drawn part of a gear model: its role (what the part is for: "deck", "tank", "hull"…), shape, place, turn
/// (Euler degrees) and size on the model, its colour, and whether it glows (drawn unlit).
/// </summary>
public sealed record GearPart(string Role, Shape Shape, Vector3 At, Vector3 Turn, Vector3 Size, Color Colour, bool Glow);
