using System.Numerics;

namespace Brisklane.Game.Items;

/// <summary>A plane's path across the sky: where it appears, where it vanishes, and whether its speed follows the game's.</summary>
public sealed class PointStartEnd
{
    public Vector3 pointStart;
    public Vector3 pointEnd;
    public bool speedFollow;

    public PointStartEnd(Vector3 start, Vector3 end, bool follow)
    {
        pointStart = start;
        pointEnd = end;
        speedFollow = follow;
    }
}
