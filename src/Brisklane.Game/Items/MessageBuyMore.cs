using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Lang;
using Brisklane.Game.Run;

namespace Brisklane.Game.Items;

/// <summary>
/// A purchase dialog over the paused run: the stock owned, the diamonds of the wallet and of the run, the price, and
/// BUY ITEMS and Cancel. A purchase takes the price from the saved wallet first and from the run's diamonds after
/// that; with too few diamonds, or a full stock, the buy text says so, the button goes dim and nothing is taken.
/// The dialog stays open for another purchase; Cancel closes it and the run resumes through the countdown.
/// </summary>
public abstract class MessageBuyMore : Behaviour, ILanguagePage
{
    /// <summary>The resume countdown.</summary>
    public MessageTimeCount? countTimeResume;

    public Button? buttonBuy;

    /// <summary>The stock owned ("Total: N"), the diamonds of both purses together and of the run alone.</summary>
    public Label? totalStock;
    public Label? totalCoins;
    public Label? playCoins;
    public Label? textBuy;
    public Label? textCancel;

    /// <summary>The diamonds of the saved wallet and of the run together, as shown.</summary>
    public int allCoins;

    /// <summary>Purchases made since the dialog last opened.</summary>
    public int boughtNow;

    public abstract int Price { get; }

    protected abstract int Stock { get; set; }

    protected abstract int Cap { get; }

    protected abstract void SaveStock();

    /// <summary>What the countdown's end does once the run resumes.</summary>
    protected abstract void RequestAfterResume();

    /// <summary>The dialog has opened: the run stops and the dialog shows what the player owns.</summary>
    public virtual void StartShowMessage()
    {
        Time.TimeScale = 0f;
        boughtNow = 0;
        allCoins = Modules.totalCoin + Modules.coinPlayer;
        ShowTotals();
        SetText(textBuy, AllLanguages.Text("shopButtonBuy"));
        SetText(textCancel, AllLanguages.Text("menuCancel"));
        if (buttonBuy != null)
        {
            buttonBuy.Interactable = true;
        }
        Modules.StopBoatLoop();
    }

    /// <summary>The dialog's title, captions and totals in the chosen language.</summary>
    public void ChangeAllLanguage()
    {
        var box = Transform.Find("Box");
        int kind = this is MessageBuyHoverMore ? Modules.BonusHoverboards : Modules.BonusScoreBoosters;
        SetText(box?.Find("TextTitle")?.GameObject.GetComponent<Label>(), AllLanguages.Item("otherNameItemBonus", kind));
        SetText(box?.Find("Purses")?.Find("LabelAll")?.GameObject.GetComponent<Label>(), AllLanguages.Text("shopTotal"));
        SetText(box?.Find("Purses")?.Find("LabelRun")?.GameObject.GetComponent<Label>(), AllLanguages.Text("shopThisRun"));
        SetText(textBuy, AllLanguages.Text("shopButtonBuy"));
        SetText(textCancel, AllLanguages.Text("menuCancel"));
        ShowTotals();
    }

    /// <summary>BUY ITEMS: one more of the stock for the price, unless the diamonds are too few or the stock is full.</summary>
    public void ButtonBuy()
    {
        allCoins = Modules.totalCoin + Modules.coinPlayer;
        if (allCoins < Price)
        {
            Refuse("heroNotEnough");
            return;
        }
        if (Stock >= Cap)
        {
            Refuse("shopMaxNumber");
            return;
        }
        Modules.PlayAudioClipFree(Modules.Sound("audioBuyCoin"));
        Goals.TaskData.ReportSpend(Price);
        Modules.PayInRun(Price, () =>
        {
            Stock = Math.Min(Cap, Stock + 1);
            SaveStock();
        });
        boughtNow++;
        allCoins = Modules.totalCoin + Modules.coinPlayer;
        ShowTotals();
    }

    /// <summary>Cancel: the dialog closes and the countdown runs before the run goes on.</summary>
    public void ButtonCancel()
    {
        Modules.CloseDialog(GameObject);
        if (countTimeResume != null)
        {
            countTimeResume.GameObject.SetActive(true);
            countTimeResume.StartCount();
        }
        else
        {
            Time.TimeScale = 1f;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        RequestAfterResume();
    }

    private void Refuse(string key)
    {
        SetText(textBuy, AllLanguages.Text(key));
        if (buttonBuy != null)
        {
            buttonBuy.Interactable = false;
        }
    }

    protected void ShowTotals()
    {
        SetText(totalStock, AllLanguages.Text("shopTotal") + " " + Stock.ToString(System.Globalization.CultureInfo.InvariantCulture));
        totalCoins?.SetNumber(allCoins);
        playCoins?.SetNumber(Modules.coinPlayer);
    }

    protected static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    protected static bool IsAbsent(GameObject? o) => GameObject.IsAbsent(o);
}
