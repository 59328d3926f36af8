namespace Brisklane.Engine.Services;

/// <summary>What stands at the path of a file the game keeps (the preference store, the device identity).</summary>
public enum StoredFileKind
{
    /// <summary>Nothing: the file is made when first written.</summary>
    Missing,

    /// <summary>An ordinary file (a link to one counts as one).</summary>
    Regular,

    /// <summary>Something that is not an ordinary file: a folder, a pipe, a device such as /dev/zero, a socket.</summary>
    NotAFile,

    /// <summary>Something the game may not look at (a folder on the way it may not enter, a link loop…).</summary>
    Unreadable,
}
