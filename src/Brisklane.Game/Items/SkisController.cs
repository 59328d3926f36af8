namespace Brisklane.Game.Items;

/// <summary>
/// One board of the gear table: its code, price, the speed share it gives while ridden, whether it is a hoverbike
/// board (hoverbike clips, no stumble slow-down) and its colours.
/// </summary>
public sealed record SkisController(string idSkis, float costSkis, float speedPercent, bool isHoverbike, GearLook look, bool haveSwipe = false);
