namespace Brisklane.Game.Online;

/// <summary>How the latest exchange with the score service ended.</summary>
public enum OnlineStatus
{
    /// <summary>No exchange has ended yet in this launch.</summary>
    None,

    /// <summary>A reply arrived.</summary>
    Succeeded,

    /// <summary>No reply: no service, an HTTP error, a refused connection or a reply too large to take.</summary>
    Failed,
}
