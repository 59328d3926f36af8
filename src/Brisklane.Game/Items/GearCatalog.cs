using Brisklane.Engine.Rendering;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// The boards, jetpacks and boats the hero can ride, by gear code. A code no entry knows (a profile written by hand
/// or by a build with more gear) rides the first entry instead.
/// </summary>
public static class GearCatalog
{
    public static readonly IReadOnlyList<SkisController> Boards =
    [
        new("001", 10000f, 0f, false, new GearLook(new Color(0.2f, 0.55f, 0.95f), new Color(1f, 1f, 1f), new Color(0.4f, 0.9f, 1f))),
        new("003", 10000f, 0.02f, false, new GearLook(new Color(0.95f, 0.35f, 0.65f), new Color(1f, 0.9f, 0.3f), new Color(1f, 0.5f, 0.85f))),
        new("006", 15000f, 0.04f, false, new GearLook(new Color(0.15f, 0.8f, 0.45f), new Color(0.1f, 0.15f, 0.2f), new Color(0.5f, 1f, 0.6f))),
        new("018", 20000f, 0.05f, false, new GearLook(new Color(0.95f, 0.55f, 0.1f), new Color(0.2f, 0.2f, 0.25f), new Color(1f, 0.7f, 0.2f))),
        new("013", 40000f, 0.08f, true, new GearLook(new Color(0.35f, 0.3f, 0.8f), new Color(0.85f, 0.85f, 0.9f), new Color(0.7f, 0.45f, 1f))),
    ];

    public static readonly IReadOnlyList<JetpackController> Jetpacks =
    [
        new("001", 10000f, 0.1f, false, false, new GearLook(new Color(0.75f, 0.78f, 0.84f), new Color(0.95f, 0.25f, 0.2f), new Color(1f, 0.62f, 0.1f))),
        new("008", 30000f, 0.15f, false, false, new GearLook(new Color(0.95f, 0.8f, 0.2f), new Color(0.2f, 0.2f, 0.25f), new Color(1f, 0.62f, 0.1f))),
    ];

    public static readonly IReadOnlyList<BoatController> Boats =
    [
        new("001", 10000f, 0.05f, new GearLook(new Color(0.95f, 0.95f, 0.97f), new Color(0.9f, 0.25f, 0.2f), new Color(0.5f, 0.85f, 1f), IsBoat: true)),
    ];

    /// <summary>Board codes not carried on the hero's back.</summary>
    public static readonly IReadOnlyList<string> listIDSkisHover = ["013", "014", "015", "016", "020"];

    /// <summary>The board ridden now: the one on trial, else the one in use.</summary>
    public static SkisController MySkis() => Board(Modules.codeSkisTrying.Length > 0 ? Modules.codeSkisTrying : Modules.codeSkisUse);

    public static JetpackController MyJetpack() => Jetpack(Modules.codeJetpackTrying.Length > 0 ? Modules.codeJetpackTrying : Modules.codeJetpackUse);

    public static BoatController MyBoat() => Boat(Modules.codeBoatTrying.Length > 0 ? Modules.codeBoatTrying : Modules.codeBoatUse);

    public static SkisController Board(string code)
    {
        // Indexed, not enumerated: a read-only list's enumerator is boxed, and rides start in the middle of play.
        for (int i = 0; i < Boards.Count; i++)
        {
            if (Boards[i].idSkis == code)
            {
                return Boards[i];
            }
        }
        return Boards[0];
    }

    public static JetpackController Jetpack(string code)
    {
        for (int i = 0; i < Jetpacks.Count; i++)
        {
            if (Jetpacks[i].idJetpack == code)
            {
                return Jetpacks[i];
            }
        }
        return Jetpacks[0];
    }

    public static BoatController Boat(string code)
    {
        for (int i = 0; i < Boats.Count; i++)
        {
            if (Boats[i].idBoat == code)
            {
                return Boats[i];
            }
        }
        return Boats[0];
    }

    /// <summary>The icon of a board code on the timer panel and the board button.</summary>
    public static string ChangeIconHoverboard(string codeSkis) => Board(codeSkis).isHoverbike ? "icon:hoverbike" : "icon:board";
}
