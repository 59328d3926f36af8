using Brisklane.Engine.Rendering;

namespace Brisklane.Game.Rewards;

/// <summary>One prize of the mystery box: the range its amount is drawn from and the picture it shows.</summary>
public sealed class ItemBonusInformation
{
    public ItemBonusInformation(float minimum, float maximum, string icon, Color colour)
    {
        Minimum = minimum;
        Maximum = maximum;
        Icon = icon;
        Colour = colour;
    }

    public float Minimum { get; }

    public float Maximum { get; }

    public string Icon { get; }

    public Color Colour { get; }
}
