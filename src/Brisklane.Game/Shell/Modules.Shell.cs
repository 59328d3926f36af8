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

    private static void RestoreShellFields()
    {
        bootCardShown = false;
    }
}
