namespace Brisklane.Engine.Services;

/// <summary>Opens a web address outside the game (the privacy page, the store page of the rate dialog).</summary>
public interface IUrlOpener
{
    void Open(string url);
}
