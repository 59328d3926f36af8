using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Items;

/// <summary>
/// The display of one upgrade row: the price of the next level (2^(level+1) × base, at most <see cref="maxCost"/>,
/// still shown at the last level) and the bar filled to level / 10.
/// </summary>
public sealed class UpgradesController : Behaviour
{
    public int codeItem;
    public Image? progressBox;
    public Label? textCost;
    public Label? textNote;
    public Label? textLevel;
    public float maxCost = ShopGoods.MaxCost;

    /// <summary>Shows the row's price and bar for the level now.</summary>
    public void LoadDataNow()
    {
        int level = ShopGoods.Level(codeItem);
        textCost?.SetNumber(ShopGoods.UpgradePrice(codeItem, level, maxCost));
        if (progressBox != null)
        {
            progressBox.FillAmount = level / (float)Core.Modules.maxLevelItem;
        }
        textLevel?.SetNumber(level);
    }
}
