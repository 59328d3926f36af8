/*
 * Assembles the showroom page and its 3D stage, and connects them to a PageConstructHero, which
 * holds the references and receives the clicks. Build creates the container first, then lays out
 * the top bar, tabs, bottom panel, buttons and card strip, storing in the page object those parts
 * that it keeps hold of. BuildStage comes last and hangs the scenery under the main game's
 * container. Both the page container and the stage are left inactive, so opening the showroom
 * means activating the two of them. The strip is left empty here; cards are added under
 * contentCards separately.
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
/// The showroom: its page (totals, the four tabs at the top; the description, the buy and "TRY" buttons, the card
/// strip with its arrows and Home, Play and Leagues at the bottom) over a 3D stage before the menu camera — a floor,
/// a back wall and the turning spot the chosen entry stands on, hidden until the showroom opens.
/// </summary>
public static class HeroPageBuilder
{
    /// <summary>Where the stage's spot stands in the menu camera's view, and how fast it turns (degrees a second).</summary>
    public static readonly Vector3 SpotPosition = new(0f, 1.9f, -0.6f);
    /// <summary>
    /// Handed to RotateModels in BuildStage; at 35 degrees a second a full turn takes about 10.3
    /// seconds.
    /// </summary>
    public const float SpotTurnSpeed = 35f;

    /// <summary>
    /// Modules.containMainGame should be set before this call, because the stage takes it as
    /// parent; when it is null the stage is created without one. The new container is published in
    /// Modules.containHeroConstruct.
    /// </summary>
    public static PageConstructHero Build(World world, PageMainGame page)
    {
        var (container, hero) = UiBuild.PageContainer<PageConstructHero>(world, "containHeroConstruct");
        Modules.containHeroConstruct = container;
        hero.pageMainGame = page;
        var t = container.Transform;

        // The offset is half the height, so the 120 high bar starts exactly at the top edge of the
        // page. The bottom panel uses the same rule with 370 and 185.
        var top = UiBuild.Pinned(world, "TopBar", t, new Vector2(0.5f, 1f), new Vector2(480f, 120f), new Vector2(0f, -60f)).AddComponent<Image>();
        top.Color = new Color(0.06f, 0.09f, 0.18f, 0.9f);
        hero.textKey = ResultsPageBuilder.Pill(world, t, "Keys", "icon:key", new Vector2(0f, 1f), new Vector2(85f, -28f));
        hero.textCoin = ResultsPageBuilder.Pill(world, t, "Coins", "icon:diamond", new Vector2(1f, 1f), new Vector2(-85f, -28f));
        hero.textHighScore = UiBuild.Text(world, "TextHighScore", t, new Vector2(0.5f, 1f), new Vector2(120f, 30f), new Vector2(0f, -28f), "0", 22);
        hero.textHighScore.GameObject.AddComponent<EffectUpScore>();
        // The handlers, the names, HeroTexts.Tabs, hero.tabs and hero.tabCaptions share one index,
        // so reordering or adding a tab means changing all of them and the loop's bound.
        Action<bool>[] tabClicks = [hero.ButtonBuyHeroClick, hero.ButtonBuySkisClick, hero.ButtonBuyJetpackClick, hero.ButtonBuyBoatClick];
        string[] tabNames = ["TabHero", "TabSkis", "TabJetpack", "TabBoat"];
        for (int k = 0; k < 4; k++)
        {
            // The copy is needed for the lambda: a for loop has a single k, which is 4 by the time
            // a tab is clicked, so capturing k would index past the array.
            var click = tabClicks[k];
            // The centres fall at -174, -58, 58 and 174; with tabs 110 wide and steps of 116, a
            // gap of 6 remains between neighbours.
            var tab = UiBuild.MakeButton(world, tabNames[k], t, new Vector2(0.5f, 1f), new Vector2(110f, 46f), new Vector2(-174f + 116f * k, -86f),
                HeroTexts.Tabs[k].English, ShopLook.Tab, () => click(true));
            // The caption is found by the child name "Text", here and for the other buttons; if
            // that child were renamed, the lookup would fail while the page is being built.
            var caption = tab.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
            caption.FontSize = 20;
            hero.tabs[k] = tab;
            hero.tabCaptions[k] = caption;
        }

        // The rows above the bottom edge are fitted by hand inside the panel's 370: the lower
        // buttons reach from 20 to 90, the cards from 105 to 225, buy and try from 232 to 292, and
        // the note from 295 to 365. Making one row taller means moving its neighbours.
        var panel = UiBuild.Pinned(world, "BottomPanel", t, new Vector2(0.5f, 0f), new Vector2(480f, 370f), new Vector2(0f, 185f)).AddComponent<Image>();
        panel.Color = new Color(0.06f, 0.09f, 0.18f, 0.92f);
        panel.BlocksPointer = true;
        hero.textNote = UiBuild.Text(world, "TextNote", t, new Vector2(0.5f, 0f), new Vector2(440f, 70f), new Vector2(0f, 330f), "", 19);
        hero.textNote.Bold = false;
        hero.textNote.Wrap = true;

        // The x comes from a PageConstructHero constant, so the page and this layout agree on
        // where the button stands beside the try button. The caption starts empty and is kept as
        // textValue.
        var buy = UiBuild.MakeButton(world, "ButtonBuy", t, new Vector2(0.5f, 0f), new Vector2(210f, 60f), new Vector2(PageConstructHero.BuyBesideTryX, 262f), "", ShopLook.Buy, hero.ButtonCoinClick);
        buy.GameObject.GetComponent<Image>()!.Sprite = "button";
        hero.butBuy = buy;
        hero.textValue = buy.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        var icon = UiBuild.Pinned(world, "Icon", buy.GameObject.Transform, new Vector2(0f, 0.5f), new Vector2(26f, 26f), new Vector2(24f, 0f)).AddComponent<Image>();
        icon.Sprite = "icon:diamond";
        icon.Color = ShopLook.Diamond;
        var trial = UiBuild.MakeButton(world, "ButtonTrial", t, new Vector2(0.5f, 0f), new Vector2(120f, 60f), new Vector2(118f, 262f), HeroTexts.Trial, ShopLook.Try, hero.ButtonTrialClick);
        trial.GameObject.GetComponent<Image>()!.Sprite = "button";
        hero.butTrial = trial;
        hero.textTrial = trial.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();

        // Clipping hides the cards that lie outside this 372 wide window. Its edges are at 186
        // either side, just short of the arrows, whose inner edges are at 190.
        var view = UiBuild.Pinned(world, "CardView", t, new Vector2(0.5f, 0f), new Vector2(372f, 120f), new Vector2(0f, 165f));
        view.GetComponent<UiRect>()!.ClipsChildren = true;
        var strip = UiBuild.Pinned(world, "contentCards", view.Transform, new Vector2(0.5f, 0.5f), new Vector2(100f, 112f), Vector2.Zero);
        hero.contentCards = strip.Transform;
        Arrow(world, t, "ButtonPrev", "icon:arrow-left", -212f, hero.OnPrevChar);
        Arrow(world, t, "ButtonNext", "icon:arrow-right", 212f, hero.OnNextChar);

        var play = UiBuild.MakeButton(world, "ButtonPlay", t, new Vector2(0.5f, 0f), new Vector2(200f, 70f), new Vector2(0f, 55f), HeroTexts.Play, ResultsPageBuilder.ButtonColour, hero.ButtonPlayClick);
        hero.textPlay = play.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        UiBuild.MakeButton(world, "ButtonHome", t, new Vector2(0.5f, 0f), new Vector2(110f, 60f), new Vector2(-170f, 55f), HeroTexts.Home, ResultsPageBuilder.HomeColour, hero.ButtonGoHomeClick);
        UiBuild.MakeButton(world, "ButtonRank", t, new Vector2(0.5f, 0f), new Vector2(110f, 60f), new Vector2(170f, 55f), "LEAGUES", ResultsPageBuilder.TabColour, hero.ButtonRankClick)
            .GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.FontSize = 20;

        (hero.stage, hero.stageSpot) = BuildStage(world, Modules.containMainGame?.Transform);
        // Hidden after the wiring is complete, so the caller gets a finished page that still has
        // to be activated.
        container.SetActive(false);
        return hero;
    }

    /// <summary>
    /// The button has an empty caption and shows an icon child instead. Its height of 165 matches
    /// CardView, so the arrows stay level with the cards.
    /// </summary>
    private static void Arrow(World world, Transform parent, string name, string sprite, float x, Action onClick)
    {
        var b = UiBuild.MakeButton(world, name, parent, new Vector2(0.5f, 0f), new Vector2(44f, 84f), new Vector2(x, 165f), "", ShopLook.Tab, onClick);
        var icon = UiBuild.Pinned(world, "Icon", b.GameObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(30f, 30f), Vector2.Zero).AddComponent<Image>();
        icon.Sprite = sprite;
        icon.Color = Color.White;
    }

    /// <summary>The stage in the menu camera's view: a floor, a back wall, a lit disc and the turning spot above it.</summary>
    private static (GameObject Stage, Transform Spot) BuildStage(World world, Transform? parent)
    {
        var stage = world.CreateObject("ShowroomStage", parent);
        // This is the floor's upper surface, 1.86, a little below the spot at 1.9. The floor box
        // is 1 high and centred 0.5 lower, which puts its top exactly here; the other pieces are
        // measured from the same value.
        var floorTop = SpotPosition.Y - 0.04f;
        Look.ModelParts.Add(stage, "Floor", Shape.Box, new Vector3(0f, floorTop - 0.5f, 1f), Vector3.Zero, new Vector3(40f, 1f, 12f), new Color(0.2f, 0.24f, 0.38f));
        Look.ModelParts.Add(stage, "Wall", Shape.Box, new Vector3(0f, floorTop + 8f, 7f), Vector3.Zero, new Vector3(40f, 18f, 0.5f), new Color(0.16f, 0.2f, 0.36f));
        // The band is 0.1 deep around z 6.7, so its back meets the wall's front face at 6.75 and
        // it stands out towards the spot instead of being buried in the wall.
        Look.ModelParts.Add(stage, "Band", Shape.Box, new Vector3(0f, floorTop + 2.6f, 6.7f), Vector3.Zero, new Vector3(40f, 0.25f, 0.1f), new Color(0.35f, 0.75f, 1f), unlit: true);
        Look.ModelParts.Add(stage, "Podium", Shape.Cylinder, new Vector3(SpotPosition.X, floorTop + 0.02f, SpotPosition.Z), Vector3.Zero, new Vector3(3.2f, 0.08f, 3.2f), new Color(0.3f, 0.36f, 0.55f));
        // Wider than the podium (3.5 against 3.2) and set slightly lower, so it shows as a lit rim
        // around it.
        Look.ModelParts.Add(stage, "PodiumGlow", Shape.Cylinder, new Vector3(SpotPosition.X, floorTop + 0.01f, SpotPosition.Z), Vector3.Zero, new Vector3(3.5f, 0.05f, 3.5f), new Color(0.4f, 0.85f, 1f), unlit: true);
        var spot = world.CreateObject("heroChooseSpot", stage.Transform);
        // The position is local to the stage, so it matches the intended view as long as the
        // stage's parents are not moved, turned or scaled.
        spot.Transform.LocalPosition = SpotPosition;
        spot.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        var turn = spot.AddComponent<RotateModels>();
        turn.speedRotate = SpotTurnSpeed;
        stage.SetActive(false);
        return (stage, spot.Transform);
    }
}
