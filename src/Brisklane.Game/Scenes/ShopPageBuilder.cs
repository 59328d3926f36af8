/*
 * Creates the shop page's object tree in code and hands its labels, panels and rows to a
 * PageShopItems, whose handlers take the page's clicks. Build lays out the frame and the two
 * lists, then calls UpgradeRow or ItemRow once per code; both start from Row and add Icon,
 * PriceButton and Details to it. The code number ties the parts together: it indexes the icon and
 * text tables, and rows join the page's lists in code order. The rows copy shop.textCoin, so the
 * coin total has to exist before them. AddMenuButtons stands apart and only needs a page whose
 * menu container is set.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Run;

namespace Brisklane.Game.Scenes;

/// <summary>
/// The shop page: the totals and the best score at the top, the tabs of the upgrades and the consumables over one
/// scrolling list each, Home, Play and Leagues at the bottom. Each row opens to show its details.
/// </summary>
public static class ShopPageBuilder
{
    /// <summary>
    /// Closed and open height of a row. The contents are centred at -RowHeight / 2 = -42 from the
    /// row's top edge, so they stay in place when the row grows to 150; the extra 66 holds the
    /// details panel.
    /// </summary>
    public const float RowHeight = 84f;
    public const float RowOpenHeight = 150f;

    /// <summary>
    /// Indexed by upgrade code, in step with ShopTexts.UpgradeNames. It needs an entry for each
    /// code below ShopGoods.UpgradeCount, or UpgradeRow throws while the page is being built.
    /// </summary>
    public static readonly string[] UpgradeIcons =
        ["icon:jetpack", "icon:sneaker", "icon:magnet", "icon:x2", "icon:hoverbike", "icon:board", "icon:balloon", "icon:frenzy"];

    /// <summary>
    /// Indexed by item code from 0 up to and including ShopGoods.ItemWheelSpin, in step with
    /// ShopTexts.ItemNames and ShopTexts.ItemNotes.
    /// </summary>
    public static readonly string[] ItemIcons = ["icon:diamond", "icon:key", "icon:board", "icon:star", "icon:hoverbike", "icon:x2", "ring"];

    /// <summary>
    /// Returns the page inactive, with the upgrades list active and the items list inactive;
    /// whoever opens the shop has to activate the container, which is also kept in
    /// Modules.containShopItem.
    /// </summary>
    public static PageShopItems Build(World world, PageMainGame page)
    {
        var (container, shop) = UiBuild.PageContainer<PageShopItems>(world, "containShopItem");
        Modules.containShopItem = container;
        shop.pageMainGame = page;
        var t = container.Transform;
        var shade = UiBuild.Stretch(world, "Background", t).AddComponent<Image>();
        shade.Color = ShopLook.Background;
        shade.BlocksPointer = true;
        shop.textKey = ResultsPageBuilder.Pill(world, t, "Keys", "icon:key", new Vector2(0f, 1f), new Vector2(85f, -30f));
        // Must be made before the row loops below: each price button takes a reference to this
        // label, and a row built earlier would get it while it is still unset.
        shop.textCoin = ResultsPageBuilder.Pill(world, t, "Coins", "icon:diamond", new Vector2(1f, 1f), new Vector2(-85f, -30f));
        UiBuild.Text(world, "TextTitle", t, new Vector2(0.5f, 1f), new Vector2(300f, 44f), new Vector2(0f, -80f), ShopTexts.Title, 36);
        var best = UiBuild.Text(world, "TextBestCaption", t, new Vector2(0.5f, 1f), new Vector2(120f, 30f), new Vector2(-60f, -118f), ShopTexts.Best, 20, TextAlignment.MiddleRight);
        best.Color = ShopLook.Note;
        shop.textHighScore = UiBuild.Text(world, "TextHighScore", t, new Vector2(0.5f, 1f), new Vector2(200f, 34f), new Vector2(110f, -118f), "0", 26, TextAlignment.MiddleLeft);
        shop.textHighScore.GameObject.AddComponent<EffectUpScore>();

        // This tab starts in the chosen colour and the other in the plain one, matching the list
        // that is left active at the end of the build.
        shop.tabUpgrades = UiBuild.MakeButton(world, "TabUpgrades", t, new Vector2(0.5f, 1f), new Vector2(220f, 52f), new Vector2(-115f, -165f), ShopTexts.TabUpgrades, ShopLook.TabChosen, shop.ButtonUpgradesClick);
        shop.textTabUpgrades = Caption(shop.tabUpgrades);
        shop.tabBuyItem = UiBuild.MakeButton(world, "TabBuyItem", t, new Vector2(0.5f, 1f), new Vector2(220f, 52f), new Vector2(115f, -165f), ShopTexts.TabBuyItem, ShopLook.Tab, shop.ButtonBuyItemClick);
        shop.textTabBuyItem = Caption(shop.tabBuyItem);

        var area = UiBuild.Stretch(world, "Lists", t);
        var rect = area.GetComponent<UiRect>()!;
        // Leaves 200 free at the top for the totals and tabs and 105 at the bottom for the
        // buttons. The height shrinks by 305 about the centre, 152.5 at each end, and the shift of
        // (105 - 200) / 2 = -47.5 turns that into 200 above and 105 below. Change both lines
        // together.
        rect.SizeDelta = new Vector2(-16f, -(200f + 105f));
        rect.AnchoredPosition = new Vector2(0f, (105f - 200f) * 0.5f);
        // The clipping is set on this shared area, the parent of both lists, so rows scrolled past
        // its edges do not draw over the tabs or the bottom buttons.
        rect.ClipsChildren = true;

        var upgrades = List(world, area.Transform, "panelUpgrades");
        shop.panelUpgrades = upgrades.GameObject;
        for (int code = 0; code < ShopGoods.UpgradeCount; code++)
        {
            UpgradeRow(world, upgrades, shop, code);
        }

        var items = List(world, area.Transform, "panelBuyItem");
        shop.panelBuyItem = items.GameObject;
        // The heading is a child of the scrolling list like the rows, so it carries its own
        // LayoutElement height and is added before them to come first.
        var heading = UiBuild.Pinned(world, "Heading", items.Transform, new Vector2(0.5f, 1f), new Vector2(460f, 40f), Vector2.Zero);
        heading.AddComponent<LayoutElement>().PreferredHeight = 40f;
        shop.textBuy = UiBuild.Text(world, "TextBuy", heading.Transform, new Vector2(0.5f, 0.5f), new Vector2(440f, 36f), Vector2.Zero, ShopTexts.ButtonBuy, 24);
        // The bound is inclusive: ItemWheelSpin is itself the last code that gets a row, unlike
        // UpgradeCount above, which is a count.
        for (int code = 0; code <= ShopGoods.ItemWheelSpin; code++)
        {
            ItemRow(world, items, shop, code);
        }
        // Hidden only after its rows are built, so that one list shows at a time.
        items.GameObject.SetActive(false);

        var play = UiBuild.MakeButton(world, "ButtonPlay", t, new Vector2(0.5f, 0f), new Vector2(200f, 70f), new Vector2(0f, 55f), ShopTexts.Play, ResultsPageBuilder.ButtonColour, shop.ButtonPlayClick);
        shop.textPlay = Caption(play);
        UiBuild.MakeButton(world, "ButtonHome", t, new Vector2(0.5f, 0f), new Vector2(110f, 60f), new Vector2(-170f, 55f), ShopTexts.Home, ResultsPageBuilder.HomeColour, shop.ButtonGoHomeClick);
        UiBuild.MakeButton(world, "ButtonRank", t, new Vector2(0.5f, 0f), new Vector2(110f, 60f), new Vector2(170f, 55f), "LEAGUES", ResultsPageBuilder.TabColour, shop.ButtonRankClick)
            .GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.FontSize = 20;
        container.SetActive(false);
        return shop;
    }

    /// <summary>The menu's ways into the shop and the showroom, at the bottom corners above "Tap to play".</summary>
    public static void AddMenuButtons(World world, PageMainGame page)
    {
        var menu = page.containUIMenu?.Transform;
        // A page without a menu container gets no buttons, and the call ends quietly.
        if (menu == null)
        {
            return;
        }
        var colour = new Color(0.96f, 0.62f, 0.12f);
        UiBuild.MakeButton(world, "ButtonHero", menu, new Vector2(0f, 0f), new Vector2(130f, 54f), new Vector2(85f, 190f), "HERO", colour, page.ButtonHeroClick);
        UiBuild.MakeButton(world, "ButtonShop", menu, new Vector2(1f, 0f), new Vector2(130f, 54f), new Vector2(-85f, 190f), ShopTexts.Title, colour, page.ButtonShopClick);
    }

    /// <summary>
    /// Relies on MakeButton naming its label child "Text". The lookups are not checked, so a
    /// different name fails here with a null reference.
    /// </summary>
    private static Label Caption(Button button) => button.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;

    private static ScrollList List(World world, Transform area, string name)
    {
        var o = UiBuild.Stretch(world, name, area);
        var list = o.AddComponent<ScrollList>();
        list.Spacing = 6f;
        list.Padding = new UiPadding(4f, 4f, 4f, 4f);
        return list;
    }

    /// <summary>A row of the list: its panel, its layout height, and the press that opens and closes it.</summary>
    private static (GameObject Row, Transform Elements, ButtonDownItem Opener) Row(World world, ScrollList list, string name)
    {
        // Pinned to the top centre of the list. The height given here is the closed one; the
        // LayoutElement below repeats it for the list's layout.
        var row = UiBuild.Pinned(world, name, list.Transform, new Vector2(0.5f, 1f), new Vector2(460f, RowHeight), Vector2.Zero);
        var bg = row.AddComponent<Image>();
        bg.Sprite = "panel";
        bg.Color = ShopLook.Row;
        var layout = row.AddComponent<LayoutElement>();
        layout.PreferredHeight = RowHeight;
        // The opener sits on the row object itself, so opener.Transform is the row's transform. It
        // gets the layout element together with both heights, which are the limits it opens and
        // closes between.
        var opener = row.AddComponent<ButtonDownItem>();
        opener.listItems = list.Transform;
        opener.myScrollrect = list;
        opener.layoutEdit = layout;
        opener.minHeightItem = RowHeight;
        opener.maxHeightItem = RowOpenHeight;
        // The child names come from constants on ButtonDownItem; use those constants here rather
        // than literal strings so the two classes stay in step.
        var elements = UiBuild.Stretch(world, ButtonDownItem.ElementsName, row.Transform).Transform;
        // The press area spans the left 320 of the row's 460 and ends about where the price button
        // begins, so buying and opening are separate presses. It is only as tall as the closed
        // row, so the details below it do not take the press.
        var down = UiBuild.Pinned(world, ButtonDownItem.ButtonDownName, elements, new Vector2(0f, 1f), new Vector2(320f, RowHeight), new Vector2(160f, -RowHeight * 0.5f));
        down.AddComponent<Button>().OnClick += opener.ButtonClick;
        return (row, elements, opener);
    }

    private static void Icon(World world, Transform parent, string sprite, Color colour)
    {
        // Disc and icon share the same centre; the disc is created first so that it lies behind
        // the icon.
        var disc = UiBuild.Pinned(world, "IconBack", parent, new Vector2(0f, 1f), new Vector2(60f, 60f), new Vector2(42f, -RowHeight * 0.5f)).AddComponent<Image>();
        disc.Sprite = "circle";
        disc.Color = new Color(0.08f, 0.12f, 0.24f);
        var icon = UiBuild.Pinned(world, "Icon", parent, new Vector2(0f, 1f), new Vector2(44f, 44f), new Vector2(42f, -RowHeight * 0.5f)).AddComponent<Image>();
        icon.Sprite = sprite;
        icon.Color = colour;
    }

    /// <summary>The price button at the right of a row: a diamond and the price.</summary>
    private static Label PriceButton(World world, Transform parent, Action onClick)
    {
        var o = UiBuild.Pinned(world, "ButtonBuy", parent, new Vector2(1f, 1f), new Vector2(132f, 54f), new Vector2(-76f, -RowHeight * 0.5f));
        var image = o.AddComponent<Image>();
        image.Sprite = "button";
        image.Color = ShopLook.Buy;
        image.CornerRadius = 14f;
        o.AddComponent<Button>().OnClick += onClick;
        var icon = UiBuild.Pinned(world, "Icon", o.Transform, new Vector2(0f, 0.5f), new Vector2(24f, 24f), new Vector2(20f, 0f)).AddComponent<Image>();
        icon.Sprite = "icon:diamond";
        icon.Color = ShopLook.Diamond;
        // Callers reach the button object through this label's parent, so the label has to stay a
        // direct child of it. The "0" stands until a price is set.
        return UiBuild.Text(world, "TextCost", o.Transform, new Vector2(1f, 0.5f), new Vector2(96f, 40f), new Vector2(-54f, 0f), "0", 22, TextAlignment.MiddleCenter);
    }

    /// <summary>
    /// Fills the part of the row that opening reveals. The height is 150 - 84 - 8 = 58 and the
    /// centre is at -(84 + 33) + 4 = -113, so it runs from -84, the closed row's lower edge, to
    /// -142, leaving 8 below. It starts inactive, and the note label goes back through the out
    /// parameter.
    /// </summary>
    private static GameObject Details(World world, Transform row, string text, out Label note)
    {
        var details = UiBuild.Pinned(world, "Details", row, new Vector2(0.5f, 1f), new Vector2(440f, RowOpenHeight - RowHeight - 8f), new Vector2(0f, -(RowHeight + (RowOpenHeight - RowHeight) * 0.5f) + 4f));
        var bg = details.AddComponent<Image>();
        bg.Color = ShopLook.RowDetail;
        bg.CornerRadius = 10f;
        note = UiBuild.Text(world, "TextDetail", details.Transform, new Vector2(0f, 0.5f), new Vector2(300f, 50f), new Vector2(160f, 0f), text, 18, TextAlignment.MiddleLeft);
        note.Bold = false;
        note.Wrap = true;
        note.Color = ShopLook.Note;
        details.SetActive(false);
        return details;
    }

    /// <summary>
    /// Builds one upgrade row and splits its parts between two components: UpgradesController on
    /// the elements object and ButtonUpgradesItem on the price button, which also holds a reference
    /// to the controller.
    /// </summary>
    private static void UpgradeRow(World world, ScrollList list, PageShopItems shop, int code)
    {
        var (_, e, opener) = Row(world, list, "ItemUpgrade" + code);
        Icon(world, e, UpgradeIcons[code], new Color(1f, 0.85f, 0.3f));
        var name = UiBuild.Text(world, "TextName", e, new Vector2(0f, 1f), new Vector2(230f, 30f), new Vector2(200f, -24f), ShopTexts.UpgradeNames[code], 21, TextAlignment.MiddleLeft);
        shop.textNameUpgrades.Add(name);
        var track = UiBuild.Pinned(world, "ProgressBox", e, new Vector2(0f, 1f), new Vector2(220f, 16f), new Vector2(195f, -58f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = ShopLook.BarTrack;
        trackImage.CornerRadius = 8f;
        var fill = UiBuild.Stretch(world, "Fill", track.Transform).AddComponent<Image>();
        fill.Color = ShopLook.BarFill;
        fill.CornerRadius = 8f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        // Placed at the same height as the progress bar, so it starts inactive and the bar shows
        // alone.
        var message = UiBuild.Text(world, "TextNote", e, new Vector2(0f, 1f), new Vector2(240f, 28f), new Vector2(205f, -58f), "", 18, TextAlignment.MiddleLeft);
        message.Color = Color.White;
        message.GameObject.SetActive(false);

        var controller = e.GameObject.AddComponent<UpgradesController>();
        controller.codeItem = code;
        controller.progressBox = fill;
        // The click handler needs the component, but the component goes on an object that
        // PriceButton has yet to create. The lambda captures the variable, not its value, so a
        // later click finds the component assigned two lines down.
        var button = default(ButtonUpgradesItem);
        var cost = PriceButton(world, e, () => button!.ButtonClick());
        button = cost.Transform.Parent!.GameObject.AddComponent<ButtonUpgradesItem>();
        button.codeItem = code;
        // The button gets the whole track object, while the controller above gets only the fill
        // image inside it.
        button.progressBox = track;
        button.textCost = cost;
        button.textNote = message;
        button.textCoin = shop.textCoin;
        button.colorError = ShopLook.Error;
        // Equal to the colour given to the message label above; keep the two the same.
        button.originColorNote = Color.White;
        button.upgradesController = controller;
        controller.textCost = cost;
        controller.textNote = message;

        var details = Details(world, opener.Transform, ShopTexts.DetailUpgrades, out var note);
        shop.textNoteUpgrades.Add(note);
        var caption = UiBuild.Text(world, "TextLevelCaption", details.Transform, new Vector2(1f, 0.5f), new Vector2(70f, 30f), new Vector2(-106f, 0f), "LEVEL", 16, TextAlignment.MiddleRight);
        caption.Color = ShopLook.Note;
        // The level label lives on the details panel, so it is visible only while that panel is
        // active.
        controller.textLevel = UiBuild.Text(world, "TextLevel", details.Transform, new Vector2(1f, 0.5f), new Vector2(50f, 30f), new Vector2(-40f, 0f), "0", 22, TextAlignment.MiddleLeft);
        opener.details = details;
        shop.upgradeRows.Add(controller);
    }

    /// <summary>
    /// Builds one item row. Unlike an upgrade row it has no progress bar, and its details text is
    /// chosen by code.
    /// </summary>
    private static void ItemRow(World world, ScrollList list, PageShopItems shop, int code)
    {
        var (row, e, opener) = Row(world, list, "ItemBuy" + code);
        Icon(world, e, ItemIcons[code], code == ShopGoods.ItemKey ? new Color(1f, 0.8f, 0.25f) : code == ShopGoods.ItemCoin ? ShopLook.Diamond : new Color(1f, 0.85f, 0.3f));
        UiBuild.Text(world, "TextName", e, new Vector2(0f, 1f), new Vector2(230f, 30f), new Vector2(200f, -24f), ShopTexts.ItemNames[code], 21, TextAlignment.MiddleLeft);
        var total = UiBuild.Text(world, "TextTotal", e, new Vector2(0f, 1f), new Vector2(240f, 28f), new Vector2(205f, -58f), "", 18, TextAlignment.MiddleLeft);
        total.Color = ShopLook.Note;
        var controller = e.GameObject.AddComponent<BuyItemController>();
        controller.codeItem = code;
        controller.textTotal = total;
        // Codes below ItemHoverboard get a row with a total but no price button, so they cannot be
        // bought from this list.
        if (code >= ShopGoods.ItemHoverboard)
        {
            var button = default(ButtonBuyItem);
            var cost = PriceButton(world, e, () => button!.ButtonClick());
            // The price depends only on the code here and is written once, during the build.
            cost.SetNumber(ShopGoods.ItemPrice(code));
            button = cost.Transform.Parent!.GameObject.AddComponent<ButtonBuyItem>();
            button.codeItem = code;
            button.textCost = cost;
            // The button's note and the controller's total are the same label, so whatever either
            // one writes replaces the other's text. The original colour below is therefore the
            // total's own.
            button.textNote = total;
            button.textCoin = shop.textCoin;
            button.colorNotCoin = ShopLook.Error;
            button.originColorNote = ShopLook.Note;
        }
        opener.details = Details(world, row.Transform, ShopTexts.ItemNotes[code], out var note);
        shop.textNoteItems.Add(note);
        // Found by name under the row, so the label created above must keep the name "TextName".
        shop.textNameItems.Add(row.Transform.FindDeep("TextName")!.GameObject.GetComponent<Label>()!);
        shop.itemRows.Add(controller);
    }
}
