using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Game.Shell;

/// <summary>
/// The settings dialog's row of the desktop's own two settings: the frame-rate display and the reminder
/// notifications. Each click switches its setting, saves it and shows the new value; the values are shown afresh
/// whenever the dialog opens (F3 may have changed the frame-rate display meanwhile).
/// </summary>
public sealed class ShellSettings : Behaviour, Lang.ILanguagePage
{
    public const string TextFrameRate = "FPS";
    public const string TextReminders = "Reminders";

    public PageMainGame? page;
    public Label? textFrameRate;
    public Label? textReminders;
    public Label? valueFrameRate;
    public Label? valueReminders;

    protected override void OnEnable() => ShowValues();

    public void ShowValues()
    {
        Set(textFrameRate, Modules.MenuText("menuFrameRate", TextFrameRate));
        Set(textReminders, Modules.MenuText("menuReminders", TextReminders));
        Set(valueFrameRate, OnOff(Modules.showFrameRate));
        Set(valueReminders, OnOff(Modules.remindersOn));
    }

    public void ChangeAllLanguage() => ShowValues();

    public void ButtonFrameRateClick()
    {
        Modules.ToggleFrameRate();
        Changed();
    }

    public void ButtonRemindersClick()
    {
        Modules.remindersOn = Modules.remindersOn == 1 ? 0 : 1;
        Modules.SaveShellSettings();
        Changed();
    }

    private void Changed()
    {
        page?.PlayButtonClick();
        ShowValues();
    }

    private static string OnOff(int value) => value == 1 ? Modules.MenuText("menuOn", Persist.MessageSetting.TextOn) : Modules.MenuText("menuOff", Persist.MessageSetting.TextOff);

    private static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
