namespace Brisklane.Game.Track;

/// <summary>One scene's segment instances, one per code and at the same position as its code.</summary>
public sealed class ListUseTerrain
{
    public List<TerrainInformation> listTerrain = new();
}
