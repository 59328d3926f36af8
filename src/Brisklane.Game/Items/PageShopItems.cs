/*
 * Runs the shop page by filling its labels, switching between two panels and handing control back
 * to the menu or on to the league page. CallStart prepares the page each time it is called: texts,
 * totals, score, music, then the rows. The rows load their own state through LoadDataNow, while
 * the page decides when that happens. ShowTab is the one place where panels, tab colours and
 * totals change together. The totals are read from the static Modules, so UpdateCoins and
 * UpdateKeys must run again after a total changes.
 */
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Game.Items;

/// <summary>
/// The shop page, from the menu: the upgrades of the eight power-ups and the consumables (hoverboards, the safe box
/// opened at once, head starts, score boosters, wheel spins), each bought for diamonds, with the diamond and key
/// totals and the best score. Play starts a run at once, Home (or Escape) goes back to the menu.
/// </summary>
public sealed class PageShopItems : Behaviour, IPageStart, Lang.ILanguagePage
{
    /// <summary>
    /// The menu page told to take over on leaving; when null, the shop still closes but nobody is
    /// notified.
    /// </summary>
    public PageMainGame? pageMainGame;
    public Label? textKey;
    public Label? textCoin;
    public Label? textHighScore;
    public GameObject? panelBuyItem;
    public GameObject? panelUpgrades;
    public Label? textTabBuyItem;
    public Label? textTabUpgrades;
    public Label? textPlay;
    public Label? textBuy;
    public Button? tabBuyItem;
    public Button? tabUpgrades;

    /// <summary>The rows, in list order.</summary>
    public readonly List<UpgradesController> upgradeRows = new();
    public readonly List<BuyItemController> itemRows = new();

    /// <summary>Each upgrade row's name and note.</summary>
    public readonly List<Label> textNameUpgrades = new();
    public readonly List<Label> textNoteUpgrades = new();

    /// <summary>Each consumable row's name and note, by consumable code.</summary>
    public readonly List<Label> textNameItems = new();
    /// <summary>
    /// Shares its index with textNameItems and needs at least as many entries, since
    /// ChangeAllLanguage reads both lists in one loop bounded by the names.
    /// </summary>
    public readonly List<Label> textNoteItems = new();

    public void CallStart()
    {
        ChangeAllLanguage();
        UpdateCoins();
        UpdateKeys();
        var effect = textHighScore?.GameObject.GetComponent<EffectUpScore>();
        if (effect != null)
        {
            effect.StartEffect(Modules.totalScore);
        }
        else
        {
            // Without the effect component the score is written at once, with halves rounded to
            // the even neighbour: 2.5 shows 2 and 3.5 shows 4.
            textHighScore?.SetNumber((int)MathF.Round(Modules.totalScore, MidpointRounding.ToEven));
        }
        Modules.PlayMusic(Modules.audioBGMenu);
        foreach (var row in upgradeRows)
        {
            row.LoadDataNow();
        }
        foreach (var row in itemRows)
        {
            row.LoadDataNow();
        }
        // Leaving the shop hides its container, not these panels, so a tab found open is kept. The
        // upgrades open only when neither panel is shown.
        if (!Modules.IsShown(panelBuyItem) && !Modules.IsShown(panelUpgrades))
        {
            ShowTab(upgrades: true);
        }
    }

    public void ChangeAllLanguage()
    {
        SetText(textTabBuyItem, ShopTexts.TabBuyItemText);
        SetText(textTabUpgrades, ShopTexts.TabUpgradesText);
        SetText(textPlay, ShopTexts.PlayText);
        SetText(textBuy, ShopTexts.ButtonBuyText);
        for (int i = 0; i < textNameUpgrades.Count; i++)
        {
            // The rows are narrow for the longer languages' names: they take the narrower face.
            Modules.SetLanguageLabel(textNameUpgrades[i], ShopTexts.UpgradeName(i), fontB: true);
        }
        foreach (var note in textNoteUpgrades)
        {
            note.Text = ShopTexts.DetailUpgradesText;
        }
        for (int i = 0; i < textNameItems.Count; i++)
        {
            Modules.SetLanguageLabel(textNameItems[i], ShopTexts.ItemName(i), fontB: true);
            Modules.SetLanguageLabel(textNoteItems[i], ShopTexts.ItemNote(i), fontB: true);
        }
        // These captions are found by object name under this object's parent, so renaming one in
        // the scene cuts it off from language changes.
        var page = Transform.Parent;
        Modules.SetLanguageLabel(page?.Find("TextTitle")?.GameObject.GetComponent<Label>(), ShopTexts.TitleText);
        Modules.SetLanguageLabel(page?.Find("TextBestCaption")?.GameObject.GetComponent<Label>(), ShopTexts.BestText);
        Modules.SetLanguageLabel(Modules.ButtonCaption(page, "ButtonHome"), ShopTexts.HomeText, fontB: true);
        Modules.SetLanguageLabel(Modules.ButtonCaption(page, "ButtonRank"), Modules.MenuText("menuLeagues", "LEAGUES"), fontB: true);
        // The upgrades' level caption.
        levelCaptions.Clear();
        page?.GameObject.GetComponentsInChildren(levelCaptions);
        foreach (var label in levelCaptions)
        {
            // The search collects labels of many kinds, so the object's name picks out the level
            // captions.
            if (label.GameObject.Name == "TextLevelCaption")
            {
                Modules.SetLanguageLabel(label, Modules.MenuText("shopLevel", "LEVEL"), fontB: true);
            }
        }
    }

    /// <summary>
    /// Working list for ChangeAllLanguage, cleared before each search; with no parent it stays
    /// empty and the loop does nothing.
    /// </summary>
    private readonly List<Label> levelCaptions = new();

    public void UpdateCoins() => textCoin?.SetNumber(Modules.totalCoin);

    public void UpdateKeys() => textKey?.SetNumber(Modules.totalKey);

    /// <summary>The consumables' tab.</summary>
    public void ButtonBuyItemClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        ShowTab(upgrades: false);
    }

    /// <summary>The upgrades' tab.</summary>
    public void ButtonUpgradesClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        ShowTab(upgrades: true);
    }

    /// <summary>
    /// One flag drives both panels and both tints in opposite directions, so exactly one tab is
    /// marked as chosen. Consumable rows and totals are reloaded whichever tab opens.
    /// </summary>
    private void ShowTab(bool upgrades)
    {
        Modules.SetShown(panelUpgrades, upgrades);
        Modules.SetShown(panelBuyItem, !upgrades);
        foreach (var row in itemRows)
        {
            row.LoadDataNow();
        }
        UpdateCoins();
        UpdateKeys();
        Tint(tabUpgrades, upgrades);
        Tint(tabBuyItem, !upgrades);
    }

    private static void Tint(Button? tab, bool chosen)
    {
        var image = tab?.GameObject.GetComponent<Image>();
        if (image != null)
        {
            image.Color = chosen ? ShopLook.TabChosen : ShopLook.Tab;
        }
    }

    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay);
        Leave();
        // Passing reset as false asks for no rebuild of the menu's hero, unlike the showroom,
        // which passes true after a change.
        pageMainGame?.BackFromPage(play: true, reset: false);
    }

    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Leave();
        pageMainGame?.BackFromPage(play: false, reset: false);
    }

    /// <summary>To the league page.</summary>
    public void ButtonRankClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        // Goes straight to the league page without Leave, so the menu container is not switched on
        // in between.
        CancelInvoke();
        Modules.SetShown(Modules.containShopItem, false);
        Modules.OpenPage(Modules.containRank);
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape))
        {
            // Escape takes the same path as the Home button, including its click sound.
            ButtonGoHomeClick();
        }
    }

    private static void Leave()
    {
        Modules.SetShown(Modules.containShopItem, false);
        Modules.SetShown(Modules.containMainGame, true);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
