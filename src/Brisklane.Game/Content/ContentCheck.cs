using System.Globalization;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Track;

namespace Brisklane.Game.Content;

/// <summary>
/// Loads every content file as the game does and lists every problem, not only the first: each segment file on its
/// own, then the codes and the scenes, then the characters and the showroom's catalogue. Data that loads may still earn warnings: a segment no
/// scene uses, an alternative its scene cannot swap in, and a standing obstacle that a hero at top speed cannot leave
/// its lane for in time because the lanes beside it are closed.
/// </summary>
public static class ContentCheck
{
    /// <summary>Seconds a lane change takes when the hero's own file cannot be read.</summary>
    public const float FallbackLaneChangeSeconds = 0.42f;

    /// <summary>Every problem of the content in <paramref name="contentDir"/>, errors first, each in file order.</summary>
    public static IReadOnlyList<ContentProblem> Run(string contentDir)
    {
        ArgumentNullException.ThrowIfNull(contentDir);
        var problems = new List<ContentProblem>();
        var kinds = ShippedNodeKinds.All;

        Dictionary<string, MaterialSpec>? materials = null;
        Try(problems, () =>
        {
            using var document = ContentFile.Read(contentDir, ContentLoader.MaterialsFile);
            materials = new Dictionary<string, MaterialSpec>(StringComparer.Ordinal);
            foreach (var m in MaterialTableParser.Parse(ContentLoader.MaterialsFile, document.RootElement))
            {
                materials[m.Name] = m;
            }
        });

        var templates = new List<SegmentTemplate>();
        if (materials != null)
        {
            foreach (var relative in SegmentFiles(contentDir, problems))
            {
                Try(problems, () =>
                {
                    using var document = ContentFile.Read(contentDir, relative);
                    var template = SegmentTemplateParser.Parse(relative, document.RootElement, materials, kinds);
                    kinds.Check(template);
                    templates.Add(template);
                });
            }
        }

        var byCode = new Dictionary<string, SegmentTemplate>(StringComparer.Ordinal);
        foreach (var t in templates)
        {
            if (!byCode.TryAdd(t.codeTerrain, t))
            {
                problems.Add(new(true, t.SourceFile, $"segment '{t.codeTerrain}'", "codeTerrain", $"duplicate code, already used by {byCode[t.codeTerrain].SourceFile}"));
            }
        }

        IReadOnlyList<SceneList>? scenes = null;
        Try(problems, () =>
        {
            using var document = ContentFile.Read(contentDir, ContentLoader.ScenesFile);
            scenes = SceneFileParser.Parse(ContentLoader.ScenesFile, document.RootElement).Scenes;
        });
        if (scenes != null)
        {
            foreach (var scene in scenes)
            {
                for (int i = 0; i < scene.listTerrain.Count; i++)
                {
                    if (!byCode.ContainsKey(scene.listTerrain[i]))
                    {
                        problems.Add(new(true, ContentLoader.ScenesFile, SceneFileParser.SceneEntry(scene), $"listTerrain[{i}]",
                            $"names the template '{scene.listTerrain[i]}', which no segment file has"));
                    }
                }
            }
        }

        if (Directory.Exists(Path.Combine(contentDir, CharacterLoader.Folder)))
        {
            Try(problems, () => CharacterLoader.LoadAll(contentDir));
        }
        if (Directory.Exists(Path.Combine(contentDir, "gear")))
        {
            Try(problems, () => GearCatalogLoader.Load(contentDir));
        }

        if (problems.Count == 0)
        {
            // The whole load catches what the parts cannot: alternatives, scene groups, scene 0.
            TrackContent? track = null;
            Try(problems, () => track = ContentLoader.LoadTrack(contentDir, kinds));
            if (track != null)
            {
                Warn(track, problems, LaneChangeDistance(contentDir));
            }
        }

        // The language files: every text in every language, with the English one's placeholders and tags. (A content
        // folder without them, such as a test's, is checked for the track alone.)
        var languages = Directory.Exists(Path.Combine(contentDir, Lang.LanguageTables.Folder)) ? Lang.LanguageTables.Load(contentDir).Problems : [];
        foreach (var problem in languages)
        {
            int colon = problem.IndexOf(": ", StringComparison.Ordinal);
            problems.Add(colon < 0
                ? new ContentProblem(true, Lang.LanguageTables.Folder, "", "", problem)
                : new ContentProblem(true, problem[..colon], "texts", "", problem[(colon + 2)..]));
        }
        return problems;
    }

    /// <summary>Track units the hero runs during one lane change at the highest speed the game reaches.</summary>
    public static float LaneChangeDistance(string contentDir)
    {
        float seconds = FallbackLaneChangeSeconds;
        try
        {
            var t = CharacterLoader.LoadHero(contentDir).Tuning;
            seconds = t.moveLeftRight / (t.numSpeedAct * t.speedMoveLeftRight);
        }
        catch (ContentException)
        {
        }
        catch (IOException)
        {
        }
        return TopSpeed * seconds;
    }

    /// <summary>World units per second at the speed cap, once the three score marks have raised it.</summary>
    public static float TopSpeed => TerrainController.DefaultNumEditSpeed * Modules.maxSpeedOrigin * 1.1f * 1.1f * 1.05f;

    private static void Warn(TrackContent track, List<ContentProblem> problems, float laneChange)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in track.listSceneTerrain)
        {
            used.UnionWith(scene.listTerrain);
            foreach (var code in scene.listTerrain.Distinct())
            {
                var t = track.FindTemplate(code)!;
                for (int i = 0; i < t.listTerrainRan.Count; i++)
                {
                    if (!scene.listTerrain.Contains(t.listTerrainRan[i]))
                    {
                        problems.Add(new(false, t.SourceFile, $"segment '{code}'", $"listTerrainRan[{i}]",
                            $"scene {scene.Index} '{scene.name}' uses this segment but not its alternative '{t.listTerrainRan[i]}', so it is never swapped in there"));
                    }
                }
            }
        }
        foreach (var t in track.Templates)
        {
            if (!used.Contains(t.codeTerrain))
            {
                problems.Add(new(false, t.SourceFile, $"segment '{t.codeTerrain}'", "codeTerrain", "no scene's code list uses this segment, so it is never placed"));
            }
            LaneWarnings(t, laneChange, problems);
        }
    }

    /// <summary>
    /// A standing obstacle that shuts its lane (a wall, a train without its ramp) must leave the hero room to change
    /// lanes before it: over the lane change's length of track before its near end some neighbouring lane must be free
    /// of such obstacles. Movers are left out: where they meet the hero depends on the pieces before them.
    /// </summary>
    private static void LaneWarnings(SegmentTemplate template, float laneChange, List<ContentProblem> problems)
    {
        var world = new World();
        var built = SegmentBuilder.Build(world, template, decorate: ObstacleKinds.Decorate);
        var lanes = SegmentTemplate.LaneXs(template.LaneCount);
        var shut = new List<(Bounds Box, string Name, float Near)>();
        var ramps = new List<Bounds>();
        var controllers = new List<BarrierController>();
        built.Root.GetComponentsInChildren(controllers);
        foreach (var c in controllers)
        {
            var boxes = new List<BoxCollider>();
            c.GameObject.GetComponentsInChildren(boxes);
            if (boxes.Count == 0 || c.speedMove < 0f || c.percentShow == 0)
            {
                continue;
            }
            bool ramp = c.GameObject.CompareTag(ObstacleKinds.TagRamp);
            float near = float.PositiveInfinity;
            foreach (var b in boxes)
            {
                near = MathF.Min(near, b.Bounds.Min.Z);
                if (ramp)
                {
                    ramps.Add(b.Bounds);
                }
            }
            foreach (var b in boxes)
            {
                var info = b.GameObject.GetComponent<BarrierInformation>();
                // A part he can neither jump (low) nor roll under (high) shuts the lane it stands in.
                if (!ramp && info != null && info.typeBarrier != TypeBarrier.slowSpeed && b.Bounds.Max.Y > 1.5f && b.Bounds.Min.Y < 1f)
                {
                    shut.Add((b.Bounds, c.GameObject.Name, near));
                }
            }
        }
        // A roof reached by its own ramp is a way on, not a block.
        shut.RemoveAll(s => ramps.Exists(r => MathF.Abs(r.Max.Z - s.Near) < 0.6f && r.Min.X < s.Box.Max.X && r.Max.X > s.Box.Min.X));

        float half = template.lengthTerrain / 2f;
        foreach (var (box, name, _) in shut)
        {
            for (int l = 0; l < lanes.Length; l++)
            {
                if (!InLane(box, lanes[l]))
                {
                    continue;
                }
                float from = MathF.Max(box.Min.Z - laneChange, -half);
                // Already shut just before this one, the hero is not in the lane to begin with.
                if (Shut(shut, lanes[l], from, box.Min.Z - 0.01f, box))
                {
                    continue;
                }
                bool way = (l > 0 && !Shut(shut, lanes[l - 1], from, box.Min.Z, null))
                    || (l < lanes.Length - 1 && !Shut(shut, lanes[l + 1], from, box.Min.Z, null));
                if (!way)
                {
                    problems.Add(new(false, template.SourceFile, $"segment '{template.codeTerrain}', node '{name}'", "position", string.Create(CultureInfo.InvariantCulture,
                        $"at top speed a lane change takes {laneChange:0.#} units of track, and both lanes beside lane x {lanes[l]:0.#} are shut somewhere over the {box.Min.Z - from:0.#} units before it (z {from:0.#} to {box.Min.Z:0.#}): a hero there cannot get out of its way")));
                }
            }
        }
    }

    private static bool InLane(Bounds b, float x) => b.Min.X < x + 0.5f && b.Max.X > x - 0.5f;

    private static bool Shut(List<(Bounds Box, string Name, float Near)> shut, float x, float z0, float z1, Bounds? except)
    {
        foreach (var (box, _, _) in shut)
        {
            if (except is { } e && e.Equals(box))
            {
                continue;
            }
            if (InLane(box, x) && box.Min.Z <= z1 && box.Max.Z >= z0)
            {
                return true;
            }
        }
        return false;
    }

    private static IEnumerable<string> SegmentFiles(string contentDir, List<ContentProblem> problems)
    {
        var folder = Path.Combine(contentDir, ContentLoader.SegmentsFolder.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(folder))
        {
            problems.Add(new(true, ContentLoader.SegmentsFolder, "folder", "", "does not exist"));
            return [];
        }
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        return Array.ConvertAll(files, f => $"{ContentLoader.SegmentsFolder}/{Path.GetFileName(f)}");
    }

    private static void Try(List<ContentProblem> problems, Action load)
    {
        try
        {
            load();
        }
        catch (ContentException e)
        {
            problems.Add(ContentProblem.From(e));
        }
    }
}
