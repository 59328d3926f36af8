namespace Brisklane.Game.Content;

/// <summary>
/// A character as designer data: its name, its motion numbers, the clip each clip role plays (one name or a list to
/// draw from) and its clip table.
/// </summary>
public sealed class CharacterTemplate
{
    private readonly Dictionary<string, string[]> clipNames;
    private readonly Dictionary<string, CharacterClip> clipsByName;

    public CharacterTemplate(string name, CharacterTuning tuning, Dictionary<string, string[]> clipNames, IReadOnlyList<CharacterClip> clips)
    {
        Name = name;
        Tuning = tuning;
        this.clipNames = clipNames;
        Clips = clips;
        clipsByName = new Dictionary<string, CharacterClip>(StringComparer.Ordinal);
        foreach (var c in clips)
        {
            clipsByName[c.Name] = c;
        }
    }

    public string Name { get; }

    public CharacterTuning Tuning { get; }

    public IReadOnlyList<CharacterClip> Clips { get; }

    /// <summary>The clip names of a clip-name field (see <see cref="CharacterClipFields"/>); empty for an unknown field.</summary>
    public IReadOnlyList<string> ClipNames(string field) =>
        clipNames.TryGetValue(field, out var names) ? names : Array.Empty<string>();

    public CharacterClip? FindClip(string name) => clipsByName.TryGetValue(name, out var c) ? c : null;
}
