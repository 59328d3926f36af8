using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The pause dialog. Opening it stops engine time; closing it starts the 3-2-1 countdown after which the run goes
/// on; its Home button leaves the run, keeping the coins and a new best, and goes back to the menu.
/// </summary>
public sealed class MessagePauseGame : Behaviour, Lang.ILanguagePage
{
    public const string TextSetting = "Paused";
    public const string TextGoHome = "Home";

    public PageMainGame? page;
    public MessageTimeCount? countTimeResume;
    public Label? textSetting;
    public Label? textGoHome;
    public Label? textResume;

    private bool isOpen;
    private long openedFrame = -1;

    /// <summary>True from the opening until Resume or Home is chosen.</summary>
    public bool IsOpen => isOpen;

    /// <summary>Opens the dialog and freezes the game.</summary>
    public void ShowMessageBox()
    {
        // Paused again during the resume countdown: the countdown is dropped, so its end cannot start the game
        // behind the open dialog.
        countTimeResume?.CancelCount();
        Modules.OpenDialog(GameObject);
        isOpen = true;
        openedFrame = Time.FrameCount;
        UpdateLanguages();
        Time.TimeScale = 0f;
        Modules.StopLoopSoundsUnder(Modules.containMainGame);
    }

    /// <summary>The dialog's title and buttons in the current language.</summary>
    public void UpdateLanguages()
    {
        Modules.SetLanguageLabel(textSetting, Modules.MenuText("playSetting", TextSetting));
        Modules.SetLanguageLabel(textGoHome, Modules.MenuText("playGoHome", TextGoHome), fontB: true);
        Modules.SetLanguageLabel(textResume, Modules.MenuText("playResume", "Resume"), fontB: true);
    }

    void Lang.ILanguagePage.ChangeAllLanguage() => UpdateLanguages();

    /// <summary>Resume: the dialog closes and the countdown starts; the game stays frozen until it ends.</summary>
    public void ButtonCloseClick()
    {
        if (!isOpen)
        {
            return;
        }
        isOpen = false;
        Modules.CloseDialog(GameObject);
        if (countTimeResume != null)
        {
            countTimeResume.GameObject.SetActive(true);
            countTimeResume.StartCount();
        }
        page?.PlayButtonClick();
    }

    /// <summary>Leaves the run from the pause: coins and a new best are kept, no results page follows.</summary>
    public void ButtonHomeClick()
    {
        if (!isOpen)
        {
            return;
        }
        isOpen = false;
        Modules.CheckShowAds();
        Time.TimeScale = 1f;
        Modules.KeepLeftRun();
        GameObject.SetActive(false);
        Modules.autoTapPlay = false;
        Modules.UpdateScoreNow();
        page?.ResetGame();
    }

    /// <summary>The pause's figures for the run report: the engine time scale and whether the dialog is open.</summary>
    public static void AddReportFields(World world, IDictionary<string, object?> report)
    {
        report["timeScale"] = world.Clock.TimeScale;
        var dialog = world.FindObjectOfType<MessagePauseGame>(includeInactive: true);
        report["pauseOpen"] = dialog != null && dialog.IsOpen;
    }

    protected override void Update()
    {
        // The Escape that opened the dialog must not close it in the same frame.
        if (isOpen && Time.FrameCount != openedFrame && World.Input.GetKeyDown(Key.Escape))
        {
            ButtonCloseClick();
        }
    }
}
