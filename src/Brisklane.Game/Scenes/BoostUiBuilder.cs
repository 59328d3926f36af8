/*
 * Builds the boost interface of a run in one pass: the button holder and template, the meter, the
 * multiplier's frame and the two purchase dialogs. Build is the entry point; each helper makes one
 * piece, and Build stores it on the page, in Modules, or both, which is how running code finds it
 * later. The template, meter, frame and dialogs are all left inactive, so other code has to switch
 * them on. The page's countTimeResume must be set before Build is called, because the dialogs take
 * its value while they are being made.
 */
using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Lang;
using Brisklane.Game.Run;

namespace Brisklane.Game.Scenes;

/// <summary>
/// The pre-run boosts' interface: the holder of the boost buttons at the left edge and their template, the booster
/// meter at the right under the bag counter with its seven segments and needle, the frame round the multiplier, and the two purchase
/// dialogs (score boosters, boards) over the paused run.
/// </summary>
public static class BoostUiBuilder
{
    public static readonly Color ButtonColour = new(0.16f, 0.2f, 0.36f, 0.95f);
    public static readonly Color BoosterGold = new(1f, 0.78f, 0.2f);
    public static readonly Color HeadStartBlue = new(0.4f, 0.75f, 1f);
    public static readonly Color PanelColour = new(0.1f, 0.14f, 0.24f, 0.96f);
    public static readonly Color BuyGreen = new(0.2f, 0.72f, 0.35f);
    public static readonly Color CancelGrey = new(0.42f, 0.46f, 0.56f);

    /// <summary>The meter's gauge: the radius the segments stand on and their angles, degrees from the right, counter-clockwise.</summary>
    public const float MeterRadius = 74f;
    /// <summary>
    /// Segment i stands at this angle plus NeedleStep times i. As angles grow counter-clockwise,
    /// the arc passes over the top only if NeedleStep is negative.
    /// </summary>
    public const float FirstSegmentAngle = 180f;

    public static void Build(World world, PageMainGame page, Transform play, Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(page);
        var holder = UiBuild.Pinned(world, "containButtonBuy", play, new Vector2(0f, 0.26f), new Vector2(104f, 240f), new Vector2(62f, 0f));
        // With the pivot at the bottom centre, the anchor's 26 percent of the height marks the
        // holder's foot and its 240 units rise from there. At 104 wide and centred on 62, it
        // leaves 10 units to the left edge.
        holder.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);
        Modules.containButtonBuy = holder;
        page.panelShowBuyItems = BuildButtonTemplate(world, play);
        page.backgroundMeter = BuildMeter(world, play);
        page.frameScorebooster = BuildFrame(world, play);
        // Binds this page's method into a static field, so callers can go through Modules without
        // holding the page. Building again with another page replaces the binding.
        Modules.reCreateButtonItemBuys = page.ReCreateButtonItemBuys;

        // The picture of this dialog keeps the sprite and colour given here, so the out value is
        // dropped; the boards dialog below needs its picture again.
        var score = BuildDialog<MessageBuyScoreMore>(world, canvas, page, "mesBuyScoreMore", AllLanguages.Item("otherNameItemBonus", Modules.BonusScoreBoosters), Modules.iconScoreBooster, BoosterGold,
            Modules.PriceScoreBooster, out _);
        page.mesBuyScoreMore = score.GameObject;
        Modules.mesBuyScoreMore = score.GameObject;
        var boards = BuildDialog<MessageBuyHoverMore>(world, canvas, page, "mesBuyHoverMore", AllLanguages.Item("otherNameItemBonus", Modules.BonusHoverboards), "icon:board", HeadStartBlue,
            Modules.PriceHoverboard, out var picture);
        // BuildDialog knows T only as a MessageBuyMore, so a field of the boards dialog itself has
        // to be filled here, from the picture handed back.
        boards.iconHover = picture;
        // The picture follows the board in use, as the board button's does.
        picture.GameObject.AddComponent<BoardIcon>();
        Modules.mesBuyHoverMore = boards.GameObject;
    }

    /// <summary>The boost button: a rounded tile with the icon, the stock (or "BUY ITEMS") along its foot and the head start's lock.</summary>
    private static GameObject BuildButtonTemplate(World world, Transform play)
    {
        var o = UiBuild.Pinned(world, "panelShowBuyItems", play, new Vector2(0.5f, 0f), new Vector2(96f, 104f), Vector2.Zero);
        // The pivot is at the foot, so a position given to the button says where its bottom edge
        // stands, as with the holder.
        o.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);
        var image = o.AddComponent<Image>();
        image.Sprite = "button";
        image.Color = ButtonColour;
        image.CornerRadius = 18f;
        o.AddComponent<Button>();
        var comp = o.AddComponent<ButtonItemBuy>();
        var icon = UiBuild.Pinned(world, "Icon", o.Transform, new Vector2(0.5f, 1f), new Vector2(62f, 62f), new Vector2(0f, -38f)).AddComponent<Image>();
        icon.Color = BoosterGold;
        comp.icon = icon;
        var strip = UiBuild.Panel(world, "NumberStrip", o.Transform, new Vector2(0.5f, 0f), new Vector2(88f, 28f), new Vector2(0f, 18f), new Color(0f, 0f, 0f, 0.35f));
        // The strip lies over the lower part of the tile; with BlocksPointer off it does not take
        // the presses meant for the button.
        strip.BlocksPointer = false;
        // Right-aligned in a box 80 wide, centred like the 88-wide strip, so the number ends 4
        // units inside the strip's right end.
        var number = UiBuild.Text(world, "Number", o.Transform, new Vector2(0.5f, 0f), new Vector2(80f, 28f), new Vector2(0f, 18f), "0", 18, TextAlignment.MiddleRight);
        number.Color = Color.White;
        comp.number = number;
        // Same size as the tile, and its shade has the same corner radius of 18, so it darkens the
        // tile exactly to its edges. The padlock is a child, so switching this one object shows or
        // hides both. Resize it together with the tile.
        var lockObject = UiBuild.Pinned(world, "IconLock", o.Transform, new Vector2(0.5f, 0.5f), new Vector2(96f, 104f), Vector2.Zero);
        var shade = lockObject.AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.06f, 0.1f, 0.6f);
        shade.CornerRadius = 18f;
        var padlock = UiBuild.Pinned(world, "Padlock", lockObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), new Vector2(0f, 10f)).AddComponent<Image>();
        padlock.Sprite = "icon:lock";
        padlock.Color = new Color(0.92f, 0.94f, 1f);
        comp.iconLock = lockObject;
        var animator = o.AddComponent<Animator>();
        animator.Controller = ButtonItemBuy.CreateController();
        comp.animator = animator;
        // Stays hidden because it is the pattern for buttons, not one of them.
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The booster meter: a dark half-disc, seven segments along its arc from the left over the top to the right
    /// (first child), their glows (second child) and the needle (third child), which points at the left end at rest.
    /// </summary>
    private static GameObject BuildMeter(World world, Transform play)
    {
        var meter = UiBuild.Pinned(world, "backgroundMeter", play, new Vector2(1f, 1f), new Vector2(210f, 120f), new Vector2(-117f, -270f));
        var back = meter.AddComponent<Image>();
        back.Color = new Color(0.07f, 0.1f, 0.2f, 0.85f);
        back.CornerRadius = 60f;
        // The hub of the gauge, 38 below the meter's middle. With a radius of 74 the arc's highest
        // point is 36 above the middle; a glow there reaches 17 further, to 53, inside the half
        // height of 60.
        var centre = new Vector2(0f, -38f);
        // The order of creation gives the child numbers: segments 0, glows 1, needle 2, and the
        // caption last. A new object belongs after the needle, or these numbers shift.
        var segments = UiBuild.Stretch(world, "Segments", meter.Transform);
        var glows = UiBuild.Stretch(world, "Glows", meter.Transform);
        for (int i = 0; i < Modules.maxUseScorebooster; i++)
        {
            // Degrees are turned into radians for Cos and Sin. For i = 0 the angle is 180, giving
            // a cosine of -1 and a sine of 0, so the first segment lands at (-74, -38), level with
            // the hub at the left end.
            float a = (FirstSegmentAngle + (PageMainGame.NeedleStep * i)) * MathF.PI / 180f;
            var p = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * MeterRadius);
            // Runs from 0 at the first segment to 1 at the last, shifting the colour from green to
            // red. The cast keeps the division from being done in whole numbers. With seven
            // segments, i = 3 gives 0.5 and the colour (0.65, 0.625, 0.25). At least two segments
            // are needed, as one would divide zero by zero.
            float t = i / (float)(Modules.maxUseScorebooster - 1);
            var colour = new Color(0.3f + (0.7f * t), 0.9f - (0.55f * t), 0.35f - (0.2f * t));
            var seg = UiBuild.Pinned(world, "Segment" + i, segments.Transform, new Vector2(0.5f, 0.5f), new Vector2(24f, 24f), p).AddComponent<Image>();
            seg.Sprite = "circle";
            seg.Color = colour;
            seg.GameObject.SetActive(false);
            // The glow is 34 across on the same point as the 24-wide segment, so it shows as a
            // ring 5 units beyond it. Both start inactive, and an opened meter has nothing lit
            // until other code switches them on.
            var glow = UiBuild.Pinned(world, "Glow" + i, glows.Transform, new Vector2(0.5f, 0.5f), new Vector2(34f, 34f), p).AddComponent<Image>();
            glow.Sprite = "ring";
            glow.Color = new Color(colour.R, colour.G, colour.B, 0.6f);
            glow.GameObject.SetActive(false);
        }
        var needle = UiBuild.Pinned(world, "Needle", meter.Transform, new Vector2(0.5f, 0.5f), new Vector2(16f, 16f), centre);
        // The needle is a row of dots from the hub outward: turned about the hub, each dot goes round with it.
        for (int d = 0; d < 6; d++)
        {
            // Dots shrink from 9 to 4 while their centres go from -14 to -59 in steps of 9. The
            // last one reaches out to 61, just short of the segments, whose inner side is at 74 -
            // 12 = 62. The negative x makes the unturned needle point left, at the first segment.
            float size = 9f - d;
            var dot = UiBuild.Pinned(world, "Dot" + d, needle.Transform, new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(-14f - (d * 9f), 0f)).AddComponent<Image>();
            dot.Sprite = "circle";
            dot.Color = new Color(1f, 0.35f, 0.25f);
        }
        // The hub's picture is on the needle object itself and turns with it; being round, it
        // looks the same at each angle.
        var hub = needle.AddComponent<Image>();
        hub.Sprite = "circle";
        hub.Color = new Color(0.95f, 0.95f, 1f);
        var caption = UiBuild.Text(world, "Caption", meter.Transform, new Vector2(0.5f, 0f), new Vector2(200f, 24f), new Vector2(0f, 14f), AllLanguages.Text("shopScoreBooster"), 16);
        caption.Color = BoosterGold;
        meter.SetActive(false);
        return meter;
    }

    /// <summary>A gold frame round the multiplier pill at the top right.</summary>
    private static GameObject BuildFrame(World world, Transform play)
    {
        var frame = UiBuild.Panel(world, "frameScorebooster", play, new Vector2(1f, 1f), new Vector2(76f, 46f), new Vector2(-45f, -122f), BoosterGold);
        frame.Sprite = "";
        frame.BlocksPointer = false;
        // Half the height of 46, which rounds the ends fully into a pill.
        frame.CornerRadius = 23f;
        // Panel was given the plain gold; this sets the same gold at 0.55 alpha, so the multiplier
        // is not covered by a solid block.
        frame.Color = new Color(BoosterGold.R, BoosterGold.G, BoosterGold.B, 0.55f);
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    /// <summary>
    /// A purchase dialog: the item's name and picture, "Total: N", the price, the diamonds of the wallet and the
    /// run, and BUY ITEMS and Cancel.
    /// </summary>
    private static T BuildDialog<T>(World world, Transform canvas, PageMainGame page, string name, string titleText, string sprite, Color colour,
        int price, out Image picture)
        where T : MessageBuyMore, new()
    {
        var dialog = UiBuild.Stretch(world, name, canvas);
        var shade = dialog.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.5f);
        // The shade stretches over the whole canvas and takes the pointer, so the run's buttons
        // behind an open dialog get no presses.
        shade.BlocksPointer = true;
        DialogController.AddTo(dialog);
        var message = dialog.AddComponent<T>();
        // Read once, now: assigning page.countTimeResume afterwards does not reach a dialog that
        // is already built.
        message.countTimeResume = page.countTimeResume;
        var box = UiBuild.Panel(world, "Box", dialog.Transform, new Vector2(0.5f, 0.5f), new Vector2(380f, 420f), Vector2.Zero, PanelColour).Transform;
        var title = UiBuild.Text(world, "TextTitle", box, new Vector2(0.5f, 1f), new Vector2(340f, 48f), new Vector2(0f, -38f), titleText, 32);
        title.Color = colour;
        picture = UiBuild.Pinned(world, "Icon", box, new Vector2(0.5f, 1f), new Vector2(84f, 84f), new Vector2(0f, -112f)).AddComponent<Image>();
        picture.Sprite = sprite;
        picture.Color = colour;
        message.totalStock = UiBuild.Text(world, "TextTotal", box, new Vector2(0.5f, 1f), new Vector2(300f, 30f), new Vector2(0f, -172f), "", 22);
        var priceRow = UiBuild.Pinned(world, "Price", box, new Vector2(0.5f, 1f), new Vector2(200f, 34f), new Vector2(0f, -210f));
        Diamond(world, priceRow.Transform, new Vector2(0.5f, 0.5f), new Vector2(-50f, 0f), 26f);
        // The price is written once and not passed to the message, so this text keeps the number
        // it was built with. The invariant culture gives the same digits whatever the player's
        // locale.
        var priceText = UiBuild.Text(world, "TextPrice", priceRow.Transform, new Vector2(0.5f, 0.5f), new Vector2(110f, 34f), new Vector2(16f, 0f),
            price.ToString(System.Globalization.CultureInfo.InvariantCulture), 28, TextAlignment.MiddleLeft);
        priceText.Color = BoosterGold;
        // The two purses: all the diamonds the price may come from, and those of this run.
        var purses = UiBuild.Panel(world, "Purses", box, new Vector2(0.5f, 1f), new Vector2(320f, 64f), new Vector2(0f, -268f), new Color(0f, 0f, 0f, 0.25f));
        purses.BlocksPointer = false;
        UiBuild.Text(world, "LabelAll", purses.Transform, new Vector2(0f, 1f), new Vector2(150f, 26f), new Vector2(82f, -18f), AllLanguages.Text("shopTotal"), 16, TextAlignment.MiddleLeft)
            .Color = new Color(0.75f, 0.82f, 0.95f);
        Diamond(world, purses.Transform, new Vector2(1f, 1f), new Vector2(-14f, -18f), 18f);
        // This text ends 26 from the right edge (-86 plus half of 120), and the 18-wide diamond
        // centred at -14 begins 23 from it, so growing numbers run leftward and never into the
        // diamond. The run's row below uses the same figures.
        message.totalCoins = UiBuild.Text(world, "TextTotalCoins", purses.Transform, new Vector2(1f, 1f), new Vector2(120f, 26f), new Vector2(-86f, -18f), "0", 20, TextAlignment.MiddleRight);
        UiBuild.Text(world, "LabelRun", purses.Transform, new Vector2(0f, 0f), new Vector2(150f, 26f), new Vector2(82f, 18f), AllLanguages.Text("shopThisRun"), 16, TextAlignment.MiddleLeft)
            .Color = new Color(0.75f, 0.82f, 0.95f);
        Diamond(world, purses.Transform, new Vector2(1f, 0f), new Vector2(-14f, 18f), 18f);
        message.playCoins = UiBuild.Text(world, "TextPlayCoins", purses.Transform, new Vector2(1f, 0f), new Vector2(120f, 26f), new Vector2(-86f, 18f), "0", 20, TextAlignment.MiddleRight);
        // The two buttons are 160 wide and centred 86 to either side, which leaves 12 between
        // them. Their captions start empty; the labels are handed to the message so that it can
        // write them.
        var buy = UiBuild.MakeButton(world, "ButtonBuy", box, new Vector2(0.5f, 0f), new Vector2(160f, 58f), new Vector2(-86f, 50f), "", BuyGreen, message.ButtonBuy);
        message.buttonBuy = buy;
        // MakeButton returns the button, not its label, so the label is looked up as the child
        // named Text. If there is none the field stays null, and anything that writes the caption
        // has to allow for that.
        message.textBuy = buy.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        if (message.textBuy != null)
        {
            message.textBuy.FontSize = 20;
        }
        var cancel = UiBuild.MakeButton(world, "ButtonCancel", box, new Vector2(0.5f, 0f), new Vector2(160f, 58f), new Vector2(86f, 50f), "", CancelGrey, message.ButtonCancel);
        message.textCancel = cancel.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        // Hidden only once it is complete. The component is returned rather than the object, so
        // Build can still reach the fields of its own type.
        dialog.SetActive(false);
        return message;
    }

    /// <summary>
    /// Decoration only: nothing is returned, so a diamond keeps the size and place it gets here.
    /// </summary>
    private static void Diamond(World world, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var d = UiBuild.Pinned(world, "IconDiamond", parent, anchor, new Vector2(size, size), position).AddComponent<Image>();
        d.Sprite = "icon:diamond";
        d.Color = new Color(0.4f, 0.9f, 1f);
    }
}
