/*
 * Builds the league page as a canvas of its own and hands its parts to a PageRank component, which
 * holds the references and takes the button clicks. Build makes the backdrop, totals and title
 * first, then a clipped middle area shared by the loading view and the scrolling column, then the
 * bottom buttons. LeagueList supplies each league's block, whose parent and title go into the
 * matching PageRank fields. The finished page is left inactive, reachable through
 * Modules.containRank.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Online;
using Brisklane.Game.Run;

namespace Brisklane.Game.Scenes;

/// <summary>The league page: the totals, the best score counted up, a loading view and the four league lists in one scrolling column.</summary>
public static class RankPageBuilder
{
    public static PageRank Build(World world, PageMainGame page)
    {
        // Created without a parent, unlike the play canvas under containMainGame, so switching
        // that container off does not hide this page.
        var container = world.CreateObject("containRank");
        container.Layer = Layers.Ui;
        container.AddComponent<Canvas>().SortOrder = 1;
        container.AddComponent<UiRect>().SetStretch();
        Modules.containRank = container;
        var cam = world.CreateObject(Modules.PageCameraName, container.Transform);
        // Added before any button is made, because the click handlers below are bound to this
        // instance.
        var rank = cam.AddComponent<PageRank>();
        rank.pageMainGame = page;
        var t = container.Transform;
        var shade = UiBuild.Stretch(world, "Background", t).AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.08f, 0.16f, 0.98f);
        // Stops taps on empty parts of the page from reaching the interface beneath it.
        shade.BlocksPointer = true;
        rank.textKey = ResultsPageBuilder.Pill(world, t, "Keys", "icon:key", new Vector2(0f, 1f), new Vector2(85f, -30f));
        rank.textCoin = ResultsPageBuilder.Pill(world, t, "Coins", "icon:diamond", new Vector2(1f, 1f), new Vector2(-85f, -30f));
        UiBuild.Text(world, "TextTitle", t, new Vector2(0.5f, 1f), new Vector2(400f, 40f), new Vector2(0f, -84f), "LEAGUES", 34);
        var best = UiBuild.Text(world, "TextBestCaption", t, new Vector2(0.5f, 1f), new Vector2(120f, 30f), new Vector2(-60f, -124f), "BEST", 20, TextAlignment.MiddleRight);
        best.Color = new Color(0.75f, 0.82f, 1f);
        rank.textHighScore = UiBuild.Text(world, "TextHighScore", t, new Vector2(0.5f, 1f), new Vector2(200f, 36f), new Vector2(110f, -124f), "0", 28, TextAlignment.MiddleLeft);
        rank.textHighScore.GameObject.AddComponent<EffectUpScore>();

        var area = UiBuild.Stretch(world, "Lists", t);
        var rect = area.GetComponent<UiRect>()!;
        // The area stretches with the page, so a negative size is an inset: 300 less height,
        // centred, leaves 150 at the top and 150 at the bottom. The best score line ends about 142
        // down and the play button about 95 up, so scrolled rows are clipped before they reach
        // either.
        rect.SizeDelta = new Vector2(-10f, -(150f + 150f));
        rect.AnchoredPosition = new Vector2(0f, 0f);
        rect.ClipsChildren = true;

        var loading = UiBuild.Stretch(world, "panelLoading", area.Transform);
        rank.textLoading = UiBuild.Text(world, "TextLoading", loading.Transform, new Vector2(0.5f, 0.5f), new Vector2(300f, 50f), Vector2.Zero, "Loading", 30);
        rank.panelLoading = loading;

        var lists = UiBuild.Stretch(world, "panelList", area.Transform);
        var scroll = lists.AddComponent<ScrollList>();
        scroll.Spacing = 4f;
        rank.panelList = lists;
        // Reused for each league: a call overwrites it, so it must be copied to its PageRank field
        // before the next call. The order of the calls is the order of the lists in the column.
        Label title;
        (rank.parentLegendary, title) = LeagueList(world, lists.Transform, "Legendary", "icon:badge7");
        rank.textLegendary = title;
        (rank.parentDiamond, title) = LeagueList(world, lists.Transform, "Diamond", "icon:badge6");
        rank.textDiamond = title;
        (rank.parentGold, title) = LeagueList(world, lists.Transform, "Gold", "icon:badge4");
        rank.textGold = title;
        (rank.parentSilver, title) = LeagueList(world, lists.Transform, "Silver", "icon:badge3");
        rank.textSilver = title;
        // The loading view stays active in the same area, so it is what shows until the lists are
        // switched on.
        lists.SetActive(false);

        var play = UiBuild.MakeButton(world, "ButtonPlay", t, new Vector2(0.5f, 0f), new Vector2(200f, 70f), new Vector2(0f, 60f), "PLAY", ResultsPageBuilder.ButtonColour, rank.ButtonPlayClick);
        // Relies on MakeButton naming its caption child "Text"; without that child this line
        // throws while the scene is being built.
        rank.textPlay = play.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        UiBuild.MakeButton(world, "ButtonHome", t, new Vector2(0.5f, 0f), new Vector2(110f, 60f), new Vector2(-170f, 60f), "Home", ResultsPageBuilder.HomeColour, rank.ButtonGoHomeClick);
        UiBuild.MakeButton(world, "ButtonAchievement", t, new Vector2(0.5f, 0f), new Vector2(110f, 60f), new Vector2(170f, 60f), "Weekly", ResultsPageBuilder.TabColour, rank.ButtonRankClick);
        container.SetActive(false);
        return rank;
    }

    /// <summary>One league's list: a vertical stack with its header (child 0) and its hidden row template (child 1).</summary>
    private static (Transform Parent, Label Title) LeagueList(World world, Transform parent, string name, string badge)
    {
        var list = UiBuild.Pinned(world, "parent" + name, parent, new Vector2(0.5f, 1f), new Vector2(460f, 60f), Vector2.Zero);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 3f;
        // Kept in a local because LeagueListHeight, added last, needs this element as its layout.
        var fit = list.AddComponent<LayoutElement>();
        var header = UiBuild.Pinned(world, "Header", list.Transform, new Vector2(0.5f, 1f), new Vector2(460f, 44f), Vector2.Zero);
        var bg = header.AddComponent<Image>();
        bg.Sprite = "panel";
        bg.Color = new Color(0.14f, 0.2f, 0.38f, 0.95f);
        var icon = UiBuild.Pinned(world, "Icon", header.Transform, new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(30f, 0f)).AddComponent<Image>();
        icon.Sprite = badge;
        icon.Color = Color.White;
        // Invariant upper case keeps the heading the same in every culture: under Turkish rules
        // "Silver" would get a dotted capital I.
        var title = UiBuild.Text(world, "Title", header.Transform, new Vector2(0f, 0.5f), new Vector2(300f, 36f), new Vector2(210f, 0f), name.ToUpperInvariant(), 24, TextAlignment.MiddleLeft);
        var row = BoardUiBuild.ListRow(world, list.Transform, "Item", withLike: true, withFlag: true);
        row.SetActive(false);
        list.AddComponent<LeagueListHeight>().layout = fit;
        return (list.Transform, title);
    }
}
