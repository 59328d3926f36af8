using System.Globalization;
using Brisklane.Engine.Input;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Goals;

/// <summary>
/// The task list: first the sixteen pages (done ones ticked, the current one open, later ones locked), then, for a
/// chosen page, its ten tasks with their ticks and skip buttons. Close (or Escape) goes back from the tasks to the
/// pages, and from the pages out of the dialog.
/// </summary>
public sealed class MessageListTask : Behaviour, Lang.ILanguagePage
{
    public Label? textTitle;
    public Label? textNote;
    public Label? textDiamonds;

    /// <summary>The caption of the Close button.</summary>
    public Label? textClose;

    /// <summary>The page icons and the rows of a page.</summary>
    public GameObject? parentPages;
    public GameObject? parentRows;
    public readonly List<TaskPageIcon> listPages = new();
    public readonly List<ButtonSkipTask> listRows = new();

    public Color colorPageDone = new(0.2f, 0.65f, 0.35f);
    public Color colorPageOpen = new(0.95f, 0.6f, 0.15f);
    public Color colorPageLocked = new(0.3f, 0.33f, 0.4f);

    /// <summary>True while the rows of a page are shown.</summary>
    public bool ShowingRows => Modules.IsShown(parentRows);

    /// <summary>The dialog's title, note and rows in the chosen language.</summary>
    public void ChangeAllLanguage()
    {
        if (textTitle != null)
        {
            textTitle.Text = TaskTexts.Title;
        }
        if (textNote != null)
        {
            textNote.Text = TaskTexts.Note;
            textNote.FontName = Modules.FontB;
        }
        if (textClose != null)
        {
            textClose.Text = Modules.MenuText("menuClose", "CLOSE");
        }
        if (ShowingRows)
        {
            FillRows();
        }
        foreach (var row in listRows)
        {
            if (row.caption != null && !row.showingNotEnough)
            {
                row.caption.Text = TaskTexts.ButSkip;
                row.caption.FontName = Modules.FontB;
            }
        }
    }

    /// <summary>Opens on the page icons.</summary>
    public void StartShowMessage()
    {
        ChangeAllLanguage();
        ShowDiamonds();
        for (int i = 0; i < listPages.Count; i++)
        {
            var icon = listPages[i];
            string state = i < TaskData.pageTask ? "icon:check" : i == TaskData.pageTask ? "" : "icon:lock";
            if (icon.image != null)
            {
                icon.image.Color = i < TaskData.pageTask ? colorPageDone : i == TaskData.pageTask ? colorPageOpen : colorPageLocked;
            }
            if (icon.mark != null)
            {
                icon.mark.Sprite = state;
                icon.mark.Enabled = state.Length > 0;
            }
            if (icon.button != null)
            {
                icon.button.Interactable = i <= TaskData.pageTask;
            }
        }
        Modules.SetShown(parentPages, true);
        Modules.SetShown(parentRows, false);
    }

    /// <summary>Shows the tasks of page <paramref name="i"/>; a page not reached yet is not opened.</summary>
    public void ClickShowList(int i)
    {
        if (i > TaskData.pageTask || i < 0 || i > TaskData.maxPage)
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        TaskData.pageTaskShow = i;
        if (textNote != null)
        {
            textNote.Text = i < TaskData.maxPage
                ? "(" + TaskData.diamondSkip.ToString(CultureInfo.InvariantCulture) + " " + TaskTexts.SkipNote + ")"
                : " (" + TaskTexts.CantSkip + ")";
        }
        FillRows();
        Modules.SetShown(parentPages, false);
        Modules.SetShown(parentRows, true);
    }

    /// <summary>A skip went through: the ticks, the buttons and the diamonds are shown anew (a full page opens the next).</summary>
    public void AfterSkip()
    {
        ShowDiamonds();
        if (TaskData.pageTaskShow != TaskData.pageTask)
        {
            // The skip completed the page: the list goes back to the pages, where the next one is now open.
            StartShowMessage();
            return;
        }
        FillRows();
    }

    /// <summary>Close: from the tasks back to the pages, from the pages out of the dialog.</summary>
    public void ButtonCloseClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (ShowingRows)
        {
            StartShowMessage();
            return;
        }
        Modules.CloseDialog(GameObject);
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape))
        {
            ButtonCloseClick();
        }
    }

    private void FillRows()
    {
        int page = TaskData.pageTaskShow;
        for (int slot = 0; slot < listRows.Count; slot++)
        {
            int task = (page * TaskTable.PerPage) + slot;
            bool done = page < TaskData.pageTask || (page == TaskData.pageTask && TaskData.listTask[slot] != 0);
            listRows[slot].ShowTask(task, done);
        }
    }

    private void ShowDiamonds()
    {
        if (textDiamonds != null)
        {
            textDiamonds.SetNumber(Modules.totalCoin);
        }
    }
}
