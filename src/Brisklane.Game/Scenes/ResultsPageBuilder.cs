/*
 * Builds the results screen as one hidden canvas and wires its buttons to the PageAchievement
 * behaviour that runs it. Build creates the behaviour first, then the widgets, storing references
 * in its fields and passing its methods as click handlers; it leaves the container in
 * Modules.containAchievement and returns the behaviour. Tab handlers close over the board points
 * and the tab buttons and call ShowBoard, which decides both the visible board and the tab
 * colours. Pill makes the two totals at the top.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Online;
using Brisklane.Game.Run;

namespace Brisklane.Game.Scenes;

/// <summary>
/// The results page: the totals at the top, the run's score and diamonds counted up beside the character's
/// picture, the double-diamonds offer, the week label, three board tabs over one board area, Play and Home.
/// </summary>
public static class ResultsPageBuilder
{
    /// <summary>
    /// Serves as the face of Play and, in ShowBoard, as the mark of the selected tab;
    /// RewardPagesBuilder borrows it too, so a change here shows in all these places.
    /// </summary>
    public static readonly Color ButtonColour = new(0.16f, 0.55f, 0.95f);
    public static readonly Color HomeColour = new(0.95f, 0.45f, 0.2f);
    public static readonly Color TabColour = new(0.18f, 0.24f, 0.4f);

    /// <summary>Names of the three board tabs, country first.</summary>
    public static readonly IReadOnlyList<string> TabNames = ["TabCountry", "TabWorld", "TabDogecoin"];

    public static PageAchievement Build(World world, PageMainGame page)
    {
        var container = world.CreateObject("containAchievement");
        container.Layer = Layers.Ui;
        container.AddComponent<Canvas>().SortOrder = 1;
        container.AddComponent<UiRect>().SetStretch();
        Modules.containAchievement = container;

        var cam = world.CreateObject(Modules.PageCameraName, container.Transform);
        // The behaviour has to exist before the widgets, because the click handlers below are
        // bound to this instance and its fields are filled as the widgets are made.
        var results = cam.AddComponent<PageAchievement>();
        results.pageMainGame = page;

        var shade = UiBuild.Stretch(world, "Background", container.Transform).AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.08f, 0.16f, 0.98f);
        shade.BlocksPointer = true;
        var t = container.Transform;

        results.textKey = Pill(world, t, "Keys", "icon:key", new Vector2(0f, 1f), new Vector2(85f, -30f));
        results.textCoin = Pill(world, t, "Coins", "icon:diamond", new Vector2(1f, 1f), new Vector2(-85f, -30f));

        // Offsets run from the top edge down to a block's centre, so the blocks stack by
        // arithmetic: the card spans 65 to 215, the offers row 221 to 275, the week row 281 to 311
        // and the tabs 316 to 356. Making one taller means moving those beneath it and the 364
        // used for the board area.
        var card = UiBuild.Panel(world, "CardScore", t, new Vector2(0.5f, 1f), new Vector2(460f, 150f), new Vector2(0f, -140f), new Color(0.1f, 0.14f, 0.26f, 0.95f));
        card.Sprite = "panel";
        results.mainCharacter = BoardUiBuild.Avatar(world, card.Transform, "Character", new Vector2(0f, 0.5f), 110f, new Vector2(70f, 0f));
        // textScore holds the caption; the number that goes with it is textHighScore, made next.
        results.textScore = UiBuild.Text(world, "TextScoreCaption", card.Transform, new Vector2(0.5f, 1f), new Vector2(220f, 30f), new Vector2(60f, -24f), "SCORE", 20);
        results.textScore.Color = new Color(0.75f, 0.82f, 1f);
        results.textHighScore = UiBuild.Text(world, "TextHighScore", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(260f, 56f), new Vector2(60f, 10f), "0", 48);
        results.textHighScore.GameObject.AddComponent<EffectUpScore>();
        var diamond = UiBuild.Pinned(world, "IconDiamond", card.Transform, new Vector2(0.5f, 0f), new Vector2(28f, 28f), new Vector2(10f, 30f)).AddComponent<Image>();
        diamond.Sprite = "icon:diamond";
        diamond.Color = new Color(0.35f, 0.85f, 1f);
        results.textHighCoin = UiBuild.Text(world, "TextHighCoin", card.Transform, new Vector2(0.5f, 0f), new Vector2(140f, 36f), new Vector2(100f, 30f), "0", 28, TextAlignment.MiddleLeft);
        results.textHighCoin.GameObject.AddComponent<EffectUpScore>();

        var offers = UiBuild.Pinned(world, "SpecialOffers", t, new Vector2(0.5f, 1f), new Vector2(460f, 54f), new Vector2(0f, -248f));
        results.SpecialOffers = offers;
        results.textX3Coin = UiBuild.Text(world, "TextX3Coin", offers.Transform, new Vector2(0f, 0.5f), new Vector2(170f, 40f), new Vector2(95f, 0f), "0 Coins", 24);
        results.textX3Coin.Color = new Color(0.35f, 0.9f, 1f);
        // The button lines up with the offers row at -248 but hangs from the canvas, not from
        // SpecialOffers, so hiding that row leaves the button showing.
        results.doubleCoin = UiBuild.MakeButton(world, "ButtonDoubleCoin", t, new Vector2(0.5f, 1f), new Vector2(250f, 50f), new Vector2(95f, -248f), "Double diamonds", Color.White, results.DoubleCoins);
        // The caption is found as the child named Text. The null-forgiving marks check nothing at
        // run time, so a renamed child would throw here, while the page is being built.
        results.textDoubleCoin = results.doubleCoin.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        results.textDoubleCoin!.FontSize = 22;

        var week = UiBuild.Pinned(world, "WeekTime", t, new Vector2(0.5f, 1f), new Vector2(460f, 30f), new Vector2(0f, -296f));
        var weekTime = week.AddComponent<UpdateWeekTime>();
        weekTime.page = results;
        results.weekTime = weekTime;
        weekTime.textWeek = UiBuild.Text(world, "TextWeek", week.Transform, new Vector2(0f, 0.5f), new Vector2(200f, 30f), new Vector2(105f, 0f), "WEEK: ?", 18, TextAlignment.MiddleLeft);
        weekTime.textTimeLeft = UiBuild.Text(world, "TextTimeLeft", week.Transform, new Vector2(1f, 0.5f), new Vector2(250f, 30f), new Vector2(-130f, 0f), "TIME LEFT: ???:??:??", 18, TextAlignment.MiddleRight);

        // One board area with a point per board; a tab shows its board.
        var area = UiBuild.Pinned(world, "Boards", t, new Vector2(0.5f, 0.5f), new Vector2(470f, 100f), Vector2.Zero);
        var areaRect = area.GetComponent<UiRect>()!;
        areaRect.AnchorMin = new Vector2(0f, 0f);
        areaRect.AnchorMax = new Vector2(1f, 1f);
        // With the anchors at opposite corners, SizeDelta is added to the canvas size: 364 + 150 =
        // 514 comes off the height, and the centre moves by (150 - 364) / 2 = -107. That leaves
        // 364 clear at the top and 150 at the bottom for Play and Home; on a canvas 800 high the
        // area is 286 high, from 150 to 436.
        areaRect.SizeDelta = new Vector2(-10f, -(364f + 150f));
        areaRect.AnchoredPosition = new Vector2(0f, (150f - 364f) / 2f);
        area.GetComponent<UiRect>()!.ClipsChildren = true;
        var templates = UiBuild.Stretch(world, "Templates", t);
        templates.SetActive(false);
        results.listTempCountry = BoardUiBuild.BoardTemplate(world, templates.Transform, "ListTopCountry", "COUNTRY", country: true);
        results.listTempWorld = BoardUiBuild.BoardTemplate(world, templates.Transform, "ListTopWorld", "WORLD", country: false);
        results.listTempDogecoin = BoardUiBuild.BoardTemplate(world, templates.Transform, "ListTopDogecoin", "DOGECOIN", country: false);
        results.pointListCountry = UiBuild.Stretch(world, "PointListCountry", area.Transform).Transform;
        results.pointListWorld = UiBuild.Stretch(world, "PointListWorld", area.Transform).Transform;
        results.pointListDogecoin = UiBuild.Stretch(world, "PointListDogecoin", area.Transform).Transform;
        // The order is a contract: points, captions, TabNames and the index given to ShowBoard all
        // run country, world, dogecoin.
        var points = new[] { results.pointListCountry, results.pointListWorld, results.pointListDogecoin };
        string[] captions = ["Country", "World", "Dogecoin"];
        var tabs = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            // Each handler needs its own copy. Captured directly, the loop variable would be 3 by
            // the time of a click, no index would match and ShowBoard would hide all three boards.
            // The tabs array is read at click time, when it is full.
            int shown = i;
            tabs[i] = UiBuild.MakeButton(world, TabNames[i], t, new Vector2(0.5f, 1f), new Vector2(148f, 40f), new Vector2((i - 1) * 154f, -336f), captions[i], TabColour, () =>
            {
                results.ButtonTabClick();
                ShowBoard(points, tabs, shown);
            });
            tabs[i].GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.FontSize = 20;
        }
        // Index 1 is the world board; this call also switches the other two boards off.
        ShowBoard(points, tabs, 1);

        var play = UiBuild.MakeButton(world, "ButtonPlay", t, new Vector2(0.5f, 0f), new Vector2(250f, 76f), new Vector2(70f, 60f), "PLAY", ButtonColour, results.ButtonPlayClick);
        results.textPlay = play.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        UiBuild.MakeButton(world, "ButtonHome", t, new Vector2(0.5f, 0f), new Vector2(150f, 64f), new Vector2(-150f, 60f), "Home", HomeColour, results.ButtonGoHomeClick);
        container.SetActive(false);
        return results;
    }

    /// <summary>Shows the board of tab <paramref name="index"/> and marks its tab.</summary>
    public static void ShowBoard(Transform?[] points, Button[] tabs, int index)
    {
        // The loop is bounded by points, so tabs must be at least as long; a null point or tab is
        // skipped. An index out of range, such as -1, hides the boards and gives their tabs the
        // idle colour.
        for (int i = 0; i < points.Length; i++)
        {
            points[i]?.GameObject.SetActive(i == index);
            var image = tabs[i]?.GameObject.GetComponent<Image>();
            if (image != null)
            {
                image.Color = i == index ? ButtonColour : TabColour;
            }
        }
    }

    /// <summary>A total at the top: an icon and a number.</summary>
    public static Label Pill(World world, Transform parent, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var pill = UiBuild.Panel(world, "Pill" + name, parent, anchor, new Vector2(150f, 40f), position, new Color(0.08f, 0.12f, 0.22f, 0.9f));
        pill.CornerRadius = 20f;
        pill.BlocksPointer = false;
        var image = UiBuild.Pinned(world, "Icon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(26f, 26f), new Vector2(24f, 0f)).AddComponent<Image>();
        image.Sprite = icon;
        // Only the exact name "icon:key" gives gold; another icon gets the diamond's blue.
        image.Color = icon == "icon:key" ? new Color(1f, 0.8f, 0.25f) : new Color(0.35f, 0.85f, 1f);
        return UiBuild.Text(world, "Text" + name, pill.Transform, new Vector2(1f, 0.5f), new Vector2(100f, 36f), new Vector2(-60f, 0f), "0", 22, TextAlignment.MiddleRight);
    }
}
