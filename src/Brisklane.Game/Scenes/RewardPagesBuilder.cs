/*
 * Assembles the reward screens and the ways into them: four full-screen pages, two free-gift
 * dialogs and the menu buttons. Build runs the page builders first; each takes a shaded canvas
 * from Container, puts its behaviour on the object from Camera, fills that behaviour's fields with
 * widgets, stores the container in Modules and ends by switching it off. Menu buttons follow only
 * if the main page has a menu, and the dialogs only if that menu has a parent. Later siblings lie
 * over earlier ones, so moving a block of code can change what covers what.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Rewards;
using Brisklane.Game.Run;

namespace Brisklane.Game.Scenes;

/// <summary>
/// The reward pages, each a full-screen container with its behaviour on "MainCamera": the spin wheel, the mystery
/// box and the scratch card; and the menu's wheel button.
/// </summary>
public static class RewardPagesBuilder
{
    public static readonly Color PageShade = new(0.07f, 0.06f, 0.18f, 0.98f);
    /// <summary>
    /// Used well beyond the key icons: the wheel's inner rim and hub, the box's ribbons and bows,
    /// the larger burst stars and the prize name take it too.
    /// </summary>
    public static readonly Color GoldColour = new(1f, 0.8f, 0.25f);

    /// <summary>The wheel's segment colours, taken in turn.</summary>
    public static readonly Color[] SegmentColours =
    [
        new(0.93f, 0.26f, 0.32f), new(0.98f, 0.62f, 0.16f), new(0.2f, 0.7f, 0.36f), new(0.2f, 0.5f, 0.92f),
        new(0.6f, 0.3f, 0.85f), new(0.1f, 0.7f, 0.75f),
    ];

    /// <summary>Radius of the wheel, canvas units.</summary>
    public const float WheelRadius = 180f;

    /// <summary>Where the wheel's centre sits above the screen's centre.</summary>
    public const float WheelAboveCentre = 70f;

    public static void Build(World world, PageMainGame page)
    {
        BuildWheel(world);
        BuildBox(world);
        BuildScratchCard(world);
        BuildFreeStuff(world);
        // The pages above need nothing from the main page, so they are built even when it has no
        // menu. Without a menu, neither the menu buttons nor the dialogs are made.
        if (page.containUIMenu != null)
        {
            BuildMenu(world, page, page.containUIMenu.Transform);
            // The dialogs hang beside the menu, on its parent, so hiding the menu does not hide
            // them. With no parent they are skipped, and getSkisBox and getKeysBox keep whatever
            // they held, although BuildMenu has already made the plus buttons.
            var canvas = page.containUIMenu.Transform.Parent;
            if (canvas != null)
            {
                page.getSkisBox = BuildCooldown<CooldownSkis>(world, page, canvas, "getSkisBox", "icon:board", new Color(0.3f, 0.95f, 1f));
                page.getKeysBox = BuildCooldown<CooldownKey>(world, page, canvas, "getKeysBox", "icon:key", GoldColour);
            }
        }
    }

    /// <summary>
    /// Starts a page with a canvas, a full stretch and a shade that keeps the pointer from what
    /// lies behind. The shade is the first child, so widgets added later lie over it. The container
    /// comes back switched on: a builder must switch it off as its last step, or the page would
    /// show as soon as it was built.
    /// </summary>
    private static GameObject Container(World world, string name)
    {
        var container = world.CreateObject(name);
        container.Layer = Layers.Ui;
        container.AddComponent<Canvas>().SortOrder = 1;
        container.AddComponent<UiRect>().SetStretch();
        var shade = UiBuild.Stretch(world, "Background", container.Transform).AddComponent<Image>();
        shade.Color = PageShade;
        shade.BlocksPointer = true;
        return container;
    }

    /// <summary>
    /// The page's behaviour goes on this child and not on the container itself, so it is switched
    /// on and off along with the container.
    /// </summary>
    private static GameObject Camera(World world, GameObject container) => world.CreateObject(Modules.PageCameraName, container.Transform);

    /// <summary>A count with its icon in a pill at the top of a page.</summary>
    private static Label TopPill(World world, Transform parent, string name, string icon, Color colour, float x)
    {
        // x runs from the top centre of the page to the centre of the pill. Pages with three pills
        // use -160, 0 and 160, which at a width of 140 leaves 20 between neighbours. The label
        // returned is a child of the pill, a link BuildFreeStuff relies on when it resizes them.
        var pill = UiBuild.Panel(world, "Pill" + name, parent, new Vector2(0.5f, 1f), new Vector2(140f, 40f), new Vector2(x, -30f), new Color(0.08f, 0.12f, 0.22f, 0.9f));
        pill.CornerRadius = 20f;
        pill.BlocksPointer = false;
        var image = UiBuild.Pinned(world, "Icon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(26f, 26f), new Vector2(24f, 0f)).AddComponent<Image>();
        image.Sprite = icon;
        image.Color = colour;
        return UiBuild.Text(world, "Text" + name, pill.Transform, new Vector2(1f, 0.5f), new Vector2(90f, 36f), new Vector2(-55f, 0f), "0", 22, TextAlignment.MiddleRight);
    }

    /// <summary>A burst of stars behind a prize, shown for a moment when it comes.</summary>
    private static GameObject Burst(World world, Transform parent, Vector2 position)
    {
        var burst = UiBuild.Pinned(world, "Burst", parent, new Vector2(0.5f, 0.5f), new Vector2(300f, 300f), position);
        for (int i = 0; i < 10; i++)
        {
            // Ten stars stand 36 degrees apart on a circle of radius 120, starting at the right
            // and going anticlockwise: star 1 lands at about (97, 71) and star 5 at (-120, 0).
            // Even stars are large and gold, odd ones small and white; an even total keeps them
            // alternating where the ring closes.
            float a = i * MathF.PI * 2f / 10f;
            var star = UiBuild.Pinned(world, "Star" + i, burst.Transform, new Vector2(0.5f, 0.5f), new Vector2(i % 2 == 0 ? 34f : 22f, i % 2 == 0 ? 34f : 22f),
                new Vector2(MathF.Cos(a) * 120f, MathF.Sin(a) * 120f)).AddComponent<Image>();
            star.Sprite = "icon:star";
            star.Color = i % 2 == 0 ? GoldColour : new Color(1f, 1f, 1f, 0.9f);
        }
        burst.SetActive(false);
        return burst;
    }

    // ---- the wheel ----

    private static void BuildWheel(World world)
    {
        var container = Container(world, "containWheelSpin");
        Modules.containWheelSpin = container;
        var t = container.Transform;
        // The behaviour comes first because the code below reads from it as well as writing to it:
        // prize sets the number of segments, rimColourA the colour of the lights and
        // resultDefaultSprite the first result picture. Its lists of lights, icons and texts must
        // already exist, as they are added to here.
        var wheelPage = Camera(world, container).AddComponent<PageSpinWheel>();
        wheelPage.audioOpen = Modules.Sound("audioOpen");
        wheelPage.audioResult = Modules.Sound("audioPickSpinWheel");

        // The whole page takes the hold that powers the spin; the buttons lie over it.
        wheelPage.tapArea = UiBuild.Stretch(world, "TapArea", t).AddComponent<PointerArea>();

        wheelPage.textKey = TopPill(world, t, "Keys", "icon:key", GoldColour, -160f);
        wheelPage.textCoin = TopPill(world, t, "Coins", "icon:diamond", new Color(0.35f, 0.85f, 1f), 0f);
        wheelPage.textSpin = TopPill(world, t, "Spins", "icon:wheel", new Color(1f, 0.55f, 0.3f), 160f);
        wheelPage.textTitle = UiBuild.Text(world, "TextTitle", t, new Vector2(0.5f, 1f), new Vector2(440f, 50f), new Vector2(0f, -92f), "SPIN THE WHEEL", 38);
        wheelPage.textTitle.GradientEnabled = true;
        wheelPage.textTitle.GradientTop = new Color(1f, 0.95f, 0.5f);
        wheelPage.textTitle.GradientBottom = new Color(1f, 0.6f, 0.1f);

        var centre = new Vector2(0f, WheelAboveCentre);
        float size = WheelRadius * 2f;
        // Two stacked discs make the rim: a dark one 400 across and a gold one 374 across over it,
        // which leaves a dark ring from radius 187 to 200. Both are children of the page and not
        // of the wheel, so they stay still while it turns.
        var rim = UiBuild.Pinned(world, "Rim", t, new Vector2(0.5f, 0.5f), new Vector2(size + 40f, size + 40f), centre).AddComponent<Image>();
        rim.Sprite = "circle";
        rim.Color = new Color(0.45f, 0.18f, 0.12f);
        var rimInner = UiBuild.Pinned(world, "RimInner", t, new Vector2(0.5f, 0.5f), new Vector2(size + 14f, size + 14f), centre).AddComponent<Image>();
        rimInner.Sprite = "circle";
        rimInner.Color = GoldColour;
        for (int i = 0; i < 16; i++)
        {
            // Sixteen lights stand 22.5 degrees apart, light 0 at the right and light 4 at the
            // top. Their centres lie at radius 180 + 14 = 194 and they are 14 across, so they
            // reach from 187 to 201 and cover the dark ring. rimLights keeps this anticlockwise
            // order.
            float a = i * MathF.PI * 2f / 16f;
            var light = UiBuild.Pinned(world, "RimLight" + i, t, new Vector2(0.5f, 0.5f), new Vector2(14f, 14f),
                centre + new Vector2(MathF.Cos(a) * (WheelRadius + 14f), MathF.Sin(a) * (WheelRadius + 14f))).AddComponent<Image>();
            light.Sprite = "circle";
            light.Color = wheelPage.rimColourA;
            wheelPage.rimLights.Add(light);
        }

        var wheel = UiBuild.Pinned(world, "Wheel", t, new Vector2(0.5f, 0.5f), new Vector2(size, size), centre);
        // The segments are children of this transform, so turning it alone carries the wedges,
        // icons and captions round together.
        wheelPage.wheel = wheel.Transform;
        // The number of segments is settled here from the prize list; a prize added afterwards
        // gets no wedge, icon or caption from this builder.
        int count = wheelPage.prize.Count;
        float per = WheelPrizes.AnglePerItem(count);
        for (int i = 0; i < count; i++)
        {
            // Segment i points at i segments' worth of turn clockwise from the top; its wedge spans half a segment each way.
            var segment = UiBuild.Pinned(world, "Segment" + i, wheel.Transform, new Vector2(0.5f, 0.5f), new Vector2(size, size), Vector2.Zero);
            segment.Transform.LocalEulerAngles = new Vector3(0f, 0f, -i * per);
            var wedgeObject = UiBuild.Pinned(world, "Wedge", segment.Transform, new Vector2(0.5f, 0.5f), new Vector2(size, size), Vector2.Zero);
            // The fill starts at the top and runs clockwise, so the wedge is first turned back by
            // half a segment to centre it on the segment's own direction. With per at 45, segment
            // 2 is turned by -90 and points right; its wedge starts 22.5 degrees before that, and
            // a fill of 45 / 360 = 0.125 ends it 22.5 degrees after.
            wedgeObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, per / 2f);
            var wedge = wedgeObject.AddComponent<Image>();
            wedge.Sprite = "circle";
            wedge.FillMethod = FillMethod.Radial360;
            wedge.FillOrigin = FillOrigin.Top;
            wedge.FillClockwise = true;
            wedge.FillAmount = per / 360f;
            // The remainder starts the six colours again, so segment 6 looks like segment 0. Those
            // two touch if there are exactly seven prizes, so check the seam when changing the
            // number of prizes or colours.
            wedge.Color = SegmentColours[i % SegmentColours.Length];
            // Icon and caption sit on the segment's centre line, 140.4 and 93.6 out from the hub,
            // and turn with it, so they stand upright when their segment is at the top. Neither
            // gets content here; their positions in segmentIcons and segmentTexts equal the
            // segment's index and so match the prize list.
            var icon = UiBuild.Pinned(world, "Icon", segment.Transform, new Vector2(0.5f, 0.5f), new Vector2(34f, 34f), new Vector2(0f, WheelRadius * 0.78f)).AddComponent<Image>();
            wheelPage.segmentIcons.Add(icon);
            var caption = UiBuild.Text(world, "Text", segment.Transform, new Vector2(0.5f, 0.5f), new Vector2(70f, 26f), new Vector2(0f, WheelRadius * 0.52f), "", 20);
            caption.Color = Color.White;
            wheelPage.segmentTexts.Add(caption);
        }
        // Made after the wheel so that it covers the point where the wedges meet. Hub and star are
        // children of the page, so they do not spin.
        var hub = UiBuild.Pinned(world, "Hub", t, new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), centre).AddComponent<Image>();
        hub.Sprite = "circle";
        hub.Color = GoldColour;
        var hubIcon = UiBuild.Pinned(world, "HubStar", t, new Vector2(0.5f, 0.5f), new Vector2(36f, 36f), centre).AddComponent<Image>();
        hubIcon.Sprite = "icon:star";
        hubIcon.Color = new Color(0.6f, 0.25f, 0.1f);
        // The pointer: a turned square whose lower corner dips over the wheel's top.
        var pointer = UiBuild.Pinned(world, "ArrowSpinCollider", t, new Vector2(0.5f, 0.5f), new Vector2(34f, 34f), centre + new Vector2(0f, WheelRadius + 14f));
        // Turned by 45 degrees, the 34-unit square reaches about 24 from its centre to a corner.
        // The centre is at radius 194, so the lower corner ends near 170, some 10 units inside the
        // wheel's edge at 180.
        pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        pointer.AddComponent<Image>().Color = new Color(0.95f, 0.95f, 1f);

        wheelPage.burst = Burst(world, t, centre);

        // The height follows from the wheel: 70 - 180 - 64 = -174 for the centre, so the panel's
        // top is at -142, which is 12 below the rim's lowest point at -130. A larger WheelRadius
        // pushes the panel down with it, towards the power bar, which is placed from the bottom of
        // the screen.
        var panel = UiBuild.Panel(world, "ResultPanel", t, new Vector2(0.5f, 0.5f), new Vector2(260f, 64f), new Vector2(0f, WheelAboveCentre - WheelRadius - 64f), new Color(0.12f, 0.1f, 0.3f, 0.95f));
        panel.Sprite = "panel";
        panel.BlocksPointer = false;
        wheelPage.resultPanel = panel.GameObject;
        var picture = UiBuild.Pinned(world, "ResultPicture", panel.Transform, new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(50f, 0f)).AddComponent<Image>();
        picture.Sprite = wheelPage.resultDefaultSprite;
        wheelPage.resultPicture = picture;
        wheelPage.resultLabel = UiBuild.Text(world, "ResultText", panel.Transform, new Vector2(0f, 0.5f), new Vector2(160f, 50f), new Vector2(160f, 0f), "", 32, TextAlignment.MiddleLeft);
        panel.GameObject.SetActive(false);

        var bar = UiBuild.Panel(world, "PowerBar", t, new Vector2(0.5f, 0f), new Vector2(300f, 18f), new Vector2(0f, 200f), new Color(0.15f, 0.15f, 0.3f, 0.9f));
        bar.CornerRadius = 9f;
        // The bar lets the pointer through, so a hold that begins on it can still reach TapArea
        // beneath.
        bar.BlocksPointer = false;
        var fill = UiBuild.Stretch(world, "Fill", bar.Transform).AddComponent<Image>();
        fill.Color = new Color(1f, 0.55f, 0.25f);
        fill.CornerRadius = 9f;
        // The fill covers the whole bar and is revealed by FillAmount from the left: 0 shows
        // nothing and 0.5 shows the first 150 of its 300 units, with no change to the rectangle.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        wheelPage.powerBar = fill;
        wheelPage.textStatus = UiBuild.Text(world, "TextStatus", t, new Vector2(0.5f, 0f), new Vector2(440f, 40f), new Vector2(0f, 160f), "", 26);

        var home = UiBuild.MakeButton(world, "ButtonHome", t, new Vector2(0.5f, 0f), new Vector2(170f, 64f), new Vector2(0f, 70f), "Home", ResultsPageBuilder.HomeColour, wheelPage.ButtonHomeClick);
        wheelPage.textHome = home.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        container.SetActive(false);
    }

    // ---- the mystery box ----

    private static void BuildBox(World world)
    {
        var container = Container(world, "containOpenBox");
        Modules.containOpenBox = container;
        var t = container.Transform;
        var boxPage = Camera(world, container).AddComponent<PageOpenMysteryBox>();
        boxPage.audioOpen = Modules.Sound("audioEatBonusBox");
        boxPage.tapArea = UiBuild.Stretch(world, "TapArea", t).AddComponent<PointerArea>();
        boxPage.textKey = TopPill(world, t, "Keys", "icon:key", GoldColour, -160f);
        boxPage.textCoin = TopPill(world, t, "Coins", "icon:diamond", new Color(0.35f, 0.85f, 1f), 0f);
        boxPage.textBox = TopPill(world, t, "Boxes", "icon:gift", new Color(1f, 0.45f, 0.6f), 160f);
        boxPage.textTitle = UiBuild.Text(world, "TextTitle", t, new Vector2(0.5f, 1f), new Vector2(440f, 50f), new Vector2(0f, -92f), "MYSTERY BOX", 38);
        boxPage.textTitle.GradientEnabled = true;
        boxPage.textTitle.GradientTop = new Color(1f, 0.8f, 0.95f);
        boxPage.textTitle.GradientBottom = new Color(0.95f, 0.35f, 0.6f);

        // Glow, burst and the prize holder further down share the centre (0, 40), so move them
        // together. Glow and burst are made before the box and therefore lie behind it.
        var glow = UiBuild.Pinned(world, "Glow", t, new Vector2(0.5f, 0.5f), new Vector2(340f, 340f), new Vector2(0f, 40f)).AddComponent<Image>();
        glow.Sprite = "circle";
        glow.Color = new Color(1f, 0.55f, 0.8f, 0.14f);
        boxPage.burst = Burst(world, t, new Vector2(0f, 40f));

        // The box: a body with a ribbon and a lid that flies off when it opens.
        var box = UiBuild.Pinned(world, "Box", t, new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), new Vector2(0f, 20f));
        boxPage.box = box;
        // Offsets inside the box are taken from its centre. The body spans -100 to 40 in height
        // and the lid 33 to 79, so the lid overlaps the body by 7 and leaves no gap; at 204 wide
        // against 180 it also juts out by 12 on each side.
        var body = UiBuild.Pinned(world, "Body", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(180f, 140f), new Vector2(0f, -30f)).AddComponent<Image>();
        body.Color = new Color(0.85f, 0.2f, 0.45f);
        body.CornerRadius = 10f;
        var ribbon = UiBuild.Pinned(world, "Ribbon", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(34f, 140f), new Vector2(0f, -30f)).AddComponent<Image>();
        ribbon.Color = GoldColour;
        var mark = UiBuild.Text(world, "Mark", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(80f, 80f), new Vector2(0f, -30f), "?", 64);
        mark.Color = new Color(1f, 1f, 1f, 0.9f);
        var lid = UiBuild.Pinned(world, "Lid", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(204f, 46f), new Vector2(0f, 56f));
        var lidImage = lid.AddComponent<Image>();
        lidImage.Color = new Color(0.95f, 0.3f, 0.55f);
        lidImage.CornerRadius = 8f;
        // Ribbon and bows are children of the lid, so they travel with it when the transform
        // stored in boxPage.lid is moved. Placed under the box instead, they would stay behind in
        // the air.
        var lidRibbon = UiBuild.Pinned(world, "LidRibbon", lid.Transform, new Vector2(0.5f, 0.5f), new Vector2(36f, 46f), Vector2.Zero).AddComponent<Image>();
        lidRibbon.Color = GoldColour;
        var bowLeft = UiBuild.Pinned(world, "BowLeft", lid.Transform, new Vector2(0.5f, 1f), new Vector2(40f, 40f), new Vector2(-22f, 12f)).AddComponent<Image>();
        bowLeft.Sprite = "circle";
        bowLeft.Color = GoldColour;
        var bowRight = UiBuild.Pinned(world, "BowRight", lid.Transform, new Vector2(0.5f, 1f), new Vector2(40f, 40f), new Vector2(22f, 12f)).AddComponent<Image>();
        bowRight.Sprite = "circle";
        bowRight.Color = GoldColour;
        boxPage.lid = lid.Transform;

        // The holder is a sibling of the box and not its child, so the prize can be shown whether
        // or not the box is still visible. Icon, name and description go on and off together
        // through it.
        var holder = UiBuild.Pinned(world, "PrizeHolder", t, new Vector2(0.5f, 0.5f), new Vector2(400f, 300f), new Vector2(0f, 40f));
        boxPage.prizeHolder = holder;
        boxPage.prizeIcon = UiBuild.Pinned(world, "PrizeIcon", holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(150f, 150f), new Vector2(0f, 40f)).AddComponent<Image>();
        boxPage.textNameItem = UiBuild.Text(world, "TextNameItem", holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(400f, 50f), new Vector2(0f, -70f), "", 36);
        boxPage.textNameItem.Color = GoldColour;
        boxPage.textInfoItem = UiBuild.Text(world, "TextInfoItem", holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(380f, 60f), new Vector2(0f, -120f), "", 20);
        // The description has a field 380 wide and 60 high; wrapping lets a longer sentence run on
        // to another line instead of past the sides.
        boxPage.textInfoItem.Wrap = true;
        holder.SetActive(false);

        boxPage.textStatus = UiBuild.Text(world, "TextStatus", t, new Vector2(0.5f, 0f), new Vector2(440f, 40f), new Vector2(0f, 160f), "", 28);
        container.SetActive(false);
    }

    // ---- the scratch card ----

    private static void BuildScratchCard(World world)
    {
        var container = Container(world, "containScratchCard");
        Modules.containScratchCard = container;
        var t = container.Transform;
        var cardPage = Camera(world, container).AddComponent<PageScratchCard>();
        cardPage.audioOpen = Modules.Sound("audioOpen");
        cardPage.audioPrize = Modules.Sound("audioPickSpinWheel");
        // Behind everything: a tap anywhere once the card has paid.
        cardPage.tapArea = UiBuild.Stretch(world, "TapArea", t).AddComponent<PointerArea>();
        cardPage.textKey = TopPill(world, t, "Keys", "icon:key", GoldColour, -160f);
        cardPage.textCoin = TopPill(world, t, "Coins", "icon:diamond", new Color(0.35f, 0.85f, 1f), 0f);
        cardPage.textCards = TopPill(world, t, "Cards", "icon:card", new Color(0.85f, 0.9f, 1f), 160f);

        var card = UiBuild.Panel(world, "Card", t, new Vector2(0.5f, 0.5f), new Vector2(420f, 440f), new Vector2(0f, 40f), new Color(0.98f, 0.76f, 0.2f));
        card.CornerRadius = 22f;
        // The card lets the pointer through, as does its window, so that a tap on the artwork can
        // still reach TapArea behind it.
        card.BlocksPointer = false;
        cardPage.card = card.Transform;
        var band = UiBuild.Pinned(world, "Band", card.Transform, new Vector2(0.5f, 1f), new Vector2(420f, 100f), new Vector2(0f, -50f)).AddComponent<Image>();
        band.Color = new Color(0.95f, 0.45f, 0.15f);
        band.CornerRadius = 22f;
        var c = card.Transform;
        cardPage.textTitle = UiBuild.Text(world, "TextTitle", c, new Vector2(0.5f, 1f), new Vector2(400f, 50f), new Vector2(0f, -40f), "SCRATCH CARD", 36);
        cardPage.textTitle.Color = Color.White;
        cardPage.textDate = UiBuild.Text(world, "TextDate", c, new Vector2(0.5f, 1f), new Vector2(400f, 26f), new Vector2(0f, -78f), "", 18);
        cardPage.textDate.Color = new Color(1f, 0.93f, 0.75f);
        var window = UiBuild.Panel(world, "Window", c, new Vector2(0.5f, 0.5f), new Vector2(360f, 200f), new Vector2(0f, 10f), new Color(1f, 0.97f, 0.86f));
        window.BlocksPointer = false;
        // Icon and amount go into the window before the scratch surface so that the surface lies
        // over them; in the opposite order the prize would show on top of its cover.
        cardPage.prizeIcon = UiBuild.Pinned(world, "PrizeIcon", window.Transform, new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), new Vector2(-70f, 0f)).AddComponent<Image>();
        cardPage.prizeAmount = UiBuild.Text(world, "PrizeAmount", window.Transform, new Vector2(0.5f, 0.5f), new Vector2(170f, 70f), new Vector2(80f, 0f), "", 48);
        cardPage.prizeAmount.Color = new Color(0.75f, 0.2f, 0.1f);
        var cover = UiBuild.Pinned(world, "ScratchSurface", window.Transform, new Vector2(0.5f, 0.5f), new Vector2(360f, 200f), Vector2.Zero);
        var surface = cover.AddComponent<ScratchSurface>();
        // The grid matches the cover's size: 360 / 36 and 200 / 20 both give 10, so the cells are
        // square. Resize the cover and the grid together, or the cells become oblong. The brush,
        // 44 across, is a little over four cells wide.
        surface.SetGrid(36, 20);
        surface.BrushRadius = 22f;
        cardPage.scratchSurface = surface;
        cardPage.textProgress = UiBuild.Text(world, "TextProgress", c, new Vector2(0.5f, 0f), new Vector2(400f, 30f), new Vector2(0f, 90f), "", 22);
        cardPage.textProgress.Color = new Color(0.45f, 0.15f, 0.05f);
        cardPage.textDetails = UiBuild.Text(world, "TextDetails", c, new Vector2(0.5f, 0f), new Vector2(380f, 26f), new Vector2(0f, 58f), "", 16);
        cardPage.textDetails.Color = new Color(0.5f, 0.28f, 0.08f);

        cardPage.quickScratch = UiBuild.MakeButton(world, "ButtonQuickScratch", t, new Vector2(0.5f, 0f), new Vector2(240f, 64f), new Vector2(0f, 110f), "Quick scratch",
            ResultsPageBuilder.ButtonColour, cardPage.ButtonQuickScratch);
        cardPage.textQuickScratch = cardPage.quickScratch.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        // The status line has the same place as the quick-scratch button, so the two are meant to
        // take turns: the button starts visible and the text hidden.
        cardPage.textStatus = UiBuild.Text(world, "TextStatus", t, new Vector2(0.5f, 0f), new Vector2(460f, 40f), new Vector2(0f, 110f), "", 26);
        cardPage.textStatus.GameObject.SetActive(false);
        container.SetActive(false);
    }

    // ---- the free-stuff page ----

    /// <summary>Names of the free-stuff page's five buttons, in order.</summary>
    public static readonly IReadOnlyList<string> FreeButtonNames = ["ButtonFreeCoins", "ButtonViewAdsKey", "ButtonViewAdsSkis", "ButtonViewScoreVoards", "ButtonViewBox"];

    private static void BuildFreeStuff(World world)
    {
        var container = Container(world, "containFreeStuff");
        Modules.containFreeStuff = container;
        var t = container.Transform;
        var free = Camera(world, container).AddComponent<PageFreeStuff>();
        free.textKey = TopPill(world, t, "Keys", "icon:key", GoldColour, -165f);
        free.textCoin = TopPill(world, t, "Coins", "icon:diamond", new Color(0.35f, 0.85f, 1f), -55f);
        free.textSkis = TopPill(world, t, "Skis", "icon:board", new Color(0.3f, 0.95f, 1f), 55f);
        free.textBoosters = TopPill(world, t, "Boosters", "icon:booster", new Color(1f, 0.8f, 0.2f), 165f);
        // Four pills stand 110 apart here, and at TopPill's width of 140 they would overlap by 30;
        // cut to 104 they leave gaps of 6. The pill's own rectangle is reached as the parent of
        // the label that TopPill returned.
        foreach (var pill in new[] { free.textKey, free.textCoin, free.textSkis, free.textBoosters })
        {
            pill.GameObject.AddComponent<EffectUpScore>();
            pill.Transform.Parent!.GameObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(104f, 40f);
            var rect = pill.GameObject.GetComponent<UiRect>()!;
            // The number has to shrink with its pill: 66 wide and centred 38 in from the right, it
            // ends 5 short of the pill's edge. Left at 90 wide it would run across the icon.
            rect.SizeDelta = new Vector2(66f, 36f);
            rect.AnchoredPosition = new Vector2(-38f, 0f);
        }
        free.textTitle = UiBuild.Text(world, "TextTitle", t, new Vector2(0.5f, 1f), new Vector2(440f, 50f), new Vector2(0f, -96f), "GET FREE", 38);
        free.textTitle.GradientEnabled = true;
        free.textTitle.GradientTop = new Color(0.7f, 1f, 0.7f);
        free.textTitle.GradientBottom = new Color(0.2f, 0.8f, 0.4f);
        free.textNote = UiBuild.Text(world, "TextNote", t, new Vector2(0.5f, 1f), new Vector2(440f, 30f), new Vector2(0f, -136f), "", 20);
        // Row i takes its icon, colour, click handler and FreeButtonNames entry from the same
        // index, and its text lands at that index in textGifts. A change of order or a new row
        // must be made in all of these, and in the loop's fixed 5.
        string[] icons = ["icon:diamond", "icon:key", "icon:board", "icon:booster", "icon:gift"];
        Color[] colours = [new(0.35f, 0.85f, 1f), GoldColour, new(0.3f, 0.95f, 1f), new(1f, 0.8f, 0.2f), new(1f, 0.45f, 0.6f)];
        Action[] clicks = [free.ButtonFreeCoins, free.ButtonViewAdsKey, free.ButtonViewAdsSkis, free.ButtonViewScoreVoards, free.ButtonViewBox];
        for (int i = 0; i < 5; i++)
        {
            // Rows are 84 high and 96 apart, which leaves 12 between them. The last is centred at
            // -206 - 4 * 96 = -590 and ends 632 below the top, while Home reaches 102 up from the
            // bottom, so a canvas less than 734 high would make them overlap.
            var row = UiBuild.Panel(world, "Row" + i, t, new Vector2(0.5f, 1f), new Vector2(440f, 84f), new Vector2(0f, -206f - (i * 96f)), new Color(0.12f, 0.14f, 0.3f, 0.95f));
            row.Sprite = "panel";
            row.BlocksPointer = false;
            var icon = UiBuild.Pinned(world, "Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(54f, 54f), new Vector2(48f, 0f)).AddComponent<Image>();
            icon.Sprite = icons[i];
            icon.Color = colours[i];
            free.textGifts.Add(UiBuild.Text(world, "TextGift", row.Transform, new Vector2(0f, 0.5f), new Vector2(210f, 40f), new Vector2(195f, 0f), "", 24, TextAlignment.MiddleLeft));
            // The caption is left empty because a play icon is laid over the middle of the button
            // instead.
            var watch = UiBuild.MakeButton(world, FreeButtonNames[i], row.Transform, new Vector2(1f, 0.5f), new Vector2(120f, 56f), new Vector2(-74f, 0f), "", ResultsPageBuilder.ButtonColour, clicks[i]);
            var play = UiBuild.Pinned(world, "Icon", watch.GameObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(30f, 30f), Vector2.Zero).AddComponent<Image>();
            play.Sprite = "icon:play";
        }
        var home = UiBuild.MakeButton(world, "ButtonHome", t, new Vector2(0.5f, 0f), new Vector2(170f, 64f), new Vector2(0f, 70f), "Home", ResultsPageBuilder.HomeColour, free.ButtonHomeClick);
        free.textHome = home.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        container.SetActive(false);
    }

    // ---- the free key and hoverboard dialogs ----

    private static T BuildCooldown<T>(World world, PageMainGame page, Transform canvas, string name, string icon, Color colour)
        where T : CooldownDialog, new()
    {
        // Both free-gift dialogs share this layout. T chooses the behaviour, and its
        // CooldownDialog constraint is what lets the common fields and click methods be used
        // below. The dialog object is itself the full-screen shade, so switching it off removes
        // shade and panel together.
        var dialog = UiBuild.Stretch(world, name, canvas);
        var shade = dialog.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.5f);
        shade.BlocksPointer = true;
        // Engine is found through the enclosing Brisklane namespace, since no using directive
        // brings in Brisklane.Engine.Animation.
        Engine.Animation.DialogController.AddTo(dialog);
        var box = dialog.AddComponent<T>();
        var panel = UiBuild.Panel(world, "Box", dialog.Transform, new Vector2(0.5f, 0.5f), new Vector2(380f, 380f), Vector2.Zero, new Color(0.1f, 0.14f, 0.3f, 0.97f));
        panel.Sprite = "panel";
        var p = panel.Transform;
        box.textTitle = UiBuild.Text(world, "TextTitle", p, new Vector2(0.5f, 1f), new Vector2(340f, 44f), new Vector2(0f, -40f), "", 30);
        var picture = UiBuild.Pinned(world, "Icon", p, new Vector2(0.5f, 1f), new Vector2(80f, 80f), new Vector2(0f, -115f)).AddComponent<Image>();
        picture.Sprite = icon;
        picture.Color = colour;
        box.textNote = UiBuild.Text(world, "TextNote", p, new Vector2(0.5f, 0.5f), new Vector2(330f, 50f), new Vector2(0f, -10f), "", 18);
        box.textNote.Wrap = true;
        var bar = UiBuild.Panel(world, "Bar", p, new Vector2(0.5f, 0.5f), new Vector2(300f, 20f), new Vector2(0f, -55f), new Color(0.05f, 0.07f, 0.15f));
        bar.CornerRadius = 10f;
        bar.BlocksPointer = false;
        // Stretched over the bar with the same corner radius, the fill keeps the bar's rounded
        // ends; progress is drawn through its FillAmount, not by resizing it.
        var fill = UiBuild.Stretch(world, "runProgress", bar.Transform).AddComponent<Image>();
        fill.Color = new Color(0.3f, 0.85f, 0.45f);
        fill.CornerRadius = 10f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        box.runProgress = fill;
        box.textStatus = UiBuild.Text(world, "TextStatus", p, new Vector2(0.5f, 0.5f), new Vector2(330f, 30f), new Vector2(0f, -85f), "", 20);
        // The caption starts empty, so the label is handed over in textButton for the text to be
        // set later. The click is bound to this dialog's own behaviour, which is why box is
        // created before its buttons.
        box.buttonClaim = UiBuild.MakeButton(world, "ButtonClaim", p, new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(0f, 55f), "", ResultsPageBuilder.ButtonColour, box.ButtonClaimClick);
        box.textButton = box.buttonClaim.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        box.textButton!.FontSize = 22;
        var close = UiBuild.MakeButton(world, "ButtonClose", p, new Vector2(1f, 1f), new Vector2(44f, 44f), new Vector2(-28f, -28f), "", new Color(0.8f, 0.25f, 0.2f), box.ButtonCloseClick);
        var cross = UiBuild.Stretch(world, "Icon", close.GameObject.Transform).AddComponent<Image>();
        cross.Sprite = "icon:close";
        dialog.SetActive(false);
        // The page's listMessages must already exist here. Build also stores the returned
        // behaviour in getSkisBox or getKeysBox, so the page holds each dialog in two ways: as an
        // object in the list and as a typed field.
        page.listMessages.Add(dialog);
        return box;
    }

    // ---- the menu ----

    private static void BuildMenu(World world, PageMainGame page, Transform menu)
    {
        // The wheel and free-stuff buttons form a column on the right: each is 130 by 48 with its
        // centre 80 in from the edge, which leaves a margin of 15. Their heights, -272 and -330,
        // leave 10 between them, so a third button would go at -388.
        var spin = UiBuild.MakeButton(world, "ButtonSpinWheel", menu, new Vector2(1f, 1f), new Vector2(130f, 48f), new Vector2(-80f, -272f), RewardTexts.MenuSpin, OnlineUiBuilder.MenuButtonColour, page.ButtonSpinWheel);
        spin.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.FontSize = 20;
        // Dimmed without a token, the button still takes the tap: it must not fall through and start a run.
        spin.GameObject.GetComponent<Image>()!.BlocksPointer = true;
        // Badge and Count are two children of the button at the same spot, and the label is made
        // second so that it lies over the circle. Moving or hiding one does not affect the other.
        var badge = UiBuild.Panel(world, "Badge", spin.GameObject.Transform, new Vector2(0f, 1f), new Vector2(30f, 30f), new Vector2(4f, -4f), new Color(0.9f, 0.25f, 0.25f));
        badge.Sprite = "circle";
        badge.BlocksPointer = false;
        UiBuild.Text(world, "Count", spin.GameObject.Transform, new Vector2(0f, 1f), new Vector2(30f, 30f), new Vector2(4f, -4f), "0", 16);
        Modules.butWheelSpin = spin;
        // The behaviour sits on the button's own object and is also handed the button, so it need
        // not look it up; Modules.butWheelSpin refers to that same button.
        spin.GameObject.AddComponent<ButtonWheelSpin>().button = spin;
        var free = UiBuild.MakeButton(world, "ButtonFreeStuff", menu, new Vector2(1f, 1f), new Vector2(130f, 48f), new Vector2(-80f, -330f), RewardTexts.FreeTitle, OnlineUiBuilder.MenuButtonColour, page.ButtonFreeStuffClick);
        free.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.FontSize = 20;
        // A "+" beside each of the board and key counts opens its free-gift dialog.
        PlusButton(world, menu, "ButtonSkisMenu", -40f, page.ButtonSkisMenuClick);
        PlusButton(world, menu, "ButtonKeyMenu", -90f, page.ButtonKeyMenuClick);
    }

    private static void PlusButton(World world, Transform menu, string name, float y, Action onClick)
    {
        // The position is taken from the menu's top left corner, with x fixed at 207 so that the
        // buttons line up. At 36 high, the two calls at -40 and -90 leave 14 between them.
        var plus = UiBuild.MakeButton(world, name, menu, new Vector2(0f, 1f), new Vector2(36f, 36f), new Vector2(207f, y), "+", new Color(0.25f, 0.75f, 0.35f), onClick);
        // Half of the 36-unit side, which rounds the square into a circle; change it together with
        // the size.
        plus.GameObject.GetComponent<Image>()!.CornerRadius = 18f;
    }
}
