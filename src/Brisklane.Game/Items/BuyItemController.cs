using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>The display of one consumable row: "Total: " and the stock, or for the mystery box "Use right after purchase".</summary>
public sealed class BuyItemController : Behaviour
{
    public int codeItem;
    public Label? textTotal;

    public void LoadDataNow()
    {
        if (textTotal != null)
        {
            textTotal.Text = TotalText(codeItem);
        }
    }

    /// <summary>What the row's message line shows when nothing else is said.</summary>
    public static string TotalText(int codeItem) => codeItem == ShopGoods.ItemMysteryBox
        ? ShopTexts.UseRightText
        : string.Concat(ShopTexts.TotalText, " ", Modules.IntText(ShopGoods.Stock(codeItem)));
}
