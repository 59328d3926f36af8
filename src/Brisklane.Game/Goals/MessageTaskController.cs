using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Goals;

/// <summary>
/// The run screen's task messages: "Task complete" with the task's text when one is done, and a reminder of the
/// first open task of the page a few seconds after the run starts and after each message. The boxes stand under the
/// score; while the hero is up there on the screen (a high jump, a flight) they make way for him at the foot of the
/// screen, where he never is then, and go back up once he is clear of their place.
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

    /// <summary>The boxes' centres: below the top of the run screen, and above its bottom while the hero is up there (canvas units).</summary>
    public const float TopCentre = -268f;
    public const float LowCentre = 100f;

    /// <summary>Half the height of the taller box, the message, canvas units.</summary>
    public const float HalfHeight = 52f;

    /// <summary>How far above his feet the hero reaches at most, arms raised in a jump, metres.</summary>
    public const float HeroReach = 2.7f;

    /// <summary>Room kept between the hero and the top place before the boxes move down, and before they come back, canvas units.</summary>
    public const float MoveDownMargin = 10f;
    public const float MoveBackMargin = 40f;

    /// <summary>The boxes stand at the foot of the screen, out of the hero's way.</summary>
    public bool placedLow;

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

    /// <summary>After the camera has moved: the boxes shown keep out of the hero's way.</summary>
    protected override void LateUpdate()
    {
        if (!Modules.IsShown(messageBox) && !Modules.IsShown(remindBox))
        {
            return;
        }
        float? heroTop = HeroTopFromScreenTop();
        if (heroTop is not { } top)
        {
            return;
        }
        // The top place spans from its upper edge down to its lower one, measured from the top of the screen.
        float placeBottom = -TopCentre + HalfHeight;
        bool low = placedLow ? top < placeBottom + MoveBackMargin : top < placeBottom + MoveDownMargin;
        if (low != placedLow)
        {
            Place(low);
        }
    }

    /// <summary>Puts both boxes at their top place or at the foot of the screen.</summary>
    public void Place(bool low)
    {
        placedLow = low;
        var anchor = new Vector2(0.5f, low ? 0f : 1f);
        var at = new Vector2(0f, low ? LowCentre : TopCentre);
        PlaceBox(messageBox, anchor, at);
        PlaceBox(remindBox, anchor, at);
    }

    private static void PlaceBox(GameObject? box, Vector2 anchor, Vector2 at)
    {
        var rect = box?.GetComponent<UiRect>();
        if (rect != null)
        {
            rect.AnchorMin = rect.AnchorMax = anchor;
            rect.AnchoredPosition = at;
        }
    }

    /// <summary>
    /// How far below the top of the screen the highest point of the hero stands, in canvas units (negative above
    /// it); null with no hero, camera or canvas, or with the hero behind the camera.
    /// </summary>
    public float? HeroTopFromScreenTop()
    {
        var hero = Modules.mainCharacter;
        var cam = World.MainCamera;
        var canvas = messageBox?.GetComponent<UiRect>()?.Canvas;
        if (GameObject.IsAbsent(hero) || cam == null || cam.IsDestroyed || canvas == null)
        {
            return null;
        }
        float w = World.Input.ScreenWidth;
        float h = World.Input.ScreenHeight;
        var feet = hero!.Transform.Position;
        var a = cam.WorldToScreenPoint(feet, w, h);
        var b = cam.WorldToScreenPoint(feet + new Vector3(0f, HeroReach, 0f), w, h);
        if (a.Z <= 0f || b.Z <= 0f)
        {
            return null;
        }
        float scale = canvas.ScaleFactor;
        return scale > 0f ? (h - MathF.Max(a.Y, b.Y)) / scale : null;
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
