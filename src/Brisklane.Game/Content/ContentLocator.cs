namespace Brisklane.Game.Content;

/// <summary>Finds the content directory: next to the executable, or in a folder above the working or base directory.</summary>
public static class ContentLocator
{
    /// <summary>The name of the content directory.</summary>
    public const string FolderName = "content";

    /// <summary>
    /// The content directory for this process: "content/" next to the executable when it holds the scenes
    /// file, otherwise the first "content/" holding it found walking up from the base directory, then from
    /// the working directory. Throws a <see cref="ContentException"/> when none is found.
    /// </summary>
    public static string FindContentDirectory() =>
        TryFind(AppContext.BaseDirectory, Directory.GetCurrentDirectory())
        ?? throw new ContentException(FolderName, "folder", "",
            $"not found next to {AppContext.BaseDirectory} nor in any folder above it or above {Directory.GetCurrentDirectory()}");

    /// <summary>The first "content/" holding the scenes file in or above any start directory, in order; or null.</summary>
    public static string? TryFind(params string[] startDirectories)
    {
        foreach (var start in startDirectories)
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, FolderName);
                if (File.Exists(Path.Combine(candidate, ContentLoader.ScenesFile.Replace('/', Path.DirectorySeparatorChar))))
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
