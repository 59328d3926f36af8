using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// The buy button of a consumable row, one per press at the price the row shows. Too few diamonds answers "Not
/// enough DIAMOND", a hoverboard, head-start or score-booster stock at its cap "Maximum number" (each for 1 s on the
/// message line); otherwise the price is paid and the stock rises by one, saved in one write. A mystery box is
/// opened at once on the box page, which returns to the shop.
/// </summary>
public sealed class ButtonBuyItem : Behaviour
{
    public int codeItem;
    public Label? textCost;
    public Label? textNote;
    public Label? textCoin;
    public Color colorNotCoin = new(1f, 0.35f, 0.3f);
    public Color originColorNote = Color.White;

    protected override void Awake()
    {
        if (textNote != null)
        {
            originColorNote = textNote.Color;
        }
    }

    public void ButtonClick()
    {
        if (codeItem < ShopGoods.ItemHoverboard)
        {
            return;
        }
        int price = textCost == null ? int.MaxValue : Modules.IntParseFast(textCost.Text);
        if (Modules.totalCoin < price)
        {
            ShowMessage(ShopTexts.NotEnoughText);
            return;
        }
        if ((codeItem == ShopGoods.ItemHoverboard || codeItem == ShopGoods.ItemHeadStart || codeItem == ShopGoods.ItemScoreBooster)
            && ShopGoods.Stock(codeItem) >= ShopGoods.Cap(codeItem))
        {
            ShowMessage(ShopTexts.MaxNumberText);
            return;
        }
        Modules.BuyWithCoins(price, () => ShopGoods.AddOne(codeItem));
        Modules.CountSpending(price);
        Modules.CountShopItem(codeItem);
        textCoin?.SetNumber(Modules.totalCoin);
        if (codeItem == ShopGoods.ItemMysteryBox)
        {
            OpenBoxNow();
            return;
        }
        ReturnValueTotal();
    }

    /// <summary>The box bought is opened at once on the box page, which comes back to the shop.</summary>
    private static void OpenBoxNow()
    {
        Modules.PlayAudioClipFree(Modules.ShopSound("audioBuyCoin"));
        if (GameObject.IsAbsent(Modules.containOpenBox))
        {
            // Without a box page the box waits for the pages after the next run.
            return;
        }
        Modules.nextPageOpenBox = Modules.PageShopItemsName;
        Modules.SetShown(Modules.containShopItem, false);
        Modules.OpenPage(Modules.containOpenBox);
    }

    private void ShowMessage(string text)
    {
        if (textNote != null)
        {
            textNote.Text = text;
            textNote.Color = colorNotCoin;
        }
        CancelInvoke(nameof(ReturnValueTotal));
        Invoke(nameof(ReturnValueTotal), ButtonUpgradesItem.ErrorSeconds);
    }

    /// <summary>The row's total again, in the line's own colour.</summary>
    public void ReturnValueTotal()
    {
        if (textNote != null)
        {
            textNote.Text = BuyItemController.TotalText(codeItem);
            textNote.Color = originColorNote;
        }
    }
}
