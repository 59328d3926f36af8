using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// The buy button of an upgrade row. The price is the one the row shows. Too few diamonds answers "Not enough
/// DIAMOND" first, an upgrade at its last level "Maximum level"; otherwise the level rises by one and the price is
/// paid, both saved in one write. An answer stands for 1 s in place of the bar.
/// </summary>
public sealed class ButtonUpgradesItem : Behaviour
{
    /// <summary>How long a refusal stands on the row, seconds.</summary>
    public const float ErrorSeconds = 1f;

    public int codeItem;
    public GameObject? progressBox;
    public Label? textCost;
    public Label? textNote;
    public Label? textCoin;
    public Color colorError = new(1f, 0.35f, 0.3f);
    public Color originColorNote = Color.White;

    /// <summary>The row's display; the page sets it (the button's grandparent carries it).</summary>
    public UpgradesController? upgradesController;

    protected override void Awake()
    {
        if (textNote != null)
        {
            originColorNote = textNote.Color;
        }
    }

    public void ButtonClick()
    {
        Modules.PlayAudioClipFree(Modules.ShopSound("audioUpgrade"));
        int price = textCost == null ? int.MaxValue : Modules.IntParseFast(textCost.Text);
        int level = ShopGoods.Level(codeItem);
        if (Modules.totalCoin < price)
        {
            ShowError(ShopTexts.NotEnoughText);
            return;
        }
        if (level >= Modules.maxLevelItem)
        {
            ShowError(ShopTexts.MaxLevelText);
            return;
        }
        Modules.BuyWithCoins(price, () => ShopGoods.SetLevel(codeItem, level + 1));
        Modules.CountSpending(price);
        textCoin?.SetNumber(Modules.totalCoin);
        upgradesController?.LoadDataNow();
    }

    /// <summary>Hides the bar and shows <paramref name="errorData"/> in the error colour for <see cref="ErrorSeconds"/>.</summary>
    public void ShowError(string errorData)
    {
        Modules.SetShown(progressBox, false);
        if (textNote != null)
        {
            textNote.GameObject.SetActive(true);
            textNote.Text = errorData;
            textNote.Color = colorError;
        }
        CancelInvoke(nameof(ReturnValueTotal));
        Invoke(nameof(ReturnValueTotal), ErrorSeconds);
    }

    /// <summary>The bar again in place of the message.</summary>
    public void ReturnValueTotal()
    {
        Modules.SetShown(progressBox, true);
        if (textNote != null)
        {
            textNote.Text = "";
            textNote.Color = originColorNote;
            textNote.GameObject.SetActive(false);
        }
    }
}
