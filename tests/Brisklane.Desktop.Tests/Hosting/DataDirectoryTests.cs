/*
 * Checks where the game keeps its data by default and that preparing a directory does no harm to
 * one already in use. Default takes the system, the variable lookup and the base paths as
 * arguments, so both systems can be tested on either.
 */
using Brisklane.Desktop.Hosting;

namespace Brisklane.Desktop.Tests.Hosting;

public class DataDirectoryTests
{
    /// <summary>
    /// XDG_DATA_HOME counts only on Linux and only as an absolute path; unset, empty and relative
    /// values fall back to the home directory.
    /// </summary>
    [Theory]
    [InlineData(true, null, "/home/ana/.local/share/brisklane")]
    [InlineData(true, "", "/home/ana/.local/share/brisklane")]
    [InlineData(true, "/data/xdg", "/data/xdg/brisklane")]
    [InlineData(true, "relative/xdg", "/home/ana/.local/share/brisklane")]
    [InlineData(false, "/data/xdg", "/appdata/local/Brisklane")]
    public void FollowsTheSystemsConventions(bool linux, string? xdg, string expected)
    {
        var dir = DataDirectory.Default(linux, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/ana", "/appdata/local");

        Assert.Equal(expected, dir);
    }

    [Fact]
    public void PrepareCreatesTheGivenDirectoryAndKeepsWhatIsInIt()
    {
        var root = Directory.CreateTempSubdirectory("brisklane-data-").FullName;
        try
        {
            var target = Path.Combine(root, "a", "b");

            Assert.Equal(target, DataDirectory.Prepare(target));
            Assert.True(Directory.Exists(target));

            // The second Prepare meets an existing directory and must leave its file unchanged.
            File.WriteAllText(Path.Combine(target, "preferences.json"), "{}");
            DataDirectory.Prepare(target);
            Assert.Equal("{}", File.ReadAllText(Path.Combine(target, "preferences.json")));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
