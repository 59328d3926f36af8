using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Track;

/// <summary>Shows the segment pool while its object is enabled and hides it while it is disabled.</summary>
public sealed class CheckActiveMain : Behaviour
{
    protected override void OnEnable()
    {
        if (Modules.poolTerrains != null && !Modules.poolTerrains.IsDestroyed)
        {
            Modules.poolTerrains.GameObject.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        if (Modules.poolTerrains != null && !Modules.poolTerrains.IsDestroyed)
        {
            Modules.poolTerrains.GameObject.SetActive(false);
        }
    }
}
