/*
 * Builds one TrackContent from the track's JSON files and refuses data whose parts do not agree
 * with each other. LoadTrack reads the materials first, because segment templates are parsed
 * against them, then the templates, then the scenes, whose entries refer to templates by code. The
 * parsers turn each file into objects; the checks here span entries or files: codes, alternatives,
 * scene lists and scene groups. Each check throws on the first fault it meets, so a returned
 * TrackContent has passed them all.
 */
namespace Brisklane.Game.Content;

/// <summary>
/// Loads the designer data of the track and checks it as a whole. Any fault stops the load with a
/// <see cref="ContentException"/> naming the file, the entry and the field.
/// </summary>
public static class ContentLoader
{
    /// <summary>
    /// These paths keep forward slashes because they also name the file in fault messages; the
    /// platform's separator is put in only when the disk is accessed. ContentLocator recognises the
    /// content directory by this very file.
    /// </summary>
    public const string ScenesFile = "track/scenes.json";
    public const string MaterialsFile = "track/materials.json";
    public const string SegmentsFolder = "track/segments";

    /// <summary>Loads scenes, materials and every segment template, knowing every node kind the game handles.</summary>
    public static TrackContent LoadTrack(string contentDir) => LoadTrack(contentDir, ShippedNodeKinds.All);

    /// <summary>Loads scenes, materials and every segment template; nodes may declare only the given kinds.</summary>
    public static TrackContent LoadTrack(string contentDir, NodeKinds kinds)
    {
        ArgumentNullException.ThrowIfNull(contentDir);
        ArgumentNullException.ThrowIfNull(kinds);

        IReadOnlyList<MaterialSpec> materials;
        // A JsonElement cannot be read once its document is disposed at the end of this block, so
        // the parsed materials must not hold on to one.
        using (var document = ContentFile.Read(contentDir, MaterialsFile))
        {
            materials = MaterialTableParser.Parse(MaterialsFile, document.RootElement);
        }

        // Names match by exact case: "Road" and "road" would be two materials.
        var materialsByName = new Dictionary<string, MaterialSpec>(StringComparer.Ordinal);
        foreach (var material in materials)
        {
            materialsByName.Add(material.Name, material);
        }

        var templates = LoadTemplates(contentDir, materialsByName, kinds);
        var byCode = CheckCodes(templates);

        using var scenesDocument = ContentFile.Read(contentDir, ScenesFile);
        var (scenes, normal, bonus, temple) = SceneFileParser.Parse(ScenesFile, scenesDocument.RootElement);
        // The codes come from the templates, so this can run only after LoadTemplates and
        // CheckCodes.
        CheckScenes(scenes, byCode);
        CheckGroup(scenes, "listIndexScenesNormal", normal, SceneKind.railyard, SceneKind.city);
        CheckGroup(scenes, "listIndexScenesBonus", bonus, SceneKind.bonus);
        CheckGroup(scenes, "listIndexScenesTemple", temple, SceneKind.temple);
        // CheckGroup has already refused an empty group and repeated indexes, so Count is the
        // number of distinct scenes and only a group of one fails here. With one scene, the redraw
        // named in the message could never end.
        if (normal.Count < 2)
        {
            throw new ContentException(ScenesFile, SceneFileParser.GroupsEntry, "listIndexScenesNormal",
                $"needs at least two scenes (a new normal scene is drawn until it differs from the current one), has {normal.Count}");
        }

        // CheckGroup lets only railyard and city scenes into this group, so finding 0 here also
        // proves the kind of scene 0.
        if (!normal.Contains(0))
        {
            // Leaving a run inside a bonus road or temple stretch resumes at scene 0, which must run as a normal scene.
            throw new ContentException(ScenesFile, SceneFileParser.GroupsEntry, "listIndexScenesNormal",
                "must contain scene 0, where a run resumes after leaving a bonus road or temple stretch");
        }

        return new TrackContent(contentDir, scenes, normal, bonus, temple, templates, materials);
    }

    /// <summary>
    /// Parses the templates one file at a time, checking each against the node kinds before the
    /// next file is opened. Codes are compared later, in CheckCodes, once the whole list exists.
    /// </summary>
    private static List<SegmentTemplate> LoadTemplates(
        string contentDir, IReadOnlyDictionary<string, MaterialSpec> materials, NodeKinds kinds)
    {
        var folder = Path.Combine(contentDir, SegmentsFolder.Replace('/', Path.DirectorySeparatorChar));
        // Directory.GetFiles would throw its own exception for a missing folder, without the file,
        // entry and field that a ContentException carries.
        if (!Directory.Exists(folder))
        {
            throw new ContentException(SegmentsFolder, "folder", "", "does not exist");
        }

        // Only files directly in the folder are taken, not those in subfolders. GetFiles promises
        // no order, so the sort fixes the order of the templates and decides which of two files
        // with the same code is reported as the duplicate.
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        if (files.Length == 0)
        {
            throw new ContentException(SegmentsFolder, "folder", "", "holds no segment templates (*.json)");
        }

        var templates = new List<SegmentTemplate>(files.Length);
        foreach (var path in files)
        {
            // Rebuilt from the bare file name, so messages show a path relative to the content
            // directory instead of the full path on disk.
            var relative = $"{SegmentsFolder}/{Path.GetFileName(path)}";
            using var document = ContentFile.Read(contentDir, relative);
            var template = SegmentTemplateParser.Parse(relative, document.RootElement, materials, kinds);
            kinds.Check(template);
            templates.Add(template);
        }

        return templates;
    }

    /// <summary>
    /// Indexes the templates by code and checks their alternatives. This takes two passes because
    /// an alternative may name a template that comes later in the list.
    /// </summary>
    private static Dictionary<string, SegmentTemplate> CheckCodes(List<SegmentTemplate> templates)
    {
        var byCode = new Dictionary<string, SegmentTemplate>(StringComparer.Ordinal);
        foreach (var template in templates)
        {
            // TryAdd leaves the first template in place, so the lookup in the message yields the
            // file that used the code earlier.
            if (!byCode.TryAdd(template.codeTerrain, template))
            {
                throw new ContentException(template.SourceFile, $"segment '{template.codeTerrain}'", "codeTerrain",
                    $"duplicate code, already used by {byCode[template.codeTerrain].SourceFile}");
            }
        }

        foreach (var template in templates)
        {
            for (var i = 0; i < template.listTerrainRan.Count; i++)
            {
                var alternative = template.listTerrainRan[i];
                if (!byCode.ContainsKey(alternative))
                {
                    throw new ContentException(template.SourceFile, $"segment '{template.codeTerrain}'", $"listTerrainRan[{i}]",
                        $"alternative '{alternative}' is not the code of any segment template");
                }
            }
        }

        return byCode;
    }

    /// <summary>
    /// Checks that each code in a scene's list belongs to a template. The field in the message
    /// counts from 0, so an unknown third code is reported as listTerrain[2].
    /// </summary>
    private static void CheckScenes(IReadOnlyList<SceneList> scenes, Dictionary<string, SegmentTemplate> byCode)
    {
        foreach (var scene in scenes)
        {
            for (var i = 0; i < scene.listTerrain.Count; i++)
            {
                if (!byCode.ContainsKey(scene.listTerrain[i]))
                {
                    throw new ContentException(ScenesFile, SceneFileParser.SceneEntry(scene), $"listTerrain[{i}]",
                        $"unknown segment code '{scene.listTerrain[i]}'");
                }
            }
        }
    }

    /// <summary>
    /// Checks one group of scene indexes: not empty, each index in range, listed once and of an
    /// allowed kind. The range test must stay ahead of the kind test, which uses the index to look
    /// up the scene.
    /// </summary>
    private static void CheckGroup(IReadOnlyList<SceneList> scenes, string field, IReadOnlyList<int> group, params SceneKind[] allowed)
    {
        if (group.Count == 0)
        {
            throw new ContentException(ScenesFile, SceneFileParser.GroupsEntry, field, "holds no scene index");
        }

        for (var i = 0; i < group.Count; i++)
        {
            var index = group[i];
            if (index < 0 || index >= scenes.Count)
            {
                throw new ContentException(ScenesFile, SceneFileParser.GroupsEntry, $"{field}[{i}]",
                    $"scene index {index} is out of range (0..{scenes.Count - 1})");
            }

            // Comparing with earlier entries only is enough, and it blames the later one: in [3,
            // 1, 3] the fault is reported at position 2.
            for (var j = 0; j < i; j++)
            {
                if (group[j] == index)
                {
                    throw new ContentException(ScenesFile, SceneFileParser.GroupsEntry, $"{field}[{i}]",
                        $"scene index {index} is listed twice");
                }
            }

            if (Array.IndexOf(allowed, scenes[index].kind) < 0)
            {
                throw new ContentException(ScenesFile, SceneFileParser.GroupsEntry, $"{field}[{i}]",
                    $"scene {index} is of kind {scenes[index].kind}; this group takes {string.Join(" or ", allowed)}");
            }
        }
    }
}
