namespace Brisklane.Game.Core;

/// <summary>
/// What the desktop shell asks of the game record: keeping a run the player leaves without ending it (the Home button
/// of the pause, closing the window, stopping the program), and the shell's own settings.
/// </summary>
public static partial class Modules
{
    /// <summary>True from the tap to play until the run's end has been counted (game over, or leaving it).</summary>
    public static bool RunInProgress => statusGame != StatusGame.menu && !showScorePlay;

    /// <summary>
    /// Keeps what a left run earned: the resume point, a new best score and the run's diamonds are saved. The run's
    /// diamonds are counted once: after this they are part of the total and the run holds none. All of it reaches the
    /// store in one write.
    /// </summary>
    public static void KeepLeftRun()
    {
        using var together = Persist.SaveLoadData.Group();
        UpdateIndexRunTerrain();
        if (scorePlayer > totalScore)
        {
            totalScore = scorePlayer;
            SaveScore();
        }
        totalCoin += coinPlayer;
        coinPlayer = 0;
        SaveCoin();
    }

    /// <summary>
    /// The game is closing (window closed, Ctrl+C, a polite kill): a run still going is kept as the pause dialog's Home
    /// button keeps it. Returns whether there was one. No advert is shown and no score is posted: the program is ending.
    /// </summary>
    public static bool KeepRunOnClose()
    {
        if (!RunInProgress)
        {
            return false;
        }
        KeepLeftRun();
        showScorePlay = true;
        return true;
    }

    /// <summary>Opens the game's store page (<see cref="linkStoreNow"/>), or writes its address to the log when the host cannot show pages.</summary>
    public static void OpenStorePage()
    {
        if (openWebPage != null)
        {
            openWebPage(linkStoreNow);
            return;
        }
        services?.Log.Log("OpenURL " + linkStoreNow);
    }

    /// <summary>Set once the boot card has played in this launch.</summary>
    public static bool bootCardShown;

    /// <summary>Plain preference of the frame-rate display: 1 shown, 0 hidden (the default).</summary>
    public const string KeySaveShowFrameRate = "SaveShowFrameRate";

    /// <summary>Plain preference of the reminder notifications: 1 on (the default), 0 off.</summary>
    public const string KeySaveReminders = "SaveReminders";

    /// <summary>The frame-rate display in a corner of the window: 1 shown, 0 hidden. F3 and the settings switch it.</summary>
    public static int showFrameRate;

    /// <summary>Reminder notifications after the game closes: 1 on, 0 off.</summary>
    public static int remindersOn = 1;

    public const string TextNotifiTitle = "Brisklane";
    public const string TextNotifiContent = "You are the best! Hurry back and set a new record!";

    /// <summary>The title of the reminder notification in the current language.</summary>
    public static string ReminderTitle => MenuText("notifiTitle", TextNotifiTitle);

    /// <summary>The text of the reminder notification in the current language.</summary>
    public static string ReminderText => MenuText("notifiContent", TextNotifiContent);

    /// <summary>Reads the shell's two settings; anything but 0 or 1 stored under them reads as the default.</summary>
    public static void LoadShellSettings()
    {
        var store = services?.Preferences;
        if (store == null)
        {
            return;
        }
        showFrameRate = store.GetInt(KeySaveShowFrameRate, 0) == 1 ? 1 : 0;
        remindersOn = store.GetInt(KeySaveReminders, 1) == 0 ? 0 : 1;
    }

    /// <summary>Writes the shell's two settings and flushes the store.</summary>
    public static void SaveShellSettings()
    {
        var store = services?.Preferences;
        if (store == null)
        {
            return;
        }
        store.SetInt(KeySaveShowFrameRate, showFrameRate);
        store.SetInt(KeySaveReminders, remindersOn);
        store.Flush();
    }

    /// <summary>F3 or the settings: the frame-rate display shown or hidden, and saved.</summary>
    public static void ToggleFrameRate()
    {
        showFrameRate = showFrameRate == 1 ? 0 : 1;
        SaveShellSettings();
    }

    private static void RestoreShellFields()
    {
        bootCardShown = false;
        showFrameRate = 0;
        remindersOn = 1;
    }
}
