namespace Brisklane.Game.Track;

/// <summary>The kind of crash an obstacle causes.</summary>
public enum TypeFalling
{
    front = 0,
    back = 1,
    backScene = 2,

    /// <summary>The chaser's catch.</summary>
    policeCatch = 3,
}
