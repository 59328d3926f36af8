/*
 * A fixed palette, built once when the type is first used and read-only afterwards, with colour
 * parts given as fractions from 0 to 1.
 */
using Brisklane.Engine.Rendering;

namespace Brisklane.Game.Items;

/// <summary>The colours of the shop page and the showroom.</summary>
public static class ShopLook
{
    public static readonly Color Background = new(0.06f, 0.09f, 0.18f, 0.98f);
    public static readonly Color Row = new(0.13f, 0.19f, 0.34f, 0.96f);
    /// <summary>
    /// Darker than Row in all three colour parts, so the two stay distinguishable.
    /// </summary>
    public static readonly Color RowDetail = new(0.1f, 0.15f, 0.28f, 1f);
    public static readonly Color Tab = new(0.18f, 0.24f, 0.4f);
    public static readonly Color TabChosen = new(0.16f, 0.55f, 0.95f);
    public static readonly Color Buy = new(0.2f, 0.72f, 0.35f);
    public static readonly Color Try = new(0.95f, 0.6f, 0.15f);
    public static readonly Color BarTrack = new(0.05f, 0.07f, 0.14f);
    public static readonly Color BarFill = new(1f, 0.78f, 0.2f);
    public static readonly Color Note = new(0.78f, 0.85f, 1f);
    public static readonly Color Error = new(1f, 0.35f, 0.3f);
    public static readonly Color Diamond = new(0.35f, 0.85f, 1f);
    public static readonly Color Card = new(0.16f, 0.22f, 0.38f, 0.95f);
    /// <summary>
    /// Swaps Card's dark blue for yellow and raises the fourth value from 0.95 to 1.
    /// </summary>
    public static readonly Color CardChosen = new(0.98f, 0.8f, 0.2f, 1f);
}
