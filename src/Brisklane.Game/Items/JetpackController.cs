namespace Brisklane.Game.Items;

/// <summary>One jetpack of the gear table: its code, price, the speed share of its flight, wing and broom models, colours.</summary>
public sealed record JetpackController(string idJetpack, float costJetpack, float speedPercent, bool isWing, bool isBroom, GearLook look);
