namespace Brisklane.Game.Items;

/// <summary>Which power-up an attraction field belongs to.</summary>
public enum TypeMagnet
{
    /// <summary>The coin magnet: pulls every shown coin in its radius to the field.</summary>
    magnet = 0,

    /// <summary>The super sneakers' field: only coins in the hero's lane, below and behind him.</summary>
    sneaker = 1,

    /// <summary>The board's field: as the sneakers', while neither magnet nor sneakers are on.</summary>
    hoverboard = 2,
}
