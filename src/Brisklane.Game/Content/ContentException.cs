namespace Brisklane.Game.Content;

/// <summary>
/// A designer data file that cannot be used. The message names the file, the entry and the field,
/// so the designer can go straight to the fault; the game refuses to start on it.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string field, string problem)
        : base(Compose(file, entry, field, problem))
    {
        File = file;
        Entry = entry;
        Field = field;
        Problem = problem;
    }

    public ContentException(string file, string entry, string field, string problem, Exception inner)
        : base(Compose(file, entry, field, problem), inner)
    {
        File = file;
        Entry = entry;
        Field = field;
        Problem = problem;
    }

    /// <summary>Path of the file, relative to the content directory, with forward slashes.</summary>
    public string File { get; }

    /// <summary>The entry inside the file, such as "segment 'R03', node 'Scenery/Lamp'".</summary>
    public string Entry { get; }

    /// <summary>The field path inside the entry, such as "model.shape" or "listTerrain[4]".</summary>
    public string Field { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Problem { get; }

    private static string Compose(string file, string entry, string field, string problem)
    {
        var location = field.Length == 0 ? entry : $"{entry}: field '{field}'";
        // Names come from the file: nothing in them may move the terminal's cursor.
        return Brisklane.Engine.Services.ShownText.Escape($"{file}: {location}: {problem}");
    }
}
