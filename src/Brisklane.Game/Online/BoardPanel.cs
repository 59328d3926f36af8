using System.Globalization;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Online;

/// <summary>
/// Builds one weekly board panel from a reply, on a copy of the board's template: a child "Content" holding
/// "TopThreeIndex" (whose children 3, 4 and 5 are places 1 to 3 of the podium, and whose child 2 holds the country
/// flag in its child 2) and "Item", the row template of places 4 and below. A podium place has, by child position,
/// 1 the picture, 2 the name and score labels, 3 the like button, 4 the flag holder; a list row has the children
/// "Avatar", "Name", "Score", "Index", "BGLike" and "Flag". Both carry a "Badge".
/// </summary>
public static class BoardPanel
{
    public const string ContentName = "Content";
    public const string TopThreeName = "TopThreeIndex";
    public const string ItemName = "Item";

    /// <summary>The first child of "TopThreeIndex" that is a podium place.</summary>
    public const int FirstPlaceChild = 3;

    /// <summary>
    /// Makes the panel of <paramref name="board"/> (which must have rows) under <paramref name="point"/> and fills it.
    /// <paramref name="avatars"/> gets one picture slot per row, in row order; pictures are downloaded by
    /// <paramref name="owner"/> when <paramref name="loadPictures"/> is set. <paramref name="rowFilled"/> hears of
    /// every row put on the panel. Country boards show the country's flag in the header and no flag per row.
    /// </summary>
    public static GameObject Build(Behaviour owner, GameObject template, Transform point, BoardReply board, bool countryBoard,
        List<Image?> avatars, bool loadPictures, Action<BoardRow>? rowFilled = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(avatars);
        var panel = owner.World.Instantiate(template, point);
        panel.Name = template.Name;
        panel.SetActive(true);
        var content = panel.Transform.FindDeep(ContentName) ?? panel.Transform;
        var top = content.Find(TopThreeName);
        var item = content.Find(ItemName);
        if (countryBoard && top != null && top.ChildCount > 2 && top.GetChild(2).ChildCount > 2)
        {
            SetFlag(top.GetChild(2).GetChild(2).GameObject.GetComponent<Image>(), Modules.CountryForRequest());
        }
        var rows = board.Rows;
        for (int i = 0; i < 3; i++)
        {
            var place = top != null && top.ChildCount > FirstPlaceChild + i ? top.GetChild(FirstPlaceChild + i) : null;
            if (place == null)
            {
                continue;
            }
            if (i >= rows.Count)
            {
                place.GameObject.SetActive(false);
                continue;
            }
            place.GameObject.SetActive(true);
            var row = rows[i];
            var picture = Child(place, 1)?.GetComponent<Image>();
            var labels = Child(place, 2)?.Transform;
            FillRow(owner, row, picture, labels != null ? Child(labels, 0)?.GetComponent<Label>() : null,
                labels != null ? Child(labels, 1)?.GetComponent<Label>() : null, Child(place, 3)?.GetComponent<ButtonLike>(),
                countryBoard ? null : Child(place, 4), place.GameObject, avatars, loadPictures);
            rowFilled?.Invoke(row);
        }
        if (item == null)
        {
            return panel;
        }
        if (rows.Count <= 3)
        {
            item.GameObject.SetActive(false);
            return panel;
        }
        // Further rows are copies of the template's own row, never shown: a copy of a row already in play would
        // keep that row's click handlers.
        var pristine = (template.Transform.FindDeep(ContentName) ?? template.Transform).Find(ItemName)?.GameObject ?? item.GameObject;
        var itemBackground = item.GameObject.GetComponent<Image>()?.Color;
        for (int i = 3; i < rows.Count; i++)
        {
            var line = i == 3 ? item.GameObject : owner.World.Instantiate(pristine, content);
            line.Name = ItemName;
            line.SetActive(true);
            var background = line.GetComponent<Image>();
            if (background != null && itemBackground is { } normal)
            {
                background.Color = i % 2 == 0 ? Modules.colorListLine : normal;
            }
            var t = line.Transform;
            var index = t.Find("Index")?.GameObject.GetComponent<Label>();
            if (index != null)
            {
                index.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            }
            var row = rows[i];
            FillRow(owner, row, t.Find("Avatar")?.GameObject.GetComponent<Image>(), t.Find("Name")?.GameObject.GetComponent<Label>(),
                t.Find("Score")?.GameObject.GetComponent<Label>(), t.Find("BGLike")?.GameObject.GetComponent<ButtonLike>(),
                countryBoard ? null : t.Find("Flag")?.GameObject, line, avatars, loadPictures);
            rowFilled?.Invoke(row);
        }
        return panel;
    }

    /// <summary>The rows shown on a built panel, podium first: the active places and list rows.</summary>
    public static int CountShownRows(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var content = panel.Transform.FindDeep(ContentName) ?? panel.Transform;
        int shown = 0;
        var top = content.Find(TopThreeName);
        for (int i = FirstPlaceChild; top != null && i < top.ChildCount; i++)
        {
            shown += top.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }
        for (int i = 0; i < content.ChildCount; i++)
        {
            var c = content.GetChild(i);
            shown += c.GameObject.Name == ItemName && c.GameObject.ActiveSelf ? 1 : 0;
        }
        return shown;
    }

    private static void FillRow(Behaviour owner, BoardRow row, Image? picture, Label? name, Label? score, ButtonLike? like, GameObject? flag,
        GameObject badgeHolder, List<Image?> avatars, bool loadPictures)
    {
        if (name != null)
        {
            name.Text = row.Name;
        }
        avatars.Add(picture);
        if (loadPictures && picture != null)
        {
            ScoreClient.LoadPicture(owner, row.Avatar, picture);
        }
        if (score != null)
        {
            score.Text = row.BoardScore;
        }
        like?.SetValue(row.EntryId, row.Likes);
        if (flag != null && flag.Transform.ChildCount > 0)
        {
            SetFlag(flag.Transform.GetChild(0).GameObject.GetComponent<Image>(), row.Country);
        }
        Modules.SetBadges(badgeHolder, row.BestScore);
    }

    private static void SetFlag(Image? image, string code)
    {
        image?.SetPicture(Modules.GetIconFlag(code));
    }

    private static GameObject? Child(Transform parent, int index) => parent.ChildCount > index ? parent.GetChild(index).GameObject : null;

    private static GameObject? Child(GameObject parent, int index) => Child(parent.Transform, index);
}
