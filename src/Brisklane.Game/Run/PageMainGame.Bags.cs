using Brisklane.Game.Track;

namespace Brisklane.Game.Run;

/// <summary>The main page's share of the delivery bags: the cycle on the run screen.</summary>
public sealed partial class PageMainGame
{
    /// <summary>The delivery cycle of the run screen.</summary>
    public BagController? bagController;
}
