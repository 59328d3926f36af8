namespace Brisklane.Game.Items;

/// <summary>
/// One jetpack of the catalogue: its code, price, the speed share of its flight, wing and broom models, its look, its
/// description and whether it may be tried for free.
/// </summary>
public sealed record JetpackController(string idJetpack, float costJetpack, float speedPercent, bool isWing, bool isBroom, GearLook look,
    string noteJetpack = "", bool trial = false);
