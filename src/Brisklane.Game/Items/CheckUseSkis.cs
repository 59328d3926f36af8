using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// The board the hero carries on his back: shown while he has boards in stock and is on foot — not on the menu
/// (where he stands on it), not while a board or the boat is under him (hidden in a flight or not), not in a jetpack
/// flight (the jetpack takes his back) — and only for boards that are carried (hoverbike boards are not). It is the
/// board he would ride: the one on trial, else the one in use.
/// </summary>
public sealed class CheckUseSkis : Behaviour
{
    /// <summary>The hero whose board slot is watched: a board shown there (ridden, or the menu's under his feet) is not carried too.</summary>
    public Transform? boneControllSkis;

    /// <summary>The board on his back (built for the first board code it shows, again when the code changes).</summary>
    public GameObject? meshShowSkis;

    /// <summary>Name of the model of the board under his feet (ridden or on the menu).</summary>
    public string menuBoardName = "Skis";

    private string shownCode = "";

    /// <summary>True while the board on his back is shown.</summary>
    public bool IsShown => meshShowSkis != null && !meshShowSkis.IsDestroyed && meshShowSkis.ActiveSelf;

    protected override void Start() => Check();

    protected override void FixedUpdate() => Check();

    private void Check()
    {
        string code = Modules.codeSkisTrying.Length > 0 ? Modules.codeSkisTrying : Modules.codeSkisUse;
        bool show = ShouldShow(code);
        if (show && (GameObject.IsAbsent(meshShowSkis) || code != shownCode))
        {
            // A new board code builds its model once; shown again after that, it makes nothing.
            meshShowSkis = HeroGear.SetModelUseItem(Transform, HeroGear.SkisBack, GearCatalog.Board(code).look);
            shownCode = code;
        }
        if (!GameObject.IsAbsent(meshShowSkis) && meshShowSkis!.ActiveSelf != show)
        {
            meshShowSkis.SetActive(show);
        }
    }

    private bool ShouldShow(string code)
    {
        if (Modules.totalSkis < 1 || Modules.useSkis || Modules.useBoat || Modules.useRocket || Modules.statusGame == StatusGame.menu)
        {
            return false;
        }
        if (HeroGear.Find(boneControllSkis ?? Transform, menuBoardName) != null)
        {
            return false;
        }
        var hover = GearCatalog.listIDSkisHover;
        for (int i = 0; i < hover.Count; i++)
        {
            if (hover[i] == code)
            {
                return false;
            }
        }
        return true;
    }
}
