namespace Brisklane.Game.Content;

/// <summary>One scene: its ordered segment codes (codes may repeat) and its looks.</summary>
/// <param name="Index">Position of the scene in the scene list; scene groups refer to it.</param>
/// <param name="name">Display name, for designers and logs.</param>
/// <param name="kind">What kind of place the scene is.</param>
/// <param name="listTerrain">Segment codes in running order.</param>
/// <param name="look">Sky and fog.</param>
public sealed record SceneList(int Index, string name, SceneKind kind, IReadOnlyList<string> listTerrain, SceneLook look);
