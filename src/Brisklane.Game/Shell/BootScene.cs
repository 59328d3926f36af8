/*
 * Builds the boot card's objects once and hands the moving ones to a PageBoot component, which
 * does the rest. Build creates the page before the card's parts, because the title and underline
 * take their position and width from its fields. From then on PageBoot.Pose moves, resizes and
 * fades those parts through the references stored here, so a part left unassigned stays as built.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Scenes;

namespace Brisklane.Game.Shell;

/// <summary>The boot scene: the title card of <see cref="PageBoot"/> in the loading screen's colours.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    private static readonly Color Background = new(0.09f, 0.13f, 0.24f);
    private static readonly Color Accent = new(1f, 0.55f, 0.2f);
    private static readonly Color Streak = new(0.16f, 0.24f, 0.42f);

    public static void Build(World world, string nextScene)
    {
        world.MainCamera = null;
        var canvasObject = world.CreateObject("CanvasBoot");
        canvasObject.Layer = Layers.Ui;
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UiRect>().SetStretch();
        var root = canvasObject.Transform;

        var page = world.CreateObject("PageBoot").AddComponent<PageBoot>();
        // With an empty name the page still finishes but loads no scene.
        page.nameSceneLoad = nextScene;

        UiBuild.Stretch(world, "Background", root).AddComponent<Image>().Color = Background;
        // Speed streaks behind the title, lane by lane.
        float[] rows = [200f, 140f, -105f, -160f, -215f];
        float[] widths = [180f, 120f, 220f, 140f, 90f];
        for (int i = 0; i < rows.Length; i++)
        {
            // Heights alternate 6, 10, 6, 10, 6. The x of 0 is only a placeholder: Pose overwrites
            // it and keeps the y from rows.
            var streak = UiBuild.Panel(world, "Streak" + i, root, new Vector2(0.5f, 0.5f), new Vector2(widths[i], 6f + (i % 2 * 4f)), new Vector2(0f, rows[i]),
                i == 2 ? Accent.WithAlpha(0.35f) : Streak);
            streak.CornerRadius = 4f;
            streak.BlocksPointer = false;
            // The place in this list sets a streak's speed and starting offset in Pose: index 2
            // runs at 520 + 340 = 860 units a second.
            page.streaks.Add(streak.GetComponent<UiRect>()!);
        }

        var title = UiBuild.Text(world, "TextTitle", root, new Vector2(0.5f, 0.5f), new Vector2(460f, 100f), page.titleRestPosition, "BRISKLANE", 64);
        page.textTitle = title;
        page.titleRect = title.GetComponent<UiRect>();
        var underline = UiBuild.Panel(world, "Underline", root, new Vector2(0.5f, 0.5f), new Vector2(page.underlineWidth, 8f), new Vector2(0f, -12f), Accent);
        underline.CornerRadius = 4f;
        underline.BlocksPointer = false;
        page.underline = underline;
        page.underlineRect = underline.GetComponent<UiRect>();
        var tagline = UiBuild.Text(world, "TextTagline", root, new Vector2(0.5f, 0.5f), new Vector2(440f, 40f), new Vector2(0f, -50f), "Run the rails. Keep the lane.", 24);
        tagline.Bold = false;
        tagline.Color = new Color(0.75f, 0.85f, 1f);
        page.textTagline = tagline;

        // PageBoot.Start replaces this caption with the current language's text when the card
        // plays.
        var wait = UiBuild.Text(world, "TextWaitMoment", root, new Vector2(0.5f, 0f), new Vector2(400f, 40f), new Vector2(0f, 130f), PageBoot.TextWaitMoment, 24);
        wait.Bold = false;
        page.textWaitMoment = wait;
        var skip = UiBuild.Text(world, "TextSkip", root, new Vector2(0.5f, 0f), new Vector2(400f, 30f), new Vector2(0f, 60f), PageBoot.TextSkip, 18);
        skip.Bold = false;
        page.textSkip = skip;

        var fade = UiBuild.Stretch(world, "FadeOut", root).AddComponent<Image>();
        // Starts clear; Pose raises the alpha to 1 between 2.2 and 2.5 s with the default times,
        // leaving plain background colour.
        fade.Color = Background.WithAlpha(0f);
        page.fadePanel = fade;
    }
}
