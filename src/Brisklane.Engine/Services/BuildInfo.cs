namespace Brisklane.Engine.Services;

/// <summary>Facts about the running build.</summary>
public static class BuildInfo
{
    /// <summary>The build's integer version; a stored value that differs from it means the game was updated.</summary>
    public const int VersionCode = 1;
}
