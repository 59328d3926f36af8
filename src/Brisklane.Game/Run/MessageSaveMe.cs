using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The revive offer after a crash: pay keys (1, 2, 4 … for the first, second, third revive of the run) or watch a
/// rewarded advert, before its countdown runs out. The fill counts physics steps; the seconds shown count real time,
/// so they keep running while the game is frozen. Expired, or tapped outside, the run ends.
/// </summary>
public sealed class MessageSaveMe : Behaviour, Lang.ILanguagePage
{
    public const string TextSaveMe = "Revive";
    public const string TextSaveMeAds = "Free revive";

    /// <summary>The pay button's caption, dimmed, when the player has fewer keys than the revive costs.</summary>
    public const string TextNotEnoughKeys = "Not enough keys";

    /// <summary>The key price's colour when the player can pay it, and when he cannot.</summary>
    public Color colorKeyEnough = Color.White;
    public Color colorKeyNotEnough = new(1f, 0.42f, 0.36f);

    /// <summary>Seconds the offer stays open.</summary>
    public int timeCooldown = 3;

    /// <summary>The offer's length in physics steps.</summary>
    public int totalTime;

    /// <summary>Physics steps elapsed.</summary>
    public int tunTime;

    /// <summary>Whole seconds left, shown in <see cref="textCooldown"/>.</summary>
    public int maxTime;

    /// <summary>The countdown runs.</summary>
    public bool mesShow;

    /// <summary>The player chose the advert and its result is awaited.</summary>
    public bool clickReborn;

    /// <summary>Radial fill from 1 down to 0.</summary>
    public Image? iconCooldown;

    public Label? textCooldown;
    public Label? textKey;
    public Label? totalTextKey;
    public Label? textSaveMe;
    public Label? textSaveMeAds;

    public Button? buttonSaveMe;
    public Button? buttonFree;

    /// <summary>The shade around the box: a tap on it declines the offer.</summary>
    public PointerArea? panelOutside;

    public Color colorTextCooldownDefault = Color.White;

    /// <summary>The seconds' colour from 5 seconds left on.</summary>
    public Color colorTextCoolDown = new(1f, 0.3f, 0.25f);

    /// <summary>Delay from a watched advert to the revive, seconds.</summary>
    public const float AdsDoneDelay = 0.5f;

    private static readonly string[] Numbers = MakeNumbers(100);
    private static MessageSaveMe? instance;

    private Action<bool>? rewardCallback;
    private Sequence? cooldown;
    private bool offerOpen;

    /// <summary>From the offer's start until the revive or the end of the run.</summary>
    public bool IsOfferOpen => offerOpen;

    /// <summary>The revive offer of <paramref name="world"/>: the one the record knows, else the first in the scene.</summary>
    public static MessageSaveMe? Instance(World world)
    {
        if (instance != null && !instance.IsDestroyed && instance.World == world)
        {
            return instance;
        }
        var known = GameObject.IsAbsent(Modules.mesSaveMeBox) ? null : Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>();
        instance = known ?? world.FindObjectOfType<MessageSaveMe>(includeInactive: true);
        return instance;
    }

    /// <summary>Forgets the cached offer (the record is being put back to its start values).</summary>
    public static void ForgetInstance() => instance = null;

    /// <summary>Makes <paramref name="area"/> the shade whose taps decline the offer.</summary>
    public void BindOutside(PointerArea area)
    {
        if (panelOutside != null)
        {
            panelOutside.PointerDown -= OnOutside;
        }
        panelOutside = area;
        area.PointerDown += OnOutside;
    }

    protected override void OnDestroy()
    {
        if (panelOutside != null)
        {
            panelOutside.PointerDown -= OnOutside;
        }
    }

    /// <summary>The offer's title in the current language.</summary>
    public Label? textTitle;

    /// <summary>The caption beside the count of keys owned.</summary>
    public Label? textKeysOwned;

    /// <summary>The offer's texts in the current language (its figures are written as it opens).</summary>
    public void ChangeAllLanguage()
    {
        SetText(textTitle, Modules.MenuText("playSaveMeTitle", "Save me!"));
        SetText(textKeysOwned, Modules.MenuText("playKeysOwned", "Keys owned"));
        SetText(textSaveMe, Modules.totalKey >= Modules.PriceSaveMe() ? Modules.MenuText("playSaveMe", TextSaveMe) : Modules.MenuText("playNotEnoughKeys", TextNotEnoughKeys));
        SetText(textSaveMeAds, Modules.MenuText("playSaveMeAds", TextSaveMeAds));
        ButtonFonts();
    }

    /// <summary>The two buttons' captions take the language's narrower face.</summary>
    private void ButtonFonts()
    {
        if (textSaveMe != null)
        {
            textSaveMe.FontName = Modules.FontB;
        }
        if (textSaveMeAds != null)
        {
            textSaveMeAds.FontName = Modules.FontB;
        }
    }

    /// <summary>Fills the offer in and starts its countdown.</summary>
    public void StartShowMessage()
    {
        SetText(textTitle, Modules.MenuText("playSaveMeTitle", "Save me!"));
        int price = Modules.PriceSaveMe();
        // Too few keys: the pay button says so, dimmed, with its price in the not-enough colour, and takes no press;
        // the free revive stays.
        bool canPay = Modules.totalKey >= price;
        SetText(textSaveMe, canPay ? Modules.MenuText("playSaveMe", TextSaveMe) : Modules.MenuText("playNotEnoughKeys", TextNotEnoughKeys));
        SetText(textSaveMeAds, Modules.MenuText("playSaveMeAds", TextSaveMeAds));
        ButtonFonts();
        SetText(totalTextKey, NumberText(Modules.totalKey));
        SetText(textKey, NumberText(price));
        if (textKey != null)
        {
            textKey.Color = canPay ? colorKeyEnough : colorKeyNotEnough;
        }
        if (buttonSaveMe != null)
        {
            buttonSaveMe.Interactable = canPay;
        }
        if (iconCooldown != null)
        {
            iconCooldown.FillAmount = 1f;
        }
        totalTime = Modules.SecondsToTimePerFrame(timeCooldown);
        tunTime = 0;
        mesShow = true;
        offerOpen = true;
        clickReborn = false;
        maxTime = timeCooldown;
        if (textCooldown != null)
        {
            textCooldown.Text = NumberText(maxTime);
            textCooldown.Color = colorTextCooldownDefault;
        }
        StartCooldown();
    }

    /// <summary>The seconds shown, counted down once a second of real time.</summary>
    public void StartCooldown()
    {
        StopSequence(cooldown);
        cooldown = StartSequence(CountSeconds());
    }

    private IEnumerator<Wait> CountSeconds()
    {
        while (mesShow && maxTime > 0)
        {
            yield return Wait.ForRealSeconds(1f);
            if (!mesShow)
            {
                yield break;
            }
            maxTime -= 1;
            if (textCooldown != null)
            {
                textCooldown.Text = NumberText(maxTime);
                if (maxTime <= 5)
                {
                    textCooldown.Color = colorTextCoolDown;
                }
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (!mesShow)
        {
            return;
        }
        tunTime += 1;
        if (iconCooldown != null && totalTime > 0)
        {
            iconCooldown.FillAmount = 1f - ((float)tunTime / totalTime);
        }
        if (tunTime >= totalTime)
        {
            mesShow = false;
            EndOfRun();
        }
    }

    /// <summary>Pay keys: with enough keys the hero is revived and the offer closes; with too few nothing happens.</summary>
    public void ButtonSaveMeClick()
    {
        if (!mesShow)
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (!Modules.HandleReborn())
        {
            return;
        }
        Modules.CloseDialog(GameObject);
        tunTime = 0;
        mesShow = false;
        offerOpen = false;
    }

    /// <summary>Watch an advert: the countdown stops and a rewarded advert is asked for.</summary>
    public void OnFreeClick()
    {
        if (!mesShow)
        {
            return;
        }
        tunTime = 0;
        mesShow = false;
        clickReborn = true;
        Modules.PlayAudioClipFree(Modules.audioButton);
        var adverts = Modules.services?.Advertising;
        if (adverts == null)
        {
            CallReward(false);
            return;
        }
        adverts.ShowRewarded(rewardCallback ??= CallReward);
    }

    /// <summary>The advert's result: watched, the revive follows shortly; not watched, the offer waits for a tap outside.</summary>
    public void CallReward(bool obj)
    {
        if (!obj)
        {
            clickReborn = false;
            return;
        }
        CallReward();
    }

    /// <summary>The advert was watched.</summary>
    public void CallReward() => Invoke(nameof(HandleClickAdsDone), AdsDoneDelay);

    /// <summary>The advert revive (no revive grace follows it).</summary>
    public void HandleClickAdsDone()
    {
        clickReborn = false;
        offerOpen = false;
        Modules.countRevivesAdverts++;
        Modules.RebornNow();
        Modules.CloseDialog(GameObject);
    }

    /// <summary>A tap outside the box ends the run, unless an advert was chosen and is still awaited (<paramref name="check"/>).</summary>
    public void PanelOutsideClick(bool check)
    {
        if ((check && clickReborn) || !offerOpen)
        {
            return;
        }
        mesShow = false;
        EndOfRun();
    }

    private void OnOutside(System.Numerics.Vector2 screenPos) => PanelOutsideClick(true);

    private void EndOfRun()
    {
        offerOpen = false;
        StopSequence(cooldown);
        cooldown = null;
        // Hidden at once: the pages after the run hide the play scene's canvas, which would stop a closing animation half-way.
        GameObject.SetActive(false);
        Modules.EndRunAfterSaveMe();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static string NumberText(int value) =>
        value >= 0 && value < Numbers.Length ? Numbers[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] MakeNumbers(int count)
    {
        var a = new string[count];
        for (int i = 0; i < count; i++)
        {
            a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return a;
    }
}
