using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// The boards' purchase dialog (300 diamonds each), offered when the player asks for a board and owns none. After
/// it, when a board is owned, the hero rides one as soon as the countdown ends.
/// </summary>
public sealed class MessageBuyHoverMore : MessageBuyMore
{
    /// <summary>The picture of the player's own board.</summary>
    public Image? iconHover;

    public override int Price => Modules.PriceHoverboard;

    protected override int Stock
    {
        get => Modules.totalSkis;
        set => Modules.totalSkis = value;
    }

    protected override int Cap => Modules.maxHoverboard;

    protected override void SaveStock() => Modules.SaveSkis();

    protected override void RequestAfterResume() => Modules.useSkisAfterBuy = true;

    public override void StartShowMessage()
    {
        base.StartShowMessage();
        if (iconHover != null)
        {
            iconHover.Sprite = GearCatalog.ChangeIconHoverboard(GearCatalog.MySkis().idSkis);
        }
    }
}
