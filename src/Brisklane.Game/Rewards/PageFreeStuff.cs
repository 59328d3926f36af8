/*
 * Pays the menu's gifts once a rewarded advert reports that it was watched to the end. Each gift
 * button hands its payout to Watch, which shows the advert and runs the payout from the advert's
 * callback, so totals change there and not on the press. Four payouts raise and save a shared
 * total in Modules, then refresh its label. The box payout instead hides this page and opens the
 * box page, with the way back set first.
 */
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Lang;
using Brisklane.Game.Run;

namespace Brisklane.Game.Rewards;

/// <summary>
/// The free-stuff page of the menu: five gifts, each for a rewarded advert watched to the end — diamonds, keys,
/// hoverboards, score boosters and a mystery box, which opens at once. An advert not watched to the end gives nothing.
/// </summary>
public sealed class PageFreeStuff : Behaviour, IPageStart, ILanguagePage
{
    public const int FreeCoins = 1000;
    public const int FreeKeys = 5;

    public Label? textTitle;
    public Label? textNote;
    public Label? textHome;
    public Label? textKey;
    public Label? textCoin;
    public Label? textSkis;
    public Label? textBoosters;

    /// <summary>The captions of the five gifts, in the order of the buttons.</summary>
    public List<Label?> textGifts = new();

    /// <summary>
    /// Totals are read afresh because other pages change them too: a box prize can add keys or
    /// diamonds.
    /// </summary>
    public void CallStart()
    {
        ChangeAllLanguage();
        UpdateTotals();
        Modules.PlayMusic(Modules.audioBGMenu);
    }

    public void ChangeAllLanguage()
    {
        Modules.SetLanguageLabel(textTitle, RewardTexts.FreeTitle);
        Modules.SetLanguageLabel(textNote, RewardTexts.FreeNote, fontB: true);
        Modules.SetLanguageLabel(textHome, RewardTexts.Home, fontB: true);
        string[] gifts = [RewardTexts.FreeCoins, RewardTexts.FreeKeys, RewardTexts.FreeSkis, RewardTexts.FreeBoosters, RewardTexts.FreeBox];
        // Stops at the shorter list, so with three captions only the first three texts are set;
        // the order of textGifts decides which gift each text lands on.
        for (int i = 0; i < textGifts.Count && i < gifts.Length; i++)
        {
            Modules.SetLanguageLabel(textGifts[i], gifts[i], fontB: true);
        }
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape))
        {
            ButtonHomeClick();
        }
    }

    public void ButtonFreeCoins() => Watch(() =>
    {
        Modules.totalCoin = Modules.AddCapped(Modules.totalCoin, FreeCoins, int.MaxValue);
        Modules.SaveCoin();
        CountUp(textCoin, Modules.totalCoin);
    });

    public void ButtonViewAdsKey() => Watch(() =>
    {
        Modules.totalKey = Modules.AddCapped(Modules.totalKey, FreeKeys, int.MaxValue);
        Modules.SaveKey();
        CountUp(textKey, Modules.totalKey);
    });

    public void ButtonViewAdsSkis() => Watch(() =>
    {
        Modules.itemBonusViewAds = Modules.RewardNameSkis;
        // This call applies the cap and saves, so only the label is left to update here.
        Modules.RewardHoverBoards();
        CountUp(textSkis, Modules.totalSkis);
    });

    public void ButtonViewScoreVoards() => Watch(() =>
    {
        Modules.RewardScoreVoards();
        CountUp(textBoosters, Modules.totalScoreBooster);
    });

    /// <summary>A box token is not kept past the next run, so the box opens now and comes back here.</summary>
    public void ButtonViewBox() => Watch(() =>
    {
        // The token comes before the page opens, because the box page's CallStart spends one: from
        // 0 the count goes to 1 and back to 0.
        Modules.RewardBox();
        Modules.nextPageOpenBox = Modules.PageFreeStuffName;
        Modules.SetShown(Modules.containFreeStuff, false);
        Modules.OpenPage(Modules.containOpenBox);
    });

    public void ButtonHomeClick()
    {
        // Escape and the button both end here; on a hidden page, going on would bring up the main
        // page over whatever is open.
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.SetShown(Modules.containFreeStuff, false);
        Modules.BackToMenu();
    }

    /// <summary>
    /// Without an advertising service the press only clicks and pays nothing.
    /// </summary>
    private void Watch(Action reward)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        var adverts = Modules.services?.Advertising;
        if (adverts == null)
        {
            return;
        }
        adverts.ShowRewarded(watched =>
        {
            // The payout touches this page's labels, so it is skipped once the page is destroyed.
            if (watched && !IsDestroyed)
            {
                reward();
            }
        });
    }

    /// <summary>
    /// Takes the new total, not the gain; a label without the effect shows it at once, and a
    /// missing label is passed over.
    /// </summary>
    private static void CountUp(Label? label, int total)
    {
        var effect = label?.GameObject.GetComponent<EffectUpScore>();
        if (effect != null)
        {
            effect.StartEffect(total);
        }
        else
        {
            label?.SetNumber(total);
        }
    }

    private void UpdateTotals()
    {
        textKey?.SetNumber(Modules.totalKey);
        textCoin?.SetNumber(Modules.totalCoin);
        textSkis?.SetNumber(Modules.totalSkis);
        textBoosters?.SetNumber(Modules.totalScoreBooster);
    }
}
