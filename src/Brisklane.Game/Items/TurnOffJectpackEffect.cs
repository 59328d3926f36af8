using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// A jetpack model made outside a run (on a showroom, with the run's main game hidden or not there) shows no flames:
/// its listed effect objects are switched off when it is made.
/// </summary>
public sealed class TurnOffJectpackEffect : Behaviour
{
    public List<GameObject> listEffect = new();

    protected override void Start()
    {
        if (!GameObject.IsAbsent(Modules.containMainGame) && Modules.containMainGame!.ActiveInHierarchy)
        {
            return;
        }
        for (int i = 0; i < listEffect.Count; i++)
        {
            listEffect[i].SetActive(false);
        }
    }
}
