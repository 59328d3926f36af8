using Brisklane.Engine.Input;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Online;
using Brisklane.Game.Run;

namespace Brisklane.Game.Persist;

/// <summary>
/// The settings dialog: language, background music, action sounds, the master volume, effect level, the sky effect (shown only),
/// swipe sensitivity, which rivals are shown, the curved world, the privacy page and quitting. Each change takes
/// effect at once and all settings are saved. It shows the current values whenever it opens; Escape closes it.
/// </summary>
public sealed class MessageSetting : Behaviour, Lang.ILanguagePage
{
    // ---- English texts, used while the language tables give none ----
    public const string TextTitle = "SETTINGS";
    public const string TextLanguage = "Language";
    public const string TextBGMusic = "Music";
    public const string TextActionSound = "Sounds";
    public const string TextMasterVolume = "Volume";
    public const string TextLevelEffect = "Effects";
    public const string TextSkyEffect = "Sky";

    /// <summary>Beside the sky's level: no control changes it.</summary>
    public const string TextSkyFixed = "fixed";
    public const string TextSensitivity = "Sensitivity";
    public const string TextCompetitor = "Rivals";
    public const string TextCurvedWorld = "Curved world";
    public const string TextPrivacyPolicy = "Privacy";
    public const string TextQuitGame = "Quit";
    public const string TextOn = "On";
    public const string TextOff = "Off";
    public const string TextLow = "Low";
    public const string TextMedium = "Medium";
    public const string TextHigh = "High";
    public const string TextCountry = "Country";
    public const string TextFriend = "Friend";
    public const string TextOnline = "Score service";
    public const string TextOnlineOk = "Online";
    public const string TextOnlineFailed = "Offline";
    public const string TextOnlineNone = "Not yet";

    /// <summary>The main page, whose button sound the dialog plays.</summary>
    public PageMainGame? page;

    // ---- captions ----
    public Label? textTitle;
    public Label? textLanguage;
    public Label? textBGMusic;
    public Label? textActionSound;
    public Label? textMasterVolume;
    public Label? textLevelEffect;
    public Label? textSkyEffect;
    public Label? textSensitivity;
    public Label? textCompetitor;
    public Label? textCurvedWorld;
    public Label? textPrivacyPolicy;
    public Label? textQuitGame;

    // ---- values ----
    public Label? valueLanguage;
    public Label? valueBGMusic;
    public Label? valueActionSound;
    public Label? valueLevelEffect;
    public Label? valueSkyEffect;
    public Label? valueCompetitor;
    public Label? valueCurvedWorld;
    public Slider? sliderSensitivity;
    public Slider? sliderVolumeMaster;

    // ---- the score service: how its last exchange went, and its address ----
    public Label? textOnline;
    public Label? valueOnline;
    public Label? valueOnlineAddress;

    /// <summary>The flag of the country the player's scores go with.</summary>
    public Image? iconCountry;

    private static readonly Color OnlineOkColour = new(0.45f, 0.95f, 0.5f);
    private static readonly Color OnlineFailedColour = new(1f, 0.5f, 0.45f);
    private static readonly Color OnlineNoneColour = new(0.85f, 0.85f, 0.85f);

    private OnlineStatus shownOnlineStatus;
    private string shownOnlineAddress = "";

    private long openedFrame = -1;

    /// <summary>True while the dialog is shown and not closing.</summary>
    public bool IsOpen { get; private set; }

    protected override void OnEnable()
    {
        openedFrame = Time.FrameCount;
        IsOpen = true;
        // The dialog fills the screen: the menu's board and key counters step aside rather than peek out from under it.
        ShowCounters(false);
        StartShowMessage();
    }

    protected override void OnDisable()
    {
        IsOpen = false;
        ShowCounters(true);
    }

    /// <summary>Shows or hides the menu's counter pills (the parents of the board and key totals).</summary>
    private void ShowCounters(bool shown)
    {
        if (page == null)
        {
            return;
        }
        page.parentSkis?.Parent?.GameObject.SetActive(shown);
        page.parentKey?.Parent?.GameObject.SetActive(shown);
    }

    protected override void Update()
    {
        // An exchange may end while the dialog is open.
        if (IsOpen && (shownOnlineStatus != Modules.lastExchangeStatus || !ReferenceEquals(shownOnlineAddress, Modules.serviceBaseAddress)))
        {
            ShowOnline();
        }
        // The Escape that opened the dialog must not close it in the same frame.
        if (IsOpen && Time.FrameCount != openedFrame && World.Input.GetKeyDown(Key.Escape))
        {
            ButtonCloseMessage();
        }
    }

    /// <summary>Writes every caption in the current language and every setting's current value.</summary>
    public void StartShowMessage()
    {
        Set(textTitle, Modules.MenuText("menuSetting", TextTitle));
        if (textTitle != null)
        {
            textTitle.FontName = Modules.FontA;
        }
        Set(Modules.ButtonCaption(Transform.Find("Box"), "ButtonCloseMessage"), Modules.MenuText("menuOk", "OK"));
        Set(textLanguage, Modules.MenuText("menuLanguage", TextLanguage));
        Set(textBGMusic, Modules.MenuText("menuBGMusic", TextBGMusic));
        Set(textActionSound, Modules.MenuText("menuActionSound", TextActionSound));
        Set(textMasterVolume, Modules.MenuText("menuMasterVolume", TextMasterVolume));
        Set(textLevelEffect, Modules.MenuText("menuLevelEffect", TextLevelEffect));
        Set(textSkyEffect, Modules.MenuText("menuSkyEffect", TextSkyEffect));
        Set(textSensitivity, Modules.MenuText("menuSensitivity", TextSensitivity));
        Set(textCompetitor, Modules.MenuText("menuCompititor", TextCompetitor));
        Set(textCurvedWorld, Modules.MenuText("menuCurvedWorld", TextCurvedWorld));
        Set(textPrivacyPolicy, Modules.MenuText("menuPrivacyPolicy", TextPrivacyPolicy));
        Set(textQuitGame, Modules.MenuText("menuQuitGame", TextQuitGame));
        // The language in use by its own name, in its own font.
        Set(valueLanguage, Lang.AllLanguages.listLanguage[Math.Clamp(Modules.indexLanguage, 0, Lang.AllLanguages.Count - 1)]);
        Set(valueBGMusic, OnOff(Modules.volumeBackground));
        Set(valueActionSound, OnOff(Modules.volumeAction));
        Set(valueLevelEffect, Level(Modules.reducedEffect));
        // The sky's level has no control of its own: the row says so instead of looking like a dead button.
        Set(valueSkyEffect, Level(Modules.skyEffect) + " \u00B7 " + Modules.MenuText("menuSkyFixed", TextSkyFixed));
        Set(valueCompetitor, Modules.countryEnemy == 1 ? Modules.MenuText("menuCountry", TextCountry) : Modules.MenuText("menuFriend", TextFriend));
        Set(valueCurvedWorld, OnOff(Modules.curvedWorld));
        sliderSensitivity?.SetValueWithoutNotify(Modules.valueSensitivity / 100f);
        sliderVolumeMaster?.SetValueWithoutNotify(Modules.volumeMaster / 100f);
        Set(textOnline, Modules.MenuText("menuOnline", TextOnline));
        ShowOnline();
    }

    /// <summary>The score service's address and whether its last exchange succeeded (none yet, online, offline).</summary>
    private void ShowOnline()
    {
        shownOnlineStatus = Modules.lastExchangeStatus;
        shownOnlineAddress = Modules.serviceBaseAddress;
        Set(valueOnlineAddress, shownOnlineAddress);
        iconCountry?.SetPicture(Modules.GetIconFlag(Modules.CountryForRequest()));
        if (valueOnline == null)
        {
            return;
        }
        switch (shownOnlineStatus)
        {
            case OnlineStatus.Succeeded:
                valueOnline.Text = Modules.MenuText("menuOnlineOk", TextOnlineOk);
                valueOnline.Color = OnlineOkColour;
                break;
            case OnlineStatus.Failed:
                valueOnline.Text = Modules.MenuText("menuOnlineFailed", TextOnlineFailed);
                valueOnline.Color = OnlineFailedColour;
                break;
            default:
                valueOnline.Text = Modules.MenuText("menuOnlineNone", TextOnlineNone);
                valueOnline.Color = OnlineNoneColour;
                break;
        }
    }

    public void ButtonLanguageClick()
    {
        PlaySound();
        Modules.OpenLanguageList();
    }

    public void ButtonVolumeBGClick()
    {
        Modules.volumeBackground = Modules.volumeBackground == 1 ? 0 : 1;
        Modules.ApplyBackgroundVolume();
        Changed();
    }

    public void ButtonVolumeATClick()
    {
        Modules.volumeAction = Modules.volumeAction == 1 ? 0 : 1;
        Modules.ApplySoundVolumes();
        Changed();
    }

    /// <summary>High → Low → Medium → High: planes run at Medium and High and are taken away at Low.</summary>
    public void ButtonReducedEffects()
    {
        Modules.RemoveDecorativePlanes();
        if (Modules.reducedEffect == 2)
        {
            Modules.reducedEffect = 1;
            Modules.StartDecorativePlanes();
        }
        else if (Modules.reducedEffect == 1)
        {
            Modules.reducedEffect = 0;
            Modules.StartDecorativePlanes();
        }
        else
        {
            Modules.reducedEffect = 2;
            Modules.StopDecorativePlaneCaller();
        }
        Changed();
    }

    /// <summary>
    /// The slider's value (0–1) as a sensitivity of 0–100. A drag moves the value every frame, so the settings are
    /// saved only when the whole-number sensitivity changes, and silently.
    /// </summary>
    public void SliderSensitivity(float value)
    {
        int sensitivity = (int)MathF.Round(value * 100f, MidpointRounding.ToEven);
        if (sensitivity == Modules.valueSensitivity)
        {
            return;
        }
        Modules.valueSensitivity = sensitivity;
        Modules.UpdateValueSensitivity();
        Modules.SaveSettingValue();
    }

    /// <summary>
    /// The slider's value (0–1) as the master volume in percent; the mix follows at once, and the volume is saved
    /// only when the whole percentage changes.
    /// </summary>
    public void SliderVolumeMaster(float value)
    {
        int volume = Math.Clamp((int)MathF.Round(value * 100f, MidpointRounding.ToEven), 0, 100);
        if (volume == Modules.volumeMaster)
        {
            return;
        }
        Modules.volumeMaster = volume;
        Modules.ApplySoundVolumes();
        Modules.SaveVolumeMaster();
    }

    public void ButtonCountryEnemy()
    {
        Modules.countryEnemy = Modules.countryEnemy == 1 ? 0 : 1;
        Changed();
    }

    public void ButtonCurvedWorld()
    {
        Modules.curvedWorld = Modules.curvedWorld == 1 ? 0 : 1;
        Modules.ApplyCurvedWorld();
        Changed();
    }

    public void ButtonCloseMessage()
    {
        PlaySound();
        IsOpen = false;
        Modules.CloseDialog(GameObject);
    }

    public void ButtonPrivacyPolicy()
    {
        PlaySound();
        Modules.OpenPrivacyPolicy();
    }

    public void ButtonQuitGame()
    {
        PlaySound();
        Modules.quitRequested = true;
    }

    private void Changed()
    {
        Modules.SaveSettingValue();
        PlaySound();
        StartShowMessage();
    }

    private void PlaySound() => page?.PlayButtonClick();

    private static string OnOff(int value) => value == 1 ? Modules.MenuText("menuOn", TextOn) : Modules.MenuText("menuOff", TextOff);

    private static string Level(int value) => value switch
    {
        2 => Modules.MenuText("menuLow", TextLow),
        1 => Modules.MenuText("menuMedium", TextMedium),
        _ => Modules.MenuText("menuHigh", TextHigh),
    };

    void Lang.ILanguagePage.ChangeAllLanguage() => StartShowMessage();

    private static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
            // The rows are narrow: their captions and values take the language's narrower face.
            label.FontName = Modules.FontB;
        }
    }
}
