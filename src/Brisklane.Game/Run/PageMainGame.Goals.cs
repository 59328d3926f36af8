using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Goals;

namespace Brisklane.Game.Run;

/// <summary>
/// The main page's share of the goals: the task list and the mission and challenge dialogs behind the menu's buttons,
/// the task reminder at the start of play, the mission and challenge panels, and the task results held back while
/// no run was on screen.
/// </summary>
public sealed partial class PageMainGame
{
    public GameObject? listTaskBox;
    public GameObject? missionsBox;
    public GameObject? challengeBox;

    /// <summary>The task list, on its page icons.</summary>
    public void ButtonTaskClick()
    {
        PlayButtonSound();
        Modules.OpenDialog(listTaskBox);
        listTaskBox?.GetComponent<MessageListTask>()?.StartShowMessage();
    }

    public void ButtonMissionsClick() => OpenGoalDialog(missionsBox);

    public void ButtonChallengeClick() => OpenGoalDialog(challengeBox);

    private void OpenGoalDialog(GameObject? box)
    {
        PlayButtonSound();
        box?.GetComponent<DailyGoalDialog>()?.UpdateLanguage();
        Modules.OpenDialog(box);
    }

    /// <summary>At every run reset: both dialogs show the goal in play, or fetch the day's offer.</summary>
    private void RefreshMissionsChallengePanels()
    {
        missionsBox?.GetComponent<DailyGoalDialog>()?.StartShowMessage(false);
        challengeBox?.GetComponent<DailyGoalDialog>()?.StartShowMessage(false);
    }

    /// <summary>The reminder of the first open task, a few seconds into the run.</summary>
    private static void AutoShowRemindTask() => TaskData.messages?.AutoShowRemidTask();

    /// <summary>The mission and challenge panels at the start of play, and a task done while no run was on screen.</summary>
    private static void ShowMissionsChallenge()
    {
        Modules.ShowMissionsChallenge();
        TaskData.ShowHeldBack();
    }

    /// <summary>A task done meanwhile is shown once the run screen is up; a page completed meanwhile pays its card now.</summary>
    private static void ShowHeldBackTaskResults() => TaskData.ShowHeldBack();
}
