namespace Brisklane.Game.Track;

/// <summary>One scene's ordered list of segment codes.</summary>
public sealed class ListCodeTerrain
{
    public List<string> listTerrain = new();
}
