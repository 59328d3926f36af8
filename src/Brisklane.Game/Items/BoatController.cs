namespace Brisklane.Game.Items;

/// <summary>One boat of the catalogue: its code, price, the speed share while ridden, its look, its description and trial flag.</summary>
public sealed record BoatController(string idBoat, float costBoat, float speedPercent, GearLook look, string noteBoat = "", bool trial = false);
