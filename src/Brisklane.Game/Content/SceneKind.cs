namespace Brisklane.Game.Content;

/// <summary>What kind of place a scene is; decides its group and the backdrops shown with it.</summary>
public enum SceneKind
{
    railyard,
    city,
    bonus,
    temple,
}
