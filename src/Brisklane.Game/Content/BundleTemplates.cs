namespace Brisklane.Game.Content;

/// <summary>Reads the segment templates a verified bundle holds, with the shipped materials and node kinds.</summary>
public static class BundleTemplates
{
    /// <summary>
    /// One entry per name, in order: the template stored under that name, or null when the bundle has no such
    /// file. A template that is stored but malformed stops the read with a <see cref="ContentException"/>
    /// naming it, so a broken bundle is never half used.
    /// </summary>
    public static List<SegmentTemplate?> Load(SegmentBundle bundle, IReadOnlyList<string> names, IReadOnlyList<MaterialSpec> materials, NodeKinds kinds)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        ArgumentNullException.ThrowIfNull(names);
        var byName = new Dictionary<string, MaterialSpec>(StringComparer.Ordinal);
        foreach (var material in materials)
        {
            byName.TryAdd(material.Name, material);
        }

        var result = new List<SegmentTemplate?>(names.Count);
        foreach (var name in names)
        {
            var path = SegmentBundle.TemplatePath(name);
            var bytes = SegmentBundle.IsSafePath(path) ? bundle.File(path) : null;
            if (bytes == null)
            {
                result.Add(null);
                continue;
            }

            using var document = ContentFile.Parse("bundle:" + path, bytes);
            var template = SegmentTemplateParser.Parse("bundle:" + path, document.RootElement, byName, kinds);
            kinds.Check(template);
            result.Add(template);
        }

        return result;
    }
}
