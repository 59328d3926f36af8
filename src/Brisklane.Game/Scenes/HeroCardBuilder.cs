/*
 * Builds one shop card under the strip, and separately adds the unlock effect to a card that
 * already exists. Build makes the panel, wires its button to a ChangeImageClick, adds the picture,
 * lock and code as children in that order, then hands the picture to Draw. Draw looks up the
 * entry's colours in GearCatalog.Current by kind and index and composes the picture from Box
 * calls. The caller receives the ChangeImageClick, from which it can reach the card.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Items;

namespace Brisklane.Game.Scenes;

/// <summary>
/// The cards of the showroom's strip: a panel with a small picture of the entry drawn in its own colours (the
/// character's head, hat and clothes; the board's deck, stripe and glow; the jetpack's tanks and flames; the
/// boat's hull and deck), its lock sign as the second child, and its code.
/// </summary>
public static class HeroCardBuilder
{
    /// <summary>
    /// HeroPageBuilder gives its contentCards strip the same 100 by 112 as literals, so change both
    /// together. A spacing below 100 makes neighbouring cards overlap.
    /// </summary>
    public static readonly Vector2 CardSize = new(100f, 112f);

    /// <summary>
    /// Places the card at spacing * index from the strip's centre: with spacing 110, card 0 sits at
    /// 0 and card 3 at 330, so the strip must shift by -330 to bring card 3 to the middle. The
    /// index must be valid for the kind's catalogue list.
    /// </summary>
    public static ChangeImageClick Build(World world, Transform strip, GearKind kind, int index, float spacing)
    {
        var card = world.CreateObject("Card" + index, strip);
        card.Layer = Layers.Ui;
        card.AddComponent<UiRect>().SetAnchored(new Vector2(0.5f, 0.5f), CardSize, new Vector2(spacing * index, 0f));
        var bg = card.AddComponent<Image>();
        bg.Sprite = "panel";
        bg.Color = ShopLook.Card;
        bg.CornerRadius = 14f;
        // The click component is added before the button because the button subscribes to its
        // ButtonClick, and it needs the panel image as its background.
        var click = card.AddComponent<ChangeImageClick>();
        click.background = bg;
        card.AddComponent<Button>().OnClick += click.ButtonClick;

        // Created first so that the lock sign becomes the second child; inserting another child
        // before the lock would shift its position.
        var picture = UiBuild.Pinned(world, "Picture", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(80f, 80f), new Vector2(0f, 8f));
        // The second child: the lock sign over the picture.
        var lockSign = UiBuild.Pinned(world, "Lock", card.Transform, new Vector2(1f, 1f), new Vector2(30f, 30f), new Vector2(-18f, -18f));
        var lockBack = lockSign.AddComponent<Image>();
        lockBack.Sprite = "circle";
        lockBack.Color = new Color(0.05f, 0.06f, 0.1f, 0.85f);
        var lockIcon = UiBuild.Pinned(world, "Icon", lockSign.Transform, new Vector2(0.5f, 0.5f), new Vector2(20f, 20f), Vector2.Zero).AddComponent<Image>();
        lockIcon.Sprite = "icon:lock";
        lockIcon.Color = Color.White;
        var catalogue = GearCatalog.Current;
        var code = UiBuild.Text(world, "TextCode", card.Transform, new Vector2(0.5f, 0f), new Vector2(90f, 22f), new Vector2(0f, 14f), catalogue.CodeAt(kind, index), 15);
        code.Color = new Color(0.85f, 0.9f, 1f);
        Draw(world, picture.Transform, kind, index);
        return click;
    }

    /// <summary>
    /// The same index means a different entry for each kind, since each case reads its own
    /// catalogue list. Offsets are measured from the centre of the 80 by 80 picture.
    /// </summary>
    private static void Draw(World world, Transform p, GearKind kind, int index)
    {
        var c = GearCatalog.Current;
        switch (kind)
        {
            case GearKind.hero:
                var look = c.Characters[index].look;
                // Build scales the width alone: at 1 the body is 34 wide and the legs 27.2, while
                // the heights stay fixed.
                float w = 34f * look.Build;
                Box(world, p, "Legs", new Vector2(w * 0.8f, 22f), new Vector2(0f, -28f), look.Trousers, 4f);
                Box(world, p, "Body", new Vector2(w, 26f), new Vector2(0f, -6f), look.Shirt, 6f);
                Box(world, p, "Head", new Vector2(28f * look.Head, 28f * look.Head), new Vector2(0f, 20f), look.Skin, 14f * look.Head, "circle");
                if (look.Hat != HeadWear.none)
                {
                    // The hat is centred on the top of the head. With Head at 1 the circle has
                    // radius 14 around y 20, so the hat sits at y 34 and spans 29.5 to 38.5. A bun
                    // or ponytail is hair, so it takes the hair colour.
                    Box(world, p, "Hat", new Vector2(30f * look.Head, 9f), new Vector2(0f, 20f + 14f * look.Head), look.Hat is HeadWear.bun or HeadWear.ponytail ? look.Hair : look.HatColour, 4f);
                }
                break;
            case GearKind.skis:
                var b = c.Boards[index].look;
                Box(world, p, "Deck", new Vector2(30f, 74f), Vector2.Zero, b.Body, 14f);
                Box(world, p, "Stripe", new Vector2(8f, 60f), Vector2.Zero, b.Trim, 4f);
                Box(world, p, "GlowTop", new Vector2(16f, 8f), new Vector2(0f, 22f), b.Glow, 4f);
                Box(world, p, "GlowBottom", new Vector2(16f, 8f), new Vector2(0f, -22f), b.Glow, 4f);
                break;
            case GearKind.jetpack:
                var j = c.Jetpacks[index].look;
                Box(world, p, "TankLeft", new Vector2(20f, 48f), new Vector2(-13f, 8f), j.Body, 9f);
                Box(world, p, "TankRight", new Vector2(20f, 48f), new Vector2(13f, 8f), j.Body, 9f);
                Box(world, p, "Strap", new Vector2(46f, 8f), new Vector2(0f, 18f), j.Trim, 3f);
                Box(world, p, "FlameLeft", new Vector2(14f, 20f), new Vector2(-13f, -27f), j.Glow, 7f, "circle");
                Box(world, p, "FlameRight", new Vector2(14f, 20f), new Vector2(13f, -27f), j.Glow, 7f, "circle");
                break;
            // Any kind not named above is read from Boats, so a newly added GearKind needs its own
            // case.
            default:
                var o = c.Boats[index].look;
                Box(world, p, "Hull", new Vector2(72f, 26f), new Vector2(0f, -12f), o.Body, 12f);
                Box(world, p, "Deck", new Vector2(56f, 8f), new Vector2(0f, 2f), o.Trim, 3f);
                Box(world, p, "Screen", new Vector2(24f, 16f), new Vector2(8f, 14f), o.Glow, 4f);
                break;
        }
    }

    private static void Box(World world, Transform parent, string name, Vector2 size, Vector2 at, Color colour, float radius, string sprite = "")
    {
        var image = UiBuild.Pinned(world, name, parent, new Vector2(0.5f, 0.5f), size, at).AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        image.Sprite = sprite;
    }

    /// <summary>The unlock flash on a card: a bright ring that widens and fades.</summary>
    public static void Flash(World world, Transform card)
    {
        // The ring is added after the card's existing children, so the lock sign keeps its place
        // as second child.
        var o = UiBuild.Pinned(world, "ParUnlock", card, new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), Vector2.Zero);
        var ring = o.AddComponent<Image>();
        ring.Sprite = "ring";
        ring.Color = ShopLook.CardChosen;
        o.AddComponent<CardFlash>().ring = ring;
    }
}
