namespace Brisklane.Desktop.Hosting;

/// <summary>Where the game keeps the player's preferences and device identity when <c>--data-dir</c> is not given.</summary>
internal static class DataDirectory
{
    public const string FolderName = "brisklane";

    /// <summary>
    /// On Linux: <c>$XDG_DATA_HOME/brisklane</c> when that variable holds an absolute path, else
    /// <c>~/.local/share/brisklane</c>. Elsewhere: the local application data folder's <c>Brisklane</c>.
    /// </summary>
    /// <param name="isLinux">Whether to follow the Linux conventions.</param>
    /// <param name="getEnvironment">Reads an environment variable.</param>
    /// <param name="home">The user's home directory.</param>
    /// <param name="localAppData">The local application data folder (non-Linux).</param>
    public static string Default(bool isLinux, Func<string, string?> getEnvironment, string home, string localAppData)
    {
        if (!isLinux)
        {
            return Path.Combine(localAppData, "Brisklane");
        }
        var xdg = getEnvironment("XDG_DATA_HOME");
        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, FolderName);
        }
        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>The default for this machine and user.</summary>
    public static string ForThisUser() => Default(
        OperatingSystem.IsLinux(),
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>The directory to use (the given one or the default), created when missing.</summary>
    public static string Prepare(string? given)
    {
        var dir = Path.GetFullPath(given ?? ForThisUser());
        Directory.CreateDirectory(dir);
        return dir;
    }
}
