using Brisklane.Engine.Rendering;

namespace Brisklane.Game.Look;

/// <summary>
/// How a lamp looks when it shows one colour: its colour, an optional named material and whether it glows. Slot 0
/// of a model is its own colour and material; further slots hold only a material name.
/// </summary>
public readonly record struct LampLook(Color Colour, string Material = "", bool Glows = true)
{
    public static readonly LampLook SignalRed = new(new Color(1f, 0.231f, 0.18f));
    public static readonly LampLook SignalGreen = new(new Color(0.231f, 0.89f, 0.478f));
    public static readonly LampLook SignalYellow = new(new Color(1f, 0.745f, 0.15f));
    public static readonly LampLook BarRed = new(new Color(1f, 0.12f, 0.1f));
    public static readonly LampLook BarBlue = new(new Color(0.15f, 0.35f, 1f));

    /// <summary>Copies this look into material slot <paramref name="slot"/> of <paramref name="model"/>.</summary>
    public void PaintInto(ModelRenderer model, int slot)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (slot <= 0)
        {
            model.Color = Colour;
            model.Material = Material;
            model.Unlit = Glows;
            return;
        }
        if (model.Materials.Length <= slot)
        {
            // Grows once, when a slot is first painted.
            var grown = new string[slot + 1];
            Array.Fill(grown, "");
            model.Materials.CopyTo(grown, 0);
            model.Materials = grown;
        }
        model.Materials[slot] = Material;
    }
}
