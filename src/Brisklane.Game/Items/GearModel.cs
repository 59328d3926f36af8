using Brisklane.Engine.Scene;

namespace Brisklane.Game.Items;

/// <summary>Marks a worn model with the look it was built in, so it is shown again rather than built anew.</summary>
public sealed class GearModel : Component
{
    public GearLook look;
}
