namespace Brisklane.Game.Core;

/// <summary>
/// A page of the game (results, new best, reward games…). Every page sits in its own container and is started
/// through the behaviour on the container's child "MainCamera".
/// </summary>
public interface IPageStart
{
    /// <summary>Prepares the page each time it is opened.</summary>
    void CallStart();
}
