using System.Text.Json;

namespace Brisklane.Game.Content;

/// <summary>Reads one content file as JSON, turning unreadable or malformed text into a located refusal.</summary>
internal static class ContentFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <param name="contentDir">The content directory.</param>
    /// <param name="relativePath">Path below it with forward slashes; also the name used in messages.</param>
    public static JsonDocument Read(string contentDir, string relativePath)
    {
        var fullPath = Path.Combine(contentDir, relativePath.Replace('/', Path.DirectorySeparatorChar));
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativePath, "file", "", $"cannot be read ({e.Message})", e);
        }

        return Parse(relativePath, bytes);
    }

    /// <summary>Parses bytes read elsewhere (a bundle's file); <paramref name="name"/> names it in messages.</summary>
    public static JsonDocument Parse(string name, byte[] bytes)
    {
        try
        {
            return JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(name, $"line {line}, column {column}", "", $"is not valid JSON ({e.Message})", e);
        }
    }
}
