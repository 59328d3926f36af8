/*
 * Builds the screens and panels through which goals are shown, and stores them where running code
 * looks: dialogs on the page, HUD panels and the bonus panel in Modules, the task messages in
 * TaskData. The full Build adds the run panels only if the page has a play layer and the menu
 * buttons only if it has a menu layer, while the three dialogs and the bonus panel are made in
 * either case. Shade starts each dialog, and GoalBox fills the part common to missions and
 * challenge. Panels, message boxes and dialogs are left inactive; the menu buttons are not.
 */
using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Run;

namespace Brisklane.Game.Scenes;

/// <summary>
/// The goals' share of the main page's interface: the bonus panel that shows what a mission, a challenge, a page of
/// tasks, a bag or a chest paid; on the run screen the task message and reminder and the mission and challenge
/// panels; on the menu the TASKS, MISSIONS and CHALLENGE buttons and their dialogs.
/// </summary>
public static class GoalsUiBuilder
{
    public const string TaskButtonName = "ButtonTask";
    public const string MissionsButtonName = "ButtonMissions";
    public const string ChallengeButtonName = "ButtonChallenge";

    private static readonly Color PanelColour = new(0.1f, 0.14f, 0.24f, 0.96f);
    private static readonly Color HudColour = new(0.06f, 0.1f, 0.2f, 0.78f);
    private static readonly Color CloseColour = new(0.95f, 0.45f, 0.2f);
    private static readonly Color MenuColour = new(0.2f, 0.5f, 0.45f);
    private static readonly Color NoteColour = new(0.8f, 0.88f, 1f);

    /// <summary>The bonus panel alone (a canvas without a main page: tests).</summary>
    public static void Build(World world, Transform canvas)
    {
        BuildBonusPanel(world, canvas);
    }

    /// <summary>Everything, on the main page's canvas and layers.</summary>
    public static void Build(World world, Transform canvas, PageMainGame page)
    {
        ArgumentNullException.ThrowIfNull(page);
        // The letter templates go under the canvas's parent, beside the canvas rather than inside
        // it. A canvas at the root has no parent and takes them itself.
        LetterModels.BuildTemplates(world, canvas.Parent ?? canvas);
        // Without a play layer these three are skipped, and Modules.panelMissions,
        // Modules.panelChallenge and TaskData.messages keep whatever they held before.
        if (page.containUIPlay != null)
        {
            var play = page.containUIPlay.Transform;
            BuildMissionPanel(world, play);
            BuildChallengePanel(world, play);
            BuildTaskMessages(world, play);
        }
        page.listTaskBox = BuildTaskList(world, canvas, page);
        page.missionsBox = BuildMissionsDialog(world, canvas, page);
        page.challengeBox = BuildChallengeDialog(world, canvas, page);
        if (page.containUIMenu != null)
        {
            var menu = page.containUIMenu.Transform;
            // The three offsets are 52 apart and the buttons 46 high, leaving gaps of 6. Another
            // button in this column would go at -474.
            MenuButton(world, menu, TaskButtonName, -318f, TaskTexts.MenuButton, page.ButtonTaskClick);
            MenuButton(world, menu, MissionsButtonName, -370f, Modules.MenuText("menuMissions", MissionsController.MenuMissions), page.ButtonMissionsClick);
            MenuButton(world, menu, ChallengeButtonName, -422f, Modules.MenuText("menuChallenge", ChallengeController.MenuChallenge), page.ButtonChallengeClick);
        }
        // Made after the dialogs, so it follows them among the canvas's children.
        BuildBonusPanel(world, canvas);
    }

    /// <summary>A menu button in the left column, under the boards button.</summary>
    private static void MenuButton(World world, Transform menu, string name, float y, string caption, Action onClick)
    {
        var button = UiBuild.MakeButton(world, name, menu, new Vector2(0f, 1f), new Vector2(130f, 46f), new Vector2(85f, y), caption, MenuColour, onClick);
        // The caption is found by the child name Text; a button without one simply keeps its form,
        // as only the font size depends on it.
        var text = button.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        if (text != null)
        {
            text.FontSize = 20;
        }
    }

    /// <summary>
    /// The bonus panel high in the middle of the screen, over the menu and the run alike: the backdrop first, then
    /// the content holding the title (child 0), the prize's picture (child 1) and its amount (child 2).
    /// </summary>
    private static void BuildBonusPanel(World world, Transform canvas)
    {
        // Anchored at 70 percent of the canvas height with no offset, so it keeps its relative
        // place on screens of different height.
        var panel = UiBuild.Pinned(world, "panelBonus", canvas, new Vector2(0.5f, 0.7f), new Vector2(300f, 170f), Vector2.Zero);
        var backdrop = UiBuild.Stretch(world, "Backdrop", panel.Transform).AddComponent<Image>();
        backdrop.Sprite = "panel";
        backdrop.CornerRadius = 18f;
        var content = UiBuild.Stretch(world, "Content", panel.Transform).Transform;
        // Title, picture and amount must be created in this order. PanelBonus receives only the
        // backdrop as a field, so these three are told apart by their place under Content, and an
        // object added before them would shift the numbers.
        var title = UiBuild.Text(world, "TextTitle", content, new Vector2(0.5f, 1f), new Vector2(290f, 44f), new Vector2(0f, -30f), "", 26);
        title.Color = new Color(1f, 0.95f, 0.75f);
        var icon = UiBuild.Pinned(world, "Icon", content, new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), new Vector2(-50f, -18f)).AddComponent<Image>();
        icon.Sprite = "icon:diamond";
        var number = UiBuild.Text(world, "TextNumber", content, new Vector2(0.5f, 0.5f), new Vector2(140f, 56f), new Vector2(45f, -18f), "x0", 38,
            TextAlignment.MiddleLeft);
        // The amount is written as characters: a bonus in play makes no string.
        Modules.WritePrefixed(number, 'x', 10000);
        var showing = panel.AddComponent<PanelBonus>();
        showing.backdrop = backdrop;
        panel.SetActive(false);
        // Only Modules gets the panel, which is why this part can be built without a page.
        Modules.panelBonus = panel;
    }

    /// <summary>The mission's progress under the pause button: the item's picture and "taken/needed".</summary>
    private static void BuildMissionPanel(World world, Transform play)
    {
        var panel = UiBuild.Panel(world, "panelMissions", play, new Vector2(0f, 1f), new Vector2(150f, 52f), new Vector2(92f, -118f), HudColour);
        // The panel is for reading only, so it lets presses through to the run.
        panel.BlocksPointer = false;
        panel.CornerRadius = 26f;
        var icon = UiBuild.Pinned(world, "IconMissions", panel.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(30f, 0f)).AddComponent<Image>();
        // A starting picture only: the build does not ask which mission is active. The icon list
        // must have at least one entry.
        icon.Sprite = Modules.listMissionIcons[0];
        // Two nested objects share the name TextMissions. The one directly under the panel is a
        // bare holder, and the Label is on its child, so code that wants the text has to go one
        // level further down.
        var holder = UiBuild.Pinned(world, "TextMissions", panel.Transform, new Vector2(1f, 0.5f), new Vector2(96f, 44f), new Vector2(-52f, 0f));
        var text = UiBuild.Text(world, "TextMissions", holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(96f, 44f), Vector2.Zero, "0/0", 26);
        text.Color = Color.White;
        panel.GameObject.SetActive(false);
        Modules.panelMissions = panel.GameObject;
    }

    /// <summary>The challenge word under the score, one letter per text, collected ones in yellow.</summary>
    private static void BuildChallengePanel(World world, Transform play)
    {
        var panel = UiBuild.Panel(world, "panelChallenge", play, new Vector2(0.5f, 1f), new Vector2(320f, 60f), new Vector2(0f, -178f), new Color(0.96f, 0.96f, 1f, 0.9f));
        panel.BlocksPointer = false;
        panel.CornerRadius = 30f;
        var content = UiBuild.Stretch(world, "Content", panel.Transform);
        // Just one letter is made, in the colour of a letter not yet collected. The build does not
        // know the word, so the texts for its other letters have to come later, when the word is
        // known.
        var letter = UiBuild.Text(world, "Text", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(34f, 52f), Vector2.Zero, "A", 40);
        letter.Color = Modules.ColorLetterMissing;
        panel.GameObject.AddComponent<PanelChallenge>();
        panel.GameObject.SetActive(false);
        Modules.panelChallenge = panel.GameObject;
    }

    /// <summary>"Task complete" with the task's text, and the reminder of the next open task, under the score (or at the foot of the screen while the hero is up there).</summary>
    private static void BuildTaskMessages(World world, Transform play)
    {
        var holder = UiBuild.Stretch(world, "MessageTaskController", play);
        // The controller sits on the holder, which stays active; only the two boxes below are
        // switched off. Deactivating the holder would hide both boxes whatever their own state.
        var controller = holder.AddComponent<MessageTaskController>();
        // Height and place come from the controller's own constants, so the box built here and the
        // positions the controller works with stay in step. Change them there, not here.
        var message = UiBuild.Panel(world, "MessageTask", holder.Transform, new Vector2(0.5f, 1f), new Vector2(420f, 2f * MessageTaskController.HalfHeight),
            new Vector2(0f, MessageTaskController.TopCentre),
            new Color(0.12f, 0.5f, 0.25f, 0.92f));
        message.BlocksPointer = false;
        message.Sprite = "panel";
        controller.messageBox = message.GameObject;
        controller.textHeading = UiBuild.Text(world, "TextHeading", message.Transform, new Vector2(0.5f, 1f), new Vector2(400f, 36f), new Vector2(0f, -22f),
            TaskTexts.TaskMessage, 26);
        controller.textHeading.Color = new Color(1f, 0.95f, 0.6f);
        // Two lines under the heading: a long task text wraps rather than running out of the panel.
        controller.textDetails = UiBuild.Text(world, "TextDetails", message.Transform, new Vector2(0.5f, 0f), new Vector2(400f, 56f), new Vector2(0f, 32f), "", 22);
        // The box is 56 high and centred 32 above the foot, so it covers 4 to 60: room for two
        // lines at size 22, which are used only with wrapping on.
        controller.textDetails.Wrap = true;
        message.GameObject.SetActive(false);
        // Hung at the same height as the completed-task box, so the two would overlap if both were
        // shown at once.
        var remind = UiBuild.Panel(world, "RemindTask", holder.Transform, new Vector2(0.5f, 1f), new Vector2(400f, 56f), new Vector2(0f, MessageTaskController.TopCentre),
            new Color(0.06f, 0.1f, 0.2f, 0.8f));
        remind.BlocksPointer = false;
        controller.remindBox = remind.GameObject;
        controller.textRemind = UiBuild.Text(world, "TextRemind", remind.Transform, new Vector2(0.5f, 0.5f), new Vector2(380f, 50f), Vector2.Zero, "", 21);
        controller.textRemind.Color = NoteColour;
        controller.textRemind.Bold = false;
        controller.textRemind.Wrap = true;
        remind.GameObject.SetActive(false);
        // The link by which task code reaches these boxes. A later build puts its own controller
        // here.
        TaskData.messages = controller;
    }

    /// <summary>The task list: the sixteen page icons in a grid, then a page's ten rows with their skip buttons.</summary>
    private static GameObject BuildTaskList(World world, Transform canvas, PageMainGame page)
    {
        var o = Shade(world, canvas, "listTaskBox");
        var list = o.AddComponent<MessageListTask>();
        var box = UiBuild.Panel(world, "Box", o.Transform, new Vector2(0.5f, 0.5f), new Vector2(460f, 720f), Vector2.Zero, PanelColour).Transform;
        list.textTitle = UiBuild.Text(world, "TextTitle", box, new Vector2(0.5f, 1f), new Vector2(420f, 50f), new Vector2(0f, -36f), TaskTexts.TaskTitle, 34);
        list.textNote = UiBuild.Text(world, "TextNote", box, new Vector2(0.5f, 1f), new Vector2(420f, 40f), new Vector2(0f, -80f), "", 20);
        list.textNote.Bold = false;
        list.textNote.Color = NoteColour;
        var diamonds = UiBuild.Pinned(world, "Diamonds", box, new Vector2(1f, 1f), new Vector2(120f, 32f), new Vector2(-70f, -112f));
        UiBuild.Pinned(world, "Icon", diamonds.Transform, new Vector2(0f, 0.5f), new Vector2(26f, 26f), new Vector2(14f, 0f)).AddComponent<Image>().Sprite = "icon:diamond";
        list.textDiamonds = UiBuild.Text(world, "TextDiamonds", diamonds.Transform, new Vector2(1f, 0.5f), new Vector2(90f, 30f), new Vector2(-45f, 0f), "0", 20,
            TextAlignment.MiddleRight);

        var pages = UiBuild.Pinned(world, "Pages", box, new Vector2(0.5f, 0.5f), new Vector2(420f, 420f), new Vector2(0f, 10f));
        // Pages and rows are two views in the same box. The grid stays active and the rows are
        // switched off below, so the list starts on the grid.
        list.parentPages = pages;
        // maxPage is the last page's index, not a count, hence the inclusive test: sixteen icons
        // mean indices 0 to 15.
        for (int i = 0; i <= TaskData.maxPage; i++)
        {
            // The click handler needs its own copy. A lambda that used i would share the one loop
            // variable, and each button would open the value left after the loop, one past the
            // last page.
            int index = i;
            // Four icons to a row, 100 apart: the remainder picks the column and the whole-number
            // division the row. Page 6 has column 2 and row 1, so it stands at (50, 50), and its
            // caption is 7 because captions count from one.
            float x = -150f + (i % 4 * 100f);
            float y = 150f - (i / 4 * 100f);
            var button = UiBuild.MakeButton(world, "Page" + i, pages.Transform, new Vector2(0.5f, 0.5f), new Vector2(84f, 84f), new Vector2(x, y),
                (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), MenuColour, () => list.ClickShowList(index));
            // The mark sits in the button's lower right corner, 1 unit inside both edges. It gets
            // no sprite here, as a page's state is not known at this point.
            var mark = UiBuild.Pinned(world, "Mark", button.Transform, new Vector2(1f, 0f), new Vector2(30f, 30f), new Vector2(-16f, 16f)).AddComponent<Image>();
            // Icons are added in page order, so an entry's position in listPages is its page index
            // and matches the number its button passes to ClickShowList.
            list.listPages.Add(new TaskPageIcon
            {
                button = button,
                image = button.GameObject.GetComponent<Image>(),
                number = button.Transform.Find("Text")?.GameObject.GetComponent<Label>(),
                mark = mark,
            });
        }

        var rows = UiBuild.Pinned(world, "Rows", box, new Vector2(0.5f, 0.5f), new Vector2(440f, 560f), new Vector2(0f, -10f));
        list.parentRows = rows;
        for (int slot = 0; slot < TaskTable.PerPage; slot++)
        {
            // Rows are 54 high at steps of 56, leaving 2 between them. With ten to a page they run
            // from 250 for slot 0 down to -254 for slot 9.
            float y = 250f - (slot * 56f);
            var row = UiBuild.Panel(world, "Row" + slot, rows.Transform, new Vector2(0.5f, 0.5f), new Vector2(430f, 54f), new Vector2(0f, y), new Color(0.16f, 0.2f, 0.32f, 0.9f));
            row.BlocksPointer = false;
            var skip = row.GameObject.AddComponent<ButtonSkipTask>();
            // The row's place on the page, counted from 0, not a task number across pages. The
            // same ten rows serve each page, so the row also gets the list it belongs to.
            skip.indexBut = slot;
            skip.list = list;
            var tick = UiBuild.Pinned(world, "Tick", row.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(22f, 0f)).AddComponent<Image>();
            tick.Sprite = "icon:check";
            tick.Color = new Color(0.35f, 0.95f, 0.45f);
            skip.tick = tick.GameObject;
            // Room for three lines: a task with its skip note runs long in some languages.
            skip.textRow = UiBuild.Text(world, "TextRow", row.Transform, new Vector2(0f, 0.5f), new Vector2(300f, 54f), new Vector2(192f, 0f), "", 15, TextAlignment.MiddleLeft);
            skip.textRow.Bold = false;
            skip.textRow.Wrap = true;
            // The colour and the click method come from the row's own component, which is why that
            // is added first. In the row's 430 units the tick takes 7 to 37, the text 42 to 342
            // and this button 348 to 424, so widening one means moving its neighbour.
            var button = UiBuild.MakeButton(world, "ButtonSkip", row.Transform, new Vector2(1f, 0.5f), new Vector2(76f, 40f), new Vector2(-44f, 0f), TaskTexts.TaskButSkip,
                skip.colorButEnable, skip.ButtonClick);
            skip.button = button;
            skip.image = button.GameObject.GetComponent<Image>();
            skip.caption = button.Transform.Find("Text")?.GameObject.GetComponent<Label>();
            if (skip.caption != null)
            {
                skip.caption.FontSize = 18;
            }
            // Added in slot order, so listRows[n] is the row with indexBut n.
            list.listRows.Add(skip);
        }
        rows.SetActive(false);
        var close = UiBuild.MakeButton(world, "ButtonClose", box, new Vector2(0.5f, 0f), new Vector2(200f, 56f), new Vector2(0f, 44f), Modules.MenuText("menuClose", "CLOSE"), CloseColour, list.ButtonCloseClick);
        list.textClose = close.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        // Each of the three dialogs is entered in the page's list as well as in its own field; a
        // new dialog built here would need both.
        page.listMessages.Add(o);
        o.SetActive(false);
        return o;
    }

    private static GameObject BuildMissionsDialog(World world, Transform canvas, PageMainGame page)
    {
        var o = Shade(world, canvas, "missionsBox");
        var dialog = o.AddComponent<MissionsController>();
        // Must come before the content is used: GoalBox is what assigns parentContent, and the
        // line below relies on it being set.
        var box = GoalBox(world, o, dialog, page);
        var content = dialog.parentContent!.Transform;
        // The offer reads from left to right: what is required, the arrow at x 20, then the
        // result. Pictures and amounts start blank and are kept as fields for the dialog to fill
        // in.
        dialog.iconRequire = UiBuild.Pinned(world, "IconRequire", content, new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), new Vector2(-120f, 0f)).AddComponent<Image>();
        dialog.numRequire = UiBuild.Text(world, "NumRequire", content, new Vector2(0.5f, 0.5f), new Vector2(90f, 50f), new Vector2(-50f, 0f), "", 32, TextAlignment.MiddleLeft);
        UiBuild.Pinned(world, "Arrow", content, new Vector2(0.5f, 0.5f), new Vector2(36f, 36f), new Vector2(20f, 0f)).AddComponent<Image>().Sprite = "icon:arrow-right";
        dialog.iconResult = UiBuild.Pinned(world, "IconResult", content, new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), new Vector2(80f, 0f)).AddComponent<Image>();
        dialog.numResult = UiBuild.Text(world, "NumResult", content, new Vector2(0.5f, 0.5f), new Vector2(90f, 50f), new Vector2(155f, 0f), "", 32, TextAlignment.MiddleLeft);
        _ = box;
        page.listMessages.Add(o);
        // Both calls run at once, so they come after the fields of the dialog are assigned and
        // before it is hidden. UpdateLanguage is there for the captions GoalBox created empty, and
        // HandleFailLoad puts the dialog in its state without a loaded offer until one arrives.
        dialog.UpdateLanguage();
        dialog.HandleFailLoad();
        o.SetActive(false);
        return o;
    }

    private static GameObject BuildChallengeDialog(World world, Transform canvas, PageMainGame page)
    {
        var o = Shade(world, canvas, "challengeBox");
        var dialog = o.AddComponent<ChallengeController>();
        // The returned box is not needed, since the word goes inside the content area that GoalBox
        // stores on the dialog.
        GoalBox(world, o, dialog, page);
        var word = UiBuild.Text(world, "TextValueText", dialog.parentContent!.Transform, new Vector2(0.5f, 0.5f), new Vector2(380f, 70f), Vector2.Zero, "", 54);
        word.Color = new Color(1f, 0.88f, 0.2f);
        dialog.textValueText = word;
        page.listMessages.Add(o);
        // The same closing steps as for missions, again only after textValueText is assigned.
        dialog.UpdateLanguage();
        dialog.HandleFailLoad();
        o.SetActive(false);
        return o;
    }

    /// <summary>The shared frame of both goal dialogs: title, info, the offer's place (or the no-offer text), the note, Apply or Cancel, Close.</summary>
    private static Transform GoalBox(World world, GameObject o, DailyGoalDialog dialog, PageMainGame page)
    {
        // The dialog gets the page as its runner before anything else, so it is in place for the
        // calls the builders make afterwards.
        dialog.runner = page;
        var box = UiBuild.Panel(world, "Box", o.Transform, new Vector2(0.5f, 0.5f), new Vector2(420f, 540f), Vector2.Zero, PanelColour).Transform;
        dialog.textTitle = UiBuild.Text(world, "TextTitle", box, new Vector2(0.5f, 1f), new Vector2(380f, 50f), new Vector2(0f, -38f), "", 36);
        dialog.textInfo = UiBuild.Text(world, "TextInfo", box, new Vector2(0.5f, 1f), new Vector2(380f, 36f), new Vector2(0f, -84f), "", 24);
        dialog.textInfo.Color = NoteColour;
        var content = UiBuild.Panel(world, "Content", box, new Vector2(0.5f, 1f), new Vector2(380f, 110f), new Vector2(0f, -170f), new Color(0.05f, 0.08f, 0.16f, 0.9f));
        content.BlocksPointer = false;
        dialog.parentContent = content.GameObject;
        // Centred on the same point as the content panel, since it stands in for the offer. Both
        // are active when GoalBox ends, so the dialog has to choose which of them shows.
        dialog.textNoContent = UiBuild.Text(world, "TextNoContent", box, new Vector2(0.5f, 1f), new Vector2(380f, 60f), new Vector2(0f, -170f), "", 30);
        dialog.textNoContent.Color = new Color(1f, 0.7f, 0.55f);
        dialog.textNote = UiBuild.Text(world, "TextNote", box, new Vector2(0.5f, 0.5f), new Vector2(370f, 130f), new Vector2(0f, -20f), "", 19);
        dialog.textNote.Bold = false;
        dialog.textNote.Wrap = true;
        dialog.textNote.Color = NoteColour;
        // One button serves for both applying and cancelling, with a single click method. Its
        // image and label are kept on the dialog so that colour and caption can change with the
        // state; it starts in the apply colour with no caption.
        var apply = UiBuild.MakeButton(world, "ButtonApplyCancel", box, new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(0f, 120f), "", dialog.colorApply,
            dialog.ButtonApplyCancelClick);
        dialog.imageButApplyCancel = apply.GameObject.GetComponent<Image>();
        dialog.textApplyCancel = apply.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        // Covers 24 to 76 above the foot, while the button over it covers 90 to 150, so 14 units
        // part them.
        var close = UiBuild.MakeButton(world, "ButtonClose", box, new Vector2(0.5f, 0f), new Vector2(200f, 52f), new Vector2(0f, 50f), Modules.MenuText("menuClose", "CLOSE"), CloseColour, dialog.ButtonCloseClick);
        dialog.textClose = close.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        return box;
    }

    /// <summary>
    /// Makes the start of a dialog: a half-dark sheet over the whole canvas that takes the pointer,
    /// so nothing behind an open dialog can be pressed. It is returned active and empty; the caller
    /// adds its component and box and hides it at the end.
    /// </summary>
    private static GameObject Shade(World world, Transform canvas, string name)
    {
        var o = UiBuild.Stretch(world, name, canvas);
        var shade = o.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.5f);
        shade.BlocksPointer = true;
        DialogController.AddTo(o);
        return o;
    }
}
