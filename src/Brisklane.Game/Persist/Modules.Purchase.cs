using Brisklane.Game.Persist;

namespace Brisklane.Game.Core;

/// <summary>Purchases: the price and the goods are saved together, so a crash never keeps one without the other.</summary>
public static partial class Modules
{
    /// <summary>
    /// A purchase paid in diamonds. With fewer than <paramref name="price"/> diamonds nothing changes and the answer is
    /// false. Otherwise the price is taken, <paramref name="giveGoods"/> changes and saves what was bought (with the
    /// goods' own save routines), and the diamonds and the goods reach the store in one write.
    /// </summary>
    public static bool BuyWithCoins(int price, Action giveGoods)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        ArgumentNullException.ThrowIfNull(giveGoods);
        if (totalCoin < price)
        {
            return false;
        }
        using var together = SaveLoadData.Group();
        totalCoin -= price;
        SaveCoin();
        giveGoods();
        return true;
    }
}
