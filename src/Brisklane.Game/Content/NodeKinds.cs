namespace Brisklane.Game.Content;

/// <summary>
/// The content kinds a template node may declare. Obstacle and pickup code adds its kinds here, so a
/// template naming a kind nobody handles is refused at load instead of doing nothing in play.
/// </summary>
public sealed class NodeKinds
{
    /// <summary>A holder of further content, such as a row of coins.</summary>
    public const string Group = "group";

    private readonly HashSet<string> kinds;
    private readonly Action<SegmentTemplate>[] checks;

    private NodeKinds(IEnumerable<string> kinds, Action<SegmentTemplate>[] checks)
    {
        this.kinds = new HashSet<string>(kinds, StringComparer.Ordinal);
        this.checks = checks;
    }

    /// <summary>The kinds every loader knows.</summary>
    public static NodeKinds Default { get; } = new([Group], []);

    public bool Contains(string kind) => kinds.Contains(kind);

    /// <summary>Every kind this set accepts.</summary>
    public IReadOnlyCollection<string> Names => kinds;

    /// <summary>A new set with these kinds added.</summary>
    public NodeKinds With(params string[] more) => new(kinds.Concat(more), checks);

    /// <summary>
    /// A new set that also runs <paramref name="check"/> on every loaded template; the check throws a
    /// <see cref="ContentException"/> for what its kinds cannot take (bad values, an obstacle with nothing under it).
    /// </summary>
    public NodeKinds WithCheck(Action<SegmentTemplate> check) => new(kinds, [.. checks, check]);

    /// <summary>Runs every registered check on a loaded template.</summary>
    public void Check(SegmentTemplate template)
    {
        foreach (var check in checks)
        {
            check(template);
        }
    }

    /// <summary>The known kinds, sorted, for messages.</summary>
    public string Describe() => string.Join(", ", kinds.Order(StringComparer.Ordinal));
}
