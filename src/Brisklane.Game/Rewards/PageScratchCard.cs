using System.Globalization;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Input;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Lang;

namespace Brisklane.Game.Rewards;

/// <summary>
/// The scratch card page: a card dated today hides a prize under a silver cover. Rubbing more than 80 % of the
/// cover away (or the quick-scratch button) pays the prize and spends the card; a tap then opens the next card, or
/// leaves for the page the card was opened for. Open it with <see cref="Modules.OpenScratchCard"/>.
/// </summary>
public sealed class PageScratchCard : Behaviour, IPageStart, ILanguagePage
{
    /// <summary>Share of the cover, in whole percent, that must be rubbed away beyond which the card pays.</summary>
    public const int PayAbovePercent = 80;

    /// <summary>Prize pictures by prize index: hoverboards, keys, wheel spins, score boosters, three diamond prizes.</summary>
    public List<string> listIconBonus = new() { "icon:board", "icon:key", "icon:wheel", "icon:booster", "icon:diamond", "icon:diamond", "icon:diamond" };

    public List<Color> listIconColours = new()
    {
        new(0.3f, 0.95f, 1f), new(1f, 0.82f, 0.25f), new(1f, 0.55f, 0.3f), new(1f, 0.8f, 0.2f),
        new(0.35f, 0.85f, 1f), new(0.45f, 0.9f, 1f), new(0.6f, 0.95f, 1f),
    };

    public bool isDone;
    public int indexBonus;
    public int valueBonus;

    public Label? textTitle;
    public Label? textDate;
    public Label? textProgress;
    public Label? textDetails;
    public Label? textQuickScratch;
    public Label? textStatus;
    public Label? textKey;
    public Label? textCoin;
    public Label? textCards;
    public Image? prizeIcon;
    public Label? prizeAmount;
    public ScratchSurface? scratchSurface;
    public Button? quickScratch;
    public PointerArea? tapArea;
    public AudioClip? audioOpen;
    public AudioClip? audioPrize;

    /// <summary>The card itself, which pops in when it opens.</summary>
    public Transform? card;

    /// <summary>Seconds the pop lasts.</summary>
    public float popSeconds = 0.35f;

    private Action<float>? onErased;
    private float popTime = -1f;

    protected override void Awake()
    {
        if (scratchSurface != null)
        {
            scratchSurface.OnErased += onErased ??= CheckErased;
        }
        if (tapArea != null)
        {
            tapArea.PointerDown += _ => TapToLeave();
        }
    }

    protected override void OnDestroy()
    {
        if (scratchSurface != null && onErased != null)
        {
            scratchSurface.OnErased -= onErased;
        }
    }

    /// <summary>True when a rubbed-away share (0 to 1) pays: its whole percent, halves to even, above 80.</summary>
    public static bool Pays(float erasedShare) => MathF.Round(erasedShare * 100f, MidpointRounding.ToEven) > PayAbovePercent;

    /// <summary>The amount of prize <paramref name="index"/>, drawn where it is a range (upper ends excluded).</summary>
    public static int DrawAmount(int index, PlayRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return index switch
        {
            0 => random.Range(15, 18),
            1 => random.Range(5, 10),
            2 => random.Range(1, 3),
            3 => random.Range(3, 7),
            4 => 5000,
            5 => 10000,
            6 => 15000,
            _ => 0,
        };
    }

    /// <summary>Opens a fresh card: today's date, the cover whole, the prize drawn.</summary>
    public void CallStart()
    {
        isDone = false;
        SetText(textDate, Modules.LocalNow().ToString("yyyy/MM/dd", CultureInfo.InvariantCulture));
        Modules.SetShown(textStatus?.GameObject, false);
        if (scratchSurface != null)
        {
            scratchSurface.Reset();
            scratchSurface.GameObject.SetActive(true);
        }
        Modules.SetShown(quickScratch?.GameObject, true);
        ChangeAllLanguage();
        indexBonus = listIconBonus.Count == 0 ? 0 : World.Random.Range(0, listIconBonus.Count);
        valueBonus = DrawAmount(indexBonus, World.Random);
        if (prizeIcon != null && indexBonus < listIconBonus.Count)
        {
            // The hoverboard prize shows the board the player rides.
            prizeIcon.Sprite = indexBonus == 0 ? Modules.CurrentBoardIcon() : listIconBonus[indexBonus];
            prizeIcon.Color = indexBonus < listIconColours.Count ? listIconColours[indexBonus] : Color.White;
        }
        SetText(prizeAmount, "x" + valueBonus.ToString(CultureInfo.InvariantCulture));
        UpdateTotals();
        Modules.PlayAudioClipFree(audioOpen);
        Modules.PlayMusic(Modules.audioBGMenu);
        popTime = 0f;
    }

    protected override void Update()
    {
        if (popTime >= 0f && card != null)
        {
            popTime += Time.DeltaTime;
            float t = Math.Min(1f, popTime / popSeconds);
            // From 60 % up past full size and back.
            float s = t < 0.7f ? 0.6f + (0.5f * t / 0.7f) : 1.1f - (0.1f * (t - 0.7f) / 0.3f);
            card.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            if (t >= 1f)
            {
                popTime = -1f;
            }
        }
        if (World.Input.GetKeyDown(Key.Escape))
        {
            TapToLeave();
        }
    }

    private void CheckErased(float share)
    {
        if (isDone)
        {
            return;
        }
        WriteProgress(share);
        if (Pays(share))
        {
            HandleBonus();
        }
    }

    /// <summary>The page's texts in the current language.</summary>
    public void ChangeAllLanguage()
    {
        Modules.SetLanguageLabel(textTitle, RewardTexts.CardTitle);
        Modules.SetLanguageLabel(textDetails, RewardTexts.CardNote, fontB: true);
        Modules.SetLanguageLabel(textQuickScratch, RewardTexts.QuickScratch, fontB: true);
        Modules.SetLanguageLabel(textStatus, RewardTexts.CardDone + "  " + RewardTexts.TapContinue);
        WriteProgress(scratchSurface?.ErasedShare ?? 0f);
    }

    /// <summary>"Scratched: 45%".</summary>
    private void WriteProgress(float share) =>
        Modules.SetLanguageLabel(textProgress, RewardTexts.CardProgress + " "
            + ((int)MathF.Round(share * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%");

    /// <summary>The quick-scratch button: the cover goes at once and the card pays.</summary>
    public void ButtonQuickScratch()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        HandleBonus();
    }

    /// <summary>Pays the card's prize once: the card is spent and the prize saved.</summary>
    public void HandleBonus()
    {
        if (isDone)
        {
            return;
        }
        isDone = true;
        Modules.SetShown(scratchSurface?.GameObject, false);
        Modules.SetShown(quickScratch?.GameObject, false);
        Modules.SetShown(textStatus?.GameObject, true);
        Modules.totalScratchCard = Math.Max(0, Modules.totalScratchCard - 1);
        Modules.SaveScratchCard();
        Modules.countCardsScratched++;
        switch (indexBonus)
        {
            case 0:
                Modules.totalSkis = Modules.AddCapped(Modules.totalSkis, valueBonus, Modules.maxHoverboard);
                Modules.SaveSkis();
                break;
            case 1:
                Modules.totalKey = Modules.AddCapped(Modules.totalKey, valueBonus, int.MaxValue);
                Modules.SaveKey();
                break;
            case 2:
                Modules.totalWheelSpin = Modules.AddCapped(Modules.totalWheelSpin, valueBonus, int.MaxValue);
                Modules.SaveSpinWheel();
                break;
            case 3:
                Modules.totalScoreBooster = Modules.AddCapped(Modules.totalScoreBooster, valueBonus, Modules.maxScorebooster);
                Modules.SaveScoreBooster();
                break;
            case 4:
            case 5:
            case 6:
                Modules.totalCoin = Modules.AddCapped(Modules.totalCoin, valueBonus, int.MaxValue);
                Modules.SaveCoin();
                break;
        }
        UpdateTotals();
        Modules.PlayAudioClipFree(audioPrize);
    }

    /// <summary>A tap (or Escape) once the card has paid: the next card, or on to the page after the cards.</summary>
    public void TapToLeave()
    {
        if (!isDone || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (Modules.totalScratchCard >= 1)
        {
            CallStart();
            return;
        }
        var next = Modules.nextPageScratchCard;
        if (next == Modules.PageBackToWheelName)
        {
            // Back to the wheel whose prize this card was: the card's own return is the one it had before.
            Modules.nextPageScratchCard = Modules.nextPageScratchCardOld;
        }
        Modules.SetShown(Modules.containScratchCard, false);
        Modules.OpenRewardRoute(next, null);
    }

    private void UpdateTotals()
    {
        textKey?.SetNumber(Modules.totalKey);
        textCoin?.SetNumber(Modules.totalCoin);
        textCards?.SetNumber(Modules.totalScratchCard);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
