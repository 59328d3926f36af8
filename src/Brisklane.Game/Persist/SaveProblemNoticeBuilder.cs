using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Scenes;

namespace Brisklane.Game.Persist;

/// <summary>Builds the card that tells the player his progress is not being saved.</summary>
public static class SaveProblemNoticeBuilder
{
    public const string Name = "SaveProblemNotice";

    private static readonly Color CardColour = new(0.1f, 0.14f, 0.24f, 0.9f);
    private static readonly Color TitleColour = new(1f, 0.72f, 0.25f);
    private static readonly Color LineColour = new(0.88f, 0.92f, 1f);

    /// <summary>
    /// Adds the card (hidden) to <paramref name="canvas"/>, low on the screen, below the hero and above the menu's tap
    /// text; it lets every click through.
    /// </summary>
    public static SaveProblemNotice Build(World world, Transform canvas)
    {
        var card = UiBuild.Panel(world, Name, canvas, new Vector2(0.5f, 0.2f), new Vector2(460f, 76f), Vector2.Zero, CardColour);
        card.BlocksPointer = false;
        var title = UiBuild.Text(world, "Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(440f, 30f), new Vector2(0f, -22f),
            Core.Modules.MenuText(SaveProblemNotice.TitleKey, SaveProblemNotice.TitleText), 22);
        title.Color = TitleColour;
        var line = UiBuild.Text(world, "Line", card.Transform, new Vector2(0.5f, 0f), new Vector2(440f, 28f), new Vector2(0f, 22f),
            Core.Modules.MenuText(SaveProblemNotice.StoreLeftAloneKey, SaveProblemNotice.StoreLeftAloneText), 15);
        line.Bold = false;
        line.Color = LineColour;
        var notice = card.GameObject.AddComponent<SaveProblemNotice>();
        notice.card = card;
        notice.title = title;
        notice.line = line;
        return notice;
    }
}
