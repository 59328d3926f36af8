namespace Brisklane.Game.Content;

/// <summary>One finding of the content check: where it is (file, entry, field) and what it is.</summary>
/// <param name="IsError">True for what stops the game from loading; false for a warning about data that loads.</param>
/// <param name="File">The file, relative to the content directory.</param>
/// <param name="Entry">The entry inside the file.</param>
/// <param name="Field">The field of the entry; empty for the entry as a whole.</param>
/// <param name="Problem">What is wrong.</param>
public sealed record ContentProblem(bool IsError, string File, string Entry, string Field, string Problem)
{
    public static ContentProblem From(ContentException e) => new(true, e.File, e.Entry, e.Field, e.Problem);

    public override string ToString() =>
        $"{(IsError ? "error" : "warning")}: {File}: {Entry}{(Field.Length > 0 ? $": field '{Field}'" : "")}: {Problem}";
}
