using System.Globalization;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Goals;

/// <summary>
/// One row of the task list: the task's text, its tick, and the button that buys it off for
/// <see cref="TaskData.diamondSkip"/> diamonds. Too few diamonds: the row says so for two seconds.
/// </summary>
public sealed class ButtonSkipTask : Behaviour
{
    /// <summary>Seconds the row says "Not enough DIAMOND" before its text comes back.</summary>
    public const float NotEnoughSeconds = 2f;

    /// <summary>The row's slot, 0 to 9.</summary>
    public int indexBut;

    /// <summary>The task the row shows.</summary>
    public int indexTask;

    public Button? button;
    public Image? image;
    public Label? caption;
    public Label? textRow;
    public GameObject? tick;
    public Color colorButEnable = new(0.95f, 0.6f, 0.15f);
    public Color colorButDisable = new(0.35f, 0.38f, 0.45f);

    /// <summary>The list the row belongs to (its diamond count is refreshed after a skip).</summary>
    public MessageListTask? list;

    /// <summary>True while the row shows the not-enough text.</summary>
    public bool showingNotEnough;

    /// <summary>The row for task <paramref name="task"/> of the shown page: its text, its tick and whether it can be skipped.</summary>
    public void ShowTask(int task, bool done)
    {
        indexTask = task;
        CancelInvoke(nameof(SetNormalText));
        showingNotEnough = false;
        Modules.SetShown(tick, done);
        if (caption != null)
        {
            caption.Text = TaskTexts.ButSkip;
        }
        SetEnabled(CanSkip);
        SetNormalText();
    }

    /// <summary>The dialog shows the current page, this slot is open and the page is not the last.</summary>
    public bool CanSkip => TaskData.pageTaskShow == TaskData.pageTask && TaskData.pageTask < TaskData.maxPage
        && indexTask / TaskTable.PerPage == TaskData.pageTask && !TaskData.CheckTaskDone(indexTask);

    public void ButtonClick()
    {
        if (!CanSkip)
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        var answer = TaskData.SkipTask(indexTask);
        if (answer == SkipAnswer.NotEnoughDiamonds)
        {
            showingNotEnough = true;
            if (textRow != null)
            {
                textRow.Text = TaskTexts.NotEnough;
            }
            CancelInvoke(nameof(SetNormalText));
            Invoke(nameof(SetNormalText), NotEnoughSeconds);
            return;
        }
        if (answer == SkipAnswer.Skipped)
        {
            list?.AfterSkip();
        }
    }

    /// <summary>
    /// The row's text: the task, and while it can be skipped its price; a task no event completes says that only a
    /// skip will.
    /// </summary>
    public void SetNormalText()
    {
        showingNotEnough = false;
        if (textRow == null)
        {
            return;
        }
        string text = TaskTexts.TaskContent(indexTask);
        string price = TaskData.diamondSkip.ToString(CultureInfo.InvariantCulture) + " " + TaskTexts.SkipNote;
        bool skipOnly = indexTask >= 0 && indexTask < TaskTable.TaskCount && TaskTable.Rows[indexTask].SkipOnly;
        if (skipOnly && !TaskData.CheckTaskDone(indexTask))
        {
            text += " (" + TaskTexts.SkipOnly + ": " + price + ")";
        }
        else if (CanSkip)
        {
            text += " (" + price + ")";
        }
        textRow.Text = text;
    }

    private void SetEnabled(bool enabled)
    {
        if (button != null)
        {
            button.Interactable = enabled;
        }
        if (image != null)
        {
            image.Color = enabled ? colorButEnable : colorButDisable;
        }
    }
}
