using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// Something that offers or shows the hoverbike (a head-start button, an offer, a picture) hides itself whenever it is
/// shown in a build without the hoverbike.
/// </summary>
public sealed class TurnOffHoverbike : Behaviour
{
    protected override void OnEnable()
    {
        if (!Modules.allowHoverbike)
        {
            GameObject.SetActive(false);
        }
    }
}
