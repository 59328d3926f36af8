using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// An icon of the board the player would ride (the one on trial, else the one in use): the board or hoverbike symbol
/// in that board's colour. It follows a change of board wherever it was made (the gear page, a trial).
/// </summary>
public sealed class BoardIcon : Engine.Scene.Behaviour
{
    public Image? image;

    private string shownCode = "";

    /// <summary>The board code the icon shows now.</summary>
    public string ShownCode => shownCode;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (CurrentCode() != shownCode)
        {
            Refresh();
        }
    }

    /// <summary>Draws the icon of the current board now.</summary>
    public void Refresh()
    {
        image ??= GetComponent<Image>();
        var code = CurrentCode();
        shownCode = code;
        if (image == null)
        {
            return;
        }
        image.Sprite = GearCatalog.ChangeIconHoverboard(code);
        image.Color = GearCatalog.Board(code).look.Body;
    }

    private static string CurrentCode() => Modules.codeSkisTrying.Length > 0 ? Modules.codeSkisTrying : Modules.codeSkisUse;
}
