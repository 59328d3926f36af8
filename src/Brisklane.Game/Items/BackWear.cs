namespace Brisklane.Game.Items;

/// <summary>What a character carries on its back.</summary>
public enum BackWear
{
    none,
    backpack,
    satchel,
    cape,
}
