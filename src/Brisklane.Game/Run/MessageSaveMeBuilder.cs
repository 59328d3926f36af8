/*
 * Creates the play canvas's crash-related panels once and leaves them hidden, so that showing one
 * later only means switching it on. Build is the entry point: it loads the crash sounds, then
 * makes the cracked pane, the revive offer and the gift box, and stores each root object in
 * Modules, where the run's code picks them up. The components put on the two dialog roots do the
 * later work: their labels, image and buttons are wired here, and their handlers hide or close the
 * root they sit on.
 */
using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Scenes;

namespace Brisklane.Game.Run;

/// <summary>
/// Builds the revive offer and the first-run gift's box on the play canvas, the cracked-screen panel, and the
/// crash sounds.
/// </summary>
public static class MessageSaveMeBuilder
{
    public const string SaveMeName = "mesSaveMeBox";
    public const string BonusFirstName = "bonusFirstBox";
    public const string ButtonSaveMeName = "ButtonSaveMe";
    public const string ButtonFreeName = "ButtonFree";
    public const string ButtonCloseName = "ButtonClose";
    public const string CrackGlassName = "panelCrackGlass";

    private static readonly Color PanelColour = new(0.1f, 0.14f, 0.24f, 0.95f);
    private static readonly Color KeyColour = new(0.95f, 0.7f, 0.15f);
    /// <summary>
    /// Also colours the gift box's OK button, so a change here shows in both dialogs.
    /// </summary>
    private static readonly Color AdsColour = new(0.2f, 0.7f, 0.35f);

    /// <summary>Builds both dialogs under <paramref name="canvas"/>, hidden, and sets the record's references.</summary>
    public static MessageSaveMe Build(World world, Transform canvas)
    {
        // Both checks come before the first write to Modules, so a null argument leaves the record
        // as it was.
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(canvas);
        AssignSounds();
        Modules.panelCrackGlass = BuildCrackGlass(world, canvas);

        // The behaviour has to sit on this full-canvas root, because MessageSaveMe closes or hides
        // its own GameObject and the shade must go with the box.
        var dialog = UiBuild.Stretch(world, SaveMeName, canvas);
        var shade = dialog.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.5f);
        DialogController.AddTo(dialog);
        var save = dialog.AddComponent<MessageSaveMe>();
        var outside = dialog.AddComponent<PointerArea>();
        // From here a press on the area reaches PanelOutsideClick(true), which ends the run while
        // the offer is open, unless an advert's result is awaited.
        save.BindOutside(outside);

        var box = UiBuild.Panel(world, "Box", dialog.Transform, new Vector2(0.5f, 0.5f), new Vector2(380f, 420f), Vector2.Zero, PanelColour).Transform;
        // This text, like the figures "3", "0" and "1" below, only fills the label until
        // StartShowMessage writes the real values at each opening.
        save.textTitle = UiBuild.Text(world, "TextTitle", box, new Vector2(0.5f, 1f), new Vector2(340f, 50f), new Vector2(0f, -40f), "Save me!", 38);

        var ring = UiBuild.Pinned(world, "IconCooldown", box, new Vector2(0.5f, 1f), new Vector2(110f, 110f), new Vector2(0f, -130f));
        var fill = ring.AddComponent<Image>();
        fill.Color = new Color(0.35f, 0.75f, 1f);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 1f;
        // Half of the ring's 110 side, which rounds the square into a disc; FixedUpdate then
        // lowers FillAmount from 1 towards 0.
        fill.CornerRadius = 55f;
        save.iconCooldown = fill;
        save.textCooldown = UiBuild.Text(world, "TextCooldown", ring.Transform, new Vector2(0.5f, 0.5f), new Vector2(100f, 80f), Vector2.Zero, "3", 56);

        // Right-aligned against the left-aligned count: centred on their offsets, the label ends
        // at x = 52 and the count starts at 62, so they read as one line.
        save.textKeysOwned = UiBuild.Text(world, "LabelKeys", box, new Vector2(0.5f, 0.5f), new Vector2(200f, 30f), new Vector2(-48f, 0f), Modules.MenuText("playKeysOwned", "Keys owned"), 20, TextAlignment.MiddleRight);
        save.totalTextKey = UiBuild.Text(world, "TotalTextKey", box, new Vector2(0.5f, 0.5f), new Vector2(80f, 30f), new Vector2(102f, 0f), "0", 24, TextAlignment.MiddleLeft);

        save.buttonSaveMe = UiBuild.MakeButton(world, ButtonSaveMeName, box, new Vector2(0.5f, 0f), new Vector2(300f, 62f), new Vector2(0f, 135f),
            MessageSaveMe.TextSaveMe, KeyColour, save.ButtonSaveMeClick);
        save.textSaveMe = CaptionOf(save.buttonSaveMe);
        // The caption moves to the left part of the button to leave the right for the price and
        // its key icon. Without a caption the layout is skipped, and the dialog's text methods
        // pass over the null label.
        if (save.textSaveMe != null)
        {
            save.textSaveMe.Alignment = TextAlignment.MiddleLeft;
            var rect = save.textSaveMe.GameObject.GetComponent<UiRect>();
            rect?.SetAnchored(new Vector2(0f, 0.5f), new Vector2(200f, 50f), new Vector2(120f, 0f));
        }
        save.textKey = UiBuild.Text(world, "TextKey", save.buttonSaveMe.Transform, new Vector2(1f, 0.5f), new Vector2(110f, 50f), new Vector2(-85f, 0f), "1", 26, TextAlignment.MiddleRight);
        // The price is in keys: their icon beside the figure.
        UiBuild.Panel(world, "IconKey", save.buttonSaveMe.Transform, new Vector2(1f, 0.5f), new Vector2(26f, 26f), new Vector2(-22f, 0f), Color.White)
            .Sprite = "icon:key";

        save.buttonFree = UiBuild.MakeButton(world, ButtonFreeName, box, new Vector2(0.5f, 0f), new Vector2(300f, 62f), new Vector2(0f, 55f),
            MessageSaveMe.TextSaveMeAds, AdsColour, save.OnFreeClick);
        save.textSaveMeAds = CaptionOf(save.buttonFree);
        dialog.SetActive(false);
        // MessageSaveMe.Instance looks at this reference before it searches the scene.
        Modules.mesSaveMeBox = dialog;

        Modules.bonusFirstBox = BuildBonusFirst(world, canvas);
        return save;
    }

    private static GameObject BuildBonusFirst(World world, Transform canvas)
    {
        // Unlike the revive offer, this root gets no PointerArea, so a tap on the shade declines
        // nothing: the OK button's ButtonCloseBox hides the box and lets the run's end continue.
        var dialog = UiBuild.Stretch(world, BonusFirstName, canvas);
        var shade = dialog.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.5f);
        shade.BlocksPointer = true;
        DialogController.AddTo(dialog);
        var bonus = dialog.AddComponent<MessageBonusFirst>();
        var box = UiBuild.Panel(world, "Box", dialog.Transform, new Vector2(0.5f, 0.5f), new Vector2(380f, 300f), Vector2.Zero, PanelColour).Transform;
        bonus.textTitle = UiBuild.Text(world, "TextTitle", box, new Vector2(0.5f, 1f), new Vector2(340f, 50f), new Vector2(0f, -45f), MessageBonusFirst.TextTitle, 26);
        bonus.textCoins = UiBuild.Text(world, "TextCoins", box, new Vector2(0.5f, 0.5f), new Vector2(340f, 50f), new Vector2(0f, 30f),
            "+" + Modules.BonusFirstCoins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " diamonds", 32);
        bonus.textBoard = UiBuild.Text(world, "TextBoard", box, new Vector2(0.5f, 0.5f), new Vector2(340f, 40f), new Vector2(0f, -15f), "and a new board", 24);
        bonus.textOk = UiBuild.MakeButton(world, ButtonCloseName, box, new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(0f, 55f), "OK", AdsColour, bonus.ButtonCloseBox)
            .GameObject.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        // Must follow the four label assignments, since it writes through those fields; it
        // replaces the English texts given above with the current language's.
        bonus.ChangeAllLanguage();
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>The cracked screen after a crash backwards off the scene: a pale pane with a few dark cracks.</summary>
    private static GameObject BuildCrackGlass(World world, Transform canvas)
    {
        var panel = UiBuild.Stretch(world, CrackGlassName, canvas);
        var pane = panel.AddComponent<Image>();
        pane.Color = new Color(0.85f, 0.9f, 1f, 0.12f);
        // Rectangles do not turn, so the cracks are straight strokes across and down from one point of impact.
        for (int i = 0; i < 6; i++)
        {
            // Even strokes run across and odd ones down, each longer than the last of its kind.
            // For i = 0 the size is 180 by 3 at (-50, -40), for i = 5 it is 3 by 310 at (30, 60);
            // i = 2 and i = 3 both have offset (0, 0) and cross at the anchor point.
            bool across = i % 2 == 0;
            var size = across ? new Vector2(180f + (i * 30f), 3f) : new Vector2(3f, 160f + (i * 30f));
            var offset = new Vector2(across ? (i - 2) * 25f : (i - 3) * 15f, across ? (i - 2) * 20f : (i - 3) * 30f);
            var crack = UiBuild.Pinned(world, "Crack" + i, panel.Transform, new Vector2(0.55f, 0.6f), size, offset);
            crack.AddComponent<Image>().Color = new Color(0.05f, 0.05f, 0.08f, 0.6f);
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Relies on the button's label being a child named "Text"; the result is null when that child
    /// or its Label is absent.
    /// </summary>
    private static Label? CaptionOf(Button button) => button.Transform.Find("Text")?.GameObject.GetComponent<Label>();

    private static void AssignSounds()
    {
        Modules.audioCollider = Modules.Sound("audioCollider");
        Modules.audioColliderDie = Modules.Sound("audioColliderDie");
        Modules.audioBrokenGlass = Modules.Sound("audioBrokenGlass");
        Modules.audioKeyReborn = Modules.Sound("audioKeyReborn");
        Modules.audioParReborn = Modules.Sound("audioParReborn");
    }
}
