using Brisklane.Game.Content;

namespace Brisklane.Game.Items;

/// <summary>
/// One character of the catalogue: its code, price, description, whether it is a man, the running-speed share it
/// gives the run, whether it may be tried for free, its figure and its character file (motion numbers and clips).
/// </summary>
public sealed record CharacterEntry(string idHero, float costHero, string noteHero, bool maleHero, float speedPercent, bool trial,
    CharacterLook look, CharacterTemplate template);
