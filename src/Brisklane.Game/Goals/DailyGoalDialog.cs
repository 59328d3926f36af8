using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Goals;

/// <summary>
/// A menu dialog of one of the day's goals: it shows the goal in play (with Cancel) or fetches the day's offer from the
/// score service (with Apply). The first offer a launch fetches while no goal is in play is taken at once. A goal
/// done today is not offered again until the next day; a failed or unplayable reply shows the no-offer text.
/// </summary>
public abstract class DailyGoalDialog : Behaviour, Lang.ILanguagePage
{
    public const string MenuApply = "Apply";
    public const string MenuCancel = "Cancel";

    /// <summary>The offer's content group, shown when there is something to accept or in play.</summary>
    public GameObject? parentContent;
    public Image? imageButApplyCancel;
    public Color colorApply = new(0.16f, 0.7f, 0.3f);
    public Color colorCancel = new(0.85f, 0.3f, 0.25f);

    /// <summary>How often the fetch looks at its request, and for how long at most.</summary>
    public float requestTime = 0.1f;
    public float maxTime = 10f;

    public Label? textTitle;
    public Label? textInfo;
    public Label? textNote;
    public Label? textNoContent;
    public Label? textApplyCancel;

    /// <summary>The caption of the Close button.</summary>
    public Label? textClose;

    /// <summary>The behaviour the fetch runs on: one that stays active on the menu while the dialog is closed.</summary>
    public Behaviour? runner;

    /// <summary>The button shows Cancel (a goal is in play).</summary>
    public bool showingCancel;

    /// <summary>Fetches started, and whether one is under way.</summary>
    public int fetchesStarted;
    public bool fetching;

    private Sequence? fetch;

    /// <summary>The accepted record of the goal ("" none).</summary>
    protected abstract string Active { get; set; }

    /// <summary>The record the service offered last.</summary>
    protected abstract string Offered { get; set; }

    /// <summary>The record of the goal done last.</summary>
    protected abstract string Done { get; }

    /// <summary>True on the first launch of a day, until the goal is done.</summary>
    protected abstract bool NewDay { get; }

    protected abstract bool AutoGet { get; set; }

    protected abstract string TitleText { get; }

    protected abstract string InfoText { get; }

    protected abstract string NoteText { get; }

    protected abstract string NoContentText { get; }

    protected abstract void SaveActive();

    protected abstract void ResetActive();

    protected abstract bool Playable(string record);

    protected abstract Sequence StartFetch(Behaviour owner, Action<string?> done);

    /// <summary>Fills the offer's content from a record.</summary>
    public abstract void SetValueContent(string dataString);

    /// <summary>Refreshes the dialog for the menu: the goal in play with Cancel, or a fetch of the day's offer.</summary>
    public void StartShowMessage(bool updateLanguages)
    {
        if (updateLanguages)
        {
            UpdateLanguage();
        }
        HandleFailLoad();
        if (Active.Length > 0)
        {
            AutoGet = false;
            ShowContent(Active);
            SetButton(true);
            ResetActive();
            return;
        }
        Fetch();
    }

    void Lang.ILanguagePage.ChangeAllLanguage() => UpdateLanguage();

    /// <summary>The labels' texts in the chosen language.</summary>
    public void UpdateLanguage()
    {
        SetText(textTitle, TitleText);
        SetText(textInfo, InfoText);
        SetText(textNote, NoteText);
        SetText(textNoContent, NoContentText);
        SetText(textClose, Modules.MenuText("menuClose", "CLOSE"));
        SetButton(showingCancel);
    }

    /// <summary>No offer: the no-offer text and Apply.</summary>
    public void HandleFailLoad()
    {
        SetButton(false);
        Modules.SetShown(textNoContent?.GameObject, true);
        Modules.SetShown(parentContent, false);
    }

    /// <summary>Apply takes the offer; Cancel drops the goal in play and fetches again; with nothing offered it closes.</summary>
    public void ButtonApplyCancelClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (showingCancel)
        {
            SetButton(false);
            Active = "";
            SaveActive();
            Fetch();
            return;
        }
        if (textNoContent != null && textNoContent.GameObject.ActiveSelf)
        {
            ButtonCloseClick();
            return;
        }
        GetNew();
    }

    /// <summary>The offered record becomes the goal in play, saved at once.</summary>
    public void GetNew()
    {
        if (Offered.Length == 0)
        {
            return;
        }
        SetButton(true);
        Active = Offered;
        SaveActive();
        ResetActive();
        AutoGet = false;
    }

    public void ButtonCloseClick()
    {
        SaveActive();
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.CloseDialog(GameObject);
    }

    /// <summary>Whether a reply is an offer to show: a playable record, not the one done today unless the day is new.</summary>
    public bool Accepts(string? reply) => reply != null && Playable(reply) && (NewDay || reply != Done);

    /// <summary>Fetches the day's offer; its end shows it (taking it at once the first time) or the no-offer state.</summary>
    public void Fetch()
    {
        var owner = runner != null && !runner.IsDestroyed ? runner : this;
        if (fetch != null)
        {
            owner.StopSequence(fetch);
        }
        fetchesStarted++;
        fetching = true;
        fetch = StartFetch(owner, OnFetched);
        if (fetch.IsDone)
        {
            fetching = false;
        }
    }

    private void OnFetched(string? reply)
    {
        fetching = false;
        if (IsDestroyed || Active.Length > 0)
        {
            return;
        }
        if (!Accepts(reply))
        {
            HandleFailLoad();
            return;
        }
        Offered = reply!;
        ShowContent(reply!);
        SetButton(false);
        if (AutoGet)
        {
            GetNew();
        }
    }

    private void ShowContent(string record)
    {
        Modules.SetShown(textNoContent?.GameObject, false);
        Modules.SetShown(parentContent, true);
        SetValueContent(record);
    }

    private void SetButton(bool cancel)
    {
        showingCancel = cancel;
        SetText(textApplyCancel, cancel ? Modules.MenuText("menuCancel", MenuCancel) : Modules.MenuText("menuApply", MenuApply));
        if (imageButApplyCancel != null)
        {
            imageButApplyCancel.Color = cancel ? colorCancel : colorApply;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
