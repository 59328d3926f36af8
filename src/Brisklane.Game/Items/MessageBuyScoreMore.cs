using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>The score boosters' purchase dialog (2000 diamonds each); after it the boost buttons are made again.</summary>
public sealed class MessageBuyScoreMore : MessageBuyMore
{
    public override int Price => Modules.PriceScoreBooster;

    protected override int Stock
    {
        get => Modules.totalScoreBooster;
        set => Modules.totalScoreBooster = value;
    }

    protected override int Cap => Modules.maxScorebooster;

    protected override void SaveStock() => Modules.SaveScoreBooster();

    protected override void RequestAfterResume() => Modules.reloadItemBuy = true;
}
