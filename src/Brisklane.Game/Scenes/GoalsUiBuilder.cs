using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Goals;

namespace Brisklane.Game.Scenes;

/// <summary>
/// The goals' share of the main page's interface: the bonus panel that shows what a mission, a challenge, a page of
/// tasks, a bag or a chest paid.
/// </summary>
public static class GoalsUiBuilder
{
    public static void Build(World world, Transform canvas)
    {
        BuildBonusPanel(world, canvas);
    }

    /// <summary>
    /// The bonus panel high in the middle of the screen, over the menu and the run alike: the backdrop first, then
    /// the content holding the title (child 0), the prize's picture (child 1) and its amount (child 2).
    /// </summary>
    private static void BuildBonusPanel(World world, Transform canvas)
    {
        var panel = UiBuild.Pinned(world, "panelBonus", canvas, new Vector2(0.5f, 0.72f), new Vector2(300f, 170f), Vector2.Zero);
        var backdrop = UiBuild.Stretch(world, "Backdrop", panel.Transform).AddComponent<Image>();
        backdrop.Sprite = "panel";
        backdrop.CornerRadius = 18f;
        var content = UiBuild.Stretch(world, "Content", panel.Transform).Transform;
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
        Modules.panelBonus = panel;
    }
}
