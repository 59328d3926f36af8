/*
 * Builds the rate, share and invite dialogs as children of the main page's canvas and hangs them
 * on the page, which keeps each one in a field and in its list of messages. Build is the entry
 * point: it has Dialog make the frame common to the three, then adds what differs, the stars or
 * the text to copy, and an action button. The later steps find the frame's panel by the name
 * "Box", so Dialog has to run first. Texts are written only once every label is in place, and then
 * the dialogs are hidden. The menu buttons come last and call the page, not the dialogs.
 */
using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Run;
using Brisklane.Game.Scenes;

namespace Brisklane.Game.Shell;

/// <summary>Builds the rate, share and invite dialogs on the main page's canvas, and the menu buttons that open them.</summary>
public static class ShellDialogBuilder
{
    public const string RateName = "rateBox";
    public const string ShareName = "shareFBBox";
    public const string InviteName = "inviteFBBox";
    public const string RateButtonName = "ButtonRate";
    public const string ShareButtonName = "ButtonShare";
    public const string InviteButtonName = "ButtonInvite";

    private static readonly Color PanelColour = new(0.1f, 0.14f, 0.24f, 0.96f);
    private static readonly Color MessageColour = new(0.05f, 0.08f, 0.16f, 0.9f);
    private static readonly Color ActionColour = new(0.16f, 0.55f, 0.95f);
    private static readonly Color CloseColour = new(0.95f, 0.45f, 0.2f);
    private static readonly Color MenuColour = new(0.35f, 0.4f, 0.55f);
    private static readonly Color StatusColour = new(0.45f, 0.95f, 0.55f);

    /// <summary>
    /// Adds the three dialogs (hidden) to <paramref name="canvas"/> and their buttons to the menu layer, under the
    /// settings button. The dialogs join the page's list of dialogs, so Escape and a tap leave the game alone while
    /// one is open, and showing the page again closes them.
    /// </summary>
    public static void Build(World world, Transform canvas, PageMainGame page)
    {
        // The rate dialog copies nothing, so it gets no status line: its textStatus stays null,
        // which ShellDialog.Set skips.
        var rate = Dialog<MessageRate>(world, canvas, RateName, page, 400f, false);
        var stars = UiBuild.Text(world, "TextStars", rate.Transform.Find("Box")!, new Vector2(0.5f, 0.5f), new Vector2(300f, 56f), new Vector2(0f, 5f),
            "★★★★★", 44);
        stars.Color = new Color(1f, 0.82f, 0.3f);
        var rateButton = UiBuild.MakeButton(world, "ButtonRateNow", rate.Transform.Find("Box")!, new Vector2(0.5f, 0f), new Vector2(240f, 64f),
            new Vector2(0f, 130f), MessageRate.TextButton, ActionColour, rate.ButtonRateClick);
        rate.textButton = CaptionOf(rateButton);
        page.rateBox = rate.GameObject;

        // The box is 100 units taller than the rate dialog's, to hold the message panel and the
        // status line.
        var share = Dialog<MessageShareFB>(world, canvas, ShareName, page, 500f, true);
        share.textMessage = MessageText(world, share);
        share.textButton = CaptionOf(UiBuild.MakeButton(world, "ButtonShareCopy", share.Transform.Find("Box")!, new Vector2(0.5f, 0f), new Vector2(240f, 64f),
            new Vector2(0f, 130f), MessageShareFB.TextButton, ActionColour, share.ButtonShareClick));
        page.shareFBBox = share.GameObject;

        var invite = Dialog<MessageInvite>(world, canvas, InviteName, page, 500f, true);
        invite.textMessage = MessageText(world, invite);
        invite.textButton = CaptionOf(UiBuild.MakeButton(world, "ButtonInviteCopy", invite.Transform.Find("Box")!, new Vector2(0.5f, 0f), new Vector2(240f, 64f),
            new Vector2(0f, 130f), MessageInvite.TextButton, ActionColour, invite.ButtonInviteClick));
        page.inviteFBBox = invite.GameObject;

        // These are the same objects as in the page's three fields.
        page.listMessages.Add(rate.GameObject);
        page.listMessages.Add(share.GameObject);
        page.listMessages.Add(invite.GameObject);
        // This runs after all labels are assigned, because Set passes over a null label silently
        // and its text would stay empty. Hiding the dialog then runs OnDisable, which leaves
        // IsOpen false until the page shows it.
        foreach (var d in new ShellDialog[] { rate, share, invite })
        {
            d.StartShowMessage();
            d.GameObject.SetActive(false);
        }

        // Without a menu layer the dialogs are still built and registered; only the buttons that
        // open them are left out.
        if (page.containUIMenu == null)
        {
            return;
        }
        var menu = page.containUIMenu.Transform;
        // The three buttons hang from the menu's top right corner in steps of 56, a height of 48
        // and a gap of 8: -102, -158, -214. A fourth would go at -270.
        MenuButton(UiBuild.MakeButton(world, RateButtonName, menu, new Vector2(1f, 1f), new Vector2(140f, 48f), new Vector2(-85f, -102f), Core.Modules.MenuText("menuRate", MessageRate.TextTitle), MenuColour, page.ButtonRateClick));
        MenuButton(UiBuild.MakeButton(world, ShareButtonName, menu, new Vector2(1f, 1f), new Vector2(140f, 48f), new Vector2(-85f, -158f), Core.Modules.MenuText("menuShare", MessageShareFB.TextTitle), MenuColour, page.ButtonShareFacebook));
        MenuButton(UiBuild.MakeButton(world, InviteButtonName, menu, new Vector2(1f, 1f), new Vector2(140f, 48f), new Vector2(-85f, -214f), Core.Modules.MenuText("menuInvite", "INVITE"), MenuColour, page.ButtonInviteClick));
    }

    /// <summary>A dialog: a shade over the page, a box with a title, a note, a status line and a close button.</summary>
    private static T Dialog<T>(World world, Transform canvas, string name, PageMainGame page, float height, bool withStatus)
        where T : ShellDialog, new()
    {
        var o = UiBuild.Stretch(world, name, canvas);
        var shade = o.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.5f);
        // The shade covers the whole canvas and takes the pointer, so a click beside the box does
        // not reach the page below.
        shade.BlocksPointer = true;
        DialogController.AddTo(o);
        var dialog = o.AddComponent<T>();
        dialog.page = page;
        // Build and MessageText look this panel up as "Box"; renaming it here alone would make
        // their lookups return null.
        var box = UiBuild.Panel(world, "Box", o.Transform, new Vector2(0.5f, 0.5f), new Vector2(420f, height), Vector2.Zero, PanelColour).Transform;
        dialog.textTitle = UiBuild.Text(world, "TextTitle", box, new Vector2(0.5f, 1f), new Vector2(380f, 56f), new Vector2(0f, -40f), "", 34);
        dialog.textNote = UiBuild.Text(world, "TextNote", box, new Vector2(0.5f, 1f), new Vector2(370f, 110f), new Vector2(0f, -125f), "", 22);
        dialog.textNote.Bold = false;
        dialog.textNote.Wrap = true;
        if (withStatus)
        {
            dialog.textStatus = UiBuild.Text(world, "TextStatus", box, new Vector2(0.5f, 0f), new Vector2(380f, 40f), new Vector2(0f, 190f), "", 20);
            dialog.textStatus.Color = StatusColour;
        }
        // The caption starts empty and is left to StartShowMessage. The click runs the same method
        // as Escape.
        dialog.textClose = CaptionOf(UiBuild.MakeButton(world, "ButtonClose", box, new Vector2(0.5f, 0f), new Vector2(200f, 56f), new Vector2(0f, 55f), "",
            CloseColour, dialog.ButtonCloseClick));
        return dialog;
    }

    /// <summary>The copied text as the player will paste it, in a darker panel under the note.</summary>
    private static Label MessageText(World world, ShellDialog dialog)
    {
        var box = dialog.Transform.Find("Box")!;
        var panel = UiBuild.Panel(world, "PanelMessage", box, new Vector2(0.5f, 0.5f), new Vector2(370f, 120f), new Vector2(0f, 10f), MessageColour);
        // The panel is only a backdrop for the text, so it lets the pointer through.
        panel.BlocksPointer = false;
        var label = UiBuild.Text(world, "TextMessage", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(350f, 110f), Vector2.Zero, "", 18);
        label.Bold = false;
        label.Wrap = true;
        label.Color = new Color(0.85f, 0.9f, 1f);
        return label;
    }

    /// <summary>A menu button's caption is smaller than a dialog's, so the longer languages fit it.</summary>
    private static void MenuButton(Button button)
    {
        var caption = CaptionOf(button);
        caption.FontSize = 20;
        caption.FontName = Core.Modules.FontB;
    }

    /// <summary>
    /// Depends on MakeButton naming its caption child "Text". It throws instead of returning null,
    /// so a mismatch stops the build at once rather than leaving a caption that is never written.
    /// </summary>
    private static Label CaptionOf(Button button) =>
        button.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Label>()
        ?? throw new InvalidOperationException("A button without its caption.");
}
