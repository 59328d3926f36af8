/*
 * Adds the online features' interface to an already built main page. Build attaches the menu card
 * and the run panels to the page's own containers, puts the result and weekly messages on the
 * given canvas, and creates the new-best page as a separate root with its own canvas. The parts
 * are then reached in two ways: through fields of the page and its components, and through static
 * references in Modules that the run code can use. Parts that appear on an event are left
 * inactive, while the menu card and world-top panel stay active within their containers. The
 * page's containUIMenu and containUIPlay must therefore be set beforehand if those parts are
 * wanted.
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
/// What the score service brings to the main page: the player's card and the league and board buttons on the menu,
/// the rival panel and the world-top indicator over the run with the flying-avatar effect, the result message after
/// a run, the weekly-prize message, the new-best page, and the rival loader on the score service's object.
/// </summary>
public static class OnlineUiBuilder
{
    /// <summary>
    /// Shared by the player's card, the rival panel and the world-top panel, so a change here
    /// recolours all three.
    /// </summary>
    public static readonly Color CardColour = new(0.08f, 0.12f, 0.22f, 0.85f);
    public static readonly Color MenuButtonColour = new(0.16f, 0.2f, 0.36f, 0.95f);

    /// <summary>
    /// Meant to run once per page: another call would create the objects again, replace the Modules
    /// references and add a second result box to page.listMessages. A missing menu or play
    /// container skips that section, and the rest is still built.
    /// </summary>
    public static void Build(World world, PageMainGame page, Transform canvas)
    {
        if (page.containUIMenu != null)
        {
            BuildMenu(world, page, page.containUIMenu.Transform);
        }
        if (page.containUIPlay != null)
        {
            BuildPlay(world, page, page.containUIPlay.Transform);
        }
        BuildResultMessage(world, page, canvas);
        BuildWeekReward(world, page, canvas);
        BuildHighScorePage(world);
        // The loader lives on the score service's object, not on this page, so the check stops a
        // rebuilt page from adding a second one. Without a service object nothing is loaded.
        if (Modules.onlineController != null && Modules.onlineController.GameObject.GetComponent<LoadListEnemy>() == null)
        {
            Modules.onlineController.GameObject.AddComponent<LoadListEnemy>();
        }
    }

    /// <summary>
    /// Stacks the card and two buttons down the left edge. Measured from the top, the card covers
    /// 120 to 184, LEAGUES 191 to 237 and BOARDS 243 to 289, so a taller card needs both buttons
    /// moved.
    /// </summary>
    private static void BuildMenu(World world, PageMainGame page, Transform menu)
    {
        var card = UiBuild.Panel(world, "PanelIconMe", menu, new Vector2(0f, 1f), new Vector2(170f, 64f), new Vector2(100f, -152f), CardColour);
        card.CornerRadius = 20f;
        card.BlocksPointer = false;
        page.panelIconMe = card.GameObject.AddComponent<PanelIconMe>();
        page.myAvatar = BoardUiBuild.Avatar(world, card.Transform, "MyAvatar", new Vector2(0f, 0.5f), 52f, new Vector2(34f, 0f));
        // No sprite is chosen here; white leaves a flag's own colours untouched once one is
        // assigned through page.myFlag.
        var flag = UiBuild.Pinned(world, "MyFlag", card.Transform, new Vector2(0f, 0.5f), new Vector2(34f, 23f), new Vector2(88f, 12f)).AddComponent<Image>();
        flag.Color = Color.White;
        page.myFlag = flag;
        page.myBadge = BoardUiBuild.Badge(world, card.Transform, new Vector2(0f, 0.5f), new Vector2(140f, 0f), 44f);
        // The name is read once, while building, and the label is not stored in a field. A later
        // change of Modules.fbName does not reach it by itself.
        UiBuild.Text(world, "MyName", card.Transform, new Vector2(0f, 0.5f), new Vector2(80f, 22f), new Vector2(100f, -16f), Modules.fbName, 14);
        var leagues = UiBuild.MakeButton(world, "ButtonRank", menu, new Vector2(0f, 1f), new Vector2(130f, 46f), new Vector2(85f, -214f), "LEAGUES", MenuButtonColour, page.ButtonRankClick);
        leagues.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.FontSize = 20;
        var boards = UiBuild.MakeButton(world, "ButtonAchievement", menu, new Vector2(0f, 1f), new Vector2(130f, 46f), new Vector2(85f, -266f), "BOARDS", MenuButtonColour, page.ButtonAchievementClick);
        boards.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.FontSize = 20;
    }

    /// <summary>
    /// Builds the rival panel, the world-top panel and the flying-avatar effect over the run. The
    /// first two are published through Modules, while the effect is handed to the RivalTracker on
    /// the page's object.
    /// </summary>
    private static void BuildPlay(World world, PageMainGame page, Transform play)
    {
        var rival = UiBuild.Panel(world, "panelHighScoreNow", play, new Vector2(0f, 1f), new Vector2(210f, 62f), new Vector2(125f, -122f), CardColour);
        rival.CornerRadius = 18f;
        rival.BlocksPointer = false;
        // The panel's object is published so that other code can show it; it is switched off below
        // once its children exist.
        Modules.panelHighScoreNow = rival.GameObject;
        BoardUiBuild.Avatar(world, rival.Transform, "Avatar", new Vector2(0f, 0.5f), 50f, new Vector2(32f, 0f));
        UiBuild.Text(world, "TextHighScore", rival.Transform, new Vector2(0f, 0.5f), new Vector2(140f, 24f), new Vector2(132f, 13f), "HIGH SCORE", 16, TextAlignment.MiddleLeft);
        // This label, not the one named TextHighScore, becomes Modules.textHighScore. The other
        // holds the fixed caption, so writing a number there would replace the words.
        var missing = UiBuild.Text(world, "TextScoreMissing", rival.Transform, new Vector2(0f, 0.5f), new Vector2(140f, 28f), new Vector2(132f, -13f), "0", 22, TextAlignment.MiddleLeft);
        missing.Color = new Color(1f, 0.82f, 0.3f);
        Modules.textHighScore = missing;
        rival.GameObject.SetActive(false);

        // Sits 8 below the rival panel: that one ends 153 from the top and this one starts at 161.
        // It stays in place while the rival panel is hidden.
        var top = UiBuild.Panel(world, "panelWorldTop", play, new Vector2(0f, 1f), new Vector2(210f, 50f), new Vector2(125f, -186f), CardColour);
        top.CornerRadius = 16f;
        top.BlocksPointer = false;
        var crown = UiBuild.Pinned(world, "Crown", top.Transform, new Vector2(0f, 0.5f), new Vector2(22f, 22f), new Vector2(16f, 0f)).AddComponent<Image>();
        crown.Sprite = "icon:star";
        crown.Color = new Color(1f, 0.8f, 0.25f);
        Modules.avatarTop = BoardUiBuild.Avatar(world, top.Transform, "AvatarTop", new Vector2(0f, 0.5f), 40f, new Vector2(52f, 0f));
        var flag = UiBuild.Pinned(world, "FlagTop", top.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 20f), new Vector2(92f, 0f)).AddComponent<Image>();
        flag.Color = Color.White;
        Modules.flagTop = flag;
        // Anchored to the right edge, unlike its neighbours. In the 210 wide panel it covers 115
        // to 205, after the crown (5 to 27), the avatar (32 to 72) and the flag (77 to 107), so
        // long scores have 90 to fit in.
        Modules.textWorldScore = UiBuild.Text(world, "TextWorldScore", top.Transform, new Vector2(1f, 0.5f), new Vector2(90f, 30f), new Vector2(-50f, 0f), "0", 20, TextAlignment.MiddleRight);

        // Reuses a tracker already on the page's object, so that two of them do not follow the
        // same run.
        var tracker = page.GameObject.GetComponent<RivalTracker>() ?? page.GameObject.AddComponent<RivalTracker>();
        var effects = UiBuild.Stretch(world, "containEffectAvatar", play);
        tracker.containEffectAvatar = effects.Transform;
        // Starts at the same anchor and offset as the rival panel, so the flying avatar appears to
        // leave from there; move both together. It stays inactive until the effect is played.
        var effect = UiBuild.Pinned(world, "effectAvatar", effects.Transform, new Vector2(0f, 1f), new Vector2(200f, 100f), new Vector2(125f, -122f));
        effect.AddComponent<EffectFlyAvatar>();
        BoardUiBuild.Avatar(world, effect.Transform, "Avatar", new Vector2(0.5f, 1f), 64f, new Vector2(0f, -32f));
        var passed = UiBuild.Text(world, "TextHighScore", effect.Transform, new Vector2(0.5f, 0f), new Vector2(200f, 30f), new Vector2(0f, 16f), "", 20);
        passed.Color = new Color(0.5f, 1f, 0.5f);
        effect.SetActive(false);
        tracker.effectAvatar = effect;
    }

    /// <summary>
    /// Builds the win or lose message as a full-screen shade with a smaller panel on it. The whole
    /// box is hidden and shown as one, so the shade blocks the pointer for what lies behind while
    /// the message is up.
    /// </summary>
    private static void BuildResultMessage(World world, PageMainGame page, Transform canvas)
    {
        var box = UiBuild.Stretch(world, "resultOnlineBox", canvas);
        var shade = box.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.55f);
        shade.BlocksPointer = true;
        // The component sits on the full-screen box, and has to exist before the two buttons below
        // can be bound to its handlers.
        var message = box.AddComponent<MessageResultOnline>();
        Modules.resultOnlineBox = message;
        message.pageMainGame = page;
        var backdrop = UiBuild.Panel(world, "parentResultOnline", box.Transform, new Vector2(0.5f, 0.55f), new Vector2(400f, 360f), Vector2.Zero, new Color(0.1f, 0.45f, 0.2f, 0.92f));
        backdrop.Sprite = "panel";
        message.background = backdrop;
        Modules.parentResultOnline = backdrop.GameObject;
        var medal = UiBuild.Pinned(world, "Medal", backdrop.Transform, new Vector2(0.5f, 1f), new Vector2(90f, 90f), new Vector2(0f, -70f)).AddComponent<Image>();
        medal.Sprite = "icon:star";
        medal.Color = new Color(1f, 0.85f, 0.3f);
        // The nesting and names matter here: the four texts are not stored in fields, so code that
        // fills them has to reach them through this object. Keep Glow ahead of Lines and keep the
        // names when changing the layout.
        var text = UiBuild.Stretch(world, "panelTextEffectWinLose", backdrop.Transform);
        UiBuild.Stretch(world, "Glow", text.Transform);
        var lines = UiBuild.Stretch(world, "Lines", text.Transform);
        UiBuild.Text(world, "TextMain", lines.Transform, new Vector2(0.5f, 0.5f), new Vector2(380f, 70f), new Vector2(0f, 20f), "YOU WIN", 56);
        UiBuild.Text(world, "TextTitle", lines.Transform, new Vector2(0.5f, 0.5f), new Vector2(380f, 30f), new Vector2(0f, -20f), "", 22);
        UiBuild.Text(world, "TextAmount", lines.Transform, new Vector2(0.5f, 0.5f), new Vector2(380f, 30f), new Vector2(0f, -50f), "", 22);
        // Covers -20 to -60, across the title's row (-5 to -35) and the amount's row (-35 to -65).
        // All three start empty; filling this one along with the others would print them over each
        // other.
        UiBuild.Text(world, "TextSpecial", lines.Transform, new Vector2(0.5f, 0.5f), new Vector2(380f, 40f), new Vector2(0f, -40f), "", 30).Color = new Color(1f, 0.9f, 0.4f);
        message.panelTextEffectWinLose = text;
        // The message and Modules hold the same object, so a replacement has to be assigned in
        // both places.
        Modules.panelTextEffectWinLose = text;
        var okay = UiBuild.MakeButton(world, "ButtonOkay", backdrop.Transform, new Vector2(0.5f, 0f), new Vector2(200f, 60f), new Vector2(0f, 55f), "OKAY", ResultsPageBuilder.ButtonColour, message.ButtonOkayClick);
        message.textButOkay = okay.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        var close = UiBuild.MakeButton(world, "ButtonClose", backdrop.Transform, new Vector2(1f, 1f), new Vector2(48f, 48f), new Vector2(-30f, -30f), "", new Color(0.8f, 0.25f, 0.2f), message.ButtonCloseBox);
        var cross = UiBuild.Stretch(world, "Icon", close.GameObject.Transform).AddComponent<Image>();
        cross.Sprite = "icon:close";
        cross.Color = Color.White;
        box.SetActive(false);
        // Registers the hidden box with the page, so code that goes through listMessages can find
        // it.
        page.listMessages.Add(box);
    }

    /// <summary>
    /// Unlike the result message, this one lets the pointer through and is kept in
    /// page.mesWeekReward instead of listMessages. It is left hidden, with the detail text empty
    /// until there is a prize to describe.
    /// </summary>
    private static void BuildWeekReward(World world, PageMainGame page, Transform canvas)
    {
        var mes = UiBuild.Panel(world, "mesWeekReward", canvas, new Vector2(0.5f, 0.7f), new Vector2(420f, 150f), Vector2.Zero, new Color(0.1f, 0.14f, 0.3f, 0.96f));
        mes.Sprite = "panel";
        mes.BlocksPointer = false;
        var cup = UiBuild.Pinned(world, "Cup", mes.Transform, new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(60f, 0f)).AddComponent<Image>();
        cup.Sprite = "icon:badge7";
        cup.Color = Color.White;
        // The place number shares the cup's x of 60 and is created after it, so it reads as
        // printed on the cup; the dark colour sets it off from the picture.
        UiBuild.Text(world, "TextPlace", mes.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(60f, 4f), "1", 26).Color = new Color(0.2f, 0.1f, 0f);
        UiBuild.Text(world, "TextTitle", mes.Transform, new Vector2(0.5f, 1f), new Vector2(300f, 36f), new Vector2(50f, -30f), "weekly reward", 26);
        var detail = UiBuild.Text(world, "TextDetail", mes.Transform, new Vector2(0.5f, 0.5f), new Vector2(300f, 80f), new Vector2(50f, -15f), "", 18);
        detail.Wrap = true;
        page.mesWeekReward = mes.GameObject;
        mes.GameObject.SetActive(false);
    }

    /// <summary>
    /// The page does not hang under the main canvas: it has its own canvas with sort order 1, and
    /// Modules.containHighScore is how other code opens it.
    /// </summary>
    private static void BuildHighScorePage(World world)
    {
        var container = world.CreateObject("containHighScore");
        container.Layer = Layers.Ui;
        container.AddComponent<Canvas>().SortOrder = 1;
        container.AddComponent<UiRect>().SetStretch();
        Modules.containHighScore = container;
        // PageHighScore sits on this child, not on the container, so a component lookup on the
        // container itself does not find it. The child's name comes from Modules, so code
        // searching for it should use the same constant.
        var cam = world.CreateObject(Modules.PageCameraName, container.Transform);
        var pageHigh = cam.AddComponent<PageHighScore>();
        var shade = UiBuild.Stretch(world, "Background", container.Transform).AddComponent<Image>();
        shade.Color = new Color(0.06f, 0.09f, 0.2f, 0.98f);
        var rays = UiBuild.Pinned(world, "Glow", container.Transform, new Vector2(0.5f, 0.5f), new Vector2(360f, 360f), new Vector2(0f, 40f)).AddComponent<Image>();
        rays.Sprite = "circle";
        rays.Color = new Color(1f, 0.85f, 0.3f, 0.15f);
        pageHigh.myHero = BoardUiBuild.Avatar(world, container.Transform, "myHero", new Vector2(0.5f, 0.5f), 180f, new Vector2(0f, 40f));
        // The show point equals the offset at which the avatar was laid out, and the glow's centre
        // too, so move all three together. The begin point is 360 further left at the same height,
        // which makes the entrance purely horizontal.
        pageHigh.pointShowHero = new Vector2(0f, 40f);
        pageHigh.pointBeginHero = new Vector2(-360f, 40f);
        pageHigh.textTitleHighScore = UiBuild.Text(world, "TextTitleHighScore", container.Transform, new Vector2(0.5f, 1f), new Vector2(460f, 70f), new Vector2(0f, -140f), "NEW HIGH SCORE", 48);
        pageHigh.textTitleHighScore.GradientEnabled = true;
        pageHigh.textTitleHighScore.GradientTop = new Color(1f, 0.95f, 0.5f);
        pageHigh.textTitleHighScore.GradientBottom = new Color(1f, 0.6f, 0.1f);
        pageHigh.textHighScore = UiBuild.Text(world, "TextHighScore", container.Transform, new Vector2(0.5f, 0.5f), new Vector2(400f, 80f), new Vector2(0f, -140f), "0", 64);
        pageHigh.textHighScore.GameObject.AddComponent<EffectUpScore>();
        pageHigh.textTapToContinue = UiBuild.Text(world, "TextTapToContinue", container.Transform, new Vector2(0.5f, 0f), new Vector2(400f, 50f), new Vector2(0f, 120f), "Tap to continue", 30);
        // Stretched over the whole page and created last, so a tap anywhere, including on the
        // texts, can count as the tap to continue.
        var tap = UiBuild.Stretch(world, "TapArea", container.Transform).AddComponent<PointerArea>();
        pageHigh.tapArea = tap;
        container.SetActive(false);
    }
}
