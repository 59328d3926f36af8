using Brisklane.Engine.Rendering;

namespace Brisklane.Game.Items;

/// <summary>
/// How a character's figure is built: its height (the whole figure scaled), its build (the width of body and limbs),
/// the size of its head, its colours, what it wears on its head and on its back.
/// </summary>
public sealed record CharacterLook(
    float Height,
    float Build,
    float Head,
    Color Skin,
    Color Hair,
    Color Shirt,
    Color Trousers,
    Color Shoes,
    HeadWear Hat,
    Color HatColour,
    BackWear Pack,
    Color PackColour);
