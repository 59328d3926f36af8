namespace Brisklane.Game.Items;

/// <summary>One boat of the gear table: its code, price, the speed share while ridden and its colours.</summary>
public sealed record BoatController(string idBoat, float costBoat, float speedPercent, GearLook look);
