using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>The main page's side of the sky: the drone spawner stopped at a run reset and started with play, the planes whenever the page is shown.</summary>
public sealed partial class PageMainGame
{
    private void ResetFlyCam()
    {
        if (!Component.IsAbsent(Modules.callFlyCam))
        {
            Modules.callFlyCam!.ResetFlyCam();
        }
    }

    private void StartFlyCam()
    {
        if (!Component.IsAbsent(Modules.callFlyCam))
        {
            Modules.callFlyCam!.StartFlyCam();
        }
    }

    /// <summary>The planes start whenever the page is shown, at the medium and high effect levels (the lowest takes them away).</summary>
    private void CallPlaneStart()
    {
        if (Modules.reducedEffect < 2 && !Component.IsAbsent(Modules.planeController))
        {
            Modules.planeController!.CallPlaneStart();
        }
    }
}
