namespace Brisklane.Game.Content;

/// <summary>Everything the track needs from designer data: scenes, scene groups, segment templates, materials.</summary>
public sealed class TrackContent
{
    private readonly Dictionary<string, SegmentTemplate> byCode;

    internal TrackContent(
        string contentDirectory,
        IReadOnlyList<SceneList> listSceneTerrain,
        IReadOnlyList<int> listIndexScenesNormal,
        IReadOnlyList<int> listIndexScenesBonus,
        IReadOnlyList<int> listIndexScenesTemple,
        IReadOnlyList<SegmentTemplate> templates,
        IReadOnlyList<MaterialSpec> materials)
    {
        ContentDirectory = contentDirectory;
        this.listSceneTerrain = listSceneTerrain;
        this.listIndexScenesNormal = listIndexScenesNormal;
        this.listIndexScenesBonus = listIndexScenesBonus;
        this.listIndexScenesTemple = listIndexScenesTemple;
        Templates = templates;
        Materials = materials;
        byCode = new Dictionary<string, SegmentTemplate>(StringComparer.Ordinal);
        foreach (var template in templates)
        {
            byCode.TryAdd(template.codeTerrain, template);
        }
    }

    public string ContentDirectory { get; }

    /// <summary>Scenes by index: each one's ordered segment codes and looks.</summary>
    public IReadOnlyList<SceneList> listSceneTerrain { get; }

    public IReadOnlyList<int> listIndexScenesNormal { get; }

    public IReadOnlyList<int> listIndexScenesBonus { get; }

    public IReadOnlyList<int> listIndexScenesTemple { get; }

    /// <summary>Segment templates in file-name order (the order the pool searches them).</summary>
    public IReadOnlyList<SegmentTemplate> Templates { get; }

    public IReadOnlyList<MaterialSpec> Materials { get; }

    /// <summary>The template with this code, or null.</summary>
    public SegmentTemplate? FindTemplate(string codeTerrain) =>
        byCode.TryGetValue(codeTerrain, out var template) ? template : null;
}
