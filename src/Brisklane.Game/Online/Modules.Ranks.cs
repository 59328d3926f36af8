using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Core;

/// <summary>
/// League badges: seven pictures for the best-score ranges a player has reached, shared by the boards, the league
/// page and the player's own card; and the colour of every second row of a board.
/// </summary>
public static partial class Modules
{
    /// <summary>The seven badge pictures, lowest first (sprite names the renderer draws).</summary>
    public static readonly IReadOnlyList<string> DefaultBadges =
        ["icon:badge1", "icon:badge2", "icon:badge3", "icon:badge4", "icon:badge5", "icon:badge6", "icon:badge7"];

    /// <summary>The lowest best score of each badge, in the order of <see cref="listBadge"/>.</summary>
    public static readonly IReadOnlyList<int> BadgeThresholds = [1000, 5000, 10000, 50000, 100000, 1000000, 10000000];

    /// <summary>Name of the child that shows a card's badge.</summary>
    public const string BadgeChildName = "Badge";

    /// <summary>The badge pictures in force.</summary>
    public static List<string> listBadge = new(DefaultBadges);

    /// <summary>The background of every second row of a board.</summary>
    public static Engine.Rendering.Color colorListLine = new(1f, 1f, 1f, 0.1f);

    /// <summary>The badge picture for a best score, or null below 1000.</summary>
    public static string? GetBadgesSprite(int scoreInput)
    {
        for (int i = BadgeThresholds.Count - 1; i >= 0; i--)
        {
            if (scoreInput >= BadgeThresholds[i])
            {
                return i < listBadge.Count ? listBadge[i] : null;
            }
        }
        return null;
    }

    /// <summary>Puts the badge of <paramref name="scoreInput"/> on the card's "Badge" child; hides the picture when there is none.</summary>
    public static void SetBadges(GameObject? iconBadge, int scoreInput)
    {
        if (GameObject.IsAbsent(iconBadge))
        {
            return;
        }
        var image = iconBadge!.Transform.FindDeep(BadgeChildName)?.GameObject.GetComponent<Image>();
        if (image == null)
        {
            return;
        }
        var sprite = GetBadgesSprite(scoreInput);
        image.Enabled = sprite != null;
        image.Sprite = sprite ?? "";
    }

    private static void RestoreRankFields()
    {
        listBadge = new List<string>(DefaultBadges);
        colorListLine = new Engine.Rendering.Color(1f, 1f, 1f, 0.1f);
    }
}
