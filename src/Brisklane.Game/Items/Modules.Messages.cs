using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Items;

namespace Brisklane.Game.Core;

/// <summary>
/// The messages of the power-ups: the multiplier a secret box gave, the diamonds a charge took (both under the HUD's
/// figures, in <see cref="containMesBoom"/>) and the banner of the diamond frenzy over the run.
/// </summary>
public static partial class Modules
{
    /// <summary>The secret box's messages, by the multiplier each shows.</summary>
    public static GameObject? mesMultiplyX30;
    public static GameObject? mesMultiplyX50;
    public static GameObject? mesMultiplyX80;
    public static GameObject? mesMultiplyX100;
    public static GameObject? mesMultiplyX150;

    /// <summary>The diamond frenzy's banner, one per language.</summary>
    public static List<GameObject> textDiamond = new();

    /// <summary>The secret box's message of a multiplier (null for a value that has none).</summary>
    public static GameObject? MesMultiply(int value) => value switch
    {
        30 => mesMultiplyX30,
        50 => mesMultiplyX50,
        80 => mesMultiplyX80,
        100 => mesMultiplyX100,
        150 => mesMultiplyX150,
        _ => null,
    };

    /// <summary>
    /// Shows <paramref name="mes"/> with <paramref name="value"/> at the origin of <see cref="containMesBoom"/>; the
    /// message showing there before it goes. A message kept in the holder is shown again in place; a template held
    /// elsewhere is copied there.
    /// </summary>
    public static void ShowMessageBoom(GameObject? mes, int value, char prefix)
    {
        var holder = containMesBoom;
        if (GameObject.IsAbsent(mes) || holder == null || holder.GameObject.IsDestroyed)
        {
            return;
        }
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var other = holder.GetChild(i).GameObject.GetComponent<MessageBoom>();
            if (other != null && other.GameObject != mes && other.IsPlaying)
            {
                other.Stop();
            }
        }
        var kept = mes!.GetComponent<MessageBoom>();
        if (kept != null && mes.Transform.Parent == holder)
        {
            kept.Show(value);
            return;
        }
        var copy = mes.World.Instantiate(mes, holder);
        copy.SetActive(true);
        var rect = copy.GetComponent<UiRect>();
        if (rect != null)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        var boom = copy.GetComponent<MessageBoom>();
        if (boom != null)
        {
            boom.Show(value);
            return;
        }
        var label = copy.GetComponentInChildren<Label>();
        if (label != null)
        {
            WritePrefixed(label, prefix, value);
        }
    }

    static partial void RestoreMessageFields()
    {
        mesMultiplyX30 = mesMultiplyX50 = mesMultiplyX80 = mesMultiplyX100 = mesMultiplyX150 = null;
        textDiamond = new();
    }

    static partial void RestoreMessageFields();
}
