using Brisklane.Engine.Scene;

namespace Brisklane.Game.Track;

/// <summary>Sits on the trigger object of a crossroads segment; a swipe ray that hits it starts the turn.</summary>
public sealed class Crossroads : Behaviour
{
    public TerrainInformation? terrainCrossroads;

    /// <summary>Designer data only: the turn direction comes from the player's swipe.</summary>
    public bool leftCrossroads;
}
