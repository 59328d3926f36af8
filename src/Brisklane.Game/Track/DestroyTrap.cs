using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Track;

/// <summary>A destructible part of a trap: destroying it blows the trap up and costs 10 to 29 coins.</summary>
public sealed class DestroyTrap : Behaviour
{
    /// <summary>Template of the destruction effect.</summary>
    public GameObject? effectDestroy;

    /// <summary>The trap this part destroys.</summary>
    public GameObject? parentTrap;

    /// <summary>Bound in the scene data to the destructible trap (no code calls it).</summary>
    public void DestroyMyTrap()
    {
        Modules.ExploTrapBoom(World.Random.Range(10, 30));
        if (GameObject.IsAbsent(parentTrap))
        {
            return;
        }
        if (!GameObject.IsAbsent(effectDestroy))
        {
            var effect = World.Instantiate(effectDestroy!, parentTrap!.Transform.Parent);
            effect.Transform.Position = parentTrap.Transform.Position;
            effect.SetActive(true);
        }
        parentTrap!.SetActive(false);
    }
}
