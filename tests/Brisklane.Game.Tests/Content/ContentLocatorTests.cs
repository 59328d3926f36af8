/*
 * Checks how ContentLocator.TryFind walks up from its start folders to a content folder that holds
 * track/scenes.json. The test nests one such folder inside another under root, and keeps bare
 * outside that tree as a start with nothing to find. Dispose removes both trees.
 */
using Brisklane.Game.Content;

namespace Brisklane.Game.Tests.Content;

public sealed class ContentLocatorTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "brisklane-locate-" + Guid.NewGuid().ToString("N"));
    private readonly string bare = Directory.CreateTempSubdirectory("brisklane-bare-").FullName;

    public void Dispose()
    {
        foreach (var dir in new[] { root, bare })
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [Fact]
    public void The_nearest_content_folder_holding_the_scenes_file_is_found_walking_up()
    {
        var outer = MakeContent(root);
        var inner = MakeContent(Path.Combine(root, "repo"));
        var deep = Directory.CreateDirectory(Path.Combine(root, "repo", "bin", "Debug")).FullName;
        // A content folder without the scenes file (such as an unrelated one) is passed over.
        Directory.CreateDirectory(Path.Combine(deep, "content"));

        Assert.Equal(inner, ContentLocator.TryFind(deep));
        // Nothing lies above bare, so the search goes on to the second start, whose own content
        // folder counts.
        Assert.Equal(outer, ContentLocator.TryFind(bare, root));
        Assert.Null(ContentLocator.TryFind(bare));
    }

    private static string MakeContent(string at)
    {
        var content = Path.Combine(at, "content");
        Directory.CreateDirectory(Path.Combine(content, "track"));
        // An empty object is enough, as the search goes by the file being there.
        File.WriteAllText(Path.Combine(content, "track", "scenes.json"), "{}");
        return content;
    }
}
