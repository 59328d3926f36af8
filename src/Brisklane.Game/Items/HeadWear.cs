namespace Brisklane.Game.Items;

/// <summary>What a character wears on its head.</summary>
public enum HeadWear
{
    none,
    cap,
    beanie,
    helmet,
    headphones,
    bun,
    ponytail,
}
