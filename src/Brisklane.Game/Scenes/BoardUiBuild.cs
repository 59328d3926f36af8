/*
 * Assembles the object trees of the leaderboards in code, from the pinned, stretched and text
 * helpers of UiBuild. BoardTemplate is the largest: it makes a scrolling list, puts three
 * PodiumPlace cards in its top block and adds one ListRow as the row pattern. Cards and rows share
 * Avatar, Badge and LikeButton, so a change to one of those shows in both. Only the layout and
 * placeholder contents are set here; names, scores and pictures are left to whoever fills the
 * objects, which makes the child names and their order part of the contract.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Online;

namespace Brisklane.Game.Scenes;

/// <summary>The pieces the boards and the league lists are made of: a board panel template, list rows, like buttons, pictures.</summary>
public static class BoardUiBuild
{
    public static readonly Color RowColour = new(0.12f, 0.17f, 0.3f, 0.95f);
    public static readonly Color GoldColour = new(1f, 0.8f, 0.25f);
    public static readonly Color SilverColour = new(0.8f, 0.85f, 0.92f);
    public static readonly Color BronzeColour = new(0.86f, 0.55f, 0.3f);

    /// <summary>Height of a list row, canvas units.</summary>
    public const float RowHeight = 46f;

    /// <summary>
    /// A weekly board's template under <paramref name="parent"/>, hidden: "Content" (a scrolling list) with the podium
    /// "TopThreeIndex" and the row template "Item".
    /// </summary>
    public static GameObject BoardTemplate(World world, Transform parent, string name, string title, bool country)
    {
        // With country true, one flag is shown in the header and those of the podium and the row
        // are switched off; with false it is the other way round.
        var root = UiBuild.Stretch(world, name, parent);
        var content = UiBuild.Stretch(world, BoardPanel.ContentName, root.Transform);
        var list = content.AddComponent<ScrollList>();
        list.Spacing = 4f;
        var top = UiBuild.Pinned(world, BoardPanel.TopThreeName, content.Transform, new Vector2(0.5f, 1f), new Vector2(460f, 232f), Vector2.Zero);
        // The height is given twice, as the block's size above and as the height it asks of the
        // list. Change both together.
        top.AddComponent<LayoutElement>().PreferredHeight = 232f;
        var bg = UiBuild.Stretch(world, "Background", top.Transform).AddComponent<Image>();
        bg.Sprite = "panel";
        bg.Color = new Color(0.09f, 0.13f, 0.25f, 0.95f);
        UiBuild.Text(world, "Title", top.Transform, new Vector2(0.5f, 1f), new Vector2(300f, 30f), new Vector2(0f, -18f), title, 22);
        var header = UiBuild.Pinned(world, "Header", top.Transform, new Vector2(0f, 1f), new Vector2(60f, 30f), new Vector2(40f, -18f));
        // These two objects carry no component and draw nothing; with them, Flag is the third
        // child of the header.
        UiBuild.Stretch(world, "Background", header.Transform);
        UiBuild.Stretch(world, "Text", header.Transform);
        var flag = UiBuild.Pinned(world, "Flag", header.Transform, new Vector2(0.5f, 0.5f), new Vector2(36f, 24f), Vector2.Zero).AddComponent<Image>();
        // Only the image is switched off here; the header's flag object stays active, unlike the
        // flag holders of the rows and podium, which are deactivated whole.
        flag.Enabled = country;
        // First place stands in the middle at full size. Second goes 150 to the left and third 150
        // to the right, both 20 lower and at 0.85 scale, so their 140 wide cards take up 119 of
        // the block's 460.
        PodiumPlace(world, top.Transform, 1, new Vector2(0f, -10f), 1f, GoldColour, country);
        PodiumPlace(world, top.Transform, 2, new Vector2(-150f, -30f), 0.85f, SilverColour, country);
        PodiumPlace(world, top.Transform, 3, new Vector2(150f, -30f), 0.85f, BronzeColour, country);
        ListRow(world, content.Transform, BoardPanel.ItemName, withLike: true, withFlag: !country);
        // Hides the tree by its root alone, so whoever shows the board has to activate that root.
        root.SetActive(false);
        return root;
    }

    /// <summary>A list row: background, "Index", "Avatar", "Flag", "Name", "Badge", "Score" and (when asked) the like button "BGLike".</summary>
    public static GameObject ListRow(World world, Transform parent, string name, bool withLike, bool withFlag)
    {
        var row = UiBuild.Pinned(world, name, parent, new Vector2(0.5f, 1f), new Vector2(460f, RowHeight), Vector2.Zero);
        row.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var bg = row.AddComponent<Image>();
        bg.Color = RowColour;
        bg.CornerRadius = 10f;
        // The placeholder is 4 because the podium holds the first three places, so the list goes
        // on from there.
        UiBuild.Text(world, "Index", row.Transform, new Vector2(0f, 0.5f), new Vector2(36f, 36f), new Vector2(22f, 0f), "4", 18);
        Avatar(world, row.Transform, "Avatar", new Vector2(0f, 0.5f), 38f, new Vector2(62f, 0f));
        var flag = UiBuild.Pinned(world, "Flag", row.Transform, new Vector2(0f, 0.5f), new Vector2(26f, 18f), new Vector2(100f, 0f));
        var flagPicture = UiBuild.Stretch(world, "Picture", flag.Transform).AddComponent<Image>();
        // Deactivates the holder, which takes its Picture child with it.
        flag.SetActive(withFlag);
        flagPicture.Color = Color.White;
        UiBuild.Text(world, "Name", row.Transform, new Vector2(0f, 0.5f), new Vector2(150f, 36f), new Vector2(195f, 0f), "", 18, TextAlignment.MiddleLeft);
        Badge(world, row.Transform, new Vector2(0f, 0.5f), new Vector2(285f, 0f), 30f);
        // With a like button the score moves 60 further in from the right edge, from -65 to -125,
        // which is the button's own width.
        var score = UiBuild.Text(world, "Score", row.Transform, new Vector2(1f, 0.5f), new Vector2(110f, 36f), new Vector2(withLike ? -125f : -65f, 0f), "", 18, TextAlignment.MiddleRight);
        score.Color = GoldColour;
        if (withLike)
        {
            LikeButton(world, row.Transform, "BGLike", new Vector2(1f, 0.5f), new Vector2(-36f, 0f));
        }
        return row;
    }

    /// <summary>A like button: a heart and the count, with its <see cref="ButtonLike"/>.</summary>
    public static ButtonLike LikeButton(World world, Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var o = UiBuild.Pinned(world, name, parent, anchor, new Vector2(60f, 34f), position);
        var image = o.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0.08f);
        // Half the button's height of 34, so its ends are fully round.
        image.CornerRadius = 17f;
        o.AddComponent<Button>();
        var heart = UiBuild.Pinned(world, "Heart", o.Transform, new Vector2(0f, 0.5f), new Vector2(22f, 22f), new Vector2(16f, 0f)).AddComponent<Image>();
        heart.Sprite = "icon:heart";
        heart.Color = new Color(1f, 0.35f, 0.45f);
        var like = o.AddComponent<ButtonLike>();
        // Assigned after the component has been added, so ButtonLike can't count on textLike at
        // the moment it is created.
        like.textLike = UiBuild.Text(world, "TextLike", o.Transform, new Vector2(1f, 0.5f), new Vector2(30f, 30f), new Vector2(-18f, 0f), "0", 16);
        return like;
    }

    /// <summary>A player's picture: the placeholder until a downloaded one replaces it.</summary>
    public static Image Avatar(World world, Transform parent, string name, Vector2 anchor, float size, Vector2 position)
    {
        var image = UiBuild.Pinned(world, name, parent, anchor, new Vector2(size, size), position).AddComponent<Image>();
        image.Sprite = Modules.IconAvatarNull;
        image.Color = Color.White;
        return image;
    }

    /// <summary>The "Badge" picture of a card, hidden until a best score gives it one.</summary>
    public static Image Badge(World world, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        // Named by the shared constant, so code that looks up a card's badge by that name finds
        // it. Only the image is disabled and no sprite is set: showing a badge takes both a sprite
        // and Enabled, not activating the object.
        var badge = UiBuild.Pinned(world, Modules.BadgeChildName, parent, anchor, new Vector2(size, size), position).AddComponent<Image>();
        badge.Color = Color.White;
        badge.Enabled = false;
        return badge;
    }

    /// <summary>
    /// Builds one podium card. The numbers in the comments below are child positions, which follow
    /// the order of creation: a piece inserted earlier would shift those after it. The badge comes
    /// last, after the flag holder.
    /// </summary>
    private static void PodiumPlace(World world, Transform top, int place, Vector2 position, float scale, Color medal, bool country)
    {
        var o = UiBuild.Pinned(world, "Place" + place, top, new Vector2(0.5f, 0.5f), new Vector2(140f, 190f), position);
        // The scale applies to the whole card, so the sizes below are those of first place: the 76
        // picture comes out at 64.6 on the side cards.
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // 0: the medal with the place's number
        var disc = UiBuild.Pinned(world, "Medal", o.Transform, new Vector2(0.5f, 1f), new Vector2(34f, 34f), new Vector2(-42f, -22f)).AddComponent<Image>();
        disc.Sprite = "circle";
        disc.Color = medal;
        var number = UiBuild.Text(world, "Number", disc.Transform, new Vector2(0.5f, 0.5f), new Vector2(34f, 34f), Vector2.Zero, place.ToString(System.Globalization.CultureInfo.InvariantCulture), 20);
        number.Color = new Color(0.15f, 0.1f, 0.05f);
        // 1: the picture
        Avatar(world, o.Transform, "Avatar", new Vector2(0.5f, 1f), 76f, new Vector2(0f, -52f));
        // 2: name and score
        var labels = UiBuild.Pinned(world, "Labels", o.Transform, new Vector2(0.5f, 0f), new Vector2(140f, 56f), new Vector2(0f, 68f));
        UiBuild.Text(world, "Name", labels.Transform, new Vector2(0.5f, 1f), new Vector2(140f, 26f), new Vector2(0f, -13f), "", 17);
        // The score takes the medal's colour, so it matches the disc of its place, while the rows
        // of the list use gold.
        UiBuild.Text(world, "Score", labels.Transform, new Vector2(0.5f, 0f), new Vector2(140f, 26f), new Vector2(0f, 13f), "", 19).Color = medal;
        // 3: the like button
        LikeButton(world, o.Transform, "BGLike", new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        // 4: the flag holder
        var flag = UiBuild.Pinned(world, "Flag", o.Transform, new Vector2(0.5f, 1f), new Vector2(28f, 19f), new Vector2(34f, -80f));
        UiBuild.Stretch(world, "Picture", flag.Transform).AddComponent<Image>().Color = Color.White;
        flag.SetActive(!country);
        Badge(world, o.Transform, new Vector2(0.5f, 1f), new Vector2(-34f, -80f), 30f);
    }
}
