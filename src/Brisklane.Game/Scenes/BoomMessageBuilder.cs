/*
 * Builds the run screen's short pop-up messages once and leaves them in static fields of Modules,
 * where the rest of the game reaches them. Build makes the holder under the play layer, then Loss
 * makes the diamond message and Multiply makes one message for each of the five multipliers. Both
 * give their labels to a MessageBoom and finish through Keep, which writes with the prefix already
 * set on it, so the prefix has to be assigned first.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Scenes;

/// <summary>
/// The holder of the short messages under the HUD's figures, at the right edge below the multiplier, and the messages
/// kept in it: the diamonds taken ("-23" and a diamond) and the secret box's multipliers (x30 to x150).
/// </summary>
public static class BoomMessageBuilder
{
    public const string HolderName = "containMesBoom";

    private static readonly Color LossRed = new(1f, 0.36f, 0.3f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color Shadow = new(0.05f, 0.08f, 0.15f, 0.7f);
    private static readonly Color DiamondBlue = new(0.35f, 0.85f, 1f);
    private static readonly Color Caption = new(1f, 0.95f, 0.8f);

    public static void Build(World world, Transform play)
    {
        // Hung from the top right corner: 180 wide and centred 100 to the left, so its right side
        // stands 10 units inside the edge.
        var holder = UiBuild.Pinned(world, HolderName, play, new Vector2(1f, 1f), new Vector2(180f, 60f), new Vector2(-100f, -197f)).Transform;
        Modules.containMesBoom = holder;
        Modules.mesDiamondDeduction = Loss(world, holder);
        Modules.mesMultiplyX30 = Multiply(world, holder, 30);
        Modules.mesMultiplyX50 = Multiply(world, holder, 50);
        Modules.mesMultiplyX80 = Multiply(world, holder, 80);
        Modules.mesMultiplyX100 = Multiply(world, holder, 100);
        Modules.mesMultiplyX150 = Multiply(world, holder, 150);
    }

    private static GameObject Loss(World world, Transform holder)
    {
        var mes = UiBuild.Pinned(world, "mesDiamondDeduction", holder, new Vector2(0.5f, 0.5f), new Vector2(180f, 60f), Vector2.Zero);
        var boom = mes.AddComponent<MessageBoom>();
        boom.prefix = '-';
        // The shadow's box has the value's size and alignment but stands 2 to the right and 2
        // lower (-15, -2 against -17, 0), so equal texts give an even drop shadow. Change both
        // boxes together.
        var shadow = UiBuild.Text(world, "Shadow", mes.Transform, new Vector2(0.5f, 0.5f), new Vector2(120f, 50f), new Vector2(-15f, -2f), "", 34, TextAlignment.MiddleRight);
        shadow.Color = Shadow;
        var value = UiBuild.Text(world, "Value", mes.Transform, new Vector2(0.5f, 0.5f), new Vector2(120f, 50f), new Vector2(-17f, 0f), "", 34, TextAlignment.MiddleRight);
        value.Color = LossRed;
        var icon = UiBuild.Pinned(world, "Icon", mes.Transform, new Vector2(0.5f, 0.5f), new Vector2(30f, 30f), new Vector2(62f, 0f)).AddComponent<Image>();
        icon.Sprite = "icon:diamond";
        icon.Color = DiamondBlue;
        boom.textValue = value;
        boom.labels.Add(shadow);
        boom.images.Add(icon);
        Keep(boom, shadow, value);
        return mes;
    }

    private static GameObject Multiply(World world, Transform holder, int value)
    {
        var mes = UiBuild.Pinned(world, "mesMultiplyX" + value, holder, new Vector2(0.5f, 0.5f), new Vector2(180f, 60f), Vector2.Zero);
        var boom = mes.AddComponent<MessageBoom>();
        boom.prefix = 'x';
        var caption = UiBuild.Text(world, "Caption", mes.Transform, new Vector2(0.5f, 1f), new Vector2(180f, 22f), new Vector2(0f, -2f), Lang.AllLanguages.Text("playSecretBox"), 16);
        caption.Color = Caption;
        boom.caption = caption;
        var shadow = UiBuild.Text(world, "Shadow", mes.Transform, new Vector2(0.5f, 0.5f), new Vector2(180f, 50f), new Vector2(2f, -12f), "", 38);
        shadow.Color = Shadow;
        var figure = UiBuild.Text(world, "Value", mes.Transform, new Vector2(0.5f, 0.5f), new Vector2(180f, 50f), new Vector2(0f, -10f), "", 38);
        figure.Color = Gold;
        boom.textValue = figure;
        boom.labels.Add(caption);
        boom.labels.Add(shadow);
        Keep(boom, shadow, figure);
        // Has to come after Keep, which leaves 100 in the figure: mesMultiplyX30 ends its build
        // reading x30.
        Modules.WritePrefixed(figure, 'x', value);
        return mes;
    }

    /// <summary>The figure's dark copy follows it; both have their character buffers made now, so a show makes none.</summary>
    private static void Keep(MessageBoom boom, Label shadow, Label value)
    {
        // 100 has as many digits as the largest multiplier, 150, so the text written here is four
        // characters with the prefix.
        Modules.WritePrefixed(value, boom.prefix, 100);
        Modules.WritePrefixed(shadow, boom.prefix, 100);
        boom.shadowValue = shadow;
    }
}
