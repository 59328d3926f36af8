using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Goals;

/// <summary>
/// The run screen's task messages: "Task complete" with the task's text when one is done, and a reminder of the
/// first open task of the page a few seconds after the run starts and after each message.
/// </summary>
public sealed class MessageTaskController : Behaviour, Lang.ILanguagePage
{
    /// <summary>How long the message and the reminder stay on screen, and the wait before a reminder.</summary>
    public const float MessageSeconds = 3f;
    public const float RemindSeconds = 4f;
    public const float RemindDelay = 5f;

    public GameObject? messageBox;
    public Label? textHeading;
    public Label? textDetails;
    public GameObject? remindBox;
    public Label? textRemind;

    /// <summary>Game time at which each box hides.</summary>
    public float hideMessageAt;
    public float hideRemindAt;

    /// <summary>The task the message shows now; −1 none yet.</summary>
    public int shownTask = -1;

    /// <summary>True while the main page and the run screen are both shown, so a message can be seen.</summary>
    public bool CanShow => GameObject.ActiveInHierarchy && Modules.IsShown(Modules.containMainGame);

    protected override void Awake()
    {
        TaskData.messages = this;
    }

    protected override void OnDestroy()
    {
        if (TaskData.messages == this)
        {
            TaskData.messages = null;
        }
    }

    /// <summary>The heading and the task shown, written again in the chosen language.</summary>
    public void ChangeAllLanguage()
    {
        if (textHeading != null)
        {
            textHeading.Text = TaskTexts.Message;
        }
        if (textDetails != null && shownTask >= 0)
        {
            textDetails.Text = TaskTexts.TaskContent(shownTask);
        }
    }

    /// <summary>Shows "Task complete" and the text of task <paramref name="n"/>; the reminder follows a little later.</summary>
    public void ShowMessageTask(int n)
    {
        if (!CanShow)
        {
            return;
        }
        shownTask = n;
        if (textHeading != null)
        {
            textHeading.Text = TaskTexts.Message;
        }
        if (textDetails != null)
        {
            textDetails.Text = TaskTexts.TaskContent(n);
        }
        Modules.SetShown(remindBox, false);
        Modules.SetShown(messageBox, true);
        hideMessageAt = Time.Time + MessageSeconds;
        AutoShowRemidTask();
    }

    /// <summary>The reminder shows after <see cref="RemindDelay"/> seconds, replacing one still waiting.</summary>
    public void AutoShowRemidTask()
    {
        CancelInvoke(nameof(ShowRemid));
        Invoke(nameof(ShowRemid), RemindDelay);
    }

    /// <summary>Shows the first open task of the current page in the reminder box (nothing when all are done).</summary>
    public void ShowRemid()
    {
        if (!CanShow || Modules.statusGame != StatusGame.play)
        {
            return;
        }
        int first = TaskData.pageTask * TaskTable.PerPage;
        for (int slot = 0; slot < TaskTable.PerPage; slot++)
        {
            if (TaskData.listTask[slot] == 0)
            {
                if (textRemind != null)
                {
                    textRemind.Text = TaskTexts.TaskContent(first + slot);
                }
                Modules.SetShown(remindBox, true);
                hideRemindAt = Time.Time + RemindSeconds;
                return;
            }
        }
    }

    /// <summary>Both boxes put away (a run reset).</summary>
    public void HideAll()
    {
        CancelInvoke(nameof(ShowRemid));
        Modules.SetShown(messageBox, false);
        Modules.SetShown(remindBox, false);
    }

    protected override void Update()
    {
        float now = Time.Time;
        if (now >= hideMessageAt && Modules.IsShown(messageBox))
        {
            messageBox!.SetActive(false);
        }
        if (now >= hideRemindAt && Modules.IsShown(remindBox))
        {
            remindBox!.SetActive(false);
        }
    }
}
