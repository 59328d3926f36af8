using Brisklane.Game.Content;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// The catalogue in use (loaded from the shipped content on first use) and the entries the next run rides with. A
/// code no entry knows (a profile written by hand or by a build with more gear) rides the first entry instead.
/// </summary>
public static class GearCatalog
{
    private static GearCatalogue? current;

    /// <summary>The catalogue of the showroom and the runs.</summary>
    public static GearCatalogue Current => current ??= GearCatalogLoader.Load(ContentLocator.FindContentDirectory());

    /// <summary>Makes <paramref name="catalogue"/> the one in use (the start-up's load, a test's own).</summary>
    public static void Use(GearCatalogue catalogue) => current = catalogue ?? throw new ArgumentNullException(nameof(catalogue));

    public static IReadOnlyList<CharacterEntry> Characters => Current.Characters;

    public static IReadOnlyList<SkisController> Boards => Current.Boards;

    public static IReadOnlyList<JetpackController> Jetpacks => Current.Jetpacks;

    public static IReadOnlyList<BoatController> Boats => Current.Boats;

    /// <summary>Board codes not carried on the hero's back.</summary>
    public static readonly IReadOnlyList<string> listIDSkisHover = ["013", "014", "015", "016", "020"];

    /// <summary>The character of the next run: the one on trial, else the one in use.</summary>
    public static CharacterEntry MyCharacter() => Character(Modules.codeHeroTrying.Length > 0 ? Modules.codeHeroTrying : Modules.codeHeroUse);

    /// <summary>The board ridden now: the one on trial, else the one in use.</summary>
    public static SkisController MySkis() => Board(Modules.codeSkisTrying.Length > 0 ? Modules.codeSkisTrying : Modules.codeSkisUse);

    public static JetpackController MyJetpack() => Jetpack(Modules.codeJetpackTrying.Length > 0 ? Modules.codeJetpackTrying : Modules.codeJetpackUse);

    public static BoatController MyBoat() => Boat(Modules.codeBoatTrying.Length > 0 ? Modules.codeBoatTrying : Modules.codeBoatUse);

    /// <summary>
    /// Mends the chosen codes before the run's models are placed: an equipped character the catalogue no longer has
    /// becomes its first character (saved, the owned lists untouched), and a character on trial that it no longer
    /// has is no longer on trial. Boards, jetpacks and boats fall back to their first entry where they are looked up.
    /// </summary>
    public static void RepairChosenCodes()
    {
        var c = Current;
        if (c.IndexOf(GearKind.hero, Modules.codeHeroUse) < 0)
        {
            Modules.codeHeroUse = c.Characters[0].idHero;
            Modules.SaveBodyHero();
        }
        if (Modules.codeHeroTrying.Length > 0 && c.IndexOf(GearKind.hero, Modules.codeHeroTrying) < 0)
        {
            Modules.codeHeroTrying = "";
        }
    }

    public static CharacterEntry Character(string code)
    {
        var list = Current.Characters;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].idHero == code)
            {
                return list[i];
            }
        }
        return list[0];
    }

    public static SkisController Board(string code)
    {
        // Indexed, not enumerated: a read-only list's enumerator is boxed, and rides start in the middle of play.
        var list = Current.Boards;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].idSkis == code)
            {
                return list[i];
            }
        }
        return list[0];
    }

    public static JetpackController Jetpack(string code)
    {
        var list = Current.Jetpacks;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].idJetpack == code)
            {
                return list[i];
            }
        }
        return list[0];
    }

    public static BoatController Boat(string code)
    {
        var list = Current.Boats;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].idBoat == code)
            {
                return list[i];
            }
        }
        return list[0];
    }

    /// <summary>The hoverbike power-up's model: the first hoverbike board of the catalogue, else the first board.</summary>
    public static SkisController HoverbikeBoard()
    {
        var list = Current.Boards;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].isHoverbike)
            {
                return list[i];
            }
        }
        return list[0];
    }

    /// <summary>The icon of a board code on the timer panel and the board button.</summary>
    public static string ChangeIconHoverboard(string codeSkis) => Board(codeSkis).isHoverbike ? "icon:hoverbike" : "icon:board";
}
