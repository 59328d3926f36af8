using System.Globalization;
using System.Text;

namespace Brisklane.Game.Core;

/// <summary>
/// What the track has shown since the game started, for the run report: the templates placed (distinct codes per
/// scene), the scene changes, the gates passed, and the base speed each run had after six minutes of play.
/// </summary>
public static partial class Modules
{
    /// <summary>Seconds of play at which a run's base speed is noted (the speed ramp should have met the cap by then).</summary>
    public const float SpeedNoteSeconds = 360f;

    /// <summary>Distinct template codes placed, by scene index.</summary>
    public static readonly Dictionary<int, HashSet<string>> templatesPlaced = new(16);

    /// <summary>Sets made ahead for scenes not placed yet, so the first segment of a new scene allocates nothing in play.</summary>
    private static readonly Stack<HashSet<string>> spareTemplateSets = new();

    /// <summary>Makes a set ahead for each of <paramref name="scenes"/> scenes (the pool's setup calls it).</summary>
    public static void PrepareTemplateStats(int scenes)
    {
        while (spareTemplateSets.Count + templatesPlaced.Count < scenes)
        {
            spareTemplateSets.Push(new HashSet<string>(64, StringComparer.Ordinal));
        }
    }

    /// <summary>Scene switches since the start: another normal scene, a bonus road, a temple stretch, or back.</summary>
    public static int sceneChanges;

    /// <summary>Gates the hero passed through.</summary>
    public static int gatesPassed;

    /// <summary>Seconds of play of the current run (the track's own count, paused time left out).</summary>
    public static float trackRunSeconds;

    /// <summary>Base speed of each run that lasted <see cref="SpeedNoteSeconds"/>, in order.</summary>
    public static readonly List<float> speedAtNote = new();

    /// <summary>Notes the template a segment was placed from.</summary>
    public static void NoteTemplatePlaced(int scene, string code)
    {
        if (!templatesPlaced.TryGetValue(scene, out var set))
        {
            set = spareTemplateSets.Count > 0 ? spareTemplateSets.Pop() : new HashSet<string>(64, StringComparer.Ordinal);
            templatesPlaced[scene] = set;
        }
        set.Add(code);
    }

    /// <summary>Adds a frame of play to the run's count and notes the speed when the count passes the mark.</summary>
    public static void NotePlayTime(float seconds)
    {
        float before = trackRunSeconds;
        trackRunSeconds += seconds;
        if (before < SpeedNoteSeconds && trackRunSeconds >= SpeedNoteSeconds)
        {
            speedAtNote.Add(speedGame);
        }
    }

    /// <summary>The track's figures in the run report.</summary>
    public static void AddTrackReportFields(IDictionary<string, object?> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var byScene = new StringBuilder();
        int total = 0;
        foreach (var scene in templatesPlaced.Keys.Order())
        {
            int n = templatesPlaced[scene].Count;
            total += n;
            if (byScene.Length > 0)
            {
                byScene.Append(' ');
            }
            byScene.Append(CultureInfo.InvariantCulture, $"{scene}:{n}");
        }
        report["templatesDistinct"] = total;
        report["templatesDistinctByScene"] = byScene.ToString();
        report["sceneChanges"] = sceneChanges;
        report["gatesPassed"] = gatesPassed;
        report["trackRunSeconds"] = trackRunSeconds;
        report["speedGameAt360s"] = string.Join(" ", speedAtNote.ConvertAll(s => s.ToString("0.####", CultureInfo.InvariantCulture)));
    }

    static partial void RestoreTrackStats()
    {
        foreach (var set in templatesPlaced.Values)
        {
            set.Clear();
            spareTemplateSets.Push(set);
        }
        templatesPlaced.Clear();
        sceneChanges = 0;
        gatesPassed = 0;
        trackRunSeconds = 0f;
        speedAtNote.Clear();
    }
}
